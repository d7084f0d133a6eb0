using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Window;
using Raylib_cs;
using Key = Ball3DS.Host.Key;

namespace Ball3DS.Desktop;

/// <summary>
/// Mouse and keyboard into the world's input. The pointer goes in window pixels from the
/// bottom-left, in the same pixels the window is drawn in (on a high-DPI screen the mouse
/// reports smaller screen units, so it is scaled up). Alt+Enter belongs to the window (fullscreen),
/// so that Enter does not also reach the game.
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

    /// <returns>True when Alt+Enter went down: the window's fullscreen switch.</returns>
    public static bool Feed(InputState input, int renderWidth, int renderHeight)
    {
        input.Pointer = Pointer(renderWidth, renderHeight);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, device) = Keys[i];
            if (key == Key.Enter && alt)
            {
                input.SetKeyHeld(key, false);
                continue;
            }
            if (Raylib.IsKeyPressed(device)) input.SetKeyDown(key);
            input.SetKeyHeld(key, Raylib.IsKeyDown(device));
        }
        if (!alt && Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.SetKeyDown(Key.Enter);
        return alt && enter;
    }

    /// <summary>The mouse in render pixels from the bottom-left.</summary>
    public static Vector2 Pointer(int renderWidth, int renderHeight) =>
        PointerMapping.ToRender(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderWidth, renderHeight);
}
