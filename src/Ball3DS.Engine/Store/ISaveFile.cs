using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>A file being written. After a failed <see cref="Flush"/> the handle is given up, never flushed again.</summary>
public interface ISaveFile : IDisposable
{
    void Write(ReadOnlySpan<byte> data);

    /// <summary>Puts everything written so far on the disk itself, past every cache.</summary>
    void Flush();
}
