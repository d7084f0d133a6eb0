using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>Building and activating the full scene (about 700 objects), as a reload does.</summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = BenchScenes.World(BenchScenes.Full);

    [Benchmark]
    public int BuildAndActivate()
    {
        _world.LoadFirst(0);
        return _world.ActiveScene!.Objects.Count;
    }
}
