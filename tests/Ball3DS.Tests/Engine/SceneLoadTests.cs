/*
 * Drives a world through scene changes and checks, entry by entry, which hooks of the old and the
 * new scene run and in what order. Most tests build a scene of probes that write to a shared
 * journal, advance the world frame by frame, then compare the journal with the expected list. The
 * background tests start from a loading scene whose behaviour asks for the game scene and records
 * the progress it sees each frame. In both kinds a load is only a request: the scene is swapped
 * later, inside a frame, after the hook that asked has returned.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// The missing entries matter as much as those listed: B has no step after A asked, and neither
    /// probe has a frame hook before its destroy hook.
    /// </summary>
    [Fact]
    public void A_reload_runs_after_the_hook_that_asked_and_nothing_else_of_the_old_scene_runs()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var a = s.Add("A").Add(new Probe(j, "A"));
            s.Add("B").Add(new Probe(j, "B"));
            a.WhenStepped = () =>
            {
                // Preferences outlive the scene, so this flag stops the rebuilt A from asking
                // again. Without it every new scene would reload itself at its first step.
                if (a.Reach.Prefs.Read("asked") == 1) return;
                a.Reach.Prefs.Write("asked", 1);
                a.Reach.Scenes.Load("Game");
                // Written after the call to Load, so its place before the destroy entries proves
                // that Load returns and the hook finishes before the scene is torn down.
                j.Add("A:asked");
            };
        });
        var first = rig.World.ActiveScene;

        rig.World.Frame(0.1f); // five steps owed; the first one asks

        Assert.Equal(new[]
        {
            "A:start", "B:start", "A:step", "A:asked",
            "A:destroy", "B:destroy", "store:save-soon",
        }, rig.Take());
        // The name is the same before and after a reload, so only the identity of the scene object
        // shows that it was built anew.
        Assert.NotSame(first, rig.World.ActiveScene);
        Assert.Equal("Game", rig.World.Scenes.ActiveName);

        rig.World.Frame(0f);
        Assert.Equal(new[] { "A:start", "B:start", "A:frame", "B:frame" }, rig.Take());
    }

    [Fact]
    public void A_load_asked_in_a_start_hook_stops_the_other_starts_and_every_step_and_frame_of_the_old_scene()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var a = s.Add("A").Add(new Probe(j, "A"));
            s.Add("B").Add(new Probe(j, "B"));
            // A is added first and so starts first; its request comes while B is still waiting to
            // start.
            a.WhenStarted = () =>
            {
                if (a.Reach.Prefs.Read("asked") == 1) return;
                a.Reach.Prefs.Write("asked", 1);
                a.Reach.Scenes.Load("Game");
                j.Add("A:asked");
            };
        });
        var first = rig.World.ActiveScene;

        rig.World.Frame(0.1f); // five steps owed, none of them the old scene's

        // B never started, so it has no destroy hook either.
        Assert.Equal(new[] { "A:start", "A:asked", "A:destroy", "store:save-soon" }, rig.Take());
        Assert.NotSame(first, rig.World.ActiveScene);

        // The new scene runs whole: both start, then (after the steps still owed) both frame.
        rig.World.Frame(0f);
        var next = rig.Take();
        // Only the two ends of the list are compared, because the number of steps between the
        // starts and the frame hooks is not what this test is about.
        Assert.Equal(new[] { "A:start", "B:start" }, next.Take(2));
        Assert.Equal(new[] { "A:frame", "B:frame" }, next.TakeLast(2));
    }

    [Fact]
    public void A_load_asked_in_a_frame_hook_skips_the_later_frame_hooks()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var a = s.Add("A").Add(new Probe(j, "A"));
            s.Add("B").Add(new Probe(j, "B"));
            // No guard against asking again is needed here: the journal is read after a single
            // frame, before the new scene has run a hook.
            a.WhenFramed = () => a.Reach.Scenes.Load("Game");
        });
        // With no time elapsed no step is owed, so the journal goes straight from the starts to
        // the frame hooks.
        rig.World.Frame(0f);

        Assert.Equal(new[] { "A:start", "B:start", "A:frame", "A:destroy", "B:destroy", "store:save-soon" }, rig.Journal);
    }

    /// <summary>
    /// What earns a destroy hook is having started, not being active at the end. Shown starts and
    /// is then hidden, while Never is inactive from the build on and so never starts.
    /// </summary>
    [Fact]
    public void Only_behaviours_that_started_get_destroy_hooks_hidden_or_not()
    {
        SceneObject shownThenHidden = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            shownThenHidden = s.Add("Shown");
            shownThenHidden.Add(new Probe(j, "Shown"));
            var never = s.Add("Never");
            never.Add(new Probe(j, "Never"));
            never.SetActive(false);
        });
        rig.World.Frame(0f);
        shownThenHidden.SetActive(false);
        // Clears the start and frame entries, so that the last comparison holds only what the
        // shutdown adds.
        rig.Take();

        rig.World.Shutdown();

        // A shutdown waits for the save to be done, whereas a change of scene only asks for one
        // soon.
        Assert.Equal(new[] { "Shown:destroy", "store:save-and-wait" }, rig.Journal);
    }

    [Fact]
    public void A_load_by_an_unknown_name_is_logged_and_the_scene_runs_on()
    {
        Probe a = null!;
        var rig = EngineRig.Running((s, j) => a = s.Add("A").Add(new Probe(j, "A")));
        var scene = rig.World.ActiveScene;
        // Set after the rig is built but before its first frame, so both frames below ask for the
        // unknown scene.
        a.WhenFramed = () => a.Reach.Scenes.Load("Nowhere");

        rig.Frames(2);

        Assert.Same(scene, rig.World.ActiveScene);
        Assert.Contains(rig.Log.Lines, l => l.Contains("Nowhere"));
        // Two frame entries from two frames show that a refused load does not cut the later frames
        // short either.
        Assert.Equal(2, rig.Journal.Count(e => e == "A:frame"));
    }

    [Fact]
    public void A_press_that_reloads_the_scene_calls_nothing_more_and_does_not_press_again_in_the_new_one()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var touch = s.Add("Touch");
            // A box 100 wide and high, 10 units along z, gives the pointer a large target. The
            // rebuilt scene has the same box in the same place, so a held pointer would hit it
            // again.
            touch.SetCollider(new BoxCollider { Size = new Vector3(100, 100, 1) });
            touch.Placement.Position = new Vector3(0, 0, 10);
            touch.Add(new ReloadOnPress());
            s.Add("B").Add(new Probe(j, "B"));
        });
        rig.World.Frame(0f);
        rig.Take();

        rig.World.InputState.Pointer = new Vector2(640, 360);
        rig.World.InputState.PointerHeld = true;
        rig.World.Frame(0.02f);
        // B has no step and no frame entry although time has passed: the press is handled first,
        // and its request ends the old scene's work for this frame.
        Assert.Equal(new[] { "B:destroy", "store:save-soon" }, rig.Take());

        // Still held in the new scene: not a new press, so no second reload.
        rig.Frames(3);
        Assert.DoesNotContain("B:destroy", rig.Journal);
        // The one save belongs to the first reload; a second reload would have asked for another.
        Assert.Equal(1, rig.Prefs.SavesSoon);
    }

    private sealed class ReloadOnPress : Behaviour, IOnPress
    {
        public void OnPress() => Host.Scenes.Load("Game");
    }

    /// <summary>
    /// Asks for the second scene entry when it starts, and notes the state of that load in each
    /// frame hook. The frame hook relies on the start hook having set the load.
    /// </summary>
    private sealed class Loader : Behaviour, IOnStart, IOnFrame
    {
        public ISceneLoad? Load;
        public readonly List<(bool Done, float Progress)> Seen = new();
        public void OnStart() => Load = Host.Scenes.LoadAsync(1);
        public void OnFrame() => Seen.Add((Load!.IsDone, Load.Progress));
    }

    /// <summary>
    /// The first load runs the builder that sets the loader, so it is not null on return. The
    /// caller keeps that first instance: if the loading scene is built again, the new loader must
    /// be looked up in the active scene.
    /// </summary>
    private static (EngineRig Rig, Loader Loader) LoadingScreen(Func<Scene> buildGame)
    {
        Loader loader = null!;
        var rig = new EngineRig(
            new SceneEntry("Loading", () => EngineRig.Sealed("Loading", s => loader = s.Add("L").Add(new Loader()))),
            new SceneEntry("Game", buildGame));
        rig.World.LoadFirst(0);
        return (rig, loader);
    }

    [Fact]
    public void A_background_load_shows_its_progress_then_replaces_the_running_scene()
    {
        var (rig, loader) = LoadingScreen(() => EngineRig.Sealed("Game", _ => { }));
        // Makes the frames wait for the build, so that the progress seen does not depend on the
        // speed of the worker.
        rig.World.WaitForBackgroundLoads = true;

        rig.Frames(3);

        // Three frames but two entries: the first frame sees 0, the second sees 0.9 with the build
        // done and the swap still to come, and by the third the loader's scene is gone.
        Assert.Equal(new[] { (false, 0f), (false, 0.9f) }, loader.Seen);
        Assert.True(loader.Load!.IsDone);
        Assert.Equal(1f, loader.Load.Progress);
        Assert.Equal("Game", rig.World.Scenes.ActiveName);
        Assert.Equal(1, rig.Prefs.SavesSoon);
    }

    [Fact]
    public void The_old_scene_keeps_running_while_the_background_build_is_not_done()
    {
        // Holds the builder back until the test lets it go. Waiting for background loads must stay
        // off here, as a frame would then wait for a builder that is itself waiting for this test.
        using var release = new ManualResetEventSlim(false);
        var (rig, loader) = LoadingScreen(() =>
        {
            release.Wait();
            return EngineRig.Sealed("Game", _ => { });
        });

        rig.Frames(10);
        Assert.Equal("Loading", rig.World.Scenes.ActiveName);
        Assert.Equal(10, loader.Seen.Count);
        Assert.All(loader.Seen, seen => Assert.Equal((false, 0f), seen));

        release.Set();
        // The build finishes on a worker: give a loaded machine time, in frames of the loop.
        var until = DateTime.UtcNow.AddSeconds(20);
        // Stops at the first frame that leaves the loading scene, or at the time limit, in which
        // case the check of the active name fails instead of the test hanging.
        while (DateTime.UtcNow < until && rig.World.Scenes.ActiveName == "Loading")
        {
            rig.World.Frame(0.02f);
            Thread.Sleep(1);
        }

        Assert.Equal("Game", rig.World.Scenes.ActiveName);
        // The last thing the old scene saw was 0.9, never a finished load, since the swap comes
        // after its last frame hook.
        Assert.Equal((false, 0.9f), loader.Seen[^1]);
        Assert.True(loader.Load!.IsDone);
    }

    [Fact]
    public void A_failed_background_build_surfaces_on_the_main_thread()
    {
        var (rig, _) = LoadingScreen(() => throw new InvalidOperationException("broken builder"));
        rig.World.WaitForBackgroundLoads = true;
        // The first frame only starts the load; the failure comes out of the second.
        rig.World.Frame(0f);

        // The exact type is required, so the builder's own exception must arrive, not one wrapped
        // by the task that ran it.
        var e = Assert.Throws<InvalidOperationException>(() => rig.World.Frame(0f));
        Assert.Equal("broken builder", e.Message);
    }

    [Fact]
    public void A_load_by_name_drops_a_background_load_of_the_old_scene()
    {
        var (rig, loader) = LoadingScreen(() => EngineRig.Sealed("Game", _ => { }));
        rig.World.WaitForBackgroundLoads = true;
        rig.World.Frame(0f);
        // Kept aside because the loader of the rebuilt scene will hold another load.
        var abandoned = loader.Load!;
        rig.World.Scenes.Load("Loading"); // from outside any hook: carried out at the end of the next frame

        // The first frame swaps in the new loading scene, the second starts its loader, which asks
        // for the game scene again.
        rig.Frames(2);
        var fresh = rig.World.ActiveScene!.Find("L")!.Get<Loader>()!;
        Assert.NotSame(loader, fresh);
        rig.Frames(3);

        // The fresh loading scene asked anew and its own load brought the game scene in.
        Assert.Equal("Game", rig.World.Scenes.ActiveName);
        Assert.True(fresh.Load!.IsDone);
        // A dropped load never reports that it is done, even though a scene of the same name did
        // come in.
        Assert.False(abandoned.IsDone);
    }

    /// <summary>
    /// Builder, probe and event write to one list, which is what makes their order comparable.
    /// </summary>
    [Fact]
    public void The_end_of_a_scene_is_told_after_its_destroy_hooks_and_before_the_next_is_built()
    {
        var journal = new List<string>();
        var rig = new EngineRig(new SceneEntry("Game", () =>
        {
            journal.Add("build");
            return EngineRig.Sealed("Game", s => s.Add("A").Add(new Probe(journal, "A")));
        }));
        // Subscribed before the first load, so the lack of an "ended" before the first "build"
        // shows that the first load ends no scene.
        rig.World.SceneEnded += () => journal.Add("ended");
        rig.World.LoadFirst(0);
        rig.World.Frame(0f);
        rig.World.Scenes.Load("Game");
        rig.World.Frame(0f);

        // A has one frame entry for two frames: a load already asked for when the second frame
        // begins keeps the old scene's frame hook from running.
        Assert.Equal(new[] { "build", "A:start", "A:frame", "A:destroy", "ended", "build" }, journal);
    }
}
