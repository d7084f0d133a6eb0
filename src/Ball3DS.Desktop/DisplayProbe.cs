using System.Runtime.InteropServices;

namespace Ball3DS.Desktop;

/// <summary>
/// Whether a window can be opened at all. Opening the window without a display does not fail
/// cleanly: the library warns and then crashes the process inside the same call, so on X11
/// systems the display is asked for first, the way the window system itself would be.
/// </summary>
/// <remarks>
/// An X server with no clients left resets itself, and refuses connections meanwhile: a probe
/// that connected and closed at once left the server to reset just as the window system
/// connected (about one start in five on a virtual display, and whenever the game before had
/// only just closed). So the probe keeps its connection until the window is open, and a refused
/// connection is tried again after a short, growing pause before the display counts as missing.
/// </remarks>
internal static unsafe class DisplayProbe
{
    /// <summary>Pauses between tries of a refused connection: about 1.6 s in all before giving up.</summary>
    private static readonly int[] BackOffMs = [25, 50, 100, 200, 400, 800];

    private static delegate* unmanaged<IntPtr, int> _close;
    private static IntPtr _held;

    /// <summary>True when a display answers, whose connection is then held until <see cref="Release"/>; otherwise the reason, for the one message the user sees.</summary>
    public static bool Connect(out string reason) => Connect(out reason, Thread.Sleep);

    internal static bool Connect(out string reason, Action<int> pause)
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
        _close = (delegate* unmanaged<IntPtr, int>)closeExport;
        for (int attempt = 0; ; attempt++)
        {
            IntPtr connection = open(null);
            if (connection != IntPtr.Zero)
            {
                _held = connection;
                return true;
            }
            if (attempt == BackOffMs.Length)
            {
                reason = $"cannot connect to display {display}";
                return false;
            }
            pause(BackOffMs[attempt]);
        }
    }

    /// <summary>Closes the probe's connection once the window system has its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _close(_held);
        _held = IntPtr.Zero;
    }
}
