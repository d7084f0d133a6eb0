using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>Building the game scene from its builders, as every reload does (target: under 5 ms).</summary>
[MemoryDiagnoser]
public class GameSceneBuildBench
{
    [Benchmark]
    public int BuildGameScene() => GameScene.Build().Objects.Count;

    [Benchmark]
    public int BuildLoadingScene() => LoadingScene.Build().Objects.Count;
}
