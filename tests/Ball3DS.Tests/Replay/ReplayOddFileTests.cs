using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// What is not a regular file under a replay's name: the game's own replays are set aside with one line at the
/// start (a FIFO never hangs it, a device never floods it) and the next run's replay is kept; one named on the
/// command line gives one line and exit code 2.
/// </summary>
public sealed class ReplayOddFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly ReplayData Run = new()
    {
        StepLength = 0.02f,
        MaxStepsPerFrame = 8,
        MaxFrameTime = 0.25f,
        OlmeSuresi = 10f,
        ContinuePrice = 25,
        Width = 1280,
        Height = 720,
        Distance = 40,
        Gold = 3,
    };

    private void Plant(string path, string what)
    {
        switch (what)
        {
            case "fifo": Posix.MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default: File.CreateSymbolicLink(path, what); break;
        }
    }

    /// <summary>Runs on a thread of its own, so that a hang fails the test instead of stopping the run.</summary>
    private static T Within<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " did not end");
        return task.Result;
    }

    [Theory]
    [InlineData(ReplayShelf.BestFile, "fifo")]
    [InlineData(ReplayShelf.LastFile, "fifo")]
    [InlineData(ReplayShelf.BestFile, "/dev/zero")]
    [InlineData(ReplayShelf.LastFile, "/dev/urandom")]
    [InlineData(ReplayShelf.BestFile, "folder")]
    [InlineData(ReplayShelf.LastFile + ".tmp", "folder")]
    [InlineData(ReplayShelf.LastFile + ".tmp", "fifo")]
    public void The_game_s_own_replay_is_set_aside_with_one_line_and_the_next_run_is_kept(string name, string what)
    {
        Posix.SkipUnlessLinux();
        Plant(_folder.File(name), what);
        var log = new ListLog();

        using (var shelf = Within(() => new ReplayShelf(_folder.Path, log), "opening the replays"))
        {
            Assert.False(shelf.Has(ReplayKind.Best));
            shelf.Keep(Run);
            Assert.True(shelf.Flush(TimeSpan.FromSeconds(20)));
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("is not a file the game made; kept as", line);
        Assert.Single(_folder.Names(), n => n.StartsWith(name + ".damaged-", StringComparison.Ordinal));
        foreach (var kept in new[] { ReplayShelf.BestFile, ReplayShelf.LastFile })
            Assert.Equal(40, ReplayFormat.Load(_folder.File(kept), out string? problem)?.Distance ?? -1);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    public void One_named_on_the_command_line_gives_one_line_and_exit_code_2(string what)
    {
        Posix.SkipUnlessLinux();
        string path = what.StartsWith('/') ? what : _folder.File("run.replay");
        if (!what.StartsWith('/')) Plant(path, what);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Within(() => ReplayCommand.Run(path, stdout, stderr), "--replay");

        Assert.Equal(ReplayCommand.BadFile, code);
        Assert.Equal("", stdout.ToString());
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"replay: \"{path}\" cannot be played: ", line);
    }
}
