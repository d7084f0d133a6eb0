/*
 * Drives demo runs and the idle timer that calls for them, frame by frame without a window. The
 * demo tests advance a DemoRun until it is done, or for a set time, then read its distance, gold
 * and private store; they share one static autopilot. The timer tests use MenuWorld instead, a
 * live game scene whose Idle method plays frames and reports each to an AttractTimer. A separate
 * test holds the compact map the autopilot keeps against the full search it came from.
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

/// <summary>
/// The attract mode: after 30 s without input on the menu a demo run plays, steered by the
/// layout search; it survives, writes nothing, shows no advert, and is never due elsewhere.
/// </summary>
public sealed class AttractModeTests
{
    // One autopilot for all cases: its searches are made once, as in the window.
    private static readonly Autopilot Pilot = new();

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 144f)]
    [InlineData(3, 30f)]
    [InlineData(4, 240f)]
    public void The_autopilot_survives_a_whole_endless_demo(int seed, float hz)
    {
        using var demo = new DemoRun([], 1280, 720, Pilot, seed);
        float shown = 0f;
        while (!demo.Done)
        {
            demo.Advance(1f / hz);
            shown += 1f / hz;
            // A pause fails at once, but a demo not yet running is allowed until half a second
            // past its own press, because it first sits on the menu. After that, not running means
            // the ball was stopped.
            Assert.True(!demo.World.Paused && (demo.Running || shown < DemoRun.PressAfter + 0.5f),
                $"the demo run halted at distance {demo.Distance} after {shown:0.0} s");
        }
        // Shows that time ended the demo, not a scene change. The 0.1 s tolerance covers rounding
        // in the sum and one overshooting frame, at most 1/30 s here.
        Assert.InRange(shown, DemoRun.MaxSeconds - 0.1f, DemoRun.MaxSeconds + 0.1f);
        Assert.True(demo.Distance > 700, $"only {demo.Distance} in two minutes");
        Assert.True(demo.Gold > 50, $"only {demo.Gold} gold");
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    [InlineData(1080, 2340)]
    public void In_a_portrait_window_the_demo_s_press_starts_its_run_on_the_road(int width, int height)
    {
        using var demo = new DemoRun([], width, height, Pilot, 1);
        // One second beyond the press leaves frames for the press to be handled and the run to
        // start.
        for (float t = 0f; t < DemoRun.PressAfter + 1f; t += 1f / 60) demo.Advance(1f / 60);
        Assert.True(demo.Running, "the demo's press did not start the run");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(17, false)]
    [InlineData(6, true)]
    public void What_the_autopilot_keeps_of_a_search_is_its_surviving_cells_exactly(int n, bool opening)
    {
        // The flag picks which layout table n indexes, so 6 with true is an opening and not piece
        // 6.
        var search = opening ? LaneSearch.ForOpening(Layouts.Openings[n]) : LaneSearch.ForPiece(Layouts.Pieces[n]);
        var map = search.Survivors();
        Assert.Equal((search.Rows, search.Columns), (map.Rows, map.Columns));
        for (int k = 0; k < search.Rows; k++)
            for (int i = 0; i < search.Columns; i++)
                if (search.Backward[k, i] != map.Survives(k, i)) Assert.Fail($"row {k}, column {i}");
        Assert.Equal(search.X(7), map.X(7));
    }

    [Fact]
    public void The_autopilot_completes_a_level_and_the_demo_ends_with_its_scene()
    {
        var store = new Dictionary<string, int> { [Keys.GameMode] = 1 };
        using var demo = new DemoRun(store, 1280, 720, Pilot, 9);
        while (!demo.Done) demo.Advance(1f / 60);
        // Reaching the level-end cube stored the completed level and reloaded the scene: no obstacle ended it.
        Assert.Equal(1, demo.World.Prefs.Read(Keys.Complete));
        // The store began without a level key and a start brings it to 1, so 2 or more needs a
        // completed level.
        Assert.True(demo.World.Prefs.Read(Keys.Level) >= 2);
    }

    [Fact]
    public void A_demo_reads_the_players_store_but_writes_nothing_to_it_and_shows_no_advert()
    {
        var live = new FakeDurablePrefs();
        live.Write(Keys.AnaAltin, 70);
        live.Write(Keys.KacKereOynandi, 3);
        live.Write(Keys.HangiTop, 2);
        // Copied to a list now, so the comparison at the end has fixed values to hold the store
        // against.
        var before = live.Snapshot().ToList();

        using var demo = new DemoRun(live.Snapshot(), 1280, 720, Pilot, 5);
        var overlay = (IAdOverlay)demo.World.Ads;
        // Twenty seconds of frames, with the adverts checked after each one: a card that opened
        // and closed midway would escape a single check at the end.
        for (int i = 0; i < 60 * 20; i++)
        {
            demo.Advance(1f / 60);
            Assert.Null(overlay.Card);
            Assert.False(overlay.BannerShown);
        }
        Assert.True(demo.Running);
        Assert.Equal(2, demo.World.Prefs.Read(Keys.HangiTop));
        Assert.Equal(before, live.Snapshot());
        Assert.Null(demo.World.Tap);
        Assert.False(demo.World.ActiveScene!.Objects.First(o => o.Name == "watchBest").ActiveInHierarchy);
    }

    [Fact]
    public void The_demo_is_due_after_thirty_seconds_without_input_on_the_menu_and_input_starts_the_count_again()
    {
        using var menu = new MenuWorld();
        var timer = new AttractTimer();
        // The timer carries its count from one call to the next: 29.9 s is short of thirty, and
        // 0.2 s more passes it.
        Assert.False(menu.Idle(timer, 29.9f));
        Assert.True(menu.Idle(timer, 0.2f));

        Assert.False(menu.Idle(timer, 20f));
        // A move of 3 with no button held is enough. Without a new count, the 20 s before it and
        // the 29.9 s after it would add up to 49.9 s and the demo would be due.
        menu.World.InputState.Pointer += new Vector2(3, 0);
        Assert.False(menu.Idle(timer, 1f / 60));
        Assert.False(menu.Idle(timer, 29.9f));
        menu.World.InputState.SetKeyHeld(Key.A, true);
        // Holding a key must not count as idle time: if these 20 s counted, the 29.9 s after the
        // release would already pass thirty.
        Assert.False(menu.Idle(timer, 20f));
        menu.World.InputState.SetKeyHeld(Key.A, false);
        Assert.False(menu.Idle(timer, 29.9f));
        Assert.True(menu.Idle(timer, 0.2f));
    }

    [Theory]
    [InlineData("run")]
    [InlineData("level map")]
    [InlineData("paused")]
    public void The_demo_is_never_due_away_from_the_plain_menu(string where)
    {
        using var menu = new MenuWorld();
        var world = menu.World;
        switch (where)
        {
            case "run":
                menu.Tap(ScriptPointer.FromCanvas(world, new Vector2(640, 430)));
                break;
            case "level map":
                Assert.True(ScriptPointer.TryFindClick(world, "LevelleriACIYORUZ", out _) || OpenLevels(menu));
                break;
            case "paused":
                world.Pause();
                break;
        }
        Assert.False(AttractTimer.OnMenu(world));
        var timer = new AttractTimer();
        // Sixty seconds is twice the wait, so only the place can be what keeps the demo from being
        // due.
        Assert.False(menu.Idle(timer, 60f));
    }

    // The level map's button shows in levels mode only: switch the mode, then open the map.
    private static bool OpenLevels(MenuWorld menu)
    {
        Assert.True(ScriptPointer.TryFindClick(menu.World, "GammeModeGECIS", out var mode));
        menu.Tap(mode);
        // Frames between the two taps let the scene act on the mode switch, as the map button must
        // be showing before it can be found.
        menu.Frames(2);
        Assert.True(ScriptPointer.TryFindClick(menu.World, "LevelleriACIYORUZ", out var map));
        menu.Tap(map);
        menu.Frames(2);
        return true;
    }

    private sealed class MenuWorld : IDisposable
    {
        public MenuWorld()
        {
            var settings = new GameSettings { Headless = true, Seed = 2, Adverts = new() { Offline = true } };
            World = new World(settings, SceneList.All, new FakeDurablePrefs(), UnseenAds.For(settings), new ListLog(), new FakeApp());
            // The scene is loaded and given three frames before a test touches it, so its objects
            // have started and the menu is up.
            World.LoadFirst(GameScene.Name);
            Frames(3);
        }

        public World World { get; }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) World.Frame(1f / 60);
        }

        /// <summary>
        /// Press and release each get a frame of their own. Input is read once per frame, so
        /// setting and clearing the button between two frames would never be noticed. The pointer
        /// stays where it tapped.
        /// </summary>
        public void Tap(Vector2 at)
        {
            World.InputState.Pointer = at;
            World.InputState.PointerHeld = true;
            World.Frame(1f / 60);
            World.InputState.PointerHeld = false;
            World.Frame(1f / 60);
        }

        /// <summary>Frames of 1/60 s for this long, the timer told after each; true once it said the demo is due.</summary>
        public bool Idle(AttractTimer timer, float seconds)
        {
            bool due = false;
            // The small slack stops rounding from adding a frame: for 1/60 s, the second check
            // compares about 0.01667 with 0.01657 and ends after exactly one.
            for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60)
            {
                World.Frame(1f / 60);
                // The timer is ticked on every frame even once due, and an early true is kept
                // whatever later ticks return.
                due |= timer.Tick(World, 1f / 60);
            }
            return due;
        }

        public void Dispose() => World.Shutdown();
    }
}
