using Ball3DS.Engine.Ads;
using Ball3DS.Host;
using Microsoft.Win32.SafeHandles;

namespace Ball3DS.Engine.Store;

/// <summary>
/// One copy of the game per data folder. Two copies on one folder would each save their own
/// state over the other's, so the first holds an operating-system lock on "ball3ds.lock" in
/// the folder while it runs; a second copy finds it held and stops before it touches anything.
/// The lock goes with the process, however it ends. The file stays: removing it at exit would
/// let a copy starting meanwhile lock a file that a third copy no longer sees.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "ball3ds.lock";

    /// <summary>The exit code of a copy that found the game already running on its folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Held,
        /// <summary>Another process holds it: stop, touching nothing.</summary>
        Busy,
        /// <summary>No lock can be had (an unwritable folder, a file system without locks): play on without one.</summary>
        Unavailable,
    }

    // Held until released as often as taken: the game and its world each take it once.
    // The note of the first taking waits for the next one, which has a log to put it in.
    private static readonly Dictionary<string, (SafeFileHandle Handle, int Count, string? Note)> HeldFolders = new(StringComparer.Ordinal);

    /// <summary>The one line a second copy prints before it exits with <see cref="AlreadyRunningExitCode"/>.</summary>
    public static string AlreadyRunning(string folder) =>
        $"Ball3DS: the game is already running with the data folder \"{folder}\"; this copy exits and leaves it alone";

    /// <summary>Takes the folder's lock, or counts one more taking when this process holds it.</summary>
    /// <param name="note">A line for the log when something odd was found (a FIFO in the lock file's place), else null.</param>
    public static Outcome Acquire(string folder, out string? note)
    {
        note = null;
        string key = Path.GetFullPath(folder);
        lock (HeldFolders)
        {
            if (HeldFolders.TryGetValue(key, out var held))
            {
                note = held.Note;
                HeldFolders[key] = (held.Handle, held.Count + 1, null);
                return Outcome.Held;
            }
            var outcome = TryLock(Path.Combine(key, FileName), ref note, out var handle);
            if (outcome == Outcome.Held) HeldFolders[key] = (handle!, 1, note);
            return outcome;
        }
    }

    /// <summary>Gives back one taking; the lock is let go after the last.</summary>
    public static void Release(string folder)
    {
        string key = Path.GetFullPath(folder);
        lock (HeldFolders)
        {
            if (!HeldFolders.TryGetValue(key, out var held)) return;
            if (held.Count > 1)
            {
                HeldFolders[key] = (held.Handle, held.Count - 1, held.Note);
                return;
            }
            HeldFolders.Remove(key);
            held.Handle.Dispose();
        }
    }

    private static Outcome TryLock(string path, ref string? note, out SafeFileHandle? handle)
    {
        handle = null;
        if (!PosixFiles.Supported) return TryShareLock(path, out handle);
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                handle = Open(path);
            }
            catch (Exception e) when (attempt == 0 && e is NotRegularFileException or IOException { HResult: PosixFiles.ELOOP or PosixFiles.EISDIR })
            {
                // Not a file the game made (a FIFO, a device, a folder, a link): set aside, and a new one made.
                string? kept = SaveFiles.SetAside(new DiskFileSystem(), path, DateTime.UtcNow);
                note = $"Ball3DS: \"{path}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"");
                if (kept is null) return Outcome.Unavailable;
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Outcome.Unavailable;
            }
            try
            {
                if (PosixFiles.TryLock(handle)) return Outcome.Held;
                handle.Dispose();
                handle = null;
                return Outcome.Busy;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                handle?.Dispose();
                handle = null;
                return Outcome.Unavailable;
            }
        }
    }

    /// <summary>Opens the lock file, made when missing; in a folder that cannot be written, an existing one is opened to read (a lock needs no more).</summary>
    private static SafeFileHandle Open(string path)
    {
        try
        {
            return PosixFiles.OpenForLock(path);
        }
        catch (UnauthorizedAccessException) when (RegularFile.Exists(path))
        {
            return PosixFiles.OpenToRead(path);
        }
    }

    /// <summary>Where the Unix calls are not known, the runtime's own exclusive open does the same.</summary>
    private static Outcome TryShareLock(string path, out SafeFileHandle? handle)
    {
        handle = null;
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            handle = stream.SafeFileHandle;
            // The stream is left open through its handle, which the holder keeps.
#pragma warning disable CA1816 // not a Dispose: the stream's finaliser must not close the handle the holder keeps
            GC.SuppressFinalize(stream);
#pragma warning restore CA1816
            return Outcome.Held;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
        {
            return Outcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Unavailable;
        }
    }
}
