using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A replay never reaches the player's own state: nothing is written to the data folder, no
/// advert (not even the banner) is shown, no web page opens; what the run writes stays in the
/// replay's view of the store. The recording itself is bounded.
/// Run alone: the rewarded-video countdown is one value for the process, and another test's game moving it would
/// move this class's advert loads into a measured frame.
/// </summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class ReplayIsolationTests
{
    [Fact]
    public void A_replay_writes_nothing_to_the_data_folder_and_shows_no_advert()
    {
        using var run = new RecordedRun(RecordedRun.TwoRuns, 60f);
        var before = FolderState(run.Folder);
        var data = run.Load(run.LastFile);
        int played = data.Store.Single(p => p.Key == Keys.KacKereOynandi).Value;

        using var player = new ReplayPlayer(data);
        var overlay = (IAdOverlay)player.World.Ads;
        while (player.Step())
        {
            Assert.Null(overlay.Card);
            Assert.False(overlay.BannerShown);
        }

        Assert.Equal(before, FolderState(run.Folder));
        // The run is folded into the totals in the replay's own view only (its scene reloaded at the end).
        Assert.Equal(played + 1, player.World.Prefs.Read(Keys.KacKereOynandi));
        Assert.IsType<StoreView>(player.World.Prefs);
        Assert.True(player.World.Replays.Watching);
    }

    [Fact]
    public void A_full_recording_buffer_ends_the_recording_with_one_line_and_what_was_kept_plays_the_same()
    {
        var kept = new List<ReplayData>();
        var log = new ListLog();
        var prefs = new FakeDurablePrefs();
        var world = MakeWorld(prefs);
        world.Tap = new RunRecorder(prefs, kept.Add, log, bufferBytes: 600);
        world.LoadFirst(GameScene.Name);
        world.Frame(1f / 60);
        Press(world, new Vector2(640, 430));
        for (int i = 0; i < 400; i++) world.Frame(1f / 60 + (i % 3) * 1e-4f);
        world.Shutdown();

        var data = Assert.Single(kept);
        Assert.True(data.Frames.Length <= 600);
        Assert.Equal(["replay: the run is too long to record further; its recording ends here"], log.Lines);
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        Assert.Equal((data.Distance, data.Gold), (player.Distance, player.Gold));
        Assert.True(data.Distance > 0);
    }

    [Fact]
    public void A_quick_tap_that_started_the_run_is_recorded_and_starts_it_in_the_replay_too()
    {
        var kept = new List<ReplayData>();
        var prefs = new FakeDurablePrefs();
        var world = MakeWorld(prefs);
        world.Tap = new RunRecorder(prefs, kept.Add, new ListLog());
        world.LoadFirst(GameScene.Name);
        world.Frame(1f / 60);
        // Pressed and let go within one frame: the pointer never shows as held.
        world.InputState.Pointer = ScriptPointer.FromCanvas(world, new Vector2(640, 430));
        world.InputState.PointerTapped = true;
        world.Frame(1f / 60);
        for (int i = 0; i < 300; i++) world.Frame(1f / 60);
        world.Shutdown();

        var data = Assert.Single(kept);
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        Assert.True(data.Distance > 0);
        Assert.Equal((data.Distance, data.Gold), (player.Distance, player.Gold));
    }

    [Fact]
    public void A_press_the_window_kept_from_the_game_is_kept_from_it_in_the_replay_too()
    {
        var kept = new List<ReplayData>();
        var prefs = new FakeDurablePrefs();
        var world = MakeWorld(prefs);
        world.Tap = new RunRecorder(prefs, kept.Add, new ListLog());
        world.LoadFirst(GameScene.Name);
        for (int i = 0; i < 30; i++) world.Frame(1f / 60);
        // The click that left a replay over the menu is still down on the road: the window tells the game it was
        // held already, so it is no press (as the replay stage does), and the run starts only with the next one.
        world.InputState.Pointer = ScriptPointer.FromCanvas(world, new Vector2(640, 430));
        world.InputState.PointerHeld = true;
        world.RestoreLoop(world.CaptureLoop() with { PointerWasHeld = true });
        for (int i = 0; i < 5; i++) world.Frame(1f / 60);
        world.InputState.PointerHeld = false;
        for (int i = 0; i < 60; i++) world.Frame(1f / 60);
        Press(world, new Vector2(640, 430));
        for (int i = 0; i < 90; i++) world.Frame(1f / 60);
        world.Shutdown();

        var data = Assert.Single(kept);
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        Assert.True(data.Distance > 0);
        Assert.Equal((data.Distance, data.Gold), (player.Distance, player.Gold));
    }

    [Fact]
    public void A_scene_left_before_its_run_started_keeps_no_replay()
    {
        var kept = new List<ReplayData>();
        var prefs = new FakeDurablePrefs();
        var world = MakeWorld(prefs);
        world.Tap = new RunRecorder(prefs, kept.Add, new ListLog());
        world.LoadFirst(GameScene.Name);
        for (int i = 0; i < 60; i++) world.Frame(1f / 60);
        world.Shutdown();
        Assert.Empty(kept);
    }

    [Fact]
    public void Recording_a_running_game_allocates_nothing_per_frame()
    {
        OptimizedBuild.Require();
        // The same run once before, in a world of its own: what the process does only the first
        // time (type loads, first calls) is not the frame's cost, and other tests may or may not
        // have done it already.
        RecordedFrames(measure: false);
        Assert.Equal(0, RecordedFrames(measure: true));
    }

    private static long RecordedFrames(bool measure)
    {
        Ball3DS.Game.Ads.Rewarded.ResetClassClock();
        var prefs = new FakeDurablePrefs();
        var world = MakeWorld(prefs);
        var recorder = new RunRecorder(prefs, _ => { }, new ListLog());
        world.Tap = recorder;
        world.LoadFirst(GameScene.Name);
        world.Frame(1f / 60);
        Press(world, new Vector2(640, 430));
        for (int i = 0; i < 60; i++) world.Frame(1f / 60);
        Assert.True(recorder.Recording);

        long allocated = 0;
        ThreadAllocations.Start();
        for (int i = 0; i < 240; i++)
        {
            world.InputState.SetKeyHeld(Key.D, i % 40 < 20);
            world.InputState.Pointer = new Vector2(600 + i % 7, 300);
            long at = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(1f / 60 + (i % 5) * 1e-4f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        Assert.True(recorder.Recording);
        world.Shutdown();
        return measure ? allocated : 0;
    }

    [Fact]
    public void A_seeded_source_skips_to_where_it_was_whatever_the_ranges_drawn()
    {
        var live = new SeededRandom(42);
        int[] ranges = [4, 7, 2, 100, 3, 3, 50];
        foreach (int r in ranges) live.Range(1, r);
        live.Range(5, 5);
        var skipped = new SeededRandom(42);
        skipped.Skip(live.Draws);
        Assert.Equal(ranges.Length, live.Draws);
        for (int i = 0; i < 20; i++) Assert.Equal(live.Range(1, 7), skipped.Range(1, 7));
    }

    private static World MakeWorld(IDurablePrefs prefs)
    {
        var settings = new GameSettings { Headless = true, Seed = 3, Adverts = new() { Offline = true } };
        return new World(settings, SceneList.All, prefs, UnseenAds.For(settings), new ListLog(), new FakeApp());
    }

    private static void Press(World world, Vector2 canvas)
    {
        world.InputState.Pointer = ScriptPointer.FromCanvas(world, canvas);
        world.InputState.PointerHeld = true;
        world.Frame(1f / 60);
        world.InputState.PointerHeld = false;
        world.Frame(1f / 60);
    }

    private static string FolderState(string folder) => string.Join("\n",
        Directory.GetFiles(folder).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
}
