/*
 * Drives the menu's race and daily controls through simulated presses, then the daily command
 * through its own entry point. In the first test a click leaves a road request on the world's
 * ReplayShelf; the test takes it and, for DAILY, starts the road itself with RoadStart. One run
 * played to its end then becomes the best that the race controls offer. The second test runs the
 * command twice over one data folder and compares the last lines printed.
 */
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

/// <summary>RACE BEST, DAILY and RACE DAILY on the menu, and the day's road from the command line: a race is offered once
/// its road has a best, the day's road is the same road whenever it is started, and its best is kept.</summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class RaceMenuTests
{
    /// <summary>
    /// The command test spells this same day out as 2027-01-02 in its arguments and its pattern, so
    /// they must change together.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 2);

    [Fact]
    public void The_race_controls_are_offered_once_their_road_has_a_best_and_the_days_road_is_the_same_each_time()
    {
        using var folder = new TempFolder();
        var world = TheGame.CreateWorld(new GameSettings
        {
            Headless = true,
            DataDir = folder.Path,
            Seed = 5,
            Daily = Day,
            Adverts = new() { Offline = true }
        }, TextWriter.Null);
        var shelf = (ReplayShelf)world.Replays;
        try
        {
            world.LoadFirst(GameScene.Name);
            Frames(world, 3);
            Assert.False(Control(world, "raceBest").Interactable);
            Assert.False(Control(world, "raceDaily").Interactable);
            Assert.True(Control(world, "daily").Interactable);

            // DAILY twice: each time the same road, from the day's seed with nothing drawn before it.
            var pieces = new List<(int, int)>();
            // The world starts from seed 5, and the second pass follows a road already started;
            // equal pieces show that neither reaches the day's road.
            for (int i = 0; i < 2; i++)
            {
                Click(world, "daily");
                var request = shelf.TakeRoadRequest()!;
                Assert.Equal((null, true, Day), (request.Ghost, request.Daily, request.Day));
                RoadStart.Daily(world, request.Day);
                Frames(world, 2);
                var run = world.ActiveScene!.Objects.Select(o => o.Get<DragObject>()).First(d => d is not null)!;
                pieces.Add((run.EngelSecimi, run.ikinciENGELsecimi001));
                Assert.Equal(ReplayRoad.DailySeed(Day), ((SeededRandom)world.Random).Seed);
            }
            Assert.Equal(pieces[0], pieces[1]);

            // The day's run: into the first obstacle, then replay. It is the day's best and the endless road's.
            Press(world, ScriptPointer.FromCanvas(world, new Vector2(640, 430)));
            // Waits at most 3600 frames, 60 seconds of game time, for the end panel's control; if
            // it never becomes clickable, the click below fails with its name.
            for (int i = 0; i < 60 * 60 && !ScriptPointer.TryFindClick(world, "Tekrar_oyna2", out _); i++) world.Frame(1f / 60);
            Click(world, "Tekrar_oyna2");
            Frames(world, 2);
            var kept = shelf.Get(ReplayKind.Last)!;
            Assert.True(ReplayRoad.IsDaily(kept, Day));
            Assert.True(Control(world, "raceDaily").Interactable);
            Assert.True(Control(world, "raceBest").Interactable);
            Assert.Equal(ReplayMenu.RunText(TextTable.English, kept.Distance, kept.Gold), Text(world, "raceDailyRun"));
            Click(world, "raceDaily");
            // Only one run has been kept, so both races must hand back that very object as the
            // ghost, not merely an equal one.
            Assert.Same(kept, shelf.TakeRoadRequest()!.Ghost);
            Click(world, "raceBest");
            Assert.Same(kept, shelf.TakeRoadRequest()!.Ghost);

            // In levels mode RACE BEST races the level's own best: level 1 has none yet.
            world.Prefs.Write(Keys.GameMode, 1);
            // The scene is loaded again so that the menu comes up under the mode just written.
            world.LoadFirst(GameScene.Name);
            Frames(world, 3);
            Assert.False(Control(world, "raceBest").Interactable);
            // Waits for pending writes, since the files are looked for on disk once the world is
            // shut down.
            Assert.True(shelf.Flush(TimeSpan.FromSeconds(5)));
        }
        finally
        {
            world.Shutdown();
            GameFactory.Release(world);
        }
        Assert.True(File.Exists(folder.File(RoadBests.DailyFile(Day))));
        Assert.True(File.Exists(folder.File(RoadBests.EndlessFile)));
    }

    [Fact]
    public void The_daily_command_plays_the_days_road_keeps_its_best_and_prints_both()
    {
        using var folder = new TempFolder();
        string script = folder.File("run.txt");
        File.WriteAllText(script, "frames 3\npress 640 430\nrelease\nseconds 9\nquit\n");
        string[] lines = new string[2];
        for (int i = 0; i < 2; i++)
        {
            var parsed = CommandLine.Parse(["--headless", "--daily", "2027-01-02", "--data-dir", folder.File("data"), "--script", script]);
            var output = new StringWriter();
            World? world = null;
            // The lambda captures the world the command creates, so it can be released even when
            // the run throws or the assertion fails.
            try { Assert.Equal(0, DailyCommand.Run(parsed.Settings!, s => world = TheGame.CreateWorld(s), output, TextWriter.Null)); }
            finally { GameFactory.Release(world); }
            // Takes only the last non-empty line, the result; line endings are evened out first so
            // that the split works on any platform.
            lines[i] = output.ToString().Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        }
        // The same road and the same input: the same run, and the best kept from the first.
        Assert.Equal(lines[0], lines[1]);
        // The back-reference demands that best repeat you: 57 and 57 match, 57 and 60 do not, and
        // a distance of 0 fails.
        Assert.Matches($"^daily 2027-01-02 seed={ReplayRoad.DailySeed(Day)} you=([1-9][0-9]*) best=\\1$", lines[0]);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), RoadBests.DailyFile(Day))));
    }

    /// <summary>
    /// Looks among active objects only and throws when none has the name, so a hidden control fails
    /// the test.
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
    /// One frame with the pointer held and one with it released, so the game sees both edges of the
    /// press.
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
