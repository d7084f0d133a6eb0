using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// Quitting keeps what the run earned: whichever way the game quits during a run (the back key on the end panel, in
/// a moving run or a paused one, the window closed), its distance and gold are stored as the replay stores them, on
/// the real store, and the next start folds them into the totals once; a run already stored is not counted twice.
/// </summary>
public sealed class QuitKeepsRunTests
{
    private const string Start = "set UanaAltinKAY 100\nframes 3\npress 640 430\nrelease\n";

    public static TheoryData<string, string> Quits => new()
    {
        { "back key on the end panel", Start + "seconds 9\nshown ButoPanelBitis\nkey Escape\nframes 5\n" },
        { "back key while the run moves", Start + "seconds 4\nkey Escape\nframes 5\n" },
        { "back key while the run is paused", Start + "seconds 4\nkey P\nframes 30\nkey Escape\nframes 5\n" },
        { "window closed while the run moves", Start + "seconds 4\nquit\n" },
        { "window closed on the end panel", Start + "seconds 9\nquit\n" },
        // Stored by the replay already, folded in by the start it reloaded to: the quit on the menu stores nothing more.
        { "back key on the menu after a replay", Start + "seconds 9\nclick Tekrar_oyna2\nframes 5\nkey Escape\nframes 5\n" },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void The_next_start_holds_the_run_once(string how, string script)
    {
        using var folder = new TempFolder();
        var first = Session(folder.Path, script);
        Assert.True(first.ExitCode == 0, $"{how}: {string.Join("\n", first.Stderr)}");
        // The recording ends where the run did: its distance and gold are the run's.
        var run = ReplayFormat.Load(folder.File(ReplayShelf.LastFile), out string? problem);
        Assert.True(run is not null, problem);
        Assert.True(run!.Distance > 0, $"{how}: the run went nowhere");

        const string Look = "frames 5\nprefs\nquit\n";
        var second = Session(folder.Path, Look).LastPrefs();
        var third = Session(folder.Path, Look).LastPrefs();

        var expected = (Best: run.Distance + run.Gold, Gold: 100 + run.Gold, Mesafe: 0, AltinMiktari: 0);
        Assert.Equal(expected, (second[Keys.AnaPuan], second[Keys.AnaAltin], second[Keys.Mesafe], second[Keys.AltinMiktari]));
        Assert.Equal(expected, (third[Keys.AnaPuan], third[Keys.AnaAltin], third[Keys.Mesafe], third[Keys.AltinMiktari]));
    }

    // A game started again on the folder at once. A child process that another test forks just as the last session lets
    // go of the folder's lock holds the lock until it has started its program (it then closes it): wait that out, up
    // to 10 s on a busy machine.
    private static HeadlessGame.Result Session(string folder, string script)
    {
        for (int attempt = 0; ; attempt++)
        {
            try { return HeadlessGame.Run(folder, script); }
            catch (global::Ball3DS.Engine.Store.DataFolderBusyException) when (attempt < 200) { Thread.Sleep(50); }
        }
    }
}
