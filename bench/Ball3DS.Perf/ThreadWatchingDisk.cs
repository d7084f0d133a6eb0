using Ball3DS.Engine.Store;

namespace Ball3DS.Perf;

/// <summary>
/// The real disk, counting every operation that changes what is on it (a file made, written,
/// flushed, renamed, replaced or removed, a folder flushed) by the thread that asked for it.
/// </summary>
internal sealed class ThreadWatchingDisk : ISaveFileSystem
{
    private readonly DiskFileSystem _disk = new();
    private readonly int _mainThread;
    private int _onMain, _elsewhere, _saves;

    public ThreadWatchingDisk(int mainThread) { _mainThread = mainThread; }

    /// <summary>Set once the store is open: its start-up check that the folder takes a file is not a save.</summary>
    public bool Watching { get; set; }

    public int OnMainThread => Volatile.Read(ref _onMain);
    public int Elsewhere => Volatile.Read(ref _elsewhere);

    /// <summary>Saves put in place (a new save renamed into the save's name).</summary>
    public int Saves => Volatile.Read(ref _saves);

    internal void Count()
    {
        if (!Watching) return;
        if (Environment.CurrentManagedThreadId == _mainThread) Interlocked.Increment(ref _onMain);
        else Interlocked.Increment(ref _elsewhere);
    }

    public void CreateFolder(string folder) { Count(); _disk.CreateFolder(folder); }
    public bool Exists(string path) => _disk.Exists(path);
    public byte[] Read(string path, int maxBytes) => _disk.Read(path, maxBytes);
    public ISaveFile Create(string path) { Count(); return new WatchedFile(_disk.Create(path), this); }
    public void Move(string source, string target)
    {
        Count();
        _disk.Move(source, target);
        if (Watching) Interlocked.Increment(ref _saves);
    }

    public void Replace(string source, string destination, string backup)
    {
        Count();
        _disk.Replace(source, destination, backup);
        if (Watching) Interlocked.Increment(ref _saves);
    }

    public void Delete(string path) { Count(); _disk.Delete(path); }
    public void FlushFolder(string folder) { Count(); _disk.FlushFolder(folder); }

    private sealed class WatchedFile : ISaveFile
    {
        private readonly ISaveFile _file;
        private readonly ThreadWatchingDisk _disk;

        public WatchedFile(ISaveFile file, ThreadWatchingDisk disk)
        {
            _file = file;
            _disk = disk;
        }

        public void Write(ReadOnlySpan<byte> data) { _disk.Count(); _file.Write(data); }
        public void Flush() { _disk.Count(); _file.Flush(); }
        public void Dispose() => _file.Dispose();
    }
}
