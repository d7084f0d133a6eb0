using System.Numerics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// Finds the clicks that the graphics library's once-a-frame button state missed. The library
/// keeps only whether the button is down at each frame, so a press and a release that both
/// arrive between two frames (a touchpad tap, an automated click) leave no trace there. An event
/// source that sees every press and release tells them here; each frame the library's state is
/// told too. A press the library also saw (its state went down the frame before it, the same
/// frame or the next) is the library's; a press and its release that the library never saw
/// make a tap, one frame late, so that a source whose events come in on another connection,
/// ahead of the library's or behind it, is matched all the same. At most one tap a frame;
/// more wait their turn.
/// </summary>
public sealed class QuickTaps
{
    private const int Capacity = 8;

    private readonly Press[] _presses = new Press[Capacity];
    private int _count;
    private long _frame;
    private long _libraryPressFrame = long.MinValue;
    private bool _wasHeld;

    /// <summary>The button went down, at this place in window pixels from the top-left (null: where the library says the pointer is).</summary>
    public void Pressed(Vector2? at)
    {
        // One button cannot go down twice: a press still down lost its release on the way.
        for (int i = 0; i < _count; i++) _presses[i].Released = true;
        if (_count == Capacity) RemoveAt(0);
        // The library saw a press this frame or the last that no event had come for yet: this is it.
        bool matched = _libraryPressFrame >= _frame - 1;
        if (matched) _libraryPressFrame = long.MinValue;
        _presses[_count++] = new Press { Frame = _frame, At = at, Matched = matched };
    }

    /// <summary>The button came up: the oldest press still down is over.</summary>
    public void Released()
    {
        for (int i = 0; i < _count; i++)
            if (!_presses[i].Released)
            {
                _presses[i].Released = true;
                return;
            }
    }

    /// <summary>
    /// Once a frame, after the frame's events: whether a tap is to be routed now, and where
    /// (null: at the library's pointer).
    /// </summary>
    /// <param name="held">The library's button state this frame.</param>
    public bool Frame(bool held, out Vector2? at)
    {
        if (held && !_wasHeld) TakeLibraryPress();
        _wasHeld = held;
        at = null;
        bool tap = false;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _presses[i];
            if (!p.Released) continue;
            if (p.Matched) { RemoveAt(i--); continue; }
            // The library has had the frame after the press to see it.
            if (tap || p.Frame >= _frame) continue;
            tap = true;
            at = p.At;
            RemoveAt(i--);
        }
        _frame++;
        return tap;
    }

    // The library's press is the oldest press it has not been given yet that is still down or came this frame or the last.
    private void TakeLibraryPress()
    {
        for (int i = 0; i < _count; i++)
            if (!_presses[i].Matched && (!_presses[i].Released || _presses[i].Frame >= _frame - 1))
            {
                _presses[i].Matched = true;
                return;
            }
        _libraryPressFrame = _frame;
    }

    private void RemoveAt(int i)
    {
        Array.Copy(_presses, i + 1, _presses, i, _count - i - 1);
        _count--;
    }

    private struct Press
    {
        public long Frame;
        public Vector2? At;
        public bool Matched;
        public bool Released;
    }
}
