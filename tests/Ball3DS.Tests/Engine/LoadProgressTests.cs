/*
 * Checks that progress reported by a scene's builder reaches the loading screen's text and bar,
 * rising and never showing full early. GatedLoad runs the real loading scene before a game scene
 * whose builder waits at a gate ahead of each report, so a test can read the screen between
 * reports. Next passes one gate and Finish the last, after which the game scene takes over. Two
 * further tests check the percentage arithmetic and the reports of the real game scene without a
 * loading screen.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>The loading screen's bar follows the game scene's build as it goes, not only its end.</summary>
public sealed class LoadProgressTests
{
    /// <summary>
    /// The start of the log lines that carry the progress; the rest of such a line is parsed as a
    /// number, where 0.9 means built.
    /// </summary>
    private const string Line = "wwwwwwwwwwwwwww     ";

    /// <summary>The real loading scene in front of a game scene whose builder reports what it is given, one report per gate.</summary>
    private sealed class GatedLoad : IDisposable
    {
        /// <summary>
        /// The two semaphores make builder and test take turns: the test releases this one to allow
        /// a report, and the builder releases the other once it is made.
        /// </summary>
        private readonly SemaphoreSlim _go = new(0);
        private readonly SemaphoreSlim _reported = new(0);

        public GatedLoad(params float[] reports)
        {
            var game = new SceneEntry("Game", () => EngineRig.Sealed("Game", _ => { }))
            {
                Reporting = progress =>
                {
                    foreach (float r in reports)
                    {
                        _go.Wait();
                        progress.Report(r);
                        _reported.Release();
                    }
                    // One gate more than there are reports holds the build open after the last
                    // one, so its percentage can be read before the scene is finished.
                    _go.Wait();
                    return EngineRig.Sealed("Game", _ => { });
                },
            };
            Rig = new EngineRig(new SceneEntry(LoadingScene.Name, LoadingScene.Build), game);
            Rig.World.LoadFirst(0);
            Rig.World.Frame(0.02f);   // starts the load: the bar at 0
        }

        public EngineRig Rig { get; }
        private Scene Loading => Rig.World.ActiveScene!;
        public string Text => Loading.Objects.First(o => o.Name == "Progress_text").UiAs<TextLabel>().Text;
        public float Bar => Loading.Objects.First(o => o.Name == "slider_p").UiAs<Slider>().Value;

        /// <summary>Lets the builder make its next report, then runs a frame.</summary>
        public void Next()
        {
            _go.Release();
            // The builder's thread may wait long for a turn on a busy machine; a report ends the wait at once.
            Assert.True(_reported.Wait(TimeSpan.FromSeconds(60)), "the builder did not report");
            // The report alone changes nothing on the screen; a frame has to run for the loading
            // scene to show it.
            Rig.World.Frame(0.02f);
        }

        /// <summary>Lets the builder finish and runs frames until the game scene is up.</summary>
        public List<string> Finish()
        {
            _go.Release();
            var texts = new List<string>();
            var until = DateTime.UtcNow.AddSeconds(60);
            while (Rig.World.Scenes.ActiveName == LoadingScene.Name && DateTime.UtcNow < until)
            {
                // Read before each frame, so the last entry is what the screen showed just before
                // the game scene replaced it.
                texts.Add(Text);
                Rig.World.Frame(0.02f);
                Thread.Sleep(1);
            }
            Assert.Equal("Game", Rig.World.Scenes.ActiveName);
            return texts;
        }

        public void Dispose()
        {
            // Frees a builder still waiting when a test ends early; the count is far above the
            // gates any test here sets up.
            _go.Release(100);
            _go.Dispose();
            _reported.Dispose();
        }
    }

    [Fact]
    public void The_bar_and_the_percentage_move_with_each_report_of_the_build_then_fill()
    {
        using var load = new GatedLoad(0.25f, 0.58f, 0.8f);
        // The first reading is taken before any gate opens, which gives the 0% entry.
        var seen = new List<(string Text, float Bar)> { (load.Text, load.Bar) };
        for (int i = 0; i < 3; i++)
        {
            load.Next();
            seen.Add((load.Text, load.Bar));
        }

        Assert.Equal(new[] { "0%", "25%", "58%", "80%" }, seen.Select(s => s.Text));
        Assert.Equal(new[] { 0f, 0.25f, 0.58f, 0.8f }, seen.Select(s => s.Bar), (a, b) => MathF.Abs(a - b) < 1e-6f);
        // While the build is under way nothing shows as built.
        Assert.All(load.Rig.Log.Lines.Where(l => l.StartsWith(Line)), l => Assert.True(float.Parse(l[Line.Length..], System.Globalization.CultureInfo.InvariantCulture) < 0.9f, l));
        Assert.Equal("100%", load.Finish().Last());
        // The loading screen divides by 0.9, so this last logged value is the one that reads as
        // 100%.
        Assert.Equal(Line + "0.9", load.Rig.Log.Lines.Last(l => l.StartsWith(Line)));
    }

    [Fact]
    public void Reports_that_go_back_or_beyond_the_range_never_move_the_bar_back_or_to_full()
    {
        // A lower report and NaN leave 50% standing, 7 is held at 99%, and -1 cannot lower that.
        // Only the finished build brings 100%.
        using var load = new GatedLoad(0.5f, 0.2f, float.NaN, 7f, -1f);
        var texts = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            load.Next();
            texts.Add(load.Text);
        }
        Assert.Equal(new[] { "50%", "50%", "50%", "99%", "99%" }, texts);
        Assert.Equal("100%", load.Finish().Last());
    }

    [Fact]
    public void Every_whole_percent_a_build_reaches_reads_as_a_whole_percent_on_the_loading_screen_never_ahead()
    {
        int exact = 0;
        for (int percent = 0; percent <= 99; percent++)
        {
            // The extra 0.001 puts the report just above the whole percent, so rounding in the
            // division cannot leave it just below.
            float progress = BackgroundSceneLoad.ShownProgress(percent / 100f + 0.001f);
            Assert.True(progress < 0.9f, $"{percent}%: {progress} shows as built");
            // The loading screen's own arithmetic.
            float shown = Numbers.Clamp01(progress / 0.9f) * 100f;
            // Exact equality is meant: a reading such as 57.99999 fails.
            Assert.True(shown == MathF.Floor(shown), $"{percent}%: reads {shown}%");
            // A reading may fall up to two percent behind but never run ahead; the count below
            // limits how often it may differ at all.
            Assert.InRange(shown, percent - 2, percent);
            if (shown == percent) exact++;
        }
        Assert.True(exact >= 90, $"only {exact} of 100 percents read as themselves");
    }

    [Fact]
    public void The_game_scene_reports_several_rising_steps_below_the_end_as_it_is_built()
    {
        var reports = new List<float>();
        GameScene.Build(new Recorder(reports));

        Assert.True(reports.Count >= 5, $"only {reports.Count} reports");
        Assert.All(reports, r => Assert.InRange(r, 0.01f, 0.99f));
        // Each report must be greater than the one before, so a repeated value fails too.
        for (int i = 1; i < reports.Count; i++) Assert.True(reports[i] > reports[i - 1], string.Join(", ", reports));
    }

    /// <summary>
    /// Stores each value at once on the reporting thread, so the list keeps the order of the
    /// reports. The library's Progress class posts its callbacks and would not promise that.
    /// </summary>
    private sealed class Recorder(List<float> into) : IProgress<float>
    {
        public void Report(float value) => into.Add(value);
    }
}
