using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// One physics step of the real game scene in the middle of an endless run (target: under 20 µs,
/// 0 bytes): road pieces coming and going, gold, markers, the meter and the camera. The obstacles'
/// tags are taken off so that the run never halts and the step stays the moving one.
/// </summary>
[MemoryDiagnoser]
public class GameSceneStepBench
{
    private World _world = null!;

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
        _world = new World(settings, [entry], new BenchPrefs(), new StandInAdService(settings, AdTiming.Frames), app, app);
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
        // One physics step per frame, whatever the speed of the run.
        _world.Frame(_world.Time.StepLength / _world.Time.Scale);
        return _world.FrameCount;
    }
}
