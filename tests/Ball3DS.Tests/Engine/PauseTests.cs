/*
 * Checks that a paused world stands still and that resuming runs a three-second countdown before
 * play goes on. Most tests build a Stage, whose scene journals steps, frames and contacts, then
 * feed World.Frame chosen frame times and compare counters, journal and stored preferences before
 * and after. The fixed step is 0.02 s, so the frame times are picked to leave a known remainder
 * owed. Rig.Take hands over the journal and empties it, so calling it first leaves only the
 * entries of the part under test.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class PauseTests
{
    /// <summary>A probe that writes its frame count to the store, a mover that walks into a trigger, and a counter of steps;
    /// a run in play, as the key P pauses only one.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// LoadFirst and a frame of zero length bring the scene up without owing any time, and Take
        /// then drops what that start wrote. Build reads Rig.Journal, so the scene must be built
        /// only after Rig has been assigned, which the factory lambda allows.
        /// </summary>
        public Stage(float maxFrameTime = 0.1f)
        {
            var settings = new GameSettings { Loop = new() { MaxFrameTime = maxFrameTime } };
            Rig = new EngineRig(settings, Ads, new SceneEntry("Game", () => EngineRig.Sealed("Game", Build)));
            Rig.World.LoadFirst(0);
            Rig.World.Frame(0f);
            Rig.Take();
        }

        public ScriptedAdService Ads { get; } = new();
        public EngineRig Rig { get; }
        public World World => Rig.World;
        public Probe Writer = null!;
        public SceneObject Mover = null!;
        public int Steps, Frames;

        private void Build(Scene s)
        {
            Writer = s.Add("Writer").Add(new Probe(Rig.Journal, "Writer"));
            Writer.WhenStepped = () => Steps++;
            // Each frame hook stores a new, higher number, so even one frame that slipped through
            // a pause would change the store snapshot.
            Writer.WhenFramed = () => Writer.Reach.Prefs.Write("frames", ++Frames);
            Mover = s.Add("Mover");
            Mover.SetCollider(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            Mover.Add(new ContactProbe(Rig.Journal, "Mover"));
            s.Add("Run").Add(new Moving());
            var gate = s.Add("Gate");
            gate.Placement.Position = new Vector3(0f, 0f, 10f);
            gate.SetCollider(new BoxCollider { IsTrigger = true });
        }

        public void Run(int n, float dt = 0.02f) => Rig.Frames(n, dt);
    }

    private sealed class Moving : Behaviour, IInPlay
    {
        public bool InPlay => true;
    }

    [Fact]
    public void While_paused_no_step_frame_contact_or_store_write_happens_and_no_time_is_owed()
    {
        var stage = new Stage();
        stage.World.Frame(0.01f); // half a step owed
        var world = stage.World;
        var storeBefore = stage.Rig.Prefs.Snapshot();
        int steps = stage.Steps;
        stage.Rig.Take();

        world.Pause();
        stage.Mover.Placement.Position = new Vector3(0f, 0f, 10f); // into the gate
        // Ten seconds of frames, each under the 0.1 s cap, so none of this time is cut away before
        // the pause can ignore it.
        stage.Run(200, 0.05f);

        Assert.True(world.Paused);
        Assert.Empty(stage.Rig.Take());
        Assert.Equal(steps, stage.Steps);
        Assert.Equal(storeBefore, stage.Rig.Prefs.Snapshot());
        Assert.Equal(0f, world.Time.FrameTime);

        world.Resume();
        stage.Run(150, 0.02f); // the three seconds of the countdown
        Assert.False(world.Paused);
        // The countdown steps nothing either, so the overlap made during the pause has not been
        // noticed yet.
        Assert.Equal(steps, stage.Steps);
        Assert.DoesNotContain("Mover:contact:Gate", stage.Rig.Journal);

        // Only the half step from before the pause is still owed: ten seconds of pause added nothing.
        world.Frame(0.01f);
        Assert.Equal(steps + 1, stage.Steps);
        Assert.Contains("Mover:contact:Gate", stage.Rig.Journal);
    }

    [Fact]
    public void The_resume_counts_3_2_1_in_real_seconds_then_game_time_runs()
    {
        // The cap is raised because frames of 0.125 s would otherwise be cut to 0.1 s. 0.125 is
        // exact in binary, so 24 of them add up to exactly three seconds.
        var stage = new Stage(maxFrameTime: 0.25f);
        var world = stage.World;
        world.Pause();
        world.Frame(0.125f);
        world.Resume();
        Assert.Equal(3, world.ResumeCountdown);

        var shown = new List<int>();
        for (int i = 0; i < 24; i++)
        {
            world.Frame(0.125f);
            shown.Add(world.ResumeCountdown);
        }

        // The number shown is the time left, rounded up: after 7 frames 2.125 s remain and show 3,
        // after the 8th exactly 2 s remain and show 2, and the 24th leaves 0.
        var expected = Enumerable.Repeat(3, 7).Concat(Enumerable.Repeat(2, 8)).Concat(Enumerable.Repeat(1, 8)).Append(0);
        Assert.Equal(expected, shown);
        Assert.Equal(0, stage.Steps);
        Assert.False(world.Paused);

        world.Frame(0.125f);
        // 0.125 s holds six whole steps of 0.02 s, with 0.005 s left over; the countdown adds
        // nothing to it.
        Assert.Equal(6, stage.Steps);
    }

    [Fact]
    public void A_countdown_ending_inside_a_frame_gives_play_only_the_rest_of_that_frame()
    {
        var stage = new Stage();
        var world = stage.World;
        world.Pause();
        world.Resume();

        // 42 frames reach 2.94 s, so the 43rd spends 0.06 s on the countdown and passes 0.01 s to
        // play, too little for a step.
        stage.Run(43, 0.07f); // the last frame ends 0.01 s after the three seconds
        Assert.False(world.Paused);
        Assert.Equal(0, stage.Steps);

        world.Frame(0.07f); // 0.01 + 0.07 s: four steps, not the seven of two whole frames
        Assert.Equal(4, stage.Steps);
    }

    /// <summary>
    /// The countdown still reads 3 after a resume because at most one frame of 0.02 s has passed
    /// since, and the time left is rounded up.
    /// </summary>
    public static TheoryData<string, bool, int> Toggles => new()
    {
        { "", false, 0 },
        { "P", true, 0 },
        { "PP", true, 3 },     // paused, then resumed: counting down
        { "PPP", true, 0 },    // the countdown broken off pauses again
        { "PPPP", true, 3 },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void The_key_P_pauses_resumes_and_breaks_off_the_countdown(string presses, bool paused, int countdown)
    {
        var stage = new Stage();
        foreach (char _ in presses)
        {
            stage.World.InputState.SetKeyDown(Key.P);
            stage.World.Frame(0.02f);
        }
        Assert.Equal(paused, stage.World.Paused);
        Assert.Equal(countdown, stage.World.ResumeCountdown);
    }

    [Fact]
    public void A_script_pauses_with_key_P_and_its_frames_still_advance()
    {
        var stage = new Stage();
        Assert.True(ScriptParser.TryParse("key P\nframes 10\n", out var commands, out _));
        var script = new ScriptRunner(commands, TextWriter.Null, TextWriter.Null);
        long framesBefore = stage.World.FrameCount;
        int hooksBefore = stage.Frames;

        while (!script.Done)
        {
            script.BeforeFrame(stage.World);
            // BeforeFrame can itself finish the script, and a frame run after that would spoil the
            // count below.
            if (script.Done) break;
            stage.World.Frame(0.02f);
            script.AfterFrame(stage.World, 0.02f);
        }

        Assert.True(stage.World.Paused);
        // One frame for the key and ten for the wait: paused frames count too, while the frame
        // hook stays silent from the very frame of the press.
        Assert.Equal(framesBefore + 11, stage.World.FrameCount);
        Assert.Equal(hooksBefore, stage.Frames);
    }

    [Fact]
    public void A_press_begun_before_the_pause_neither_clicks_nor_drags_after_it()
    {
        var clicks = 0;
        var rig = EngineRig.Running((s, j) =>
        {
            s.Add("Camera").Lens = new Lens();
            var canvas = s.Add("Canvas");
            canvas.SetUi(new Canvas());
            var menu = s.Add("Menu").Add(new Probe(j, "Menu"));
            s.Add("Play", parent: canvas).SetUi(new Button { Size = new Vector2(200, 100) }).Calls(() => clicks++);
            var touch = s.Add("Touch");
            touch.Placement.Position = new Vector3(0, 0, 10);
            touch.SetCollider(new BoxCollider { Size = new Vector3(100, 100, 1), PressOnly = true });
            touch.Add(new PressProbe(j, "Touch"));
        });
        var world = rig.World;
        var input = world.InputState;

        input.Pointer = new Vector2(640, 360);
        input.PointerHeld = true;
        world.Frame(0.02f);
        world.Pause();
        input.PointerHeld = false; // released on the button while paused
        world.Frame(0.02f);
        world.Resume();
        rig.Frames(160);
        Assert.Equal(0, clicks);

        input.Pointer = new Vector2(1100, 360);
        input.PointerHeld = true;
        world.Frame(0.02f);
        // Drops the press and everything before it, so the check below sees only what came after
        // the pause began.
        rig.Take();
        world.Pause();
        rig.Frames(5);
        world.Resume();
        rig.Frames(160); // still held through pause and countdown
        Assert.DoesNotContain("Touch:drag", rig.Take());
    }

    [Fact]
    public void Service_events_wait_for_the_end_of_the_pause()
    {
        var stage = new Stage();
        // Forgets pumps from the frame that the Stage constructor ran, so the record covers the
        // pause alone.
        stage.Ads.Pumps.Clear();
        stage.World.Pause();
        stage.Run(10);
        Assert.Empty(stage.Ads.Pumps);
    }

    [Fact]
    public void Pausing_is_safe_before_any_scene_and_resuming_an_unpaused_world_does_nothing()
    {
        var rig = new EngineRig(new SceneEntry("Game", () => EngineRig.Sealed("Game", _ => { })));
        rig.World.Resume();
        Assert.False(rig.World.Paused);
        rig.World.Pause();
        rig.World.Frame(0.02f);
        rig.World.Resume();
        rig.Frames(200);
        Assert.False(rig.World.Paused);
        rig.World.LoadFirst(0);
        rig.Frames(2);
        Assert.False(rig.World.Paused);
        // One frame while paused, 200 after the resume and 2 with the scene loaded: frames count
        // with or without a scene or a pause.
        Assert.Equal(203, rig.World.FrameCount);
    }
}
