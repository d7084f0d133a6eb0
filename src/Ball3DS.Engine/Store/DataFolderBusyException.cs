using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>Another copy of the game holds the data folder (see <see cref="DataFolderLock"/>).</summary>
public sealed class DataFolderBusyException(string folder) : IOException(DataFolderLock.AlreadyRunning(folder))
{
    public string Folder { get; } = folder;
}
