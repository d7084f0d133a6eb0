using Ball3DS.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>An open file of the fake disk. Once a flush of it failed, the handle is spoiled.</summary>
internal sealed class FakeDiskFile : ISaveFile
{
    private readonly FakeDisk _disk;
    private readonly string _name;
    private readonly Action<byte[]> _append;
    private readonly Action _flush;
    private bool _flushFailed;

    public FakeDiskFile(FakeDisk disk, string name, Action<byte[]> append, Action flush)
    {
        _disk = disk;
        _name = name;
        _append = append;
        _flush = flush;
    }

    public void Write(ReadOnlySpan<byte> data)
    {
        // A lambda cannot capture a span, so the bytes are copied first.
        byte[] copy = data.ToArray();
        _disk.Change("write " + _name, () => _append(copy));
    }

    public void Flush()
    {
        // Noted before the new try, so it is recorded even if that flush succeeds.
        if (_flushFailed) _disk.NoteFlushAfterFailure(_name);
        try
        {
            _disk.Change("flush " + _name, _flush);
        }
        catch (IOException)
        {
            _flushFailed = true;
            throw;
        }
    }

    public void Dispose() { }
}
