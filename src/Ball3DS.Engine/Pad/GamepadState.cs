using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Pad;

/// <summary>One gamepad as it stands this frame: whether one is there, the left stick's sideways axis, the D-pad, and the
/// buttons that can serve an action (A, B and Start first; the others after, so that a state may leave them out).</summary>
public readonly record struct GamepadState(
    bool Connected, float StickX, bool Left, bool Right, bool Up, bool Down, bool A, bool B, bool Start,
    bool X = false, bool Y = false, bool LB = false, bool RB = false, bool LT = false, bool RT = false, bool Select = false)
{
    public static readonly GamepadState None;

    /// <summary>Whether the button is held now.</summary>
    public bool Holds(PadButton button) => button switch
    {
        PadButton.A => A,
        PadButton.B => B,
        PadButton.X => X,
        PadButton.Y => Y,
        PadButton.LB => LB,
        PadButton.RB => RB,
        PadButton.LT => LT,
        PadButton.RT => RT,
        PadButton.Start => Start,
        PadButton.Select => Select,
        _ => false,
    };
}

/// <summary>Where the gamepad's state comes from: the graphics library's pad in the window, a fake one in tests.</summary>
public interface IGamepad
{
    /// <summary>The first pad's state now; <see cref="GamepadState.None"/> when no pad is plugged in.</summary>
    GamepadState Poll();
}
