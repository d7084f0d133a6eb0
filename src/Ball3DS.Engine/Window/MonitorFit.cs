using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// Puts a remembered window back only where a monitor is now: a monitor may have been
/// unplugged or moved since the window was last closed, and a window placed off every screen
/// cannot be reached by the player.
/// </summary>
public static class MonitorFit
{
    /// <summary>
    /// Where the remembered window goes: where it was when its centre lies on a connected monitor
    /// (shrunk to that monitor and moved wholly onto it), else at its size centred on the primary
    /// monitor (shrunk to fit). Null when no monitor is known, so nothing can be checked.
    /// </summary>
    public static ScreenRect? Place(ScreenRect saved, IReadOnlyList<ScreenRect> monitors, int primary = 0)
    {
        if (monitors.Count == 0) return null;
        int on = MonitorAt(saved, monitors);
        if (on >= 0) return Within(saved, monitors[on]);
        var home = monitors[(uint)primary < (uint)monitors.Count ? primary : 0];
        return Centred(saved.Width, saved.Height, home);
    }

    /// <summary>The index of the monitor that holds the window's centre, or -1 when none does.</summary>
    public static int MonitorAt(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        for (int i = 0; i < monitors.Count; i++)
            if (!monitors[i].IsEmpty && monitors[i].Contains(window.CentreX, window.CentreY)) return i;
        return -1;
    }

    /// <summary>A window of this size (shrunk to the monitor when larger) in the middle of the monitor.</summary>
    public static ScreenRect Centred(int width, int height, ScreenRect monitor)
    {
        int w = Math.Min(width, monitor.Width), h = Math.Min(height, monitor.Height);
        return new ScreenRect(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2, w, h);
    }

    private static ScreenRect Within(ScreenRect window, ScreenRect monitor)
    {
        int w = Math.Min(window.Width, monitor.Width), h = Math.Min(window.Height, monitor.Height);
        int x = Math.Clamp(window.X, monitor.X, monitor.X + monitor.Width - w);
        int y = Math.Clamp(window.Y, monitor.Y, monitor.Y + monitor.Height - h);
        return new ScreenRect(x, y, w, h);
    }
}
