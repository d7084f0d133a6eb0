/*
 * Drives a headless world through its menu with a scripted pointer, one frame at a time, and reads
 * the controls and labels back from the active scene. The world keeps its replays in a temporary
 * folder through the ReplayShelf it was made with, and the test asks that same shelf what a click
 * requested. Files are checked only after Flush has succeeded and the world is shut down.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>WATCH BEST and WATCH LAST: offered once a run was kept, each telling the distance and gold of the run it plays,
/// a click asks for that run, and a replay offers neither.</summary>
public sealed class ReplayMenuTests
{
    [Fact]
    public void Without_a_kept_run_the_watch_controls_are_shown_but_do_nothing_and_a_finished_run_makes_them_work()
    {
        using var folder = new TempFolder();
        var world = MakeWorld(folder.Path, out var shelf);
        try
        {
            world.LoadFirst(GameScene.Name);
            Frames(world, 3);
            Assert.False(Control(world, "watchBest").Interactable);
            Assert.False(Control(world, "watchLast").Interactable);
            Assert.Equal((TextTable.English["menu.no-run"], TextTable.English["menu.no-run"]), (Text(world, "watchBestRun"), Text(world, "watchLastRun")));
            Click(world, "watchBest");
            Assert.Null(shelf.TakeRequest());

            // A run: press the road, run into the first obstacle, replay.
            Press(world, ScriptPointer.FromCanvas(world, new Vector2(640, 430)));
            // 540 frames are nine seconds of game time, enough for the crash and for the end panel
            // whose button is clicked next.
            Frames(world, 9 * 60);
            Click(world, "Tekrar_oyna2");
            Frames(world, 2);

            Assert.True(Control(world, "watchBest").Interactable);
            Assert.True(Control(world, "watchLast").Interactable);
            var kept = shelf.Get(ReplayKind.Last)!;
            Assert.True(kept.Distance > 0);
            Assert.Equal(ReplayMenu.RunText(TextTable.English, kept.Distance, kept.Gold), Text(world, "watchLastRun"));
            // The only run so far is both last and best, so both labels tell the same numbers.
            Assert.Equal(ReplayMenu.RunText(TextTable.English, kept.Distance, kept.Gold), Text(world, "watchBestRun"));
            Click(world, "watchLast");
            // As both controls show the same run here, the kind is what proves which one was
            // clicked. It is read before TakeRequest hands the request over.
            Assert.Equal(ReplayKind.Last, shelf.RequestedKind);
            Assert.Same(shelf.Get(ReplayKind.Last), shelf.TakeRequest());
            Click(world, "watchBest");
            Assert.Equal(ReplayKind.Best, shelf.RequestedKind);
            Assert.Same(shelf.Get(ReplayKind.Best), shelf.TakeRequest());
            // Waits for the kept replays to reach the disk, so that the file checks at the end do
            // not race the writing.
            Assert.True(shelf.Flush(TimeSpan.FromSeconds(5)));
        }
        finally
        {
            world.Shutdown();
            GameFactory.Release(world);
        }
        Assert.True(File.Exists(folder.File(ReplayShelf.LastFile)));
        Assert.True(File.Exists(folder.File(ReplayShelf.BestFile)));
        // A temporary file left behind would mean that a write was not carried through.
        Assert.False(File.Exists(folder.File(ReplayShelf.LastFile + ".tmp")));
    }

    [Fact]
    public void Inside_a_replay_the_watch_controls_are_not_shown()
    {
        using var run = new RecordedRun(RecordedRun.ContinueAndReplay, 60f);
        using var player = new ReplayPlayer(run.Load(run.LastFile));
        player.Step();
        var scene = player.World.ActiveScene!;
        Assert.False(scene.Objects.First(o => o.Name == "watchBest").ActiveInHierarchy);
        Assert.False(scene.Objects.First(o => o.Name == "watchLast").ActiveInHierarchy);
        // The menu panel itself is active, so the two controls are hidden on their own account and
        // not along with it.
        Assert.True(scene.Objects.First(o => o.Name == "ANApanell").ActiveInHierarchy);
    }

    private static World MakeWorld(string folder, out ReplayShelf shelf)
    {
        var world = TheGame.CreateWorld(new GameSettings { Headless = true, DataDir = folder, Seed = 5, Adverts = new() { Offline = true } },
            TextWriter.Null);
        shelf = (ReplayShelf)world.Replays;
        return world;
    }

    /// <summary>
    /// Finds active objects only and throws when there is none, so the test of hidden controls
    /// searches the scene itself.
    /// </summary>
    private static Button Control(World world, string name) =>
        (Button)world.ActiveScene!.Objects.First(o => o.Name == name && o.ActiveInHierarchy).Ui!;

    private static string Text(World world, string name) =>
        ((TextLabel)world.ActiveScene!.Objects.First(o => o.Name == name && o.ActiveInHierarchy).Ui!).Text;

    private static void Click(World world, string name)
    {
        Assert.True(ScriptPointer.TryFindClick(world, name, out var at), name);
        Press(world, at);
    }

    /// <summary>
    /// Press and release take a frame each, because the game has to see the pointer held in one
    /// frame and let go in a later one.
    /// </summary>
    private static void Press(World world, Vector2 at)
    {
        world.InputState.Pointer = at;
        world.InputState.PointerHeld = true;
        world.Frame(1f / 60);
        world.InputState.PointerHeld = false;
        world.Frame(1f / 60);
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(1f / 60);
    }
}
