/*
 * Checks that the best run of each road is kept apart from the others, at three depths. RoadBests
 * is first driven through in-memory load and save delegates, so a test sees exactly which file
 * each offered run writes. The day seeds and the list of expired day files are then checked as
 * plain results. Last, a ReplayShelf works on a temporary folder, where the clean-up and the
 * menu's race are seen from outside; its day comes from a delegate, so no result depends on the
 * real date.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>The best of each road: endless, each level (its own distance, not the levels' total), each day's road
/// (its seed, nothing drawn before it); a higher score replaces, a tie keeps the first; old days are removed.</summary>
public sealed class RoadBestsTests
{
    private static readonly DateOnly Day = new(2027, 1, 10);

    /// <summary>
    /// The score the tests expect is distance minus before, plus gold: 130 m with 100 before and 4
    /// gold gives 34. The default of 3 draws keeps a run off the day's road, which needs draws of 0
    /// as well as the day's seed.
    /// </summary>
    private static ReplayData Run(int distance, int gold, int mode = 0, int level = 1, int before = 0, int? seed = null, long draws = 3) => new()
    {
        Distance = distance,
        Gold = gold,
        Seed = seed ?? 11,
        Draws = draws,
        Store = [new(Keys.GameMode, mode), new(Keys.KayitliMesafe, before), new(Keys.Level, level)],
    };

    [Fact]
    public void Each_road_keeps_its_own_best_run()
    {
        var written = new List<string>();
        var files = new Dictionary<string, ReplayData>();
        // A missing name loads as null, meaning no best yet, and a save lands in the same
        // dictionary, so later offers meet earlier winners.
        var bests = new RoadBests(name => files.GetValueOrDefault(name), (name, run) => { written.Add(name); files[name] = run; });
        int daily = ReplayRoad.DailySeed(Day);
        // The order matters: all cases go to one RoadBests, so each expectation rests on the runs
        // before it. The third ties at 60 only because the second replaced 55.
        var cases = new (ReplayData Run, string[] Written)[]
        {
            (Run(50, 5), [RoadBests.EndlessFile]),
            (Run(40, 20), [RoadBests.EndlessFile]),                            // 60 beats 55
            (Run(55, 5), []),                                                 // a tie keeps the first
            (Run(130, 4, mode: 1, level: 3, before: 100), [RoadBests.LevelFile(3)]),  // 30 m of its own
            (Run(200, 0, mode: 1, level: 3, before: 180), []),                // 20 m: the total says nothing
            (Run(10, 0, mode: 1, level: 4), [RoadBests.LevelFile(4)]),
            (Run(10, 0, mode: 1, level: 101), []),                            // no such level
            (Run(30, 1, seed: daily, draws: 0), [RoadBests.DailyFile(Day)]),  // below the endless best, the day's first
            (Run(20, 1, seed: daily, draws: 4), []),                          // the same seed after draws: another road
            (Run(30, 1, mode: 1, seed: daily, draws: 0), [RoadBests.LevelFile(1)]), // the day's road is endless
        };
        foreach (var (run, expected) in cases)
        {
            // Only the list of names is emptied; the stored runs stay.
            written.Clear();
            bests.Offer(run, [Day]);
            Assert.Equal(expected, written);
        }
        Assert.Equal(60, ReplayRoad.Score(bests.Road(0, 0)!));
        Assert.Equal(34, ReplayRoad.Score(bests.Road(1, 3)!));
        Assert.Null(bests.Road(1, 5));
        Assert.Equal(31, ReplayRoad.Score(bests.Day(Day)!));
        Assert.Null(bests.Day(Day.AddDays(1)));
    }

    [Fact]
    public void A_days_seed_is_the_same_for_the_day_and_differs_between_days()
    {
        Assert.Equal(ReplayRoad.DailySeed(new DateOnly(2027, 1, 2)), ReplayRoad.DailySeed(new DateOnly(2027, 1, 2)));
        // The 400 days run to 2028-02-13, past a year's end, so a seed made from day and month
        // alone would repeat and shrink the set.
        var seeds = Enumerable.Range(0, 400).Select(d => ReplayRoad.DailySeed(Day.AddDays(d))).ToHashSet();
        Assert.Equal(400, seeds.Count);
        Assert.All(seeds, s => Assert.True(s >= 0));
    }

    [Fact]
    public void Day_files_older_than_the_last_seven_days_are_removed_and_nothing_else()
    {
        string[] names =
        [
            "daily-2027-01-10.replay", "daily-2027-01-04.replay", "daily-2027-01-03.replay", "daily-2026-12-01.replay",
            "daily-2027-01-11.replay", "daily-2020-05-05.replay", "daily-soon.replay", "daily-2027-01-03.replay.tmp", "best.replay",
        ];
        // The seven days count today, so 4 January stays and 3 January goes. A day still to come
        // goes too, while the 2020 file is spared as the one being played. Names that don't hold a
        // date in the exact pattern are not listed.
        Assert.Equal(["daily-2027-01-03.replay", "daily-2026-12-01.replay", "daily-2027-01-11.replay"],
            RoadBests.Expired(names, Day, playing: new DateOnly(2020, 5, 5)));

        using var folder = new TempFolder();
        foreach (var name in names) File.WriteAllText(folder.File(name), "x");
        // A folder with an expired day's name must survive, since only files are removed.
        Directory.CreateDirectory(folder.File("daily-2019-01-01.replay"));
        // No day is being played here, so the 2020 file spared above is deleted this time.
        using (var shelf = new ReplayShelf(folder.Path, new ListLog(), today: () => Day))
            Assert.True(shelf.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(["best.replay", "daily-2019-01-01.replay", "daily-2027-01-03.replay.tmp", "daily-2027-01-04.replay",
            "daily-2027-01-10.replay", "daily-soon.replay"], folder.Names());
    }

    [Fact]
    public void The_menus_race_is_against_the_best_of_the_road_it_is_on()
    {
        using var folder = new TempFolder();
        var prefs = new FakeDurablePrefs();
        using var shelf = new ReplayShelf(folder.Path, new ListLog(), prefs: prefs, today: () => Day);
        Assert.False(shelf.TryGetRace(ReplayKind.Best, out _, out _));
        // With no best to race, the call must leave no request behind.
        shelf.Race(ReplayKind.Best);
        Assert.Null(shelf.TakeRoadRequest());

        var endless = Run(50, 5) with { BestBefore = 0 };
        var level = Run(130, 4, mode: 1, level: 3, before: 100) with { BestBefore = 100 };
        shelf.Keep(endless);
        shelf.Keep(level);
        // The store is still empty, so the mode reads as 0 and the endless run answers, although
        // the level run was kept after it.
        Assert.True(shelf.TryGetRace(ReplayKind.Best, out int d, out int g));
        Assert.Equal((50, 5), (d, g));
        shelf.Race(ReplayKind.Best);
        Assert.Same(endless, shelf.TakeRoadRequest()!.Ghost);

        // The same shelf follows the store at each call: level 3 now answers with its own 30 m
        // (130 less 100), and level 2 has no run.
        prefs.Write(Keys.GameMode, 1);
        prefs.Write(Keys.Level, 3);
        Assert.True(shelf.TryGetRace(ReplayKind.Best, out d, out g));
        Assert.Equal((30, 4), (d, g));
        prefs.Write(Keys.Level, 2);
        Assert.False(shelf.TryGetRace(ReplayKind.Best, out _, out _));

        // The day's road is asked for while the store still says levels mode, and with no run of
        // that day there is no ghost.
        shelf.Daily();
        var request = shelf.TakeRoadRequest()!;
        Assert.Equal((null, true, Day), (request.Ghost, request.Daily, request.Day));
        Assert.False(shelf.TryGetRace(ReplayKind.Daily, out _, out _));
        Assert.True(shelf.Flush(TimeSpan.FromSeconds(5)));
    }
}
