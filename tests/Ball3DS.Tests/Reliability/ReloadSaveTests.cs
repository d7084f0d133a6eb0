using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Store;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A scene reload is where a run's results are written: whatever the ending scene wrote is on the
/// disk before the next scene runs, so a crash right after the reload keeps it; a disk that hangs
/// holds the reload up only briefly, and only once while it stays hung.
/// </summary>
public sealed class ReloadSaveTests
{
    private sealed class Tally
    {
        public int Runs;
    }

    /// <summary>At its third frame writes the number of runs so far under "UmesafeKAY" and reloads its scene.</summary>
    private sealed class RunEnder(Tally tally) : Behaviour, IOnFrame
    {
        private int _frames;

        public void OnFrame()
        {
            if (++_frames != 3) return;
            Host.Prefs.Write("UmesafeKAY", ++tally.Runs);
            Host.Prefs.Write("UaltinMiktariKAY", 7);
            Host.Scenes.Load(Host.Scenes.ActiveName);
        }
    }

    private static World MakeWorld(IDurablePrefs store, Tally tally, GameSettings? settings = null)
    {
        var scene = new SceneEntry("Game", () => EngineRig.Sealed("Game", s => s.Add("ender").Add(new RunEnder(tally))));
        var world = new World(settings ?? new GameSettings(), [scene], store, new ScriptedAdService(), new ListLog(), new FakeApp());
        world.LoadFirst(0);
        return world;
    }

    private static Scene RunUntilReload(World world)
    {
        var before = world.ActiveScene;
        for (int i = 0; i < 10 && ReferenceEquals(world.ActiveScene, before); i++) world.Frame(0.02f);
        Assert.NotSame(before, world.ActiveScene);
        return world.ActiveScene!;
    }

    [Theory]
    [InlineData(PowerLoss.DropUnflushed)]
    [InlineData(PowerLoss.KeepNamesLoseData)]
    [InlineData(PowerLoss.ProcessKill)]
    public void A_crash_right_after_a_reload_keeps_what_the_run_wrote(PowerLoss loss)
    {
        var disk = new FakeDisk();
        var store = PrefsStore.Open(StoreKit.Folder, new ListLog(), disk, StoreTiming.Default);
        var tally = new Tally();
        var world = MakeWorld(store, tally);
        RunUntilReload(world);

        Assert.Throws<SimulatedCrashException>(() => disk.CrashNow(loss));
        disk.Boot();
        var saved = StoreKit.Parse(disk.Peek(StoreKit.SavePath));
        Assert.NotNull(saved);
        Assert.Equal(1, saved!["UmesafeKAY"]);
        Assert.Equal(7, saved["UaltinMiktariKAY"]);
        store.Dispose();
    }

    [Fact]
    public async Task A_hung_disk_does_not_hang_the_reloads_and_gets_the_newest_state_once_it_wakes()
    {
        var disk = new FakeDisk();
        using var hung = new ManualResetEventSlim();
        using var wake = new ManualResetEventSlim();
        disk.BeforeCall = label =>
        {
            if (label != "write prefs.sav.tmp" || wake.IsSet) return;
            hung.Set();
            wake.Wait();
        };
        var log = new ListLog();
        var store = PrefsStore.Open(StoreKit.Folder, log, disk, StoreKit.Quick);
        var tally = new Tally();
        var world = MakeWorld(store, tally, new GameSettings { Loop = new() { ReloadSaveWait = 0.05f } });

        var play = Task.Run(() =>
        {
            for (int reload = 0; reload < 20; reload++) RunUntilReload(world);
        }, TestContext.Current.CancellationToken);
        // A guard against a hang, not a measure of speed: twenty reloads at 50 ms each take one second.
        Assert.True(await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken)) == play, "the reloads waited on the hung disk");
        await play;
        Assert.True(hung.IsSet, "the writer never reached the disk");

        wake.Set();
        store.SaveAndWait();
        Assert.Equal(20, tally.Runs);
        Assert.Equal(20, StoreKit.Parse(disk.Peek(StoreKit.SavePath))!["UmesafeKAY"]);
        store.Dispose();
    }
}
