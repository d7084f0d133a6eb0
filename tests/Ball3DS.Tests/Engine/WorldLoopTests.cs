/*
 * Pins down the order in which the world calls its behaviours and services. Most tests build a
 * small scene of Probes, which write their start, step, frame and destroy calls to the rig's
 * journal, run a few frames and compare the journal. Within a frame, pending starts come first,
 * then steps, then frame hooks. Hooks such as WhenStepped let a test change the scene in the
 * middle of a pass, and Frame(0f) gives starts and frame hooks without a step.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class WorldLoopTests
{
    [Fact]
    public void A_frame_starts_then_steps_then_runs_frame_hooks_in_scene_order()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            s.Add("A").Add(new Probe(j, "A"));
            s.Add("B").Add(new Probe(j, "B"));
        });

        rig.Frames(2);

        Assert.Equal(new[]
        {
            "A:start", "B:start", "A:step", "B:step", "A:frame", "B:frame",
            "A:step", "B:step", "A:frame", "B:frame",
        }, rig.Journal);
    }

    [Fact]
    public void Lower_start_order_starts_first_and_ties_keep_scene_order()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            s.Add("A").Add(new Probe(j, "A"));
            s.Add("B").Add(new Probe(j, "B"));
            // C and D come later in the scene but go ahead of A and B, whose order was left alone;
            // between equals the scene order decides.
            s.Add("C").Add(new Probe(j, "C")).StartOrder = -1;
            s.Add("D").Add(new Probe(j, "D")).StartOrder = -1;
        });

        rig.World.Frame(0f);

        Assert.Equal(new[] { "C:start", "D:start", "A:start", "B:start" }, rig.Journal.Where(e => e.EndsWith(":start")));
    }

    [Fact]
    public void Scene_starts_wait_for_the_first_frame()
    {
        var rig = EngineRig.Running((s, j) => s.Add("A").Add(new Probe(j, "A")));
        // Loading the scene calls nothing by itself, so objects can still be changed before the
        // first frame.
        Assert.Empty(rig.Journal);
        rig.World.Frame(0f);
        Assert.Equal(new[] { "A:start", "A:frame" }, rig.Journal);
    }

    [Fact]
    public void A_behaviour_shown_during_a_step_starts_before_any_other_call()
    {
        SceneObject late = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            var trigger = s.Add("A").Add(new Probe(j, "A"));
            late = s.Add("Late");
            late.Add(new Probe(j, "Late"));
            late.SetActive(false);
            // Late is shown while the steps of the first frame are running. It is started and gets
            // its frame hook in that frame, but its first step comes only in the second.
            trigger.WhenStepped = () => late.SetActive(true);
        });

        rig.Frames(2);

        var lateCalls = rig.Journal.Where(e => e.StartsWith("Late:")).ToList();
        Assert.Equal(new[] { "Late:start", "Late:frame", "Late:step", "Late:frame" }, lateCalls);
    }

    [Fact]
    public void Hidden_objects_and_their_children_get_no_calls_until_shown()
    {
        SceneObject parent = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            parent = s.Add("Parent");
            // The child is never hidden itself; it is silent because its parent is.
            s.Add("Child", parent: parent).Add(new Probe(j, "Child"));
            parent.SetActive(false);
        });

        rig.Frames(3);
        Assert.Empty(rig.Journal);

        parent.SetActive(true);
        rig.Frames(1);
        // Take also empties the journal, so the next check sees only what happened after this one.
        Assert.Equal(new[] { "Child:start", "Child:step", "Child:frame" }, rig.Take());

        parent.SetActive(false);
        rig.Frames(2);
        parent.SetActive(true);
        rig.Frames(1);
        // No second start: a behaviour starts once, and showing it again only resumes its calls.
        Assert.Equal(new[] { "Child:step", "Child:frame" }, rig.Take());
    }

    [Fact]
    public void A_behaviour_hidden_by_an_earlier_start_does_not_start()
    {
        SceneObject b = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            var a = s.Add("A").Add(new Probe(j, "A"));
            b = s.Add("B");
            b.Add(new Probe(j, "B"));
            // B is already waiting to start when A hides it, so the world has to look at its
            // visibility again just before each start.
            a.WhenStarted = () => b.SetActive(false);
        });

        rig.World.Frame(0f);
        Assert.DoesNotContain("B:start", rig.Take());

        b.SetActive(true);
        rig.World.Frame(0f);
        // The start was put off, not lost: it comes in the first frame after B is shown, and
        // before any frame hook.
        Assert.Equal(new[] { "B:start", "A:frame", "B:frame" }, rig.Take());
    }

    [Fact]
    public void Quit_through_the_host_reaches_the_application_and_the_world()
    {
        Probe p = null!;
        var rig = EngineRig.Running((s, j) => p = s.Add("A").Add(new Probe(j, "A")));
        // Quits from inside a frame hook; the request must be seen on the world and reach the
        // application exactly once.
        p.WhenFramed = () => p.Reach.App.Quit();

        rig.World.Frame(0f);

        Assert.True(rig.World.QuitRequested);
        Assert.Equal(1, rig.App.Quits);
    }

    [Fact]
    public void The_store_is_pumped_every_frame_and_made_durable_at_shutdown_after_the_destroys()
    {
        var rig = EngineRig.Running((s, j) => s.Add("A").Add(new Probe(j, "A")));
        rig.Frames(3);
        Assert.Equal(3, rig.Prefs.Pumps);
        rig.Take();

        rig.World.Shutdown();

        // Destroy comes first so that anything a behaviour writes while being destroyed is still
        // part of the final save.
        Assert.Equal(new[] { "A:destroy", "store:save-and-wait" }, rig.Journal);
    }

    [Fact]
    public void Services_that_need_a_turn_are_pumped_with_the_capped_real_time()
    {
        var ads = new ScriptedAdService();
        var rig = new EngineRig(new GameSettings(), ads, new SceneEntry("Game", () => EngineRig.Sealed("Game", _ => { })));
        rig.World.LoadFirst(0);
        // With game time stopped, a service pumped with scaled time would get 0.
        rig.World.Time.Scale = 0f;

        rig.World.Frame(0.05f);
        rig.World.Frame(3f);

        // 0.05 s passes unchanged, while the 3 s frame is cut to 0.1 s, so a long stall does not
        // reach the services as one huge step.
        Assert.Equal(new[] { 0.05f, 0.1f }, ads.Pumps);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_within_the_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        // The upper bound is exclusive: Range(1, 4) gives 1, 2 or 3. The fixed seed makes the
        // check below, that all three turn up in 50 draws, give the same result on every run.
        var drawsA = Enumerable.Range(0, 50).Select(_ => a.Range(1, 4)).ToList();
        var drawsB = Enumerable.Range(0, 50).Select(_ => b.Range(1, 4)).ToList();

        Assert.Equal(drawsA, drawsB);
        Assert.All(drawsA, v => Assert.InRange(v, 1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, drawsA.Distinct().Order());
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }
}
