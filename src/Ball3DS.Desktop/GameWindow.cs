using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Opens and closes the window. Without a display the library cannot be trusted to fail
/// cleanly, so the display is probed first and readiness is checked right after opening.
/// The library's own messages go to stderr: stdout belongs to what a script prints.
/// </summary>
internal static unsafe class GameWindow
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Ball3DS";

    /// <summary>Opens the window; false with the one line to show the user when there is no display.</summary>
    public static bool TryOpen(out string message)
    {
        message = "";
        if (!DisplayProbe.Connect(out string reason))
        {
            message = NoDisplay(reason);
            return false;
        }
        Raylib.SetTraceLogCallback(&Trace);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it stands where it was last time, so that it does not first flash up at the default place.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        _opening = true;
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        _opening = false;
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            message = NoDisplay("the window system refused the window");
            return false;
        }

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

    private static string NoDisplay(string reason) =>
        $"Ball3DS: no display could be opened ({reason}). Use --headless to run without a window.";

    public static void Close() => Raylib.CloseWindow();

    private static bool _opening;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Trace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (_opening && line.Contains("Failed to initialize GLFW", StringComparison.Ordinal))
            {
                // The display answered the probe but refused the window system a moment later (a busy
                // or closing display). The library would go on into drawing calls with no context and
                // crash, so stop here with the one message.
                Console.Error.WriteLine(NoDisplay("the display refused the window"));
                Environment.Exit(1);
            }
            // While opening, the window system's own complaints only repeat what the line above says.
            if (_opening && line.StartsWith("GLFW:", StringComparison.Ordinal)) return;
            Console.Error.WriteLine("graphics: " + line);
        }
        catch (Exception)
        {
            // A message that cannot be formatted is not worth failing over.
        }
    }
}
