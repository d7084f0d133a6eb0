using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Input for the next frame, filled by the front end or a script: pointer in window pixels
/// from the bottom-left, held state, and the keys that went down since the last frame.
/// Inside a physics step a key counts as gone down once, in the first step after it did, so
/// that a press in a frame without a step (fast screens) is not lost and a slow frame's
/// several steps do not see it twice.
/// </summary>
public sealed class InputState : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly bool[] _forSteps = new bool[KeyCount];
    private bool _inStep;

    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    public string? KeyNameWentDown { get; set; }
    public PadButton? PadButtonWentDown { get; set; }

    private bool _holdAsked;

    public void HoldForBinding() => _holdAsked = true;

    /// <summary>Whether this frame's presses only name themselves: asked in the frame before, for this one only.</summary>
    internal bool HeldForBinding { get; private set; }

    /// <summary>An analogue stick's sideways deflection past its dead zone, −1 to 1; fed every frame (0 without a pad).</summary>
    public float SteerAxis
    {
        get => _steer;
        set => _steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    private float _steer;

    /// <summary>
    /// A press and its release both came since the last frame (a touchpad tap, an automated click):
    /// the pointer never showed as held, yet the frame routes a press and a release at <see cref="Pointer"/>.
    /// </summary>
    public bool PointerTapped { get; set; }

    public bool KeyWentDown(Key key)
    {
        int k = (int)key;
        if (_taken[k]) return false;
        return _inStep ? _forSteps[k] : _down[k];
    }

    public bool KeyHeld(Key key)
    {
        int k = (int)key;
        return !_taken[k] && (_held[k] || _down[k]);
    }

    /// <summary>Whether a press at the object's place on the screen would reach it; answered by the world.</summary>
    public bool PressReaches(SceneObject target) => Reach?.Invoke(target) ?? true;

    public void SetKeyDown(Key key) => _down[(int)key] = true;
    public void SetKeyHeld(Key key, bool held) => _held[(int)key] = held;

    internal Func<SceneObject, bool>? Reach { get; set; }

    /// <summary>The engine used this key (a focused button took Enter, say): no behaviour sees it this frame.</summary>
    internal void Take(Key key)
    {
        _taken[(int)key] = true;
        _forSteps[(int)key] = false;
    }

    /// <summary>No behaviour sees any key this frame (an advert card covers the window).</summary>
    internal void TakeAll()
    {
        Array.Fill(_taken, true);
        Array.Clear(_forSteps);
    }

    /// <summary>Keeps this frame's presses for the next physics step, whenever it comes.</summary>
    internal void HoldForSteps()
    {
        for (int k = 0; k < KeyCount; k++)
            if (_down[k] && !_taken[k]) _forSteps[k] = true;
    }

    internal void BeginStep() => _inStep = true;

    internal void EndStep()
    {
        _inStep = false;
        Array.Clear(_forSteps);
    }

    /// <summary>Forgets presses kept for steps (the scene changed, or the game was paused).</summary>
    internal void DropHeldForSteps() => Array.Clear(_forSteps);

    /// <summary>Clears the keys that went down; called by the world at the end of each frame.</summary>
    public void EndFrame()
    {
        PointerTapped = false;
        KeyNameWentDown = null;
        PadButtonWentDown = null;
        Array.Clear(_down);
        Array.Clear(_taken);
        // Held, the next frame's keys are taken before anyone reads them: the window's own keys too.
        HeldForBinding = _holdAsked;
        _holdAsked = false;
        if (HeldForBinding) Array.Fill(_taken, true);
    }

    /// <summary>The keys that went down, one bit a key (a recording's frame).</summary>
    public uint DownBits() => Bits(_down);

    /// <summary>The keys held, one bit a key.</summary>
    public uint HeldBits() => Bits(_held);

    /// <summary>Feeds recorded keys: these went down, these are held, the rest are not.</summary>
    public void SetBits(uint down, uint held)
    {
        for (int k = 0; k < KeyCount && k < 32; k++)
        {
            if ((down & (1u << k)) != 0) _down[k] = true;
            _held[k] = (held & (1u << k)) != 0;
        }
    }

    private static uint Bits(bool[] keys)
    {
        uint bits = 0;
        for (int k = 0; k < keys.Length && k < 32; k++)
            if (keys[k]) bits |= 1u << k;
        return bits;
    }
}
