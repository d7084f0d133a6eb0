using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>One physics step of the road: 300 colliders, 40 with contact hooks, four of them moving each step.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private World _world = null!;
    private Physics _physics = null!;
    private Placement _ball = null!;
    private Placement[] _sliders = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchScenes.World(() => BenchScenes.Road(carried: false));
        _physics = _world.Physics;
        var scene = _world.ActiveScene!;
        _ball = scene.Find("Ball3DS")!.Placement;
        _sliders = new[] { scene.Find("eEngelX0")!.Placement, scene.Find("eEngelX1")!.Placement, scene.Find("AltinTutucu0")!.Placement };
        for (int i = 0; i < _sliders.Length; i++) _sliders[i].Position = new System.Numerics.Vector3(0, 1.5f, 1.6f + i * 0.3f);
        for (int i = 0; i < 200; i++) Step();
        if (scene.Find("Ball3DS")!.Get<ContactCounter>()!.Count == 0) throw new InvalidOperationException("the bench raises no contacts");
    }

    [Benchmark]
    public bool Step()
    {
        // The ball swings sideways and three objects slide through it and back, so contacts begin and end.
        float side = (_tick & 1) == 0 ? 0.3f : -0.3f;
        _ball.Move(new Vector3(side, 0, 0));
        float along = (_tick / 8 & 1) == 0 ? -0.4f : 0.4f;
        for (int i = 0; i < _sliders.Length; i++) _sliders[i].Move(new Vector3(0, 0, along));
        _tick++;
        return _physics.Step(0.02f);
    }
}
