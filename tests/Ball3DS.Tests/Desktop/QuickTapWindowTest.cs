using System.Diagnostics;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// Quick taps in the real window: xdotool sends each press and its release together, as a
/// touchpad tap does, so they reach the game between two frames. A button, the road's first
/// press and a key must all see them. The taps go wherever the pointer is and the pixels are
/// read from the screen, so the game gets a virtual screen of its own where Xvfb is installed:
/// another test's window opened on top of it would take the taps. Skipped without a display or
/// xdotool.
/// </summary>
public sealed class QuickTapWindowTest : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture _display;
    private readonly WindowRig _rig;
    private VirtualDisplay? _ownScreen;
    private string? _screen;

    public QuickTapWindowTest(DisplayFixture display, ITestOutputHelper output)
    {
        _display = display;
        _rig = new WindowRig(display, output, "quicktap");
    }

    public void Dispose()
    {
        _rig.Dispose();
        _ownScreen?.Dispose();
    }

    // Window pixels (top-left origin) of a 1280×720 window: the menu's SKINS button, the skins
    // screen's BACK button, the road below the menu, the ENDLESS mode button.
    private static readonly (int X, int Y) Skins = (890, 645), Back = (128, 128), Road = (640, 470), Endless = (515, 670);

    [Fact]
    public void A_press_and_release_sent_together_click_a_button_start_the_run_and_a_key_quits()
    {
        _rig.RequireDisplay();
        _screen = _display.Display;
        if (!OperatingSystem.IsLinux() || Xdotool("version").Code != 0) Assert.Skip("xdotool is not installed");
        _ownScreen = VirtualDisplay.Start(1920, 1080, out _);
        string display = _screen = _ownScreen?.Display ?? _display.Display!;
        using var game = DesktopProcess.Start(display, "--data-dir", _rig.DataDir, "--seed", "2");
        string window = WaitFor(() => Xdotool("search", "--name", "^Ball3DS$").Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            "the window never opened");
        // The menu is up once its orange ENDLESS button is drawn (the loading screen takes real time).
        WaitFor(() => IsOrange(Pixel(window, Endless)) ? "" : null, "the menu never showed");

        Tap(window, Skins);
        WaitFor(() => IsBlue(Pixel(window, Back)) ? "" : null, "a quick tap on SKINS did not open the skins screen");
        Tap(window, Back);
        WaitFor(() => IsOrange(Pixel(window, Endless)) ? "" : null, "a quick tap on BACK did not close the skins screen");

        Tap(window, Road);
        WaitFor(() => IsOrange(Pixel(window, Endless)) ? null : "", "a quick tap on the road did not start the run");

        Assert.Equal(0, Xdotool("key", "--window", window, "Escape").Code);
        Assert.True(game.Process.WaitForExit(5_000), "a quick Escape did not quit");
        Assert.Equal(0, game.Process.ExitCode);

        void Tap(string w, (int X, int Y) at) =>
            Assert.Equal(0, Xdotool("mousemove", "--window", w, $"{at.X}", $"{at.Y}", "click", "1").Code);
    }

    [Fact]
    public void Fifty_quick_taps_in_a_row_all_land_also_the_first_after_the_focus_moved()
    {
        string display = OwnScreen();
        using var game = DesktopProcess.Start(display, "--data-dir", _rig.DataDir, "--seed", "2");
        FiftyTaps(TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// The same under Wine, for the Windows build named by BALL3DS_WINDOWS_EXE (a published
    /// Ball3DS exe beside its files); WINEPREFIX is passed on as it is set.
    /// </summary>
    [Fact]
    public void Fifty_quick_taps_land_in_the_windows_build_under_wine()
    {
        string? exe = Environment.GetEnvironmentVariable("BALL3DS_WINDOWS_EXE");
        if (string.IsNullOrEmpty(exe) || !File.Exists(exe)) Assert.Skip("BALL3DS_WINDOWS_EXE does not name a Windows build");
        string display = OwnScreen();
        if (Tool("wine", "--version").Code != 0) Assert.Skip("wine is not installed");
        var environment = new Dictionary<string, string> { ["WINEDEBUG"] = "-all" };
        // The Windows program sees the machine's root as drive Z.
        string dataDir = "Z:" + Path.GetFullPath(_rig.DataDir).Replace('/', '\\');
        using var game = DesktopProcess.StartOther(display, environment, "wine", exe, "--data-dir", dataDir, "--seed", "2");
        // Wine may set up its prefix first.
        FiftyTaps(TimeSpan.FromSeconds(120));
    }

    // A virtual screen of the test's own, with xdotool and xwininfo on it; skips without them.
    private string OwnScreen()
    {
        _rig.RequireDisplay();
        _screen = _display.Display;
        if (!OperatingSystem.IsLinux() || Xdotool("version").Code != 0 || Tool("xwininfo", "-root").Code != 0)
            Assert.Skip("xdotool or xwininfo is not installed");
        _ownScreen = VirtualDisplay.Start(1920, 1080, out _);
        return _screen = _ownScreen?.Display ?? _display.Display!;
    }

    // SKINS and BACK in turn; every tenth tap comes just after the focus went to the root
    // window, every other one of those after it came back to the game as well.
    private void FiftyTaps(TimeSpan start)
    {
        string window = WaitFor(() => Xdotool("search", "--name", "^Ball3DS$").Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            "the window never opened", start);
        string root = Tool("xwininfo", "-root").Out.Split(' ', '\n').SkipWhile(w => w != "id:").Skip(1).First();
        WaitFor(() => IsOrange(Pixel(window, Endless)) ? "" : null, "the menu never showed", start);

        for (int i = 0; i < 50; i++)
        {
            string when = "";
            if (i % 10 == 0)
            {
                Assert.Equal(0, Xdotool("windowfocus", "--sync", root).Code);
                when = " (the first after the focus went away)";
                if (i % 20 == 0)
                {
                    Assert.Equal(0, Xdotool("windowfocus", "--sync", window).Code);
                    when = " (the first after the focus came back)";
                }
            }
            bool onMenu = i % 2 == 0;
            var at = onMenu ? Skins : Back;
            Assert.Equal(0, Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "click", "1").Code);
            if (onMenu) WaitFor(() => IsBlue(Pixel(window, Back)) ? "" : null, $"tap {i + 1} of 50, on SKINS{when}, was lost");
            else WaitFor(() => IsOrange(Pixel(window, Endless)) ? "" : null, $"tap {i + 1} of 50, on BACK{when}, was lost");
        }
    }

    private (byte R, byte G, byte B) Pixel(string window, (int X, int Y) at)
    {
        string file = Path.Combine(_rig.Dir, "shot.png");
        var import = Tool("import", "-window", window, "-depth", "8", "PNG24:" + file);
        if (import.Code != 0 || !File.Exists(file)) return default;
        return PngImage.Read(file)[at.X, at.Y];
    }

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 100 and < 170 && c.B < 80;
    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 100 && c.G is > 120 and < 190;

    private static string WaitFor(Func<string?> probe, string failure, TimeSpan? within = null)
    {
        var until = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(15));
        while (DateTime.UtcNow < until)
        {
            if (probe() is { } found) return found;
            Thread.Sleep(150);
        }
        Assert.Fail(failure);
        return "";
    }

    private (int Code, string Out) Xdotool(params string[] args) => Tool("xdotool", args);

    private (int Code, string Out) Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _screen;
        try
        {
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");
        }
    }
}
