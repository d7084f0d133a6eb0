using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Puts a world together: the log, the store, the advertising service and the application around the scene list
/// a composition root hands in (the desktop program, the tests, the benchmarks), which also names the keys the game
/// uses. The window and the headless runner both start here.
/// </summary>
public static class GameFactory
{
    /// <param name="scenes">The scene list, the game's own first.</param>
    /// <param name="gameKeys">Every store key the game uses; a save holding others is told once, at start.</param>
    /// <param name="stderr">Where the log's lines go beside its file; null for the process's standard error.</param>
    /// <param name="makeApp">The application the behaviours reach (quit, web pages, network); null for the real one.</param>
    /// <param name="savedRanges">The keys whose loaded values are brought into range (the game's rules); null for none.</param>
    public static World CreateWorld(GameSettings settings, IReadOnlyList<SceneEntry> scenes, IReadOnlyList<string> gameKeys,
        TextWriter? stderr = null, Func<GameSettings, ILog, IApp>? makeApp = null, IReadOnlyList<SavedRange>? savedRanges = null)
    {
        string dataDir = DataFolder(settings);
        if (DataFolderLock.Acquire(dataDir, out string? lockNote) == DataFolderLock.Outcome.Busy)
            throw new DataFolderBusyException(dataDir);
        var log = new FileLog(dataDir, stderr ?? Console.Error, sayFileProblem: false);
        if (lockNote is not null) log.Line(lockNote);
        var app = makeApp?.Invoke(settings, log) ?? new HostApp(settings, log);
        var prefs = PrefsStore.Open(dataDir, log);
        // An unwritable data folder is told once, by the store, which says what matters: progress is not saved.
        if (log.FileProblem is { } problem && prefs.CanSave) log.Line(problem);
        ForeignKeys.Report(prefs, gameKeys, log);
        if (savedRanges is not null) SavedRangeRepair.Apply(prefs, savedRanges, log);
        // Headless runs take advert loads from the frames, so a seeded run plays the same every time. The trail notes
        // what the adverts did, for the recording of the run.
        IAdService ads = new GuardedAdService(
            new AdTrail(new StandInAdService(settings, settings.Headless ? AdTiming.Frames : AdTiming.Worker)), log);

        // A script run keeps its options in memory, so that it plays the same on every machine.
        var world = new World(settings, scenes, prefs, ads, log, app);
        if (settings.ScriptFile is null && !settings.Headless) world.Player = new Options.OptionsOnDisk(dataDir, log, Options.SystemLanguage.Detect());
        if (settings.Language is { } language) world.Player = new Options.LanguageForOneStart(world.Player, language);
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
