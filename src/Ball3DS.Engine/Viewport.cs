using System.Numerics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Where the canvas sits in the window: a uniform scale, the letterbox offsets and the canvas's own
/// size (1280×720 in landscape; 720 wide and as tall as the window's shape asks in portrait).
/// Window coordinates here have their origin at the top-left, y down, like the canvas.
/// </summary>
public readonly record struct Viewport(float Scale, float OffsetX, float OffsetY,
    float CanvasWidth = CanvasLayout.Width, float CanvasHeight = CanvasLayout.Height)
{
    /// <summary>Whether the canvas is the portrait one, with the portrait layout.</summary>
    public bool Portrait => CanvasHeight > CanvasWidth;

    /// <summary>The whole window in canvas coordinates, the letterbox bars included.</summary>
    public CanvasRect Window => Scale == 0f
        ? new CanvasRect(0, 0, CanvasWidth, CanvasHeight)
        : new CanvasRect(-OffsetX / Scale, -OffsetY / Scale, CanvasWidth + 2 * OffsetX / Scale, CanvasHeight + 2 * OffsetY / Scale);

    public Vector2 CanvasToWindow(Vector2 canvasTopLeft) =>
        new(canvasTopLeft.X * Scale + OffsetX, canvasTopLeft.Y * Scale + OffsetY);

    public Vector2 WindowToCanvas(Vector2 windowTopLeft) =>
        Scale == 0f ? Vector2.Zero : new((windowTopLeft.X - OffsetX) / Scale, (windowTopLeft.Y - OffsetY) / Scale);
}
