using System.Buffers;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// One durable save of a snapshot: the whole state to a new temporary file of a new name, flushed to the
/// disk, then renamed over the save while the verified old save becomes the backup, then the
/// folder flushed. A crash between any two steps leaves the old or the new state on
/// the disk. Any failure throws; the next attempt starts again from a fresh temporary file.
/// </summary>
internal sealed class SaveSequence
{
    private readonly ISaveFileSystem _fs;
    private readonly SaveFiles _files;
    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private readonly Dictionary<string, int> _scratch = new(StringComparer.Ordinal);

    public SaveSequence(ISaveFileSystem fs, SaveFiles files)
    {
        _fs = fs;
        _files = files;
    }

    public void Run(SnapshotBuffer snapshot)
    {
        snapshot.SortByKey();
        SaveFormat.Write(snapshot, _bytes);
        // A file too big to load again would throw the whole state away at the next start.
        if (_bytes.WrittenCount > SaveLoader.MaxSaveBytes)
            throw new IOException($"the state is {_bytes.WrittenCount} bytes, more than a save may hold");
        string temp = _files.NewTemp();
        WriteTemp(temp);
        if (SaveIsIntact())
        {
            // Put there since the start (the start sets such a backup aside with a line): it would fail every save.
            if (_fs.IsSpecial(_files.Backup)) SaveFiles.SetAside(_fs, _files.Backup, DateTime.UtcNow);
            _fs.Replace(temp, _files.Save, _files.Backup);
        }
        else
        {
            if (_fs.Exists(_files.Save)) SaveFiles.SetAside(_fs, _files.Save, DateTime.UtcNow);
            _fs.Move(temp, _files.Save);
        }
        _fs.FlushFolder(_files.Folder);
    }

    private void WriteTemp(string temp)
    {
        try
        {
            using var file = _fs.Create(temp);
            file.Write(_bytes.WrittenSpan);
            file.Flush();
        }
        catch
        {
            // Half a file is never renamed; the next attempt writes the whole state anew.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Only a save that reads back whole becomes the backup, so a good backup is never replaced by a bad one.</summary>
    private bool SaveIsIntact()
    {
        if (!_fs.Exists(_files.Save)) return false;
        try
        {
            return SaveFormat.TryParse(_fs.Read(_files.Save, SaveLoader.MaxSaveBytes + 1), _scratch, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            _scratch.Clear();
        }
    }

    private void TryDelete(string path)
    {
        try { _fs.Delete(path); }
        catch (Exception) { }
    }
}
