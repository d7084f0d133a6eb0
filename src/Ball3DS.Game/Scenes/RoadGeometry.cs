namespace Ball3DS.Game.Scenes;

/// <summary>
/// Where things stand on the road. Every road object's origin is the start of its section
/// (local z 0), the road's top at y 0, its centre line at x 0; the ball waits at world z 0.
/// </summary>
public static class RoadGeometry
{
    /// <summary>Length of a road piece, the distance the run controller places pieces apart.</summary>
    public const float PieceLength = 154.07f;

    /// <summary>Drawn half width of the road surface.</summary>
    public const float HalfWidth = 3.5f;

    /// <summary>Drawn kerb beside the road, from the road's edge outward.</summary>
    public const float KerbWidth = 0.4f;
    public const float KerbHeight = 0.3f;

    /// <summary>The crash barrier standing on the kerb: as tall as a ball, so it reads as a wall; its stripes.</summary>
    public const float BarrierHeight = 0.9f;
    public const float BarrierStripeSpacing = 10f;
    public const float BarrierStripeLength = 3.4f;

    /// <summary>How far the grass and the deadly edge zone reach sideways: past any drag a player can make.</summary>
    public const float FieldHalfWidth = 400f;

    /// <summary>
    /// The deadly zone beside the road reaches much further, sideways and down, than the floor:
    /// a ball dragged past the floor's end still falls through fresh segments of it.
    /// </summary>
    public const float DeadlyReach = 100000f;
    public const float DeadlyDepth = 10000f;

    /// <summary>Edge and kill zones come in segments, so a ball left beside the road meets a fresh one soon.</summary>
    public const int EdgeSegmentsPerPiece = 7;

    /// <summary>Start section, local to its origin at world z 0: it reaches behind the camera and ends where the pieces begin.</summary>
    public const float StartBack = -24f;
    public const float StartLength = 54f;

    // Markers on the start section, local z.
    public const float StartMarkerZ = 0f;      // under the ball: the opening piece shows as the scene starts
    public const float RunCounterZ = 3f;       // reached once the run has started
    public const float StartSpeedCubeZ = 6f;  // opening layouts stay within 14..48

    // Markers on a road piece, local z.
    public const float PieceSpeedCubeZ = 8f;
    public const float PieceMarkerZ = 20f;      // past the eraser's reach of the previous piece; obstacles stay within 26..140
    public const float LevelEndZ = 146f;
    public const float EraserMarkerZ = PieceLength - 0.6f;

    /// <summary>Static objects, world z: the eraser behind the camera, the gold-again marker in the fog.</summary>
    public const float EraserZ = -14f;
    public const float GoldAgainZ = 125f;

    /// <summary>Pieces wait, hidden, where the start section ends; the opening one is shown in place.</summary>
    public const float FirstPieceZ = StartLength;

    /// <summary>Free span for the ball's centre with the drawn road edge: |x| at most this.</summary>
    public const float BallFreeHalfWidth = HalfWidth - Style.BallRadius;

    /// <summary>
    /// Sideways speed, in units per real second, at which every layout is proven passable at
    /// time scale 2.0 (0.08 units per physics step against the road's 0.2): keyboard steering
    /// must be at least this quick.
    /// </summary>
    public const float KeyboardSteerSpeed = 8f;

    /// <summary>What the deadly colliders leave out of what is drawn, on each side: forgiving hits.</summary>
    public const float Forgiveness = 0.12f;

    // The camera: static, behind and above the ball, never following it sideways.
    public static readonly System.Numerics.Vector3 CameraPosition = new(0f, 5.5f, -8.5f);
    public static readonly System.Numerics.Vector3 CameraLooksAt = new(0f, 0f, 10f);

    /// <summary>
    /// What the camera keeps in sight at the ball's depth in any window, either side of the middle: the road and its
    /// barriers, and the protection's wings of a ball in an outer lane. A landscape window sees far more; a portrait
    /// one sees it from further back.
    /// </summary>
    public const float CameraKeepsAcross = HalfWidth + KerbWidth + 0.6f;
}
