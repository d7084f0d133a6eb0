using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// A world of its own for a replay or a demo run: the game's real scenes, a store view that
/// never reaches the disk, adverts that never load or show (a replay's give back what the recorded
/// ones did), web pages that never open, a log that keeps nothing, and no recording.
/// </summary>
public static class Sandbox
{
    /// <param name="ads">The adverts the world's game talks to; null for ones that never load.</param>
    /// <param name="looks">The watching player's options, which the window's own words over this world (its badge, an
    /// advert card, the paused screen) and its speed lines follow; null for the usual ones. Nothing of the run reads them.</param>
    public static World Make(GameSettings settings, GameContent content, IEnumerable<KeyValuePair<string, int>> store, bool networkReachable,
        IAdService? ads = null, PlayerChoices? looks = null)
    {
        var world = new World(settings, SceneList.For(content), new StoreView(store), ads ?? UnseenAds.For(settings), NullLog.Instance,
            new SandboxApp(networkReachable))
        {
            Replays = NoReplays.InsideReplay,
            WaitForBackgroundLoads = true,
            Player = new PlayerSettingsInMemory(looks),
        };
        return world;
    }

    /// <summary>Ends the world and lets go of its advert stand-in.</summary>
    public static void Release(World world)
    {
        world.Shutdown();
        (world.Ads as IDisposable)?.Dispose();
    }

    private sealed class SandboxApp(bool reachable) : IApp
    {
        public void Quit() { }
        public void OpenUrl(string url) { }
        public bool NetworkReachable => reachable;
    }
}
