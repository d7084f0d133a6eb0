using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// Windowed or borderless fullscreen, and the windowed place to go back to. The windowed place
/// is taken when fullscreen begins rather than followed every frame: while the window system
/// carries out a change the window reports sizes that are neither.
/// </summary>
public sealed class WindowMode
{
    public WindowMode(ScreenRect windowed) { Windowed = windowed; }

    public bool Fullscreen { get; private set; }

    /// <summary>Where the window stands when it is not fullscreen.</summary>
    public ScreenRect Windowed { get; private set; }

    /// <summary>Switches the mode. <paramref name="current"/> is the window now, <paramref name="monitor"/> the monitor it is on;
    /// returns the rectangle the window is to take.</summary>
    public ScreenRect Toggle(ScreenRect current, ScreenRect monitor)
    {
        if (Fullscreen)
        {
            Fullscreen = false;
            return Windowed;
        }
        if (!current.IsEmpty) Windowed = current;
        Fullscreen = true;
        return monitor;
    }

    /// <summary>What to remember at exit, given the window now; a minimised window (no size) keeps the last known place.</summary>
    public WindowState ToSave(ScreenRect current)
    {
        if (!Fullscreen && !current.IsEmpty) Windowed = current;
        return new WindowState(Windowed, Fullscreen);
    }
}
