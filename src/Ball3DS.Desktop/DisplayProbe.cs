using System.Runtime.InteropServices;

namespace Ball3DS.Desktop;

/// <summary>
/// Whether a window can be opened at all. Opening the window without a display does not fail
/// cleanly: the library warns and then crashes the process inside the same call, so on X11
/// systems the display is asked for first, the way the window system itself would be.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>True when a display answers; otherwise the reason, for the one message the user sees.</summary>
    public static bool Available(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library is not installed";
            return false;
        }
        // The library stays loaded: the window system opens it again at once, and unloading it
        // here left the graphics driver half set up in about one start in thirty (a crash in
        // the window's first texture).
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            reason = "the X11 client library is unusable";
            return false;
        }
        var open = (delegate* unmanaged<sbyte*, IntPtr>)openExport;
        var close = (delegate* unmanaged<IntPtr, int>)closeExport;
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            reason = $"cannot connect to display {display}";
            return false;
        }
        close(connection);
        return true;
    }
}
