using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>The game's scenes: the loading scene first, the game scene at index 1, then the keyboard runner.</summary>
public static class SceneList
{
    public static readonly IReadOnlyList<SceneEntry> All = For(GameContent.Default);

    /// <summary>The scene list with the game scene built on this content, in the player's options of the moment of each
    /// build when <paramref name="options"/> is given (a build on a worker thread reads them once).</summary>
    public static IReadOnlyList<SceneEntry> For(GameContent content, Func<PlayerChoices>? options = null)
    {
        GameContent Content() => options is null ? content : content.WithOptions(options());
        return
        [
            new SceneEntry(LoadingScene.Name, () => LoadingScene.Build(Content().Language)),
            new SceneEntry(GameScene.Name, () => GameScene.Build(Content())) { Reporting = progress => GameScene.Build(Content(), progress) },
            new SceneEntry(RunnerScene.Name, () => RunnerScene.Build(Content().Language)),
        ];
    }
}
