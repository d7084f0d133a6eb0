/*
 * Turns Raylib's view of one gamepad slot into a single GamepadState per call. It keeps nothing
 * between calls, so telling a new press from a held button means comparing two results.
 */
using Ball3DS.Engine.Pad;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>The first gamepad the graphics library sees (its standard layout: A is the bottom face button, B the right one, X the left, Y the top).</summary>
internal sealed class RaylibGamepad : IGamepad
{
    /// <summary>
    /// Raylib counts gamepads from 0. A pad in any other slot is not read, even while slot 0 is
    /// empty.
    /// </summary>
    private const int Pad = 0;

    public GamepadState Poll()
    {
        // Asked on every poll, so a pad plugged in or pulled out mid-run is noticed without a
        // restart.
        if (!Raylib.IsGamepadAvailable(Pad)) return GamepadState.None;
        // Buttons report being held, not just pressed. The stick value is passed on raw, with no
        // dead zone applied here, and LT and RT are read as on/off buttons, not as axes.
        return new GamepadState(
            Connected: true,
            StickX: Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            Left: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft),
            Right: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight),
            Up: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp),
            Down: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown),
            A: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown),
            B: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight),
            Start: Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight),
            X: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft),
            Y: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp),
            LB: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1),
            RB: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1),
            LT: Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger2),
            RT: Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2),
            Select: Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft));
    }
}
