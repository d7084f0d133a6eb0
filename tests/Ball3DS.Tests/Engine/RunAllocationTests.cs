using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Pad;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>
/// Once a run is going, neither a frame nor a physics step allocates: the real game scene over the real store and
/// log, headless, in the middle of an endless run (road pieces coming and going, gold, markers, meter, camera, the
/// store's hand-over to its writer). The obstacles' tags are taken off so that the run never halts. Counted on this
/// thread only. Run alone from a fresh rewarded-video countdown: that countdown is one value for the process, and
/// another test's game moving it would move this run's advert loads.
/// </summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class RunAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FileLog _log;
    private readonly World _world;

    public RunAllocationTests()
    {
        Ball3DS.Game.Ads.Rewarded.ResetClassClock();
        var settings = new GameSettings { Seed = 11, Headless = true };
        _log = new FileLog(_folder.Path, TextWriter.Null);
        var entry = new SceneEntry(GameScene.Name, () =>
        {
            var scene = GameScene.Build();
            foreach (var o in scene.Objects) if (o.Tag == "Engel") o.Tag = "";
            return scene;
        });
        _world = new World(settings, [entry], Ball3DS.Engine.Store.PrefsStore.Open(_folder.Path, _log),
            new StandInAdService(settings, AdTiming.Frames), _log, new FakeApp());
        _world.LoadFirst(0);
        for (int i = 0; i < 10; i++) _world.Frame(1f / 60f);
        // Starts the run with a press on the road.
        _world.InputState.Pointer = new Vector2(640, 290);
        _world.InputState.PointerHeld = true;
        _world.Frame(1f / 60f);
        _world.InputState.PointerHeld = false;
        for (int i = 0; i < 1500; i++) _world.Frame(1f / 60f);
    }

    public void Dispose()
    {
        _world.Shutdown();
        GameFactory.Release(_world);
        _folder.Dispose();
    }

    [Fact]
    public void A_frame_of_a_run_allocates_nothing()
    {
        OptimizedBuild.Require();
        long steps = _world.StepCount;
        var seen = new List<string>();
        long allocated = 0;
        ThreadAllocations.Start();
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Frame(1f / 60f);
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            if (a != 0 && seen.Count < 10) seen.Add($"frame {i}: {a} B");
            allocated += a;
        }

        Assert.True(_world.Time.Scale > 0f, "the run halted");
        Assert.True(_world.StepCount - steps >= 600, "the frames ran no steps");
        Assert.True(allocated == 0, string.Join("; ", seen));
    }

    [Fact]
    public void At_a_larger_interface_a_frame_and_the_rectangles_of_every_element_allocate_nothing()
    {
        OptimizedBuild.Require();
        _world.Player.Change(_world.Player.Current with { Scale = 150 });
        var elements = _world.ActiveScene!.Objects.Where(o => o.Ui is not null).ToArray();
        float sum = 0f;
        // Once, so that the shown screens' rooms are gathered for this scene.
        sum += _world.InterfaceScale;
        var seen = new List<string>();
        long allocated = 0;
        ThreadAllocations.Start();
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A drag across the road, as a player steers, while every element is placed as the window draws it.
            _world.InputState.Pointer = new Vector2(640 + 200 * MathF.Sin(i / 15f), 290);
            _world.InputState.PointerHeld = true;
            _world.Frame(1f / 60f);
            var layout = _world.Layout;
            foreach (var o in elements)
                if (CanvasLayout.TryGetRect(o, layout, out var r)) sum += r.W;
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            if (a != 0 && seen.Count < 10) seen.Add($"frame {i}: {a} B");
            allocated += a;
        }
        _world.InputState.PointerHeld = false;

        Assert.Equal(1.5f, _world.InterfaceScale);
        Assert.True(sum > 0f);
        Assert.True(allocated == 0, string.Join("; ", seen));
    }

    private sealed class SwayingPad : IGamepad
    {
        public int Frame;

        // The stick sways, and a button that serves nothing goes down and up, so that the pad's presses are read too.
        public GamepadState Poll() => new(Connected: true, MathF.Sin(Frame / 20f) * 0.8f, false, false, false, false, false, false, false,
            X: Frame % 10 < 5, RT: Frame % 14 < 7);
    }

    [Fact]
    public void A_frame_of_a_run_fed_by_a_gamepad_allocates_nothing()
    {
        OptimizedBuild.Require();
        var pad = new SwayingPad();
        var feed = new GamepadInput(pad);
        for (int i = 0; i < 30; i++, pad.Frame++)
        {
            feed.Feed(_world);
            _world.Frame(1f / 60f);
        }
        long allocated = 0;
        var seen = new List<string>();
        ThreadAllocations.Start();
        for (int i = 0; i < 600; i++, pad.Frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            feed.Feed(_world);
            _world.Frame(1f / 60f);
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            if (a != 0 && seen.Count < 10) seen.Add($"frame {i}: {a} B");
            allocated += a;
        }
        Assert.True(_world.Time.Scale > 0f && !_world.Paused, "the run halted");
        Assert.True(allocated == 0, string.Join("; ", seen));
    }

    [Fact]
    public void A_physics_step_of_a_run_allocates_nothing()
    {
        OptimizedBuild.Require();
        long steps = _world.StepCount;
        long before = ThreadAllocations.Start();
        // One step per frame, whatever the speed of the run.
        for (int i = 0; i < 2000; i++) _world.Frame(_world.Time.StepLength / _world.Time.Scale);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2000, _world.StepCount - steps);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_frames_of_a_continue_s_protection_and_of_its_end_allocate_nothing()
    {
        OptimizedBuild.Require();
        // A video's continue, the protection with its blinking end, and two seconds after it, frame by frame.
        var seen = new List<string>();
        var drag = Ball3DS.Tests.Game.Scenes.SceneWalk.All<Ball3DS.Game.Control.DragObject>(_world.ActiveScene!).Single();
        _world.Prefs.Write(Ball3DS.Game.Control.Keys.Elmas, 1);
        int frames = 0, after = 0;
        ThreadAllocations.Start();
        for (; frames < 5000 && after < 120; frames++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Frame(1f / 60f);
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            if (a != 0 && seen.Count < 10) seen.Add($"frame {frames}: {a} B");
            if (frames > 10 && drag.DevamEt001 == 0) after++;
        }
        Assert.True(after == 120, "the protection never ended");
        Assert.True(seen.Count == 0, string.Join("; ", seen));
    }
}
