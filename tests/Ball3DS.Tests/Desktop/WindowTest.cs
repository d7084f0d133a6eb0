
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// Opens the real window through the built executable and looks at what it drew. Skipped where no
/// display can be had; CI provides a virtual one.
/// </summary>
public sealed class WindowTest : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly WindowRig _rig;

    public WindowTest(DisplayFixture display, ITestOutputHelper output) => _rig = new WindowRig(display, output, "window");

    public void Dispose() => _rig.Dispose();

    private DesktopProcess.Result RunWindow(params string[] args) => _rig.Run(args);

    [Fact]
    public void The_first_frames_of_the_game_are_a_picture_not_a_blank()
    {
        _rig.RequireDisplay();
        // A folder that does not exist yet: the screenshot makes it.
        string shot = Path.Combine(_rig.Dir, "shots", "start.png");

        var result = RunWindow("--frames", "30", "--screenshot", shot);

        Assert.Equal(0, result.ExitCode);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 40, $"only {png.DistinctColours()} colours: a blank or nearly blank picture");
    }

    [Fact]
    public void The_demo_scene_keeps_plus_x_on_the_right_and_draws_the_interface_on_the_canvas()
    {
        _rig.RequireDisplay();
        string shot = Path.Combine(_rig.Dir, "demo.png");

        var result = RunWindow("--scene", "demo", "--frames", "10", "--screenshot", shot);

        Assert.Equal(0, result.ExitCode);
        var png = PngImage.Read(shot);
        // The marker block stands at +x: a mirrored view would put it on the left.
        static bool MarkerRed(byte r, byte g, byte b) => r > 120 && b < 100 && r > 3 * g;
        int right = png.Count(png.Width / 2, png.Width, MarkerRed);
        int left = png.Count(0, png.Width / 2, MarkerRed);
        Assert.True(right > 800 && left < 50, $"marker pixels: {left} on the left, {right} on the right");

        // The PLAY button: 300×86 canvas pixels centred at (470, 590) of the 1280×720 canvas, orange.
        var (pr, pg, pb) = png[335, 600];
        Assert.True(pr > 220 && pg is > 110 and < 170 && pb < 120, $"PLAY button pixel is ({pr}, {pg}, {pb})");
        // Its white border runs round it, 3 pixels wide (x 317 to 319 on its left side), and bends round its corners:
        // the square corner's pixel stays the world's. Its drop shadow shows in the row below the border (y 636).
        static bool White((byte R, byte G, byte B) c) => c.R > 240 && c.G > 240 && c.B > 240;
        Assert.True(White(png[318, 590]), $"no border on the PLAY button's side: {png[318, 590]}");
        Assert.False(White(png[318, 545]) || png[318, 545].R > 220, $"the PLAY button's corner is square: {png[318, 545]}");
        var (sr, sg, sb) = png[470, 636];
        var (gr, gg, gb) = png[470, 642];
        Assert.True(sr + sg + sb + 60 < gr + gg + gb, $"no drop shadow under the PLAY button: ({sr}, {sg}, {sb}) over ({gr}, {gg}, {gb})");
        // The button that cannot be pressed is drawn dimmed: greyer than its own blue.
        var (cr, cg, cb) = png[830, 560];
        Assert.True(cb - cr < 90, $"the dimmed button is still bright blue: ({cr}, {cg}, {cb})");
    }

    [Fact]
    public void A_script_in_the_window_prints_only_its_answers_and_takes_its_screenshot()
    {
        _rig.RequireDisplay();
        string shot = Path.Combine(_rig.Dir, "scripted.png");
        string script = Path.Combine(_rig.Dir, "look.txt");
        File.WriteAllText(script, $"frames 3\nscreenshot {shot}\ntext DistanceLabel\nshown PlayButton\nquit\n");

        var result = RunWindow("--scene", "demo", "--script", script);

        Assert.Equal(0, result.ExitCode);
        // Whatever the graphics and sound libraries have to say goes to stderr, never among the answers.
        Assert.Equal(["text DistanceLabel=1 234 m", "shown PlayButton=true"], result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.True(PngImage.Read(shot).DistinctColours() > 40);
    }

    [Fact]
    public void A_fifo_named_for_the_screenshot_is_not_written_and_the_game_ends()
    {
        _rig.RequireDisplay();
        Posix.SkipUnlessLinux();
        string shot = Path.Combine(_rig.Dir, "pipe.png");
        Posix.MakeFifo(shot);

        var result = RunWindow("--frames", "5", "--screenshot", shot);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains($"screenshot {shot}: cannot write there (it is not a regular file)", result.Stderr);
    }

    /// <summary>No DISPLAY at all, and a DISPLAY with no server behind it (tried again for a moment, then told).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_1(bool displayWithoutServer)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "only X11 systems can lack a display here");
        string? display = null;
        if (displayWithoutServer)
        {
            int n = Enumerable.Range(9000, 1000).First(i => !File.Exists($"/tmp/.X{i}-lock") && !File.Exists($"/tmp/.X11-unix/X{i}"));
            display = ":" + n;
        }

        var result = DesktopProcess.Run(display, "--data-dir", Path.Combine(_rig.Dir, "data"), "--frames", "3");

        Assert.Equal(1, result.ExitCode);
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.StartsWith("Ball3DS: no display could be opened", lines[0]);
        if (display is not null) Assert.Contains($"cannot connect to display {display}", lines[0]);
        Assert.Equal("", result.Stdout);
    }
}
