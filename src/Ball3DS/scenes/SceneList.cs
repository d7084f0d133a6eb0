using Ball3DS.Engine;

namespace Ball3DS.Scenes;

/// <summary>The game's scenes: the loading scene first, the game scene at index 1, then the keyboard runner.</summary>
public static class SceneList
{
    public static readonly IReadOnlyList<SceneEntry> All =
    [
        new SceneEntry(LoadingScene.Name, LoadingScene.Build),
        new SceneEntry(GameScene.Name, GameScene.Build) { Reporting = GameScene.Build },
        new SceneEntry(RunnerScene.Name, RunnerScene.Build),
    ];
}
