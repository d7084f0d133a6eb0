using System.Runtime.InteropServices;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// The preferences store: reads and writes touch only an in-memory map on the main thread;
/// <see cref="Pump"/> hands a copy of the map to a background writer whenever it changed,
/// which puts it in "prefs.sav" in the data folder within 250 ms.
/// </summary>
public sealed class PrefsStore : IDurablePrefs
{
    private readonly Dictionary<string, int> _values;
    private readonly SaveWriter _writer;
    private readonly ILog _log;
    private SnapshotBuffer _fill = new();
    private long _version;
    private long _published;
    private bool _disposed;
    // Such a folder was told at the start: nothing is saved, so there is nothing new to say at the end.
    private bool _unwritableAtStart;

    private PrefsStore(Dictionary<string, int> values, long version, SaveWriter writer, ILog log)
    {
        _values = values;
        _version = version;
        _writer = writer;
        _log = log;
    }

    /// <summary>Loads the save in <paramref name="folder"/> (creating the folder) and starts the writer. Never throws for a bad file or folder: it logs one line and goes on.</summary>
    public static PrefsStore Open(string folder, ILog log, ISaveFileSystem? fs = null) =>
        Open(folder, log, fs ?? new DiskFileSystem(), StoreTiming.Default);

    internal static PrefsStore Open(string folder, ILog log, ISaveFileSystem fs, StoreTiming timing)
    {
        var files = new SaveFiles(folder);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        bool canSave = TryPrepareFolder(fs, files, out string? problem);

        SaveLoader.Source source;
        string? line;
        try
        {
            source = SaveLoader.Load(fs, files, values, out line);
        }
        catch (Exception e)
        {
            values.Clear();
            source = SaveLoader.Source.Fresh;
            line = $"prefs: the save in \"{folder}\" could not be read ({e.Message}); starting from fresh values";
        }
        if (line is not null) log.Line(line);
        if (!canSave)
            log.Line($"prefs: cannot save to \"{folder}\" ({problem}); the game plays on, but progress is not saved");
        else if (files.ClearLeftovers(fs) is { } leftover)
            log.Line(leftover);

        var writer = new SaveWriter(new SaveSequence(fs, files), timing, folder, canSave);
        // A state that came from the backup is not in the save yet: count it as a change.
        return new PrefsStore(values, source == SaveLoader.Source.Backup ? 1 : 0, writer, log) { _unwritableAtStart = !canSave };
    }

    public bool CanSave => _writer.CanSave;

    public int Read(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void Write(string key, int value)
    {
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot == value) return;
        slot = value;
        _version++;
    }

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        var list = new List<KeyValuePair<string, int>>(_values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Pump()
    {
        if (_writer.HasLines) DrainLog();
        if (_version == _published || _disposed) return;
        _fill.CopyFrom(_values, _version);
        _fill = _writer.Publish(_fill);
        _published = _version;
    }

    public void SaveSoon()
    {
        Pump();
        if (!_disposed) _writer.Soon();
    }

    public void SaveAndWait()
    {
        Pump();
        if (_disposed) return;
        if (!_writer.SaveAndWait(_published) && _writer.CanSave)
            _log.Line("prefs: the save did not finish in time; the latest changes may be lost");
        DrainLog();
    }

    public bool SaveAndWait(TimeSpan limit)
    {
        Pump();
        if (_disposed) return false;
        bool saved = _writer.SaveAndWait(_published, limit, waitWhenStuck: false);
        DrainLog();
        return saved;
    }

    /// <summary>Ends the writer after a last save of the current state.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Pump();
        _disposed = true;
        bool saved = _writer.Stop(_published);
        DrainLog();
        // The last word before the game ends: a disk still full (or gone) keeps the latest progress out.
        if (!saved && !_writer.CanSave && !_unwritableAtStart)
            _log.Line($"prefs: the latest progress could not be saved to \"{_writer.Folder}\" ({_writer.LastProblem ?? "saving fails"})");
    }

    private void DrainLog()
    {
        while (_writer.TryTakeLine(out string line)) _log.Line(line);
    }

    /// <summary>Makes the folder and checks that a file can be made in it, so an unwritable folder is known from the start.</summary>
    private static bool TryPrepareFolder(ISaveFileSystem fs, SaveFiles files, out string? problem)
    {
        try
        {
            fs.CreateFolder(files.Folder);
            // A name of its own: the check must never truncate a file that is there already.
            string probe = files.NewTemp();
            using (fs.Create(probe)) { }
            fs.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }
}
