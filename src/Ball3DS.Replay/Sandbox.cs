using Ball3DS.Engine;
using Ball3DS.Host;
using Ball3DS.Scenes;

namespace Ball3DS.Replay;

/// <summary>
/// A world of its own for a replay or a demo run: the game's real scenes, a store view that
/// never reaches the disk, adverts that never load or show, web pages that never open, a log
/// that keeps nothing, and no recording.
/// </summary>
public static class Sandbox
{
    public static World Make(GameSettings settings, GameContent content, IEnumerable<KeyValuePair<string, int>> store, bool networkReachable)
    {
        var world = new World(settings, SceneList.For(content), new StoreView(store), UnseenAds.For(settings), NullLog.Instance,
            new SandboxApp(networkReachable))
        {
            Replays = NoReplays.InsideReplay,
            WaitForBackgroundLoads = true,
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
