using Ball3DS.Control;
using Ball3DS.Engine;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Scenes;

namespace Ball3DS.Tests.Support;

/// <summary>The tests' composition root: the game's scene list and store keys handed to the engine, as the desktop
/// program hands them (and the ranges of its saved values), each world with its run recorder.</summary>
public static class TheGame
{
    /// <param name="content">The game's content settings; null for the game's own.</param>
    public static World CreateWorld(GameSettings settings, TextWriter? stderr = null, Func<GameSettings, ILog, IApp>? makeApp = null,
        GameContent? content = null) =>
        Recording.Attach(GameFactory.CreateWorld(settings, content is null ? SceneList.All : SceneList.For(content), Keys.All, stderr, makeApp, SavedRanges.All), content);
}
