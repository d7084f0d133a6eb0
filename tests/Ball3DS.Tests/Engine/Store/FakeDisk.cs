using Ball3DS.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>
/// A disk in memory that behaves like a real one at a power cut: file data is volatile until
/// the file is flushed, and names (creates, renames, deletes) until the folder is flushed.
/// Every changing call has a label ("write prefs.sav.tmp", "replace: rename prefs.sav.tmp>prefs.sav",
/// "flushfolder", ...) by which a test crashes, fails or stalls it.
/// </summary>
public sealed class FakeDisk : ISaveFileSystem
{
    private sealed class Node
    {
        public byte[] Durable = [];
        public List<byte> Live = new();
    }

    private readonly object _lock = new();
    private Dictionary<string, Node> _live = new(StringComparer.Ordinal);
    private Dictionary<string, Node> _durable = new(StringComparer.Ordinal);
    private bool _down;
    private string? _crashLabel;
    private bool _crashAfter;
    private PowerLoss _crashMode;

    /// <summary>Called outside the disk's lock before every changing call; may block to stall the writer.</summary>
    public Action<string>? BeforeCall { get; set; }

    /// <summary>Returns the error to throw for a changing call or a read ("read prefs.sav"), or null to let it run.</summary>
    public Func<string, Exception?>? Fail { get; set; }

    /// <summary>Labels of the changing calls that ran or were tried, in order.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Handles flushed again after a flush of theirs failed (must stay empty).</summary>
    public List<string> FlushesAfterFailure { get; } = new();

    public bool Down { get { lock (_lock) return _down; } }

    /// <summary>Arms a power cut just before (or just after) the next call with this label.</summary>
    public void CrashAt(string label, bool after, PowerLoss mode)
    {
        lock (_lock)
        {
            _crashLabel = label;
            _crashAfter = after;
            _crashMode = mode;
        }
    }

    /// <summary>Cuts the power now.</summary>
    public void CrashNow(PowerLoss mode)
    {
        lock (_lock) LosePower(mode);
    }

    /// <summary>The machine starts again with what survived.</summary>
    public void Boot()
    {
        lock (_lock)
        {
            _down = false;
            _crashLabel = null;
        }
    }

    /// <summary>Puts a file on the disk as if it had been there, flushed, for a long time.</summary>
    public void Plant(string path, byte[] content)
    {
        lock (_lock)
        {
            var node = new Node { Durable = content.ToArray(), Live = new List<byte>(content) };
            _live[path] = node;
            _durable[path] = node;
        }
    }

    /// <summary>The bytes of a file as the running system sees them, or null.</summary>
    public byte[]? Peek(string path)
    {
        lock (_lock) return _live.TryGetValue(path, out var node) ? node.Live.ToArray() : null;
    }

    public IReadOnlyList<string> Names()
    {
        lock (_lock) return _live.Keys.Order(StringComparer.Ordinal).ToList();
    }

    public void CreateFolder(string folder) => Change("mkdir", () => { });

    public bool Exists(string path)
    {
        lock (_lock)
        {
            ThrowIfDown();
            return _live.ContainsKey(path);
        }
    }

    public byte[] Read(string path, int maxBytes)
    {
        lock (_lock)
        {
            ThrowIfDown();
            if (!_live.TryGetValue(path, out var node)) throw new FileNotFoundException("no such file", path);
            var fault = Fail?.Invoke("read " + Label(path));
            if (fault is not null) throw fault;
            return node.Live.Take(maxBytes).ToArray();
        }
    }

    public ISaveFile Create(string path)
    {
        Node node = new();
        Change("create " + Label(path), () => _live[path] = node);
        return new FakeDiskFile(this, Label(path), bytes => node.Live.AddRange(bytes), () => node.Durable = node.Live.ToArray());
    }

    public void Move(string source, string target) =>
        Change($"move {Label(source)}>{Label(target)}", () =>
        {
            if (!_live.Remove(source, out var node)) throw new FileNotFoundException("no such file", source);
            _live[target] = node;
        });

    /// <summary>The same three steps as the real one on Unix, each a point to crash at.</summary>
    public void Replace(string source, string destination, string backup)
    {
        string from = Label(source), to = Label(destination), keep = Label(backup);
        Change($"replace: unlink {keep}", () => _live.Remove(backup));
        Change($"replace: link {to}>{keep}", () =>
        {
            if (!_live.TryGetValue(destination, out var node)) throw new FileNotFoundException("no such file", destination);
            _live[backup] = node;
        });
        Change($"replace: rename {from}>{to}", () =>
        {
            if (!_live.Remove(source, out var node)) throw new FileNotFoundException("no such file", source);
            _live[destination] = node;
        });
    }

    public void Delete(string path) => Change("delete " + Label(path), () => _live.Remove(path));

    public void FlushFolder(string folder) =>
        Change("flushfolder", () => _durable = new Dictionary<string, Node>(_live, StringComparer.Ordinal));

    /// <summary>Runs one changing call: stall hook, armed crash before, injected fault, the change, armed crash after.</summary>
    internal void Change(string label, Action change)
    {
        BeforeCall?.Invoke(label);
        lock (_lock)
        {
            ThrowIfDown();
            Calls.Add(label);
            if (_crashLabel == label && !_crashAfter) LosePower(_crashMode);
            var fault = Fail?.Invoke(label);
            if (fault is not null) throw fault;
            change();
            if (_crashLabel == label && _crashAfter) LosePower(_crashMode);
        }
    }

    internal void NoteFlushAfterFailure(string name)
    {
        lock (_lock) FlushesAfterFailure.Add(name);
    }

    /// <summary>A file's name in a label; every temporary file (each save has one of its own name) is "prefs.sav.tmp".</summary>
    internal static string Label(string path)
    {
        string name = Path.GetFileName(path);
        return name.StartsWith("prefs.sav.tmp-", StringComparison.Ordinal) ? "prefs.sav.tmp" : name;
    }

    private void ThrowIfDown()
    {
        if (_down) throw new SimulatedCrashException("a call after the power cut");
    }

    private void LosePower(PowerLoss mode)
    {
        _down = true;
        string at = _crashLabel ?? "now";
        _crashLabel = null;
        if (mode != PowerLoss.ProcessKill)
        {
            if (mode == PowerLoss.DropUnflushed)
                _live = new Dictionary<string, Node>(_durable, StringComparer.Ordinal);
            foreach (var node in _live.Values.Concat(_durable.Values))
                node.Live = new List<byte>(node.Durable);
        }
        throw new SimulatedCrashException(at);
    }
}
