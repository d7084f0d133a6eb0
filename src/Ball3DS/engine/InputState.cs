using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Input for the next frame, filled by the front end or a script: pointer in window pixels
/// from the bottom-left, held state, and the keys that went down since the last frame.
/// </summary>
public sealed class InputState : IInput
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }

    public bool KeyWentDown(Key key) => _down[(int)key];
    public bool KeyHeld(Key key) => _held[(int)key] || _down[(int)key];

    public void SetKeyDown(Key key) => _down[(int)key] = true;
    public void SetKeyHeld(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Clears the keys that went down; called by the world at the end of each frame.</summary>
    public void EndFrame() => Array.Clear(_down);
}
