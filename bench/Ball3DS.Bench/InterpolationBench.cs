using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>What the front end asks of the world for one drawn frame between steps: the drawn position of every shown object with a look.</summary>
[MemoryDiagnoser]
public class InterpolationBench
{
    private World _world = null!;
    private SceneObject[] _drawn = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchScenes.World(BenchScenes.Full);
        for (int i = 0; i < 600; i++) _world.Frame(1f / 144f);
        var drawn = new List<SceneObject>();
        foreach (var o in _world.ActiveScene!.Objects)
            if (o.Look is not null) drawn.Add(o);
        _drawn = drawn.ToArray();
    }

    [Benchmark]
    public Vector3 DrawnPositions()
    {
        var sum = Vector3.Zero;
        var drawn = _drawn;
        for (int i = 0; i < drawn.Length; i++) sum += drawn[i].Placement.Position + _world.InterpolationOffset(drawn[i]);
        return sum;
    }

    [Benchmark]
    public long FrameAt144Hz()
    {
        _world.Frame(1f / 144f);
        return _world.FrameCount;
    }
}
