using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// How the game opens the files beside the save: it reads only regular files, never waits on
/// a FIFO or a device put in their place, and makes its new files new, never through a link
/// that would send the write to some other file.
/// </summary>
public static class RegularFile
{
    /// <summary>Whether anything has the name: a file, a folder, a FIFO, or a link even when it leads nowhere.</summary>
    public static bool Exists(string path) =>
        PosixFiles.Supported
            ? PosixFiles.KindOf(path, followLink: false) != PosixFiles.Kind.Missing
            : File.Exists(path) || Directory.Exists(path);

    /// <summary>True when the name holds something other than a regular file or a link to one (a FIFO, a device, a socket, a folder).</summary>
    public static bool IsSpecial(string path)
    {
        if (!PosixFiles.Supported) return Directory.Exists(path);
        return PosixFiles.KindOf(path, followLink: true) is PosixFiles.Kind.Directory or PosixFiles.Kind.Other;
    }

    /// <summary>Reads the start of a regular file, at most <paramref name="maxBytes"/> bytes; anything else throws <see cref="NotRegularFileException"/>.</summary>
    public static byte[] ReadStart(string path, int maxBytes)
    {
        if (!PosixFiles.Supported)
        {
            if (Directory.Exists(path)) throw new UnauthorizedAccessException("it is a folder, not a file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            return ReadUpTo(stream.SafeFileHandle, maxBytes);
        }
        using var handle = PosixFiles.OpenToRead(path);
        return ReadUpTo(handle, maxBytes);
    }

    /// <summary>Opens a regular file to read in order, without waiting; anything else throws <see cref="NotRegularFileException"/>.</summary>
    public static FileStream OpenToRead(string path)
    {
        if (!PosixFiles.Supported)
        {
            if (Directory.Exists(path)) throw new UnauthorizedAccessException("it is a folder, not a file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.None);
        }
        return new FileStream(PosixFiles.OpenToRead(path), FileAccess.Read, 4096);
    }

    /// <summary>Creates a file that did not exist, to write; throws when anything has the name already.</summary>
    public static FileStream CreateNew(string path) =>
        PosixFiles.Supported
            ? new FileStream(PosixFiles.CreateNew(path), FileAccess.Write, 4096)
            : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    private static byte[] ReadUpTo(Microsoft.Win32.SafeHandles.SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[(int)Math.Min(maxBytes, Math.Max(0, RandomAccess.GetLength(handle)))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
