using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;

namespace Ball3DS.Tests.Support;

/// <summary>The tests' composition root: the game's scene list and store keys handed to the engine, as the desktop
/// program hands them (and the ranges of its saved values), each world with its run recorder.</summary>
public static class TheGame
{
    /// <param name="content">The game's content settings; null for the game's own, built in the world's player choices
    /// of the moment (the colours, the motion, the language) as the desktop program builds them.</param>
    public static World CreateWorld(GameSettings settings, TextWriter? stderr = null, Func<GameSettings, ILog, IApp>? makeApp = null,
        GameContent? content = null)
    {
        World? world = null;
        var scenes = content is null ? SceneList.For(GameContent.Default, () => world?.Player.Current ?? PlayerChoices.Default) : SceneList.For(content);
        world = Recording.Attach(GameFactory.CreateWorld(settings, scenes, Keys.All, stderr, makeApp, SavedRanges.All), content);
        return world;
    }
}
