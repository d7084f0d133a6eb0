using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// The few file operations the preferences store needs, so that tests can stand in a disk that
/// fails, fills up or loses power between any two of them.
/// </summary>
public interface ISaveFileSystem
{
    void CreateFolder(string folder);

    bool Exists(string path);

    /// <summary>Reads the start of a file, at most <paramref name="maxBytes"/> bytes.</summary>
    byte[] Read(string path, int maxBytes);

    /// <summary>Creates a new empty file; fails when anything, a link included, has the name already.</summary>
    ISaveFile Create(string path);

    /// <summary>Renames a file, replacing any file at <paramref name="target"/>.</summary>
    void Move(string source, string target);

    /// <summary>
    /// Renames <paramref name="source"/> over <paramref name="destination"/> and keeps the old
    /// destination as <paramref name="backup"/>; the destination name never goes missing meanwhile.
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Deletes a file; nothing happens when there is none.</summary>
    void Delete(string path);

    /// <summary>Makes the folder's entries (names made, renamed, removed) durable.</summary>
    void FlushFolder(string folder);

    /// <summary>Full paths of the entries in the folder whose names start with the prefix.</summary>
    IReadOnlyList<string> Named(string folder, string prefix) => [];

    /// <summary>True when the name holds a FIFO, a device, a socket or a folder rather than a file.</summary>
    bool IsSpecial(string path) => false;
}
