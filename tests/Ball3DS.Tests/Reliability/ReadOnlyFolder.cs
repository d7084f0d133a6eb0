using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A data folder the game cannot write: a temporary folder made read-only, or, where the tests run
/// as the superuser (who writes anywhere), a folder of the kernel's read-only file system.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string? _made;

    private ReadOnlyFolder(string path, string? made)
    {
        Path = path;
        _made = made;
    }

    public string Path { get; }

    /// <summary>A read-only folder, or null (with the reason) where none can be had.</summary>
    public static ReadOnlyFolder? TryMake(out string whyNot)
    {
        whyNot = "";
        if (OperatingSystem.IsWindows())
        {
            whyNot = "read-only folders are made only on Unix here";
            return null;
        }
        string made = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ball3ds-readonly-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(made);
        File.SetUnixFileMode(made, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (!Writable(made)) return new ReadOnlyFolder(made, made);
        Restore(made);

        foreach (var system in new[] { "/sys/kernel", "/proc/self" })
            if (Directory.Exists(system) && !Writable(system)) return new ReadOnlyFolder(system, null);
        whyNot = "every folder is writable for this user";
        return null;
    }

    private static bool Writable(string folder)
    {
        string probe = System.IO.Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Restore(string made)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(made, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(made, recursive: true); } catch (IOException) { }
    }

    public void Dispose()
    {
        if (_made is not null) Restore(_made);
    }
}
