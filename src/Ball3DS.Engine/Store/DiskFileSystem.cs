using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>The real disk. Only regular files are read, and new files are always made new.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    // A folder or a FIFO in the save's place counts: it is there, it just cannot be read.
    public bool Exists(string path) => RegularFile.Exists(path);

    public byte[] Read(string path, int maxBytes) => RegularFile.ReadStart(path, maxBytes);

    public ISaveFile Create(string path) => new DiskSaveFile(path);

    public void Move(string source, string target)
    {
        // A folder in the save's place is set aside like any damaged save, or no save could ever take its name.
        if (Directory.Exists(source)) Directory.Move(source, target);
        else File.Move(source, target, overwrite: true);
    }

    // On Unix the runtime links the old file to the backup name, then renames over it.
    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Delete(string path) => File.Delete(path);

    public void FlushFolder(string folder) => FolderSync.Flush(folder);

    public IReadOnlyList<string> Named(string folder, string prefix)
    {
        try
        {
            return Directory.GetFileSystemEntries(folder, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public bool IsSpecial(string path) => RegularFile.IsSpecial(path);
}
