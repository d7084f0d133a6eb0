namespace Ball3DS.Game.Scenes;

/// <summary>
/// Searches a layout for a way through: the ball's centre on a grid of lateral positions,
/// one row per physics step as the road moves back, moving sideways at most a given amount
/// per step. Obstacles count at their drawn size, so a path found here survives the smaller
/// deadly colliders of the game. The fairness tests prove every layout with it, and the demo
/// run's autopilot steers by it.
/// </summary>
public sealed class LaneSearch
{
    private const float Cell = 0.02f;

    /// <summary>What the layouts are proven for: keyboard steering at time scale 2.0 (0.08 units sideways a step against the road's 0.2).</summary>
    public const float ProofTimeScale = 2f, ProofStepLength = 0.02f, RoadPerStep = 0.2f;
    public const float LateralPerStep = RoadGeometry.KeyboardSteerSpeed * ProofStepLength / ProofTimeScale;

    /// <summary>The search of a road piece's layout, over the whole piece, run from every entry.</summary>
    public static LaneSearch ForPiece(ObstacleLayout layout) => Proven(layout, RoadGeometry.PieceLength);

    /// <summary>The search of an opening layout, over the start section, run from every entry.</summary>
    public static LaneSearch ForOpening(ObstacleLayout layout) => Proven(layout, RoadGeometry.StartLength);

    private static LaneSearch Proven(ObstacleLayout layout, float length)
    {
        var search = new LaneSearch(layout, 0f, length, Style.BallRadius, RoadGeometry.BallFreeHalfWidth, LateralPerStep, RoadPerStep);
        var all = new int[search.Columns];
        for (int i = 0; i < all.Length; i++) all[i] = i;
        search.Run(all);
        return search;
    }

    private readonly float _radius;
    private readonly float _fromZ;
    private readonly float _stepZ;
    private readonly int _reach;

    public LaneSearch(ObstacleLayout layout, float fromZ, float toZ, float ballRadius, float freeHalfWidth,
        float lateralPerStep, float roadPerStep)
    {
        _radius = ballRadius;
        _fromZ = fromZ;
        _stepZ = roadPerStep;
        _reach = (int)MathF.Floor(lateralPerStep / Cell + 1e-4f);
        Columns = (int)MathF.Round(2 * freeHalfWidth / Cell) + 1;
        FreeHalfWidth = freeHalfWidth;
        Rows = (int)MathF.Floor((toZ - fromZ) / roadPerStep) + 1;
        Blocked = new bool[Rows, Columns];
        var near = new List<ObstacleBox>();
        for (int k = 0; k < Rows; k++)
        {
            near.Clear();
            float z = Z(k);
            foreach (var o in layout.Obstacles)
                if (o.MinZ - _radius <= z && z <= o.MaxZ + _radius) near.Add(o);
            if (near.Count == 0) continue;
            for (int i = 0; i < Columns; i++)
                Blocked[k, i] = Hits(near, X(i), z);
        }
        Forward = new bool[Rows, Columns];
        Backward = new bool[Rows, Columns];
    }

    public int Rows { get; }
    public int Columns { get; }
    public float FreeHalfWidth { get; }
    public bool[,] Blocked { get; }
    public bool[,] Forward { get; }
    public bool[,] Backward { get; }

    public float X(int column) => -FreeHalfWidth + column * Cell;
    public float Z(int row) => _fromZ + row * _stepZ;
    public int ColumnOf(float x) => (int)MathF.Round((x + FreeHalfWidth) / Cell);

    /// <summary>Fills the forward set from the given start columns (those that are free) and the backward set from every free end column.</summary>
    public void Run(IEnumerable<int> startColumns)
    {
        foreach (int i in startColumns)
            if (!Blocked[0, i]) Forward[0, i] = true;
        for (int k = 1; k < Rows; k++)
            for (int i = 0; i < Columns; i++)
                Forward[k, i] = !Blocked[k, i] && AnyNear(Forward, k - 1, i);

        for (int i = 0; i < Columns; i++) Backward[Rows - 1, i] = !Blocked[Rows - 1, i];
        for (int k = Rows - 2; k >= 0; k--)
            for (int i = 0; i < Columns; i++)
                Backward[k, i] = !Blocked[k, i] && AnyNear(Backward, k + 1, i);
    }

    public bool ReachesEnd()
    {
        for (int i = 0; i < Columns; i++) if (Forward[Rows - 1, i]) return true;
        return false;
    }

    /// <summary>Free start columns from which the end cannot be reached.</summary>
    public List<float> DeadStarts()
    {
        var dead = new List<float>();
        for (int i = 0; i < Columns; i++)
            if (!Blocked[0, i] && !Backward[0, i]) dead.Add(X(i));
        return dead;
    }

    /// <summary>
    /// A way through from a start column, one lateral position per row: at each row the free
    /// column nearest the last one from which the end can still be reached. Null when there is none.
    /// </summary>
    public float[]? Path(int startColumn)
    {
        if (!Backward[0, startColumn]) return null;
        var xs = new float[Rows];
        int at = startColumn;
        xs[0] = X(at);
        for (int k = 1; k < Rows; k++)
        {
            int best = -1;
            for (int d = 0; d <= _reach && best < 0; d++)
            {
                if (at - d >= 0 && Backward[k, at - d]) best = at - d;
                else if (at + d < Columns && Backward[k, at + d]) best = at + d;
            }
            if (best < 0) return null;
            at = best;
            xs[k] = X(at);
        }
        return xs;
    }

    /// <summary>The cells from which the end can still be reached, packed small: what the autopilot keeps of a search.</summary>
    public LaneMap Survivors() => new(Backward, Rows, Columns, -FreeHalfWidth, Cell, _reach);

    /// <summary>Whether some surviving path takes this pickup: the ball's sphere meets the coin's trigger sphere.</summary>
    public bool Collects(GoldSpot gold, float coinHeight, float coinRadius)
    {
        float r = _radius + coinRadius;
        for (int k = 0; k < Rows; k++)
        {
            float dz = Z(k) - gold.Z;
            if (MathF.Abs(dz) > r) continue;
            for (int i = 0; i < Columns; i++)
            {
                if (!Forward[k, i] || !Backward[k, i]) continue;
                float dx = X(i) - gold.X, dy = _radius - coinHeight;
                if (dx * dx + dy * dy + dz * dz < r * r) return true;
            }
        }
        return false;
    }

    private bool AnyNear(bool[,] set, int row, int column)
    {
        int lo = Math.Max(0, column - _reach), hi = Math.Min(Columns - 1, column + _reach);
        for (int j = lo; j <= hi; j++) if (set[row, j]) return true;
        return false;
    }

    /// <summary>Touching counts as a hit: the search never relies on grazing an obstacle.</summary>
    private bool Hits(List<ObstacleBox> near, float x, float z)
    {
        float y = _radius;
        foreach (var o in near)
        {
            float dx = Math.Max(Math.Max(o.MinX - x, 0f), x - o.MaxX);
            float dy = Math.Max(Math.Max(o.Bottom - y, 0f), y - o.Top);
            float dz = Math.Max(Math.Max(o.MinZ - z, 0f), z - o.MaxZ);
            if (dx * dx + dy * dy + dz * dz <= _radius * _radius) return true;
        }
        return false;
    }
}
