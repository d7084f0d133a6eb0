using System.Runtime.InteropServices;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// Makes a rename durable: the runtime has no call for it, so on Unix the folder is opened
/// read-only and fsync'ed. Elsewhere the file system journals its names itself.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int EINVAL = 22;
    private const int ENOTSUP_LINUX = 95;
    private const int ENOTSUP_MAC = 45;

    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        int fd;
        try
        {
            fd = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (fd < 0)
            throw new IOException($"cannot open the folder to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // Some file systems cannot flush a folder; their renames are as durable as they get.
                if (errno != EINVAL && errno != ENOTSUP_LINUX && errno != ENOTSUP_MAC)
                    throw new IOException($"flushing the folder failed (errno {errno})");
            }
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
