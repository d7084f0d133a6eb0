using System.Diagnostics;
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>
/// Two copies of the game on one data folder: the second says so in one line and exits with 3
/// before it touches anything, in two real processes; the lock goes with the first one's death.
/// </summary>
public sealed class DataFolderLockTests
{
    private static Process StartGame(string dataDir, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProcess.Assembly);
        foreach (var a in (string[])["--data-dir", dataDir, .. args]) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Name, length, time and bytes of everything in the folder (the lock file cannot be read while held: the runtime's own read takes a shared lock).</summary>
    private static List<string> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Select(path =>
        {
            var info = new FileInfo(path);
            string bytes = info.Name == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(path));
            return $"{info.Name} {info.Length} {info.LastWriteTimeUtc.Ticks} {bytes}";
        }).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a window run stops before it looks for a display (none is given here)
    public void A_second_copy_says_so_in_one_line_exits_with_3_and_touches_nothing(bool headless)
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();
        using var first = StartGame(folder.Path, "--headless", "--frames", "100000000");
        try
        {
            var clock = Stopwatch.StartNew();
            while (!File.Exists(folder.File("prefs.sav")) && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.True(File.Exists(folder.File("prefs.sav")), "the first copy never saved");
            // Stopped, the first copy still holds the folder but writes nothing that could hide a change by the second.
            Posix.Signal(first.Id, Posix.SIGSTOP);
            var before = Snapshot(folder.Path);

            var second = DesktopProcess.Run(null, headless
                ? ["--data-dir", folder.Path, "--headless", "--frames", "10"]
                : ["--data-dir", folder.Path, "--frames", "10"]);

            Assert.Equal(DataFolderLock.AlreadyRunningExitCode, second.ExitCode);
            Assert.Equal("", second.Stdout);
            Assert.Equal(DataFolderLock.AlreadyRunning(folder.Path), Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Equal(before, Snapshot(folder.Path));
        }
        finally
        {
            // SIGKILL ends a stopped process too; nothing more is sent, to a process that may be gone (or its number taken).
            first.Kill();
            first.WaitForExit(10_000);
        }

        // Killed, the first copy let go of the folder: the next start plays.
        var third = DesktopProcess.Run(null, "--data-dir", folder.Path, "--headless", "--frames", "10");
        Assert.Equal(0, third.ExitCode);
    }

    [Fact]
    public void Within_one_process_the_lock_is_counted_and_let_go_after_the_last_release()
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();

        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.Acquire(folder.Path, out _));
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.Acquire(folder.Path, out _));
        DataFolderLock.Release(folder.Path);
        Assert.Equal(DataFolderLock.Outcome.Busy, OtherProcessOutcome(folder.Path));
        DataFolderLock.Release(folder.Path);
        Assert.Equal(0, OtherProcessRun(folder.Path));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    [InlineData("folder")]
    public async Task A_fifo_a_link_or_a_folder_in_the_lock_file_s_place_is_set_aside_and_the_folder_is_still_locked(string what)
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        string lockFile = folder.File(DataFolderLock.FileName);
        if (what == "fifo") Posix.MakeFifo(lockFile);
        else if (what == "folder") Directory.CreateDirectory(lockFile);
        else File.CreateSymbolicLink(lockFile, victim);

        var cancel = TestContext.Current.CancellationToken;
        // On a thread of its own, so that a hang fails the test (a TimeoutException) instead of stopping the run.
        var (outcome, note) = await Task.Run(() => (DataFolderLock.Acquire(folder.Path, out string? note), note), cancel)
            .WaitAsync(TimeSpan.FromSeconds(10), cancel);
        try
        {
            Assert.Equal(DataFolderLock.Outcome.Held, outcome);
            Assert.Contains("kept as", note);
            Assert.Equal(DataFolderLock.Outcome.Busy, OtherProcessOutcome(folder.Path));
            Assert.Equal("keep me", File.ReadAllText(victim));
        }
        finally
        {
            DataFolderLock.Release(folder.Path);
        }
    }

    /// <summary>Whether another process could take the folder: a start of the game that stops at once.</summary>
    private static DataFolderLock.Outcome OtherProcessOutcome(string folder) =>
        OtherProcessRun(folder) == DataFolderLock.AlreadyRunningExitCode ? DataFolderLock.Outcome.Busy : DataFolderLock.Outcome.Held;

    private static int OtherProcessRun(string folder) =>
        DesktopProcess.Run(null, "--data-dir", folder, "--headless", "--frames", "1").ExitCode;
}
