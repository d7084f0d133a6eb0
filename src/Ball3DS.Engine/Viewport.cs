using System.Numerics;

namespace Ball3DS.Engine;

/// <summary>
/// Where the reference canvas sits in the window: a uniform scale and the letterbox offsets.
/// Window coordinates here have their origin at the top-left, y down, like the canvas.
/// </summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY)
{
    public Vector2 CanvasToWindow(Vector2 canvasTopLeft) =>
        new(canvasTopLeft.X * Scale + OffsetX, canvasTopLeft.Y * Scale + OffsetY);

    public Vector2 WindowToCanvas(Vector2 windowTopLeft) =>
        Scale == 0f ? Vector2.Zero : new((windowTopLeft.X - OffsetX) / Scale, (windowTopLeft.Y - OffsetY) / Scale);
}
