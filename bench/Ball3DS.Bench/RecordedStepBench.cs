using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// One physics step of the game scene in an endless run while the run recorder takes every frame
/// (target: 0 bytes, and within a hair of the unrecorded <see cref="GameSceneStepBench"/>). The
/// recorder's buffer is made once; a frame only writes a few bytes into it. The adverts sit behind the guard and the
/// trail, as in the game, so what the recorder takes of them each frame is measured too.
/// </summary>
[MemoryDiagnoser]
public class RecordedStepBench
{
    private World _world = null!;
    private RunRecorder _recorder = null!;
    private long _frames;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new GameSettings { Seed = 11, Headless = true };
        var app = new BenchApp();
        var entry = new SceneEntry(GameScene.Name, () =>
        {
            var scene = GameScene.Build();
            foreach (var o in scene.Objects) if (o.Tag == "Engel") o.Tag = "";
            return scene;
        });
        var prefs = new BenchPrefs();
        _world = new World(settings, [entry], prefs, new GuardedAdService(new AdTrail(new StandInAdService(settings, AdTiming.Frames)), app), app, app);
        _recorder = new RunRecorder(prefs, _ => { }, app);
        _world.Tap = _recorder;
        _world.LoadFirst(0);
        for (int i = 0; i < 10; i++) _world.Frame(1f / 60f);
        _world.InputState.Pointer = new Vector2(640, 290);
        _world.InputState.PointerHeld = true;
        _world.Frame(1f / 60f);
        _world.InputState.PointerHeld = false;
        for (int i = 0; i < 4000; i++) Step();
    }

    [Benchmark]
    public long Step()
    {
        // The frame time changes a hair every frame, as a window's does, so every frame is written.
        float jitter = (_world.FrameCount % 3) * 1e-6f;
        // A recording holds 30 minutes of frames; a long measurement starts a new one well before it is full (a full
        // one is copied out whole, which a run does once at its end, not per step).
        if (++_frames % 40_000 == 0 || !_recorder.Recording) _recorder.SceneStarted(_world, _world.ActiveScene!);
        _world.Frame(_world.Time.StepLength / _world.Time.Scale + jitter);
        return _world.FrameCount;
    }
}
