using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Puts the game together: the log, the store, the advertising service, the application and
/// the scene list, around one world. The window and the headless runner both start here.
/// </summary>
public static class GameFactory
{
    public static World CreateWorld(GameSettings settings) => CreateWorld(settings, Array.Empty<SceneEntry>());

    /// <param name="extraScenes">Scenes added after the game's own (the desktop's debug scene).</param>
    public static World CreateWorld(GameSettings settings, IReadOnlyList<SceneEntry> extraScenes)
    {
        string dataDir = DataFolder(settings);
        var log = new FileLog(dataDir, Console.Error);
        var app = new HostApp(settings, log);
        IDurablePrefs prefs = PrefsStore.Open(dataDir, log);
        // Headless runs take advert results from the frames they are handed, so a script plays the same every time.
        var ads = new StandInAdService(settings, settings.Headless ? AdTiming.Frames : AdTiming.Worker);

        var scenes = new List<SceneEntry>(Scenes.SceneList.All);
        scenes.AddRange(extraScenes);
        return new World(settings, scenes, prefs, ads, log, app);
    }

    /// <summary>Lets go of what the world was made with once it has shut down: the store and the log finish writing.</summary>
    public static void Release(World? world)
    {
        if (world is null) return;
        (world.Prefs as IDisposable)?.Dispose();
        (world.Ads as IDisposable)?.Dispose();
        (world.Log as IDisposable)?.Dispose();
    }

    /// <summary>--data-dir, else the user's data folder; created if missing.</summary>
    public static string DataFolder(GameSettings settings) => Store.DataFolder.Prepare(settings.DataDir);
}
