using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Store;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The game on a machine that lacks something: a data folder it may write, a sound device, a sane
/// web address in its settings. (Without a display the desktop program's own test shows the one
/// line and exit code 1.) It says so once and plays.
/// </summary>
public sealed class EnvironmentFaultTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    [Fact]
    public void A_read_only_data_folder_is_told_once_and_the_game_plays_without_saving()
    {
        using var folder = ReadOnlyFolder.TryMake(out string whyNot);
        Assert.SkipWhen(folder is null, whyNot);

        var result = HeadlessGame.Run(folder.Path, HeadlessGame.PlayOneRun());

        Assert.Equal(0, result.ExitCode);
        var told = Assert.Single(result.Stderr, l => l.Contains(folder.Path, StringComparison.Ordinal));
        Assert.StartsWith("prefs: cannot save to", told);
        Assert.Contains("progress is not saved", told);
        Assert.False(result.CouldSave);
        Assert.Equal(1, result.LastPrefs()[Keys.KacKereOynandi]);
        Assert.True(result.LastPrefs()[Keys.AnaPuan] > 0, "the run was played and folded in, in memory");
    }

    [Fact]
    public void The_window_notes_that_progress_cannot_be_saved_only_when_it_cannot()
    {
        display.RequireDisplay();
        using var folder = ReadOnlyFolder.TryMake(out string whyNot);
        Assert.SkipWhen(folder is null, whyNot);
        using var shots = new TempFolder();

        int NotePixels(string dataDir, string shot)
        {
            var run = DesktopProcess.Run(display.Display, "--data-dir", dataDir, "--frames", "20", "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Stderr}");
            var png = PngImage.Read(shot);
            // The note's amber text in the top-left corner, over its dark plate.
            int count = 0;
            for (int y = 0; y < 60; y++)
                for (int x = 0; x < 360; x++)
                {
                    var (r, g, b) = png[x, y];
                    if (r > 225 && g is > 185 and < 240 && b is > 80 and < 160) count++;
                }
            return count;
        }

        int readOnly = NotePixels(folder.Path, shots.File("read-only.png"));
        int writable = NotePixels(shots.File("data"), shots.File("writable.png"));
        output.WriteLine($"note pixels: {readOnly} on a read-only folder, {writable} on a writable one");
        // The note's line in the game's rounded typeface covers some 130 amber pixels at this size; none is drawn otherwise.
        Assert.True(readOnly > 60, $"no note on the read-only folder ({readOnly} pixels)");
        Assert.True(writable < readOnly / 10, $"a note on the writable folder too ({writable} pixels)");
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_silently()
    {
        display.RequireDisplay();
        using var folder = new TempFolder();
        string script = folder.File("play.txt");
        // In the window the loading screen takes real time: wait until the game scene is surely up.
        File.WriteAllText(script, $"seconds 2\npress {HeadlessGame.P(SceneSpots.Road)}\nrelease\nframes 90\nshown Oyundaki_ScorVAltin\nquit\n");
        File.WriteAllText(folder.File("no-alsa.conf"), "");
        // Point the sound systems nowhere, so that no device opens even on a machine that has one.
        var nowhere = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:/nonexistent/ball3ds-no-sound",
            ["ALSA_CONFIG_PATH"] = folder.File("no-alsa.conf"),
            ["JACK_NO_START_SERVER"] = "1",
        };

        var run = DesktopProcess.Run(display.Display, nowhere, "--data-dir", folder.File("data"), "--script", script);
        Assert.SkipUnless(run.Stderr.Contains("no audio device", StringComparison.Ordinal), "a sound device opened all the same");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Stderr}");
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("Ball3DS: no audio device could be opened; playing without sound", run.Stderr);
        // The run started and went on: the in-run display is up.
        Assert.Contains("shown Oyundaki_ScorVAltin=true", run.Stdout);
    }

    public static TheoryData<string> NotWebAddresses() =>
    [
        "file:///etc/passwd",
        "javascript:alert(1)",
        "example.com/ball3ds",
        "/usr/bin/xcalc",
        "ftp://example.com/ball3ds",
        "https:example.com",
        "https://example.com/a b",
        "https://example.com/\"; rm -rf ~",
        "",
    ];

    [Theory]
    [MemberData(nameof(NotWebAddresses))]
    public void A_web_page_setting_that_is_not_an_http_address_is_refused_logged_and_never_started(string address)
    {
        using var folder = new TempFolder();
        var result = HeadlessGame.Run(folder.Path, "frames 10\nclick othersgames\nclick PrivacyPolicy\nclick bes_yildiz\nframes 2\nquit\n",
            content: new GameContent { OtherGamesUrl = address, PrivacyPolicyUrl = address, RateUrl = address });

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Opened);
        Assert.Equal(3, result.Stderr.Count(l => l.StartsWith("OpenUrl refused, not an absolute http or https address", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_good_web_page_setting_is_started_as_one_argument_without_a_shell()
    {
        using var folder = new TempFolder();
        var result = HeadlessGame.Run(folder.Path, "frames 10\nclick othersgames\nframes 2\nquit\n",
            content: new GameContent { OtherGamesUrl = "https://example.com/ball3ds?from=game&x=1" });

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("https://example.com/ball3ds?from=game&x=1", Assert.Single(result.Opened));
    }
}
