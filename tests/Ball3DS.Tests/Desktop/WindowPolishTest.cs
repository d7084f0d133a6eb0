
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// The paused screen and fullscreen in the real window, through the built executable and a
/// script. Skipped where no display can be had.
/// </summary>
public sealed class WindowPolishTest : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly WindowRig _rig;

    public WindowPolishTest(DisplayFixture display, ITestOutputHelper output) => _rig = new WindowRig(display, output, "polish");

    public void Dispose() => _rig.Dispose();

    private DesktopProcess.Result RunScript(string script)
    {
        string file = Path.Combine(_rig.Dir, "script.txt");
        File.WriteAllText(file, script);
        return _rig.Run("--seed", "3", "--script", file);
    }

    [Fact]
    public void P_mid_run_shows_the_paused_screen_and_its_resume_control_starts_the_countdown()
    {
        _rig.RequireDisplay();
        string paused = Path.Combine(_rig.Dir, "paused.png"), counting = Path.Combine(_rig.Dir, "counting.png");

        var result = RunScript($"seconds 1\nkey Space\nseconds 0.5\nkey P\nframes 3\nscreenshot {paused}\nframes 1\n" +
                               $"press 640 430\nrelease\nframes 3\nscreenshot {counting}\nquit\n");

        Assert.Equal(0, result.ExitCode);
        var png = PngImage.Read(paused);
        // The resume control's orange, left of its label.
        var (r, g, b) = png[500, 430];
        Assert.True(r > 220 && g is > 110 and < 170 && b < 80, $"resume control pixel is ({r}, {g}, {b})");
        // The sky is dimmed.
        var (sr, sg, sb) = png[640, 20];
        Assert.True(sr + sg + sb < 300, $"the sky is not dimmed: ({sr}, {sg}, {sb})");

        // Counting down, the control is gone and the scene is only lightly dimmed.
        var (cr, cg, cb) = PngImage.Read(counting)[500, 430];
        Assert.False(cr > 220 && cg is > 110 and < 170 && cb < 80, "the resume control is still drawn during the countdown");
    }

    /// <summary>Screens smaller than the window, of its size, and larger: fullscreen is the screen's size whatever it is.</summary>
    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void F11_fills_the_screen_and_a_second_F11_gives_back_the_window(int screenWidth, int screenHeight)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "a screen of a chosen size needs Xvfb");
        using var screen = VirtualDisplay.Start(screenWidth, screenHeight, out string whyNot);
        Assert.SkipWhen(screen is null, whyNot);
        string full = Path.Combine(_rig.Dir, "full.png"), back = Path.Combine(_rig.Dir, "back.png");
        string file = Path.Combine(_rig.Dir, "script.txt");
        File.WriteAllText(file, $"frames 5\nkey F11\nseconds 1\nscreenshot {full}\nkey F11\nseconds 1\nscreenshot {back}\nquit\n");

        var result = _rig.RunOn(screen!.Display, "--seed", "3", "--script", file);

        Assert.Equal(0, result.ExitCode);
        var fullscreen = PngImage.Read(full);
        Assert.Equal((screenWidth, screenHeight), (fullscreen.Width, fullscreen.Height));
        var windowed = PngImage.Read(back);
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
        // A scripted run leaves the player's window file alone.
        Assert.False(File.Exists(Path.Combine(_rig.Dir, "data", "window.ini")));
    }
}
