using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>A whole frame of the running road scene with its menu: three physics steps while the pieces carry everything back.</summary>
[MemoryDiagnoser]
public class WorldFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchScenes.World(BenchScenes.Full);
        for (int i = 0; i < 600; i++) _world.Frame(0.06f);
    }

    [Benchmark]
    public long Frame()
    {
        _world.Frame(0.06f);
        return _world.FrameCount;
    }
}
