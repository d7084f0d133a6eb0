namespace Ball3DS.Game.Scenes;

/// <summary>
/// Where the canvas object stands in the world. The sliding settings buttons stop at fixed
/// world heights (6.61 at rest, 6.645 and 6.689 at the top) and the hand hint turns at fixed
/// world x (−0.08 and 0.09); the canvas's scale and height turn those into a slide of about
/// 60 and 135 canvas pixels and a swing of about 290, all clearly visible.
/// </summary>
public static class CanvasGeometry
{
    /// <summary>World units per canvas pixel.</summary>
    public const float Scale = 1f / 1700f;

    /// <summary>Canvas y (centre origin, y up) where a sliding button rests, at world height 6.61.</summary>
    public const float SlideRestY = -290f;

    public const float SlideRestWorldY = 6.61f;

    /// <summary>World height of the canvas's centre.</summary>
    public const float WorldY = SlideRestWorldY - SlideRestY * Scale;
}
