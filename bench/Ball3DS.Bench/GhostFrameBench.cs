using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ball3DS.Bench;

/// <summary>
/// A frame of a live endless run steered by the demo's autopilot, with and without the ghost of a recorded run of
/// the same road beside it (the ghost's replay world brought to the live run's time after the frame). The
/// difference is what the ghost costs a frame on the main thread, set against a frame's CPU of all threads in the
/// perf suite (target: at most 5 %); the ghost's frame allocates nothing (target: 0 B). Each iteration starts a
/// fresh race at the start of the road, so every measured frame is one of a run in progress.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: Frames)]
public class GhostFrameBench
{
    private const int Frames = 1800;
    private const float Dt = 1f / 60f;

    private readonly Autopilot _pilot = new();
    private ReplayData _best = null!;
    private World _live = null!;
    private Race? _race;

    [Params(false, true)]
    public bool Ghost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _pilot.Prepare();
        _best = Record(seconds: 90);
    }

    [IterationSetup]
    public void Start()
    {
        _live = Sandbox.Make(_best.Settings(), _best.Content(), _best.Store, _best.NetworkReachable);
        _live.ScreenWidth = _best.Width;
        _live.ScreenHeight = _best.Height;
        if (Ghost) _race = Race.Begin(_live, _best);
        else RoadStart.Begin(_live, _best);
        Press(_live);
        for (int i = 0; i < 30; i++) Frame();
    }

    [IterationCleanup]
    public void End()
    {
        _race?.Dispose();
        _race = null;
        Sandbox.Release(_live);
    }

    [Benchmark]
    public long Frame()
    {
        Steer(_live);
        _live.Frame(Dt);
        _race?.AfterFrame();
        return _live.StepCount;
    }

    private void Steer(World world)
    {
        int way = _pilot.Way(world.ActiveScene!);
        world.InputState.SetKeyHeld(Key.D, way > 0);
        world.InputState.SetKeyHeld(Key.A, way < 0);
    }

    private static void Press(World world)
    {
        world.Frame(Dt);
        world.InputState.Pointer = ScriptPointer.FromCanvas(world, new Vector2(640, 430));
        world.InputState.PointerHeld = true;
        world.Frame(Dt);
        world.InputState.PointerHeld = false;
    }

    // A run of the game's own road steered by the autopilot, recorded as the game records every run.
    private ReplayData Record(int seconds)
    {
        ReplayData? kept = null;
        var settings = new GameSettings { Headless = true, Seed = 21, Adverts = new() { Offline = true } };
        var world = Sandbox.Make(settings, GameContent.Default, [], networkReachable: false);
        world.Replays = NoReplays.Instance;
        world.Tap = new RunRecorder((IDurablePrefs)world.Prefs, run => kept = run, NullLog.Instance);
        world.LoadFirst(GameScene.Name);
        Press(world);
        for (int i = 0; i < seconds * 60; i++)
        {
            Steer(world);
            world.Frame(Dt);
        }
        Sandbox.Release(world);
        return kept ?? throw new InvalidOperationException("the run was not recorded");
    }
}
