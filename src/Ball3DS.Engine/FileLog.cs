using System.Globalization;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The debug log: every line to stderr and to "ball3ds.log" in the data folder. The main thread
/// only copies the line into a buffer; a background writer hands it to stderr and the file, so
/// a behaviour that logs every physics step never waits on a disk or a terminal. Numbers are
/// formatted straight into the buffer. Lines are never dropped: when the writer falls far
/// behind, the caller waits for it rather than losing a line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "ball3ds.log";
    /// <summary>The previous run's log, kept beside the new one.</summary>
    public const string PreviousFileName = "ball3ds.old.log";

    private const int InitialChars = 16 * 1024;
    // Past this much unwritten text the caller waits for the writer instead of growing the buffer.
    private const int MaxBufferedChars = 1024 * 1024;
    private const int NumberChars = 32;

    private readonly object _gate = new();
    private readonly TextWriter _stderr;
    private readonly Thread _writer;
    private char[] _front = new char[InitialChars];
    private char[] _back = new char[InitialChars];
    private int _frontLength;
    private long _appended;
    private long _written;
    private bool _stopping;
    private bool _disposed;
    private StreamWriter? _file;
    private string? _setAside;

    /// <param name="dataDir">The data folder; created when missing.</param>
    /// <param name="stderr">Where every line also goes (the process's stderr).</param>
    public FileLog(string dataDir, TextWriter stderr) : this(dataDir, stderr, sayFileProblem: true) { }

    /// <param name="sayFileProblem">False to leave the line about a log file that cannot be opened to the caller
    /// (see <see cref="FileProblem"/>), which may have one message that says it all.</param>
    public FileLog(string dataDir, TextWriter stderr, bool sayFileProblem)
    {
        _stderr = stderr;
        Path = System.IO.Path.Combine(dataDir, FileName);
        _file = OpenFile(dataDir, sayFileProblem);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "log writer" };
        _writer.Start();
        if (_setAside is not null) Line(_setAside);
    }

    /// <summary>Full path of the log file.</summary>
    public string Path { get; }

    /// <summary>The line telling why the log file could not be opened, or null when it is open.</summary>
    public string? FileProblem { get; private set; }

    /// <summary>Whether lines are going to the file as well as to stderr.</summary>
    public bool WritesFile => Volatile.Read(ref _file) is not null;

    /// <summary>Characters logged but not yet taken by the writer.</summary>
    internal int BufferedChars { get { lock (_gate) return _frontLength; } }

    public void Line(string text)
    {
        lock (_gate)
        {
            if (!Reserve(text.Length + 1)) { WriteDirect(text); return; }
            Append(text);
            Commit();
        }
    }

    public void Line(string text, int value) => LineWithNumber(text, value);

    public void Line(string text, float value) => LineWithNumber(text, value);

    /// <summary>Waits until every line logged so far has been written.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            long target = _appended;
            while (_written < target && _writer.IsAlive) Monitor.Wait(_gate, 100);
        }
    }

    /// <summary>Writes what is left and closes the file. Lines logged afterwards go to stderr only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        lock (_gate) _disposed = true;
        var file = Interlocked.Exchange(ref _file, null);
        try { file?.Dispose(); } catch (IOException) { }
    }

    private StreamWriter? OpenFile(string dataDir, bool sayProblem)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            // A folder under either name would stop the log for good: it is set aside like a damaged file.
            string previous = System.IO.Path.Combine(dataDir, PreviousFileName);
            if (Directory.Exists(previous)) SetAside(previous);
            if (Directory.Exists(Path)) SetAside(Path);
            else if (RegularFile.Exists(Path)) File.Move(Path, previous, overwrite: true);
            // Made new, so that a link put under the name never sends the log to another file.
            var stream = RegularFile.CreateNew(Path);
            return new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FileProblem = $"log: cannot open {Path} ({e.Message}); logging to stderr only";
            if (sayProblem) SafeStderr(FileProblem);
            return null;
        }
    }

    private void SetAside(string path)
    {
        string? kept = SaveFiles.SetAside(new DiskFileSystem(), path, DateTime.UtcNow);
        _setAside ??= $"log: \"{path}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"");
    }

    // Makes room for `need` more chars in the front buffer. False once disposed (the caller writes directly).
    private bool Reserve(int need)
    {
        if (_disposed || _stopping) return false;
        while (_frontLength + need > _front.Length)
        {
            if (_frontLength == 0 || _front.Length < MaxBufferedChars)
            {
                Array.Resize(ref _front, Math.Max(_front.Length * 2, _frontLength + need));
                break;
            }
            Monitor.PulseAll(_gate);
            Monitor.Wait(_gate);
            if (_stopping) return false;
        }
        return true;
    }

    // Generic over the number type so an int or a float is formatted in place without boxing.
    private void LineWithNumber<T>(string text, T value) where T : struct, ISpanFormattable
    {
        lock (_gate)
        {
            if (!Reserve(text.Length + NumberChars)) { WriteDirect(text + value.ToString(null, CultureInfo.InvariantCulture)); return; }
            Append(text);
            value.TryFormat(_front.AsSpan(_frontLength), out int n, default, CultureInfo.InvariantCulture);
            _frontLength += n;
            Commit();
        }
    }

    private void Append(string text)
    {
        text.AsSpan().CopyTo(_front.AsSpan(_frontLength));
        _frontLength += text.Length;
    }

    private void Commit()
    {
        _front[_frontLength++] = '\n';
        _appended++;
        Monitor.PulseAll(_gate);
    }

    private void WriteLoop()
    {
        while (true)
        {
            char[] batch;
            int length;
            long upTo;
            lock (_gate)
            {
                while (_frontLength == 0 && !_stopping) Monitor.Wait(_gate);
                if (_frontLength == 0) return;
                batch = _front;
                length = _frontLength;
                upTo = _appended;
                _front = _back;
                _frontLength = 0;
                _back = batch;
                // A caller waiting for room can go on now.
                Monitor.PulseAll(_gate);
            }
            WriteOut(batch, length);
            lock (_gate)
            {
                _written = upTo;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void WriteOut(char[] batch, int length)
    {
        // The writer thread must outlive any fault of its sinks, or callers would wait on it forever.
        try { _stderr.Write(batch, 0, length); _stderr.Flush(); }
        catch (Exception) { }

        var file = Volatile.Read(ref _file);
        if (file is null) return;
        try
        {
            file.Write(batch, 0, length);
            file.Flush();
        }
        catch (Exception e)
        {
            Interlocked.Exchange(ref _file, null);
            try { file.Dispose(); } catch (Exception) { }
            SafeStderr($"log: cannot write {Path} ({e.Message}); logging to stderr only");
        }
    }

    private void WriteDirect(string line) => SafeStderr(line);

    private void SafeStderr(string line)
    {
        try { _stderr.WriteLine(line); _stderr.Flush(); }
        catch (Exception) { }
    }
}
