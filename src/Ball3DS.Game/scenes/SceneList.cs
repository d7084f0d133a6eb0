using Ball3DS.Engine;

namespace Ball3DS.Scenes;

/// <summary>The game's scenes: the loading scene first, the game scene at index 1, then the keyboard runner.</summary>
public static class SceneList
{
    public static readonly IReadOnlyList<SceneEntry> All = For(GameContent.Default);

    /// <summary>The scene list with the game scene built on this content.</summary>
    public static IReadOnlyList<SceneEntry> For(GameContent content) =>
    [
        new SceneEntry(LoadingScene.Name, LoadingScene.Build),
        new SceneEntry(GameScene.Name, () => GameScene.Build(content)) { Reporting = progress => GameScene.Build(content, progress) },
        new SceneEntry(RunnerScene.Name, RunnerScene.Build),
    ];
}
