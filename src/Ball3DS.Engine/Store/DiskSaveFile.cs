using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

internal sealed class DiskSaveFile : ISaveFile
{
    private readonly FileStream _stream;

    public DiskSaveFile(string path)
    {
        _stream = RegularFile.CreateNew(path);
    }

    public void Write(ReadOnlySpan<byte> data) => _stream.Write(data);

    public void Flush() => _stream.Flush(flushToDisk: true);

    public void Dispose()
    {
        // A close after a failed flush may throw again; the file is abandoned either way.
        try { _stream.Dispose(); }
        catch (IOException) { }
    }
}
