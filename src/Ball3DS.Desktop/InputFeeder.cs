using System.Numerics;
using Ball3DS.Engine;
using Raylib_cs;
using Key = Ball3DS.Host.Key;

namespace Ball3DS.Desktop;

/// <summary>
/// Mouse and keyboard into the world's input. The pointer goes in window pixels from the
/// bottom-left, in the same pixels the window is drawn in (on a high-DPI screen the mouse
/// reports smaller screen units, so it is scaled up).
/// </summary>
internal static class InputFeeder
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D), (Key.P, KeyboardKey.P), (Key.M, KeyboardKey.M), (Key.F11, KeyboardKey.F11),
    };

    public static void Feed(InputState input, int renderWidth, int renderHeight)
    {
        input.Pointer = Pointer(renderWidth, renderHeight);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, device) = Keys[i];
            if (Raylib.IsKeyPressed(device)) input.SetKeyDown(key);
            input.SetKeyHeld(key, Raylib.IsKeyDown(device));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.SetKeyDown(Key.Enter);
    }

    /// <summary>The mouse in render pixels from the bottom-left.</summary>
    public static Vector2 Pointer(int renderWidth, int renderHeight)
    {
        var mouse = Raylib.GetMousePosition();
        float sx = ScaleOf(renderWidth, Raylib.GetScreenWidth());
        float sy = ScaleOf(renderHeight, Raylib.GetScreenHeight());
        return new Vector2(mouse.X * sx, renderHeight - mouse.Y * sy);
    }

    private static float ScaleOf(int render, int screen) => screen > 0 && render > 0 ? (float)render / screen : 1f;
}
