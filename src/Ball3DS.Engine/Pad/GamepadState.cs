using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Pad;

/// <summary>One gamepad as it stands this frame: whether one is there, the left stick's sideways axis, the D-pad, and A, B and Start.</summary>
public readonly record struct GamepadState(
    bool Connected, float StickX, bool Left, bool Right, bool Up, bool Down, bool A, bool B, bool Start)
{
    public static readonly GamepadState None;
}

/// <summary>Where the gamepad's state comes from: the graphics library's pad in the window, a fake one in tests.</summary>
public interface IGamepad
{
    /// <summary>The first pad's state now; <see cref="GamepadState.None"/> when no pad is plugged in.</summary>
    GamepadState Poll();
}
