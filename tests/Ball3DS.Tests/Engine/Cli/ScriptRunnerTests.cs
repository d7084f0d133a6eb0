/*
 * Runs whole scripts against a small test game and checks what each command does to frames,
 * pointer, keys, store and output. Most tests call _game.Run, which returns the exit code, stdout
 * and stderr, and then read what the scene recorded: _game.Probe has one entry per frame, and
 * counters hold the presses. Window, Size and Ads have to be set before Run. The nested classes
 * derive from the outer one to share _game and Lines; xUnit makes a new instance for each test, so
 * nothing carries over.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class ScriptRunnerTests
{
    private readonly ScriptTestGame _game = new();

    /// <summary>
    /// Drops the empty piece after the last line break. It splits at the line feed alone, so tests
    /// that compare a whole error line trim its end.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public class Time : ScriptRunnerTests
    {
        [Fact]
        public void Frames_run_exactly_that_many_frames_and_a_script_without_quit_ends_there()
        {
            // 5 + 0 + 2 = 7: `frames 0` runs nothing and does not end the script. The probe and
            // the world count separately and must agree.
            var (code, _, err) = _game.Run("frames 5\nframes 0\nframes 2\n");
            Assert.Equal(0, code);
            Assert.Equal("", err);
            Assert.Equal(7, _game.Probe.Frames.Count);
            Assert.Equal(7, _game.World!.FrameCount);
        }

        /// <summary>
        /// The count is the time divided by the frame time, rounded up: 0.6 / 0.25 = 2.4 gives 3,
        /// and 0.001 still takes one frame. Float rounding must not add a frame to an even division
        /// such as 1 / 0.1. Null keeps the default frame time, a sixtieth of a second.
        /// </summary>
        [Theory]
        [InlineData(null, "seconds 0.5", 30)]
        [InlineData(null, "seconds 1", 60)]
        [InlineData(null, "seconds 0.001", 1)]
        [InlineData(null, "seconds 0", 0)]
        [InlineData(0.1f, "seconds 1", 10)]
        [InlineData(0.25f, "seconds 0.6", 3)]
        public void Seconds_headless_are_frames_of_the_frame_time(float? dt, string line, int frames)
        {
            var (code, _, _) = _game.Run(line, s => dt is { } d ? s with { FrameTime = d } : s);
            Assert.Equal(0, code);
            Assert.Equal(frames, _game.Probe.Frames.Count);
        }

        [Fact]
        public void Quit_ends_the_run_at_once_and_later_lines_do_not_run()
        {
            var (code, output, _) = _game.Run("frames 2\nquit\nframes 10\nprefs\nshown Cube\n");
            Assert.Equal(0, code);
            Assert.Equal("", output);
            Assert.Equal(2, _game.Probe.Frames.Count);
            // Quit still closes the world properly: the probe's OnDestroy has run and the store
            // has been saved once.
            Assert.True(_game.Probe.Destroyed);
            Assert.Equal(1, _game.Prefs.SavesAndWaits);
        }

        [Fact]
        public void A_quit_from_the_game_ends_the_run()
        {
            var (code, _, _) = _game.Run("click QuitButton\nframes 50\n");
            Assert.Equal(0, code);
            Assert.True(_game.App!.QuitRequested);
            // Quit comes from the button's operation, in the middle of the script. The loose limit
            // leaves open how many frames the click takes, but fails if the 50 frames are run.
            Assert.True(_game.Probe.Frames.Count < 10);
        }
    }

    public class Pointer : ScriptRunnerTests
    {
        [Fact]
        public void Press_move_and_release_each_take_a_frame_in_bottom_left_window_pixels()
        {
            // Script points count y down from the top, the window counts it up from the bottom, so
            // y becomes 720 - y: `press 0 0` arrives as (0, 720). The pointer stays held through
            // `frames 1`, and `release` keeps its last place.
            _game.Run("press 0 0\nmove 1280 720\nframes 1\nrelease\nmove 640 360\n");
            Assert.Equal(
                [
                    (new Vector2(0, 720), true, false, false),
                    (new Vector2(1280, 0), true, false, false),
                    (new Vector2(1280, 0), true, false, false),
                    (new Vector2(1280, 0), false, false, false),
                    (new Vector2(640, 360), false, false, false),
                ],
                _game.Probe.Frames);
        }

        [Fact]
        public void Canvas_points_are_fitted_into_a_window_of_another_shape()
        {
            // 2560×1080 fits the canvas at scale 1.5 with 320-pixel bars left and right.
            _game.Window = (2560, 1080);
            // Here x becomes 320 + 1.5x and y becomes 1080 - 1.5y, so 1280 720 lands at (2240, 0),
            // the inner edge of the right bar.
            _game.Run("press 0 0\nmove 1280 720\nmove 640 360\n");
            Assert.Equal(
                [new Vector2(320, 1080), new Vector2(2240, 0), new Vector2(1280, 540)],
                _game.Probe.Frames.ConvertAll(f => f.Pointer));
        }

        [Fact]
        public void Click_by_name_presses_and_releases_the_control_once()
        {
            var (code, _, err) = _game.Run("click PlayButton\n");
            Assert.Equal(0, code);
            Assert.Equal("", err);
            Assert.Equal(1, _game.First.Plays);
            Assert.Equal(0, _game.Second.Plays);
            // A click takes two frames at one point, the first held and the second released, and
            // counts as a single play.
            Assert.Equal(
                [(new Vector2(240, 560), true, false, false), (new Vector2(240, 560), false, false, false)],
                _game.Probe.Frames);
        }

        [Fact]
        public void Click_by_operation_takes_the_first_shown_button_that_calls_it()
        {
            // The hidden and the covered button are passed over. The second click must pick the
            // same button again, not move on to the next, so First reaches 2 and Second stays at
            // 0.
            _game.Run("click Play\nclick Play\n");
            Assert.Equal(0, _game.Hidden.Plays);
            Assert.Equal(0, _game.Covered.Plays);   // shown, but under the backdrop
            Assert.Equal(2, _game.First.Plays);
            Assert.Equal(0, _game.Second.Plays);
        }

        [Fact]
        public void Click_on_a_3D_object_presses_at_its_place_on_the_window()
        {
            _game.Run("click Cube\n");
            Assert.Equal(1, _game.Cube.Presses);
            var pressed = _game.Probe.Frames[0].Pointer;
            // The place comes from projecting a 3D position, so half a pixel around the window's
            // centre is accepted.
            Assert.Equal(640f, pressed.X, 0.5f);
            Assert.Equal(360f, pressed.Y, 0.5f);
        }

        /// <summary>
        /// The canvas turns with the window: 1200 is a valid y only on the upright one, and 900 is
        /// a valid x only on the wide one. The accepted point lands at y = 1280 - 1200 = 80.
        /// </summary>
        [Theory]
        [InlineData(1280, 720, "press 100 900", "script line 1: press 100 900 lies outside the 1280x720 canvas")]
        [InlineData(720, 1280, "press 700 1200", null)]
        [InlineData(720, 1280, "move 900 10", "script line 1: move 900 10 lies outside the 720x1280 canvas")]
        public void A_press_is_a_point_of_the_window_s_own_canvas(int width, int height, string line, string? error)
        {
            _game.Window = (width, height);
            var (code, _, err) = _game.Run($"{line}\nrelease\n");
            Assert.Equal(error is null ? 0 : 2, code);
            Assert.Equal(error ?? "", err.TrimEnd());
            if (error is null) Assert.Equal(new Vector2(700, 80), _game.Probe.Frames[0].Pointer);
        }

        /// <summary>
        /// Size is a percentage that divides the canvas: at 80 it is 1280 / 0.8 = 1600 by 720 / 0.8
        /// = 900. The point 1590 890 is 10 units above the bottom, and times 0.8 that gives (1272,
        /// 8) on the window.
        /// </summary>
        [Theory]
        [InlineData(100, "press 1281 10", "script line 1: press 1281 10 lies outside the 1280x720 canvas")]
        [InlineData(80, "press 1590 890", null)]
        [InlineData(80, "move 1601 10", "script line 1: move 1601 10 lies outside the 1600x900 canvas")]
        public void A_press_may_reach_as_far_as_the_canvas_of_the_interface_s_size(int size, string line, string? error)
        {
            _game.Size = size;
            var (code, _, err) = _game.Run($"{line}\nrelease\n");
            Assert.Equal(error is null ? 0 : 2, code);
            Assert.Equal(error ?? "", err.TrimEnd());
            // On the window (the pointer's origin at its bottom left) a point of the larger canvas lands that much nearer the corner.
            if (error is null) Assert.Equal(new Vector2(1272, 8), _game.Probe.Frames[0].Pointer);
        }

        /// <summary>
        /// HiddenPlay and InnerLabel exist but are not shown, while Nothing is the name of no
        /// object; a click treats them alike.
        /// </summary>
        [Theory]
        [InlineData("click HiddenPlay")]
        [InlineData("click Nothing")]
        [InlineData("click InnerLabel")]
        public void A_click_on_nothing_shown_stops_the_script_with_code_2(string click)
        {
            var (code, output, err) = _game.Run($"frames 1\n{click}\nprefs\nframes 5\n");
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.StartsWith("script line 2: ", err);
            Assert.Single(Lines(err));
            // Only the frame before the click has run, and `prefs` has printed nothing. The failed
            // run still saves the store once.
            Assert.Single(_game.Probe.Frames);
            Assert.Equal(1, _game.Prefs.SavesAndWaits);
        }

        /// <summary>
        /// The rows cover a control under another, a 3D object behind another, an object that takes
        /// no presses, and one that lets them through. Buried is an operation, and the covered
        /// button is the one the error names, so no other button can take the click as happens with
        /// Play.
        /// </summary>
        [Theory]
        [InlineData("click CoveredPlay", "click CoveredPlay: CoveredPlay is covered by Backdrop")]
        [InlineData("click Buried", "click Buried: the button CoveredPlay that calls it is covered by Backdrop")]
        [InlineData("click FarCube", "click FarCube: FarCube is behind Cube")]
        [InlineData("click Ornament", "click Ornament: Ornament is not pressable: it takes no presses")]
        [InlineData("click MenuLabel", "click MenuLabel: MenuLabel is not pressable: presses go through it")]
        public void A_click_that_would_not_reach_the_control_stops_the_script_saying_what_takes_the_press(string click, string message)
        {
            var (code, output, err) = _game.Run($"frames 1\n{click}\nprefs\nframes 5\n");
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.Equal("script line 2: " + message, Assert.Single(Lines(err)).TrimEnd());
            // Nothing was pressed: not the control, not what covers it.
            Assert.Single(_game.Probe.Frames);
            Assert.Equal((0, 0, 0), (_game.Covered.Plays, _game.Cube.Presses, _game.FarCube.Presses));
        }

        [Fact]
        public void A_click_under_an_advert_card_stops_the_script()
        {
            // The same click works in the test without a card, so only the card can be what stops
            // it here.
            _game.Ads = new ScriptedAdService { Card = new AdCard() };
            var (code, _, err) = _game.Run("frames 1\nclick PlayButton\n");
            Assert.Equal(2, code);
            Assert.Equal("script line 2: click PlayButton: an advert card covers the window", Lines(err).Single().TrimEnd());
            Assert.Equal(0, _game.First.Plays);
        }
    }

    public class Keys : ScriptRunnerTests
    {
        [Fact]
        public void A_key_goes_down_in_one_frame_only()
        {
            // Each key command takes a frame of its own, which makes three frames with `frames 1`
            // between them. The lower-case `a` also finds Key.A.
            _game.Run("key Escape\nframes 1\nkey a\n");
            Assert.Equal([true, false, false], _game.Probe.Frames.ConvertAll(f => f.Escape));
            Assert.Equal([false, false, true], _game.Probe.Frames.ConvertAll(f => f.A));
        }
    }

    public class Store : ScriptRunnerTests
    {
        [Fact]
        public void Sets_before_the_first_frame_are_in_the_store_when_the_scene_starts()
        {
            // StartValue is read in OnStart, so 7 shows that the first sets ran before the scene
            // started, and the later 9 does not alter it. The first `prefs` prints probe alone, as
            // `other` is not yet written; the second lists `other` first because keys are sorted,
            // not kept in the order of writing.
            var (code, output, _) = _game.Run("# an edited save\nset probe 7\nprefs\nset other 1\nframes 1\nset probe 9\nprefs\n");
            Assert.Equal(0, code);
            Assert.Equal(7, _game.Probe.StartValue);
            Assert.Equal(["other=1", "probe=7", "other=1", "probe=9"], Lines(output));
        }

        [Fact]
        public void Prefs_lists_every_written_key_sorted_ordinal()
        {
            // Ordinal order goes by character code, so capitals come before small letters; a
            // language-aware sort would put a ahead of B. A key set to 0 is still listed, because
            // it was written.
            var (_, output, _) = _game.Run("set b 2\nset B -1\nset a 3\nset A_ 0\nprefs\n");
            Assert.Equal(["A_=0", "B=-1", "a=3", "b=2"], Lines(output));
        }
    }

    public class Queries : ScriptRunnerTests
    {
        [Fact]
        public void Shown_tells_whether_any_object_of_the_name_is_shown_parents_included()
        {
            // One shown object is enough for Twin, and a hidden parent makes InnerLabel false. A
            // missing object also gives false and the script goes on, where a click on it would
            // have stopped with code 2.
            var (code, output, _) = _game.Run(
                "shown PlayButton\nshown HiddenPlay\nshown Twin\nshown InnerLabel\nshown Nothing\n");
            Assert.Equal(0, code);
            Assert.Equal(
                ["shown PlayButton=true", "shown HiddenPlay=false", "shown Twin=true", "shown InnerLabel=false", "shown Nothing=false"],
                Lines(output));
        }

        [Fact]
        public void Text_prints_the_first_label_of_the_name_shown_or_not()
        {
            // InnerLabel can be read although `shown` reports it as false. An object with no label
            // still gets its line on stdout, with nothing after the equals sign, while the reason
            // goes to stderr and the code stays 0.
            var (code, output, err) = _game.Run("text MenuLabel\ntext InnerLabel\ntext PlayButton\n");
            Assert.Equal(0, code);
            Assert.Equal(["text MenuLabel=hello", "text InnerLabel=inside", "text PlayButton="], Lines(output));
            Assert.Contains("script line 3: text PlayButton: no label", err);
        }

        [Fact]
        public void Timescale_prints_the_scale_in_its_shortest_invariant_form()
        {
            // The button sets 1.1f. Widened to a double it would print as about 1.10000002, so the
            // float itself has to be formatted, with a point in any culture.
            var (_, output, _) = _game.Run("timescale\nclick SlowButton\ntimescale\n");
            Assert.Equal(["timescale=1", "timescale=1.1"], Lines(output));
        }
    }

    public class Screenshots : ScriptRunnerTests
    {
        [Fact]
        public void Headless_a_screenshot_is_noted_on_stderr_and_the_script_goes_on()
        {
            // The skipped shot is reported on stderr only, so stdout holds nothing but the answers
            // to queries.
            var (code, output, err) = _game.Run("frames 1\nscreenshot out.png\nshown Cube\n");
            Assert.Equal(0, code);
            Assert.Equal(["shown Cube=true"], Lines(output));
            Assert.Contains("script line 2: screenshot out.png skipped", err);
        }

        [Fact]
        public void With_a_window_the_callback_takes_the_shot_after_the_frames_before_it()
        {
            var world = _game.Make(new GameSettings());
            var shots = new List<(string Path, long Frame)>();
            Assert.True(ScriptParser.TryParse("frames 3\nscreenshot a b.png\nframes 1\n", out var commands, out _));
            var runner = new ScriptRunner(commands, TextWriter.Null, TextWriter.Null, p => shots.Add((p, world.FrameCount)));

            world.LoadFirst(0);
            // Drives the runner by hand, with the first scene loaded beforehand and the world shut
            // down afterwards. Done is read between BeforeFrame and Frame because BeforeFrame may
            // be the call that reaches the end of the script; a check after Frame could let a
            // fifth frame run.
            while (true)
            {
                runner.BeforeFrame(world);
                if (runner.Done) break;
                world.Frame(1f / 60f);
                runner.AfterFrame(world, 1f / 60f);
            }
            world.Shutdown();

            // The callback notes the frame count as it is called, so 3 places the shot after the
            // third frame and before the fourth. The path keeps its space.
            Assert.Equal([("a b.png", 3L)], shots);
            Assert.Equal(4, world.FrameCount);
        }

        [Fact]
        public void Frames_and_screenshot_options_are_the_same_script()
        {
            // With no script file, the two options act as `frames 4` followed by `screenshot
            // shot.png`, down to the same note on stderr.
            var settings = new GameSettings { Frames = 4, ScreenshotPath = "shot.png" };
            var stderr = new StringWriter();
            int code = HeadlessRunner.Run(settings, _game.Make, TextWriter.Null, stderr);
            Assert.Equal(0, code);
            Assert.Equal(4, _game.Probe.Frames.Count);
            Assert.Contains("screenshot shot.png skipped", stderr.ToString());
        }
    }
}
