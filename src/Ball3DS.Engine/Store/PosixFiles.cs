using System.Runtime.InteropServices;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;
using Microsoft.Win32.SafeHandles;

namespace Ball3DS.Engine.Store;

/// <summary>
/// The few Unix calls the runtime's file API lacks: an open that never blocks (opening a FIFO
/// to read waits for a writer for good), one that never follows a link, the type of a file
/// (a FIFO or a device is not a file to read or write), and a whole-file lock. Only where the
/// flag values and the layout of "struct stat" are known (Linux on x64 and arm64); elsewhere
/// <see cref="Supported"/> is false and callers use the runtime alone.
/// </summary>
internal static partial class PosixFiles
{
    public enum Kind { Missing, Regular, Directory, Link, Other }

    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    private const int Create = 0x40, Exclusive = 0x80, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int ENOENT = 2, ENOTDIR = 20, EWOULDBLOCK = 11;
    /// <summary>The error of an open that refuses to follow a link (it comes as the exception's HResult).</summary>
    public const int ELOOP = 40;
    /// <summary>The error of an open to write where a folder has the name.</summary>
    public const int EISDIR = 21;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const uint TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000, TypeLink = 0xA000;
    private const int StatBytes = 256;

    private static readonly int NoFollow;
    private static readonly int ModeOffset = -1;

    static PosixFiles()
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (RuntimeInformation.ProcessArchitecture)
        {
            case Architecture.X64:
                NoFollow = 0x20000;
                ModeOffset = 24;
                break;
            case Architecture.Arm64:
                NoFollow = 0x8000;
                ModeOffset = 16;
                break;
        }
    }

    public static bool Supported => ModeOffset >= 0;

    /// <summary>What is at the path, the link itself when <paramref name="followLink"/> is false.</summary>
    public static unsafe Kind KindOf(string path, bool followLink)
    {
        byte* buffer = stackalloc byte[StatBytes];
        int result = followLink ? Stat(path, buffer) : LinkStat(path, buffer);
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return Kind.Missing;
            throw Error(errno, path);
        }
        return KindOf(*(uint*)(buffer + ModeOffset));
    }

    /// <summary>Opens a regular file to read without blocking, whatever is in its place; throws <see cref="NotRegularFileException"/> for anything else.</summary>
    public static SafeFileHandle OpenToRead(string path)
    {
        var kind = KindOf(path, followLink: true);
        if (kind == Kind.Missing) throw new FileNotFoundException("no such file", path);
        if (kind != Kind.Regular) throw new NotRegularFileException(path, kind);
        return OpenChecked(path, ReadOnly | NonBlocking | CloseOnExec, 0);
    }

    /// <summary>Creates and opens a file that did not exist; fails when anything, a link included, has the name.</summary>
    public static SafeFileHandle CreateNew(string path) =>
        OpenChecked(path, WriteOnly | Create | Exclusive | NoFollow | CloseOnExec, 0x1B6);

    /// <summary>Opens (or makes) the file to hold a lock on; never through a link, never blocking.</summary>
    public static SafeFileHandle OpenForLock(string path) =>
        OpenChecked(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec, 0x1B6);

    /// <summary>Takes the whole-file lock without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (Flock(handle, LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWOULDBLOCK) return false;
        throw Error(errno, "the lock");
    }

    private static unsafe SafeFileHandle OpenChecked(string path, int flags, int mode)
    {
        int fd = Open(path, flags, mode);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // The name may have changed between the look and the open: the open file itself decides.
        byte* buffer = stackalloc byte[StatBytes];
        if (FileStat(handle, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Error(errno, path);
        }
        var kind = KindOf(*(uint*)(buffer + ModeOffset));
        if (kind != Kind.Regular)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, kind);
        }
        return handle;
    }

    private static Kind KindOf(uint mode) => (mode & TypeMask) switch
    {
        TypeRegular => Kind.Regular,
        TypeDirectory => Kind.Directory,
        TypeLink => Kind.Link,
        _ => Kind.Other,
    };

    private const int EPERM = 1, EACCES = 13;

    private static Exception Error(int errno, string path)
    {
        string text = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            ENOENT => new FileNotFoundException(text, path),
            EPERM or EACCES => new UnauthorizedAccessException(text),
            _ => new IOException(text, errno),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LinkStat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int FileStat(SafeFileHandle fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);
}

/// <summary>A FIFO, a device, a folder or a socket where a file was expected.</summary>
public sealed class NotRegularFileException : IOException
{
    internal NotRegularFileException(string path, PosixFiles.Kind kind)
        : base(kind == PosixFiles.Kind.Directory ? "it is a folder, not a file" : "it is not a regular file (a FIFO, a device or a socket)")
    {
        Path = path;
    }

    public string Path { get; }
}
