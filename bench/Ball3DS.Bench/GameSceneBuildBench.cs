using BenchmarkDotNet.Attributes;
using Ball3DS.Engine;
using Ball3DS.Scenes;

namespace Ball3DS.Bench;

/// <summary>Building the game scene from its builders, as every reload does (target: under 5 ms).</summary>
[MemoryDiagnoser]
public class GameSceneBuildBench
{
    private readonly GameSettings _settings = new();

    [Benchmark]
    public int BuildGameScene() => GameScene.Build(_settings).Objects.Count;

    [Benchmark]
    public int BuildLoadingScene() => LoadingScene.Build(_settings).Objects.Count;
}
