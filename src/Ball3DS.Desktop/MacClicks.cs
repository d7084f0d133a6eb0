using System.Runtime.InteropServices;
using Ball3DS.Engine.Window;

namespace Ball3DS.Desktop;

/// <summary>
/// The left button's events on macOS, from a local event monitor of the application: the
/// monitor sees each event as the graphics library takes it from the queue, on the game's
/// thread, and hands it on unchanged. The monitor's handler is a block; a global one (no
/// captures, never copied or freed) is laid out here by hand.
/// </summary>
internal sealed unsafe class MacClicks : IClickEvents
{
    private const ulong LeftDownMask = 1 << 1, LeftUpMask = 1 << 2;
    private const ulong LeftDown = 1, LeftUp = 2;
    private const int GlobalBlock = 1 << 28;

    private static QuickTaps? s_taps;
    private static IntPtr s_send, s_type, s_remove, s_release;

    private readonly IntPtr _eventClass, _monitor;

    private MacClicks(IntPtr eventClass, IntPtr monitor)
    {
        _eventClass = eventClass;
        _monitor = monitor;
    }

    public static MacClicks? TryOpen(QuickTaps taps)
    {
        if (!OperatingSystem.IsMacOS() || s_taps is not null) return null;
        if (!NativeLibrary.TryLoad("/usr/lib/libobjc.A.dylib", out var objc) || !NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system)) return null;
        if (!NativeLibrary.TryGetExport(objc, "objc_msgSend", out s_send) || !NativeLibrary.TryGetExport(objc, "objc_getClass", out var getClass)
            || !NativeLibrary.TryGetExport(objc, "sel_registerName", out var register)
            || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var globalBlockClass)) return null;

        var named = (delegate* unmanaged<byte*, IntPtr>)register;
        IntPtr eventClass, add, retain;
        // UTF-8 literals end in a zero byte, as these C functions want.
        fixed (byte* name = "NSEvent"u8) eventClass = ((delegate* unmanaged<byte*, IntPtr>)getClass)(name);
        fixed (byte* name = "type"u8) s_type = named(name);
        fixed (byte* name = "removeMonitor:"u8) s_remove = named(name);
        fixed (byte* name = "release"u8) s_release = named(name);
        fixed (byte* name = "retain"u8) retain = named(name);
        fixed (byte* name = "addLocalMonitorForEventsMatchingMask:handler:"u8) add = named(name);
        if (eventClass == IntPtr.Zero) return null;

        // Block and descriptor live as long as the process: the monitor may be called until it is removed.
        var descriptor = (ulong*)NativeMemory.AllocZeroed(2, sizeof(ulong));
        descriptor[1] = (ulong)sizeof(Block);
        var block = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
        block->Isa = globalBlockClass;
        block->Flags = GlobalBlock;
        block->Invoke = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)&Handle;
        block->Descriptor = (IntPtr)descriptor;

        s_taps = taps;
        var monitor = ((delegate* unmanaged<IntPtr, IntPtr, ulong, IntPtr, IntPtr>)s_send)(eventClass, add, LeftDownMask | LeftUpMask, (IntPtr)block);
        if (monitor == IntPtr.Zero)
        {
            s_taps = null;
            return null;
        }
        // Kept until Dispose, whatever pool the call put it in.
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)s_send)(monitor, retain);
        return new MacClicks(eventClass, monitor);
    }

    public void Take() { }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static IntPtr Handle(IntPtr block, IntPtr ev)
    {
        if (ev == IntPtr.Zero) return ev;
        ulong type = ((delegate* unmanaged<IntPtr, IntPtr, ulong>)s_send)(ev, s_type);
        if (type == LeftDown) s_taps?.Pressed(null);
        else if (type == LeftUp) s_taps?.Released();
        return ev;
    }

    public void Dispose()
    {
        if (s_taps is null) return;
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, void>)s_send)(_eventClass, s_remove, _monitor);
        ((delegate* unmanaged<IntPtr, IntPtr, void>)s_send)(_monitor, s_release);
        s_taps = null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public IntPtr Isa;
        public int Flags;
        public int Reserved;
        public IntPtr Invoke;
        public IntPtr Descriptor;
    }
}
