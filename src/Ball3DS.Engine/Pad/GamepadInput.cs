using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Host;

namespace Ball3DS.Engine.Pad;

/// <summary>
/// A gamepad into the world's input, once a frame after the mouse and keyboard, through the
/// same keys they use: the D-pad is the arrow keys (steering while held, the focus ring on a
/// press); the player's buttons (<see cref="PadBindings"/>, A, B and Start at first) confirm as
/// Enter does (starts a run, clicks the focused control), go back by a gamepad's back key
/// (<see cref="Key.Back"/>: the shown control that goes back) and pause as P does. The left
/// stick steers by its deflection past a dead zone. A pad plugged in or pulled out while a run
/// moves pauses it.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>Stick deflections below this are taken as rest: a worn stick does not drift.</summary>
    public const float DeadZone = 0.2f;

    private readonly IGamepad _pad;
    private GamepadState _last;
    private bool _seen;

    public GamepadInput(IGamepad pad) { _pad = pad; }

    /// <summary>Whether a pad was there at the last frame.</summary>
    public bool Connected => _last.Connected;

    /// <summary>Feeds this frame's pad into the world's input (keyboard and mouse are in already).</summary>
    public void Feed(World world)
    {
        var now = _pad.Poll();
        var before = _last;
        _last = now;
        if (_seen && now.Connected != before.Connected && !world.Paused && PauseScreen.InPlay(world)) world.Pause();
        _seen = true;

        var input = world.InputState;
        input.SteerAxis = now.Connected ? Axis(now.StickX) : 0f;
        bool held = input.HeldForBinding;
        if (!now.Connected) return;
        for (int i = 0; i < PadBindings.Buttons.Length; i++)
        {
            var button = PadBindings.Buttons[i];
            if (now.Holds(button) && !before.Holds(button))
            {
                input.PadButtonWentDown = button;
                break;
            }
        }
        // The options wait for a button to bind: the press is only its name.
        if (held) return;
        // Off a moving run (where the D-pad steers) with no control focused, its first press takes the focus ring, as Tab does.
        bool dpad = (now.Left && !before.Left) || (now.Right && !before.Right) || (now.Up && !before.Up) || (now.Down && !before.Down);
        if (dpad && world.FocusedButton is null && !world.Paused && !PauseScreen.InPlay(world))
        {
            input.SetKeyDown(Key.Tab);
            return;
        }
        Button(input, Key.Left, now.Left, before.Left);
        Button(input, Key.Right, now.Right, before.Right);
        Button(input, Key.Up, now.Up, before.Up);
        Button(input, Key.Down, now.Down, before.Down);
        var pad = world.Player.Current.Pad;
        for (int i = 0; i < PadBindings.Actions.Length; i++)
        {
            var button = pad[PadBindings.Actions[i]];
            Button(input, PadBindings.ActionKeys[i], now.Holds(button), before.Holds(button));
        }
    }

    /// <summary>The stick past the dead zone, scaled so that the speed still starts from 0 and reaches full at full deflection.</summary>
    public static float Axis(float raw)
    {
        if (!float.IsFinite(raw)) return 0f;
        float size = MathF.Abs(raw);
        if (size <= DeadZone) return 0f;
        return MathF.Sign(raw) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }

    // Held keeps the key held beside the keyboard's (which was fed first); a press is a key going down.
    private static void Button(InputState input, Key key, bool now, bool before)
    {
        if (!now) return;
        input.SetKeyHeld(key, true);
        if (!before) input.SetKeyDown(key);
    }
}
