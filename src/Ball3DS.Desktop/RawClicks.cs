using System.Numerics;
using System.Runtime.InteropServices;
using Ball3DS.Engine.Window;

namespace Ball3DS.Desktop;

/// <summary>
/// The left button's presses and releases as the X server saw them, from a second connection
/// that listens to raw input events, for <see cref="QuickTaps"/>. The events of this connection
/// can come in a frame ahead of the library's or behind, which the taps allow for. A raw event
/// says nothing of the window it went to, so a press counts only while the pointer is over this
/// process's own window, whether or not it has the focus (the click that gives it the focus
/// counts too). X11 only; elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe class RawClicks : IClickEvents
{
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, Cardinal = 6;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _pidAtom;
    private readonly QuickTaps _taps;
    // An XEvent is a union of 24 longs; reused for every event read.
    private readonly long[] _event = new long[24];

    private RawClicks(IntPtr display, int opcode, QuickTaps taps)
    {
        _display = display;
        _opcode = opcode;
        _taps = taps;
        _pidAtom = XInternAtom(display, "_NET_WM_PID", true);
    }

    /// <summary>A listener on the display, or null where there is no X server with the input extension 2.2.</summary>
    public static RawClicks? TryOpen(QuickTaps taps)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            // Mask bits for the two raw button events, on the root window: nothing is taken from the game's own window.
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            _ = XFlush(display);
            return new RawClicks(display, opcode, taps);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands the presses and releases of the left button since the last call to the taps, in their order.</summary>
    public void Take()
    {
        // Asked once, at the first press: whether the pointer is over this window and where, in its pixels.
        bool asked = false, ours = false;
        Vector2 at = default;
        fixed (long* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie)) continue;
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail == 1)
                {
                    if (cookie->EvType == RawButtonPress)
                    {
                        if (!asked) (asked, ours) = (true, PointerOverOurs(out at));
                        if (ours) _taps.Pressed(at);
                    }
                    else if (cookie->EvType == RawButtonRelease) _taps.Released();
                }
                XFreeEventData(_display, cookie);
            }
        }
    }

    // Down the windows under the pointer from the root: one of them is this process's when the press is ours.
    // The game's own connection may not yet have read the motion that came before a quick click, so the
    // place is the server's, taken now.
    private bool PointerOverOurs(out Vector2 at)
    {
        at = default;
        var window = XDefaultRootWindow(_display);
        if (!XQueryPointer(_display, window, out _, out var child, out int rootX, out int rootY, out _, out _, out _)) return false;
        at = new Vector2(rootX, rootY) - Raylib_cs.Raylib.GetWindowPosition();
        int pid = Environment.ProcessId;
        for (int depth = 0; depth < 16 && child != IntPtr.Zero; depth++)
        {
            if (OwnedBy(child, pid)) return true;
            window = child;
            if (!XQueryPointer(_display, window, out _, out child, out _, out _, out _, out _, out _)) return false;
        }
        return false;
    }

    private bool OwnedBy(IntPtr window, int pid)
    {
        if (_pidAtom == IntPtr.Zero) return true;
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, false, Cardinal, out _, out int format, out nuint items, out _, out var data) != 0)
            return false;
        bool owned = format == 32 && items == 1 && data != IntPtr.Zero && *(long*)data == pid;
        if (data != IntPtr.Zero) _ = XFree(data);
        return owned;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, long* ev);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)]
    private static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [DllImport(X11)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        bool delete, nint type, out IntPtr actualType, out int format, out nuint items, out nuint bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
