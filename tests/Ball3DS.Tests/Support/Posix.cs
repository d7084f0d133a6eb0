using System.Runtime.InteropServices;

namespace Ball3DS.Tests.Support;

/// <summary>What the tests need of Unix beyond the runtime: FIFOs to put in a file's place, and signals other than a kill.</summary>
internal static class Posix
{
    public const int SIGTERM = 15, SIGCONT = 18, SIGSTOP = 19;

    public static bool Linux => OperatingSystem.IsLinux();

    public static void MakeFifo(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    public static void Signal(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new IOException($"kill -{signal} {pid} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Skips the test (the framework's own skip) where there are no FIFOs or signals to test with.</summary>
    public static void SkipUnlessLinux() => Assert.SkipUnless(Linux, "needs Linux: FIFOs, devices and signals");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
