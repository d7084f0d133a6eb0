/*
 * Passes each file system call on to a real disk, but wraps the files it creates so that their
 * writes can be made to hang.
 */
using Ball3DS.Engine.Store;

namespace Ball3DS.Bench;

/// <summary>The real disk, except that while <see cref="Stalled"/> every write of a save hangs for five seconds.</summary>
internal sealed class StalledDisk : ISaveFileSystem
{
    private readonly DiskFileSystem _disk = new();

    public bool Stalled { get; set; }

    public void CreateFolder(string folder) => _disk.CreateFolder(folder);
    public bool Exists(string path) => _disk.Exists(path);
    public byte[] Read(string path, int maxBytes) => _disk.Read(path, maxBytes);
    /// <summary>
    /// The file gets this disk, not a copy of the flag, so changing Stalled also affects files
    /// already open.
    /// </summary>
    public ISaveFile Create(string path) => new File(_disk.Create(path), this);
    public void Move(string source, string target) => _disk.Move(source, target);
    public void Replace(string source, string destination, string backup) => _disk.Replace(source, destination, backup);
    public void Delete(string path) => _disk.Delete(path);
    public void FlushFolder(string folder) => _disk.FlushFolder(folder);

    private sealed class File(ISaveFile inner, StalledDisk disk) : ISaveFile
    {
        public void Write(ReadOnlySpan<byte> data)
        {
            // Checked once per write, before any byte is passed on; clearing the flag doesn't
            // shorten a sleep already begun.
            if (disk.Stalled) Thread.Sleep(TimeSpan.FromSeconds(5));
            inner.Write(data);
        }

        public void Flush() => inner.Flush();
        public void Dispose() => inner.Dispose();
    }
}
