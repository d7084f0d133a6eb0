using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// What the window does around the game: borderless fullscreen on F11 and Alt+Enter, the pause
/// when the window is left mid-run, and its place and mode remembered between starts in a file
/// of its own beside the save. A run a script drives starts at the usual size and leaves that
/// file alone, so that it does the same on every machine.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly string? _file;
    private readonly ILog _log;
    private readonly bool _watchFocus;
    private readonly WindowMode _mode;
    private readonly PauseScreen _pause = new();

    private DesktopWindow(string? file, ILog log, bool watchFocus, WindowMode mode)
    {
        _file = file;
        _log = log;
        _watchFocus = watchFocus;
        _mode = mode;
    }

    public bool Fullscreen => _mode.Fullscreen;

    /// <summary>Puts the window where it was last time (on a connected monitor only), fullscreen if it was, then shows it.</summary>
    /// <param name="driven">A script or --frames drives the run.</param>
    public static DesktopWindow Start(GameSettings settings, ILog log, bool driven)
    {
        // A size asked for on the command line is not the player's own: the remembered place is neither read nor written.
        string? file = driven || settings.WindowSize is not null ? null : WindowStateFile.PathIn(GameFactory.DataFolder(settings));
        if (settings.WindowSize is { } size) Raylib.SetWindowSize(size.Width, size.Height);
        var windowed = Current();
        bool fullscreen = false;
        if (file is not null && WindowStateFile.Read(file, log) is { } saved
            && MonitorFit.Place(saved.Bounds, Monitors()) is { } placed)
        {
            Move(placed);
            windowed = placed;
            fullscreen = saved.Fullscreen;
        }
        var window = new DesktopWindow(file, log, watchFocus: !driven, new WindowMode(windowed));
        if (fullscreen) window.ToggleFullscreen();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return window;
    }

    /// <summary>Once a frame, after the input is in and before the world's frame.</summary>
    /// <param name="altEnter">Alt+Enter went down on the keyboard (it never reaches the world).</param>
    public void BeforeFrame(World world, bool altEnter)
    {
        // F11 is read from the world's input, so a script's "key F11" switches too.
        if (altEnter || world.InputState.KeyWentDown(Key.F11)) ToggleFullscreen();
        _pause.BeforeFrame(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), _watchFocus);
    }

    public void ToggleFullscreen()
    {
        var monitors = Monitors();
        if (monitors.Count == 0) return;
        var current = Raylib.IsWindowMinimized() ? default : Current();
        int on = MonitorFit.MonitorAt(current.IsEmpty ? _mode.Windowed : current, monitors);
        if (on < 0) on = Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1);

        if (Raylib.IsWindowMaximized()) Raylib.RestoreWindow();
        var target = _mode.Toggle(current, monitors[on]);
        if (_mode.Fullscreen) Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        else Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
        Move(target);
    }

    /// <summary>Writes the window file at exit; nothing for a driven run.</summary>
    public void Save()
    {
        if (_file is null) return;
        var state = _mode.ToSave(Raylib.IsWindowMinimized() ? default : Current());
        WindowStateFile.Write(_file, state, _log);
    }

    private static ScreenRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Move(ScreenRect r)
    {
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
    }

    private static List<ScreenRect> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<ScreenRect>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
