using Ball3DS.Engine.Window;

namespace Ball3DS.Desktop;

/// <summary>
/// The system's own presses and releases of the left button, handed to <see cref="QuickTaps"/>
/// so that a click between two frames is not lost. Each platform has its way in: a raw-event
/// connection on X11, the window's message procedure on Windows, a local event monitor on macOS.
/// </summary>
internal interface IClickEvents : IDisposable
{
    /// <summary>Hands over the events since the last call (a source that is called by the system as they come has none left).</summary>
    void Take();
}

internal static class ClickEvents
{
    /// <summary>The platform's source, once the window is open; null where it cannot be had (the window then goes by the library's state alone).</summary>
    public static IClickEvents? TryOpen(QuickTaps taps)
    {
        if (OperatingSystem.IsWindows()) return WindowsClicks.TryOpen(taps);
        if (OperatingSystem.IsMacOS()) return MacClicks.TryOpen(taps);
        return RawClicks.TryOpen(taps);
    }
}
