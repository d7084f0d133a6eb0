using System.Runtime.InteropServices;
using Ball3DS.Engine.Window;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The left button's messages on Windows, seen on their way to the graphics library's own
/// message procedure, which is put in front of rather than replaced: every message still goes
/// on to it. They come while the library reads its events, on the game's thread, so they are in
/// step with its state.
/// </summary>
internal sealed unsafe class WindowsClicks : IClickEvents
{
    private const int WindowProcedure = -4;
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, LeftDoubleClick = 0x0203;

    // One window, one procedure: what the procedure needs lives here.
    private static QuickTaps? s_taps;
    private static IntPtr s_next;

    private readonly IntPtr _window;

    private WindowsClicks(IntPtr window) { _window = window; }

    public static WindowsClicks? TryOpen(QuickTaps taps)
    {
        if (!OperatingSystem.IsWindows() || s_next != IntPtr.Zero) return null;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return null;
        try
        {
            s_taps = taps;
            s_next = SetWindowLongPtrW(window, WindowProcedure, (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint>)&Procedure);
            return s_next == IntPtr.Zero ? null : new WindowsClicks(window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Take() { }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvStdcall) })]
    private static nint Procedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        if (message is LeftDown or LeftDoubleClick) s_taps?.Pressed(null);
        else if (message == LeftUp) s_taps?.Released();
        return CallWindowProcW(s_next, window, message, wParam, lParam);
    }

    public void Dispose()
    {
        if (s_next == IntPtr.Zero) return;
        _ = SetWindowLongPtrW(_window, WindowProcedure, s_next);
        s_next = IntPtr.Zero;
        s_taps = null;
    }

    [DllImport("user32.dll")] private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);
    [DllImport("user32.dll")] private static extern nint CallWindowProcW(IntPtr previous, IntPtr window, uint message, nuint wParam, nint lParam);
}
