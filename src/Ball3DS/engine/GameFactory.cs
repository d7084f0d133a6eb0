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
    public static World CreateWorld(GameSettings settings, IReadOnlyList<SceneEntry> extraScenes) =>
        CreateWorld(settings, extraScenes, Console.Error, null);

    /// <param name="extraScenes">Scenes added after the game's own (the desktop's debug scene).</param>
    /// <param name="stderr">Where the log's lines go beside its file.</param>
    /// <param name="makeApp">The application the behaviours reach (quit, web pages, network); null for the real one.</param>
    public static World CreateWorld(GameSettings settings, IReadOnlyList<SceneEntry> extraScenes, TextWriter stderr,
        Func<GameSettings, ILog, IApp>? makeApp)
    {
        string dataDir = DataFolder(settings);
        if (DataFolderLock.Acquire(dataDir, out string? lockNote) == DataFolderLock.Outcome.Busy)
            throw new DataFolderBusyException(dataDir);
        var log = new FileLog(dataDir, stderr, sayFileProblem: false);
        if (lockNote is not null) log.Line(lockNote);
        var app = makeApp?.Invoke(settings, log) ?? new HostApp(settings, log);
        IDurablePrefs prefs = PrefsStore.Open(dataDir, log);
        // An unwritable data folder is told once, by the store, which says what matters: progress is not saved.
        if (log.FileProblem is { } problem && prefs.CanSave) log.Line(problem);
        ForeignKeys.Report(prefs, log);
        // Headless runs take advert loads from the frames, so a seeded run plays the same every time.
        IAdService ads = new GuardedAdService(new StandInAdService(settings, settings.Headless ? AdTiming.Frames : AdTiming.Worker), log);

        var scenes = new List<SceneEntry>(Scenes.SceneList.All);
        scenes.AddRange(extraScenes);
        var world = new World(settings, scenes, prefs, ads, log, app);
        // Every run of the game scene is recorded; the last and the best are kept beside the save.
        var shelf = new Replay.ReplayShelf(dataDir, log, () => prefs.CanSave);
        world.Replays = shelf;
        world.Tap = new Replay.RunRecorder(prefs, shelf.Keep, log);
        return world;
    }

    /// <summary>Lets go of what the world was made with once it has shut down: the store and the log finish writing.</summary>
    public static void Release(World? world)
    {
        if (world is null) return;
        (world.Prefs as IDisposable)?.Dispose();
        (world.Replays as IDisposable)?.Dispose();
        (world.Ads as IDisposable)?.Dispose();
        (world.Log as IDisposable)?.Dispose();
        DataFolderLock.Release(Store.DataFolder.Resolve(world.Settings.DataDir));
    }

    /// <summary>
    /// Takes the data folder for this process before anything else happens (before a window
    /// opens); false, with the one line to print, when another copy of the game is running
    /// with it. The process then exits with <see cref="DataFolderLock.AlreadyRunningExitCode"/>.
    /// </summary>
    public static bool TryTakeDataFolder(GameSettings settings, out string refusal)
    {
        string dataDir = DataFolder(settings);
        refusal = "";
        if (DataFolderLock.Acquire(dataDir, out _) != DataFolderLock.Outcome.Busy) return true;
        refusal = DataFolderLock.AlreadyRunning(dataDir);
        return false;
    }

    /// <summary>--data-dir, else the user's data folder; created if missing.</summary>
    public static string DataFolder(GameSettings settings) => Store.DataFolder.Prepare(settings.DataDir);
}
