using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Opens and closes the window. The library only warns when there is no display and carries
/// on, and the next drawing call would then crash the process, so readiness is checked at once.
/// The library's own messages go to stderr: stdout belongs to what a script prints.
/// </summary>
internal static unsafe class GameWindow
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Ball3DS";

    public const string NoDisplayMessage =
        "Ball3DS: no display could be opened (is DISPLAY or WAYLAND_DISPLAY set?). Use --headless to run without a window.";

    public static bool TryOpen()
    {
        Raylib.SetTraceLogCallback(&Trace);
        // Quiet while opening: without a display the library's warnings would only repeat our one message.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return false;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Escape is the game's back key, not the window's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        // Vsync does not throttle every driver (a virtual display, say); a frame cap at the
        // monitor's rate keeps such a window from spinning.
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh >= 30 ? refresh : 60);
        return true;
    }

    public static void Close() => Raylib.CloseWindow();

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Trace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Console.Error.WriteLine("graphics: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch (Exception)
        {
            // A message that cannot be formatted is not worth failing over.
        }
    }
}
