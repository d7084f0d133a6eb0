using System.Numerics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// The mouse in the pixels the window is drawn in. On a high-DPI screen the window system
/// reports the mouse in screen units, fewer than the render pixels, so it is scaled by render
/// size over screen size on each axis; the world wants it from the bottom-left.
/// </summary>
public static class PointerMapping
{
    /// <param name="mouse">The mouse in screen units from the window's top-left.</param>
    public static Vector2 ToRender(Vector2 mouse, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        float sx = Scale(renderWidth, screenWidth), sy = Scale(renderHeight, screenHeight);
        return new Vector2(mouse.X * sx, renderHeight - mouse.Y * sy);
    }

    // A minimised window reports no size; the mouse is then taken as it comes.
    private static float Scale(int render, int screen) => screen > 0 && render > 0 ? (float)render / screen : 1f;
}
