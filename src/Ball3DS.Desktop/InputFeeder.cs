using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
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
    /// <summary>The keys that keep their work whatever the player binds; the bound actions follow them.</summary>
    private static readonly (Key Key, KeyboardKey Device)[] Fixed =
    {
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.R, KeyboardKey.R),
    };

    private static readonly (Key Key, KeyboardKey Device)[] Keys = new (Key, KeyboardKey)[Fixed.Length + KeyBindings.Actions.Length];
    private static KeyBindings? _bound;

    /// <summary>The table of device keys for these bindings, made again only when they change.</summary>
    private static void Bind(KeyBindings bindings)
    {
        if (ReferenceEquals(bindings, _bound)) return;
        _bound = bindings;
        Fixed.CopyTo(Keys, 0);
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var device = Enum.TryParse<KeyboardKey>(bindings[KeyBindings.Actions[i]], ignoreCase: false, out var k) ? k : KeyboardKey.Null;
            Keys[Fixed.Length + i] = (KeyBindings.ActionKeys[i], device);
        }
    }

    /// <returns>True when Alt+Enter went down: the window's fullscreen switch.</returns>
    /// <param name="clicks">The system's own button events, where they can be had: they catch quick taps.</param>
    /// <param name="bindings">The player's keys for the game's actions; null for the usual ones.</param>
    public static bool Feed(InputState input, int renderWidth, int renderHeight, IClickEvents? clicks = null, QuickTaps? taps = null,
        KeyBindings? bindings = null)
    {
        Bind(bindings ?? KeyBindings.Default);
        input.Pointer = Pointer(renderWidth, renderHeight);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        clicks?.Take();
        // Pressed and let go without the library seeing either: the frame routes both at the press's place.
        if (taps is not null && taps.Frame(input.PointerHeld, out var at) && !input.PointerHeld)
        {
            var mouse = at ?? Raylib.GetMousePosition();
            if (InWindow(mouse))
            {
                input.Pointer = PointerMapping.ToRender(mouse, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderWidth, renderHeight);
                input.PointerTapped = true;
            }
        }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, device) = Keys[i];
            if (device == KeyboardKey.Null) continue;
            if (key == Key.Enter && alt)
            {
                input.SetKeyHeld(key, false);
                continue;
            }
            if (Raylib.IsKeyPressed(device)) input.SetKeyDown(key);
            input.SetKeyHeld(key, Raylib.IsKeyDown(device));
        }
        if (!alt && Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.SetKeyDown(Key.Enter);
        // A key pressed and let go between two frames shows only in the library's queue of pressed keys.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var device = (KeyboardKey)code;
            if (device == KeyboardKey.KpEnter) device = KeyboardKey.Enter;
            if (device == KeyboardKey.Enter && alt) continue;
            input.KeyNameWentDown ??= Enum.IsDefined(device) ? KeyName(device) : null;
            for (int i = 0; i < Keys.Length; i++)
                if (Keys[i].Device == device) input.SetKeyDown(Keys[i].Key);
        }
        return alt && enter;
    }

    /// <summary>A key's name as the bindings hold it: the library's name, which is letters and digits.</summary>
    private static string KeyName(KeyboardKey device) => device.ToString();

    private static bool InWindow(Vector2 mouse) =>
        mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();

    /// <summary>The mouse in render pixels from the bottom-left.</summary>
    public static Vector2 Pointer(int renderWidth, int renderHeight) =>
        PointerMapping.ToRender(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderWidth, renderHeight);
}
