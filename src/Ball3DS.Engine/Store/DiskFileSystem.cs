namespace Ball3DS.Engine.Store;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    // A folder in the save's place counts: it is there, it just cannot be read.
    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public byte[] Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        var buffer = new byte[(int)Math.Min(maxBytes, Math.Max(0, stream.Length))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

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
}
