using Ball3DS.Engine.Store;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The last run and the best run (the run that set the best score, the distance plus the gold, as the
/// end panel's BEST counts it), kept in memory
/// and as "last.replay" and "best.replay" in the data folder. Files are written by a thread
/// of their own as the save is: a temporary file, flushed to the disk, renamed over the old
/// one, the folder flushed. A file that cannot be read or written costs one line in the log
/// and nothing else. The menu asks for a replay here; the front end takes the request. Beside them the best
/// run of each road (<see cref="RoadBests"/>), which the menu's race controls race, and the day's road.
/// </summary>
public sealed class ReplayShelf : IReplays, IDisposable
{
    public const string LastFile = "last.replay";
    public const string BestFile = "best.replay";

    private readonly string _folder;
    private readonly ILog _log;
    // A null run asks the writer to remove the day files no longer kept.
    private readonly HandOff<(string Name, ReplayData? Run)> _queue = new();
    private readonly Thread _writer;
    private readonly Func<bool> _canWrite;
    private int _inFlight;
    private int _failuresTold;
    private ReplayData? _last;
    private ReplayData? _best;
    private readonly IPrefs? _prefs;
    private readonly Func<DateOnly> _today;
    private readonly DateOnly? _pickedDay;
    private DateOnly _dailyStarted;

    /// <param name="canWrite">False while the data folder takes no files (the store has said so already, once).</param>
    /// <param name="prefs">The live store: which road the menu is on (endless, or a level), for its race.</param>
    /// <param name="today">Today's date (UTC); null for the clock's.</param>
    /// <param name="pickedDay">The day whose road the daily run takes instead of today's (testing).</param>
    public ReplayShelf(string folder, ILog log, Func<bool>? canWrite = null, IPrefs? prefs = null, Func<DateOnly>? today = null,
        DateOnly? pickedDay = null)
    {
        _folder = folder;
        _log = log;
        _canWrite = canWrite ?? (() => true);
        _prefs = prefs;
        _today = today ?? (() => DateOnly.FromDateTime(DateTime.UtcNow));
        _pickedDay = pickedDay;
        _last = Read(LastFile);
        _best = Read(BestFile);
        Roads = new RoadBests(Read, Enqueue);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "replay writer" };
        _writer.Start();
        Enqueue(DailyPrune, null);
    }

    private const string DailyPrune = "";

    /// <summary>The best run of each road and day.</summary>
    public RoadBests Roads { get; }

    /// <summary>The day whose road DAILY takes: today (UTC), or the day picked.</summary>
    public DateOnly DailyDay => _pickedDay ?? _today();

    public bool Watching => false;

    public bool Has(ReplayKind kind) => Get(kind) is not null;

    public bool TryGetResult(ReplayKind kind, out int distance, out int gold)
    {
        var run = Get(kind);
        distance = run?.Distance ?? 0;
        gold = run?.Gold ?? 0;
        return run is not null;
    }

    public void Watch(ReplayKind kind)
    {
        if (Get(kind) is not { } data) return;
        Requested = data;
        RequestedKind = kind;
    }

    /// <summary>Which of the two the request is for (the best and the last run may be the same run).</summary>
    public ReplayKind RequestedKind { get; private set; }

    /// <summary>The replay the menu asked for and the front end has not yet taken.</summary>
    public ReplayData? Requested { get; private set; }

    /// <summary>Takes the menu's request (once).</summary>
    public ReplayData? TakeRequest()
    {
        var data = Requested;
        Requested = null;
        return data;
    }

    public ReplayData? Get(ReplayKind kind) => kind switch
    {
        ReplayKind.Best => _best,
        ReplayKind.Last => _last,
        _ => Roads.Day(DailyDay),
    };

    public bool TryGetRace(ReplayKind kind, out int distance, out int gold)
    {
        var run = RaceAgainst(kind);
        distance = run is null ? 0 : ReplayRoad.Metres(run);
        gold = run?.Gold ?? 0;
        return run is not null;
    }

    /// <summary>The run a race of this kind is held against: the best of the road the menu is on, the day's best, or the last run.</summary>
    public ReplayData? RaceAgainst(ReplayKind kind)
    {
        if (kind != ReplayKind.Best) return Get(kind);
        int mode = _prefs?.Read(Ball3DS.Game.Control.Keys.GameMode) == 1 ? 1 : 0;
        var road = Roads.Road(mode, _prefs?.Read(Ball3DS.Game.Control.Keys.Level) ?? 0);
        // A best kept before the roads had their own still races, when it was an endless run.
        return road ?? (mode == 0 && _best is { } best && ReplayRoad.Mode(best) == 0 ? best : null);
    }

    public void Race(ReplayKind kind)
    {
        if (RaceAgainst(kind) is { } run) RoadRequested = new RoadRequest(run, kind == ReplayKind.Daily, DailyDay);
    }

    public void Daily() => RoadRequested = new RoadRequest(null, true, DailyDay);

    /// <summary>The road the menu asked to start and the front end has not yet taken.</summary>
    public RoadRequest? RoadRequested { get; private set; }

    /// <summary>Takes the menu's request for a race or the day's road (once).</summary>
    public RoadRequest? TakeRoadRequest()
    {
        var request = RoadRequested;
        RoadRequested = null;
        if (request is { Daily: true }) _dailyStarted = request.Day;
        return request;
    }

    /// <summary>A run has ended: it is the last run, and the best when its score beat the best score it started against.</summary>
    public void Keep(ReplayData run)
    {
        _last = run;
        Enqueue(LastFile, run);
        if (run.SetsBest)
        {
            _best = run;
            Enqueue(BestFile, run);
        }
        Roads.Offer(run, [DailyDay, _dailyStarted]);
        if (ReplayRoad.IsDaily(run, DailyDay) || ReplayRoad.IsDaily(run, _dailyStarted)) Enqueue(DailyPrune, null);
    }

    /// <summary>Waits, at most this long, until every file handed over is on the disk (quit).</summary>
    public bool Flush(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Volatile.Read(ref _inFlight) > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        _queue.Complete();
    }

    private void Enqueue(string name, ReplayData? run)
    {
        if (!_canWrite()) return;
        Interlocked.Increment(ref _inFlight);
        // Made into bytes on the writer's thread too: the scene's reload waits for nothing of it.
        try { _queue.Add((name, run)); }
        catch (InvalidOperationException) { Interlocked.Decrement(ref _inFlight); }
    }

    private ReplayData? Read(string name)
    {
        string path = Path.Combine(_folder, name);
        // A folder, a FIFO or a device under either name is set aside, or no replay could ever be kept there.
        SetAsideIfSpecial(path + ".tmp");
        if (SetAsideIfSpecial(path) || !RegularFile.Exists(path)) return null;
        var data = ReplayFormat.Load(path, out string? problem);
        if (problem is not null) _log.Line(problem);
        return data;
    }

    /// <summary>True when something other than a file had the name: it is moved aside as damaged, with one line.</summary>
    private bool SetAsideIfSpecial(string path)
    {
        try
        {
            if (!RegularFile.IsSpecial(path)) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        string? kept = SaveFiles.SetAside(new DiskFileSystem(), path, DateTime.UtcNow);
        _log.Line($"replay: \"{path}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\""));
        return true;
    }

    private void WriteLoop()
    {
        while (_queue.Take(out var next))
        {
            var (name, run) = next;
            try
            {
                if (run is null) RemoveOldDays();
                else WriteFile(name, ReplayFormat.Write(run));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Told once: a disk that refuses one replay refuses the next alike.
                if (Interlocked.Increment(ref _failuresTold) == 1)
                    _log.Line($"replay: \"{name}\" could not be written ({e.Message}); the run plays on, only its replay is not kept");
            }
            finally { Interlocked.Decrement(ref _inFlight); }
        }
    }

    private void RemoveOldDays()
    {
        if (!Directory.Exists(_folder)) return;
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(_folder, "daily-*.replay")) names.Add(Path.GetFileName(path));
        foreach (var name in RoadBests.Expired(names, _today(), DailyDay))
        {
            string path = Path.Combine(_folder, name);
            // Only a file is removed: a folder or a link under the name is not the game's.
            if (RegularFile.Exists(path) && !RegularFile.IsSpecial(path)) File.Delete(path);
        }
    }

    private void WriteFile(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        string temp = path + ".tmp";
        // Made new, never through what another hand put under the name (a link would send the write elsewhere).
        if (!SetAsideIfSpecial(temp) && RegularFile.Exists(temp)) File.Delete(temp);
        try
        {
            using (var file = RegularFile.CreateNew(temp))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            SetAsideIfSpecial(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // Half a file is never renamed; the next run writes a whole one.
            try { File.Delete(temp); } catch (Exception) { }
            throw;
        }
        FolderSync.Flush(_folder);
    }
}
