using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A race: the live run starts on the recorded run's road, the ghost waits at its start for the live run's and then
/// keeps the live run's time at any display rate, ends exactly where the recorded run ended, and changes nothing of
/// the live world or its store.
/// </summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class RaceTests : IClassFixture<RaceTests.BestRun>
{
    /// <summary>A run with a crash, a continue with gold, keyboard steering and a second crash, recorded at 60 Hz.</summary>
    public sealed class BestRun : IDisposable
    {
        public RecordedRun Run { get; } = new(RecordedRun.ContinueAndReplay, 60f);
        public ReplayData Data => Run.Load(Run.BestFile);
        public void Dispose() => Run.Dispose();
    }

    private readonly BestRun _best;

    public RaceTests(BestRun best) { _best = best; }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void A_ghost_keeps_the_live_runs_time_at_any_rate_and_ends_at_its_recorded_distance_and_gold(float hz)
    {
        var data = _best.Data;
        var live = Sandbox.Make(data.Settings(), data.Content(), data.Store, data.NetworkReachable);
        try
        {
            using var race = Race.Begin(live, data);
            float dt = 1f / hz;
            // On the menu the ghost waits at its start, whatever time passes.
            for (int i = 0; i < hz; i++) Frame(live, race, dt);
            Assert.Equal(0, race.LiveRunSteps);
            Assert.True(race.Ghost.Started);
            // No further than the steps of the frame its run started in.
            Assert.InRange(race.Ghost.RunSteps, 0, data.MaxStepsPerFrame);
            long waiting = race.Ghost.RunSteps;

            // The live run starts and runs straight into the first obstacle; its end panel waits while the ghost goes on.
            Assert.Equal(waiting, race.Ghost.RunSteps);
            Press(live, race, dt);
            for (int i = 0; i < 120 * hz && !race.Ghost.Done; i++)
            {
                Frame(live, race, dt);
                // At most a recorded frame's steps apart, until the recorded run ends.
                if (!race.Ghost.Done) Assert.InRange(race.Ghost.RunSteps - race.LiveRunSteps, 0, data.MaxStepsPerFrame);
            }
            Assert.True(race.Ghost.Done, "the ghost did not reach its end");
            Assert.Equal((data.Distance, data.Gold), (race.Ghost.Distance, race.Ghost.Gold));
            Assert.False(race.Over);
            // The live run crashed at the first obstacle and waited there; the ghost continued and went on.
            Assert.True(race.Gap < 0, $"gap {race.Gap}");
            Assert.Equal(race.LiveMetres - race.Ghost.Metres, race.Gap);
        }
        finally
        {
            Sandbox.Release(live);
        }
    }

    [Fact]
    public void The_live_world_the_store_and_the_recording_are_the_same_with_and_without_a_ghost()
    {
        var data = _best.Data;
        using var plainFolder = new TempFolder();
        using var racedFolder = new TempFolder();
        var plain = MakeWorld(plainFolder.Path);
        var raced = MakeWorld(racedFolder.Path);
        try
        {
            RoadStart.Begin(plain, data);
            using var race = Race.Begin(raced, data);
            var worlds = new[] { plain, raced };
            void Both(Action<World> input, int frames = 1)
            {
                for (int i = 0; i < frames; i++)
                {
                    foreach (var w in worlds)
                    {
                        input(w);
                        w.Frame(1f / 60);
                    }
                    race.AfterFrame();
                }
            }
            Both(_ => { }, 3);
            Both(w => { w.InputState.Pointer = ScriptPointer.FromCanvas(w, new Vector2(640, 430)); w.InputState.PointerHeld = true; });
            Both(w => w.InputState.Pointer = ScriptPointer.FromCanvas(w, new Vector2(760, 430)), 20);
            Both(w => w.InputState.PointerHeld = false);
            Both(w => w.InputState.SetKeyHeld(Key.A, w.StepCount % 200 < 60), 45 * 60);
            Assert.True(race.Ghost.Done);

            Assert.Equal(Prefs(plain), Prefs(raced));
            Assert.Equal(plain.StepCount, raced.StepCount);
            Assert.Equal(((SeededRandom)plain.Random).Draws, ((SeededRandom)raced.Random).Draws);
            Assert.Equal(Ball(plain), Ball(raced));

            Assert.True(ScriptPointer.TryFindClick(plain, "Tekrar_oyna2", out var replay));
            Both(w => { w.InputState.Pointer = replay; w.InputState.PointerHeld = true; });
            Both(w => w.InputState.PointerHeld = false, 2);
            Assert.True(race.Over);
            var plainRun = ((ReplayShelf)plain.Replays).Get(ReplayKind.Last)!;
            var racedRun = ((ReplayShelf)raced.Replays).Get(ReplayKind.Last)!;
            Assert.Equal(plainRun.Frames.ToArray(), racedRun.Frames.ToArray());
            Assert.Equal(plainRun.Store, racedRun.Store);
            Assert.Equal((data.Seed, data.Draws), (racedRun.Seed, racedRun.Draws));

            // The raced run is a normal run: its own recording plays to its own end.
            using var player = new ReplayPlayer(racedRun);
            player.PlayToEnd();
            Assert.Equal((racedRun.Distance, racedRun.Gold), (player.Distance, player.Gold));
        }
        finally
        {
            foreach (var w in new[] { plain, raced })
            {
                w.Shutdown();
                GameFactory.Release(w);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_race_command_prints_each_distance_and_the_recorded_input_meets_the_same_road(bool driven)
    {
        var data = _best.Data;
        using var folder = new TempFolder();
        string script = folder.File("run.txt");
        File.WriteAllText(script, RecordedRun.ContinueAndReplay);
        var parsed = CommandLine.Parse(driven ? ["--headless", "--race", _best.Run.BestFile, "--script", script]
            : ["--headless", "--race", _best.Run.BestFile]);
        Assert.True(parsed.ShouldRun, parsed.Message);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, RaceCommand.Run(parsed.Settings!, output, errors));
        // Without input the live run never leaves the menu; with the recorded run's input it ends where that run did.
        int you = driven ? data.Distance : 0;
        Assert.EndsWith($"race you={you} ghost={data.Distance}\n", output.ToString().Replace("\r\n", "\n"), StringComparison.Ordinal);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void The_race_command_refuses_a_file_that_is_no_replay_in_one_line()
    {
        using var folder = new TempFolder();
        string path = folder.File("other.replay");
        File.WriteAllBytes(path, [.. "B3RP"u8, 2, 0]);
        var errors = new StringWriter();
        var parsed = CommandLine.Parse(["--headless", "--race", path]);
        Assert.Equal(ReplayCommand.BadFile, RaceCommand.Run(parsed.Settings!, TextWriter.Null, errors));
        Assert.Equal($"replay: \"{path}\" cannot be played: it is cut short", errors.ToString().TrimEnd());
    }

    [Fact]
    public void The_program_races_a_file_and_plays_a_days_road_headless()
    {
        var race = DesktopProcess.Run(null, "--headless", "--race", _best.Run.BestFile);
        Assert.True(race.ExitCode == 0, race.Stderr);
        Assert.Equal($"race you=0 ghost={_best.Data.Distance}", race.Stdout.Trim());

        using var folder = new TempFolder();
        var day = new DateOnly(2027, 1, 2);
        var daily = DesktopProcess.Run(null, "--headless", "--daily", "2027-01-02", "--data-dir", folder.Path, "--frames", "30");
        Assert.True(daily.ExitCode == 0, daily.Stderr);
        Assert.EndsWith($"daily 2027-01-02 seed={ReplayRoad.DailySeed(day)} you=0 best=0", daily.Stdout.Trim(), StringComparison.Ordinal);
    }

    private static void Frame(World live, Race race, float dt)
    {
        live.Frame(dt);
        race.AfterFrame();
    }

    private static void Press(World live, Race race, float dt)
    {
        live.InputState.Pointer = ScriptPointer.FromCanvas(live, new Vector2(640, 430));
        live.InputState.PointerHeld = true;
        Frame(live, race, dt);
        live.InputState.PointerHeld = false;
        Frame(live, race, dt);
    }

    private static World MakeWorld(string folder)
    {
        var world = TheGame.CreateWorld(new GameSettings { Headless = true, DataDir = folder, Seed = 7, Adverts = new() { Offline = true } },
            TextWriter.Null);
        world.LoadFirst(GameScene.Name);
        world.Frame(1f / 60);
        return world;
    }

    private static IReadOnlyList<KeyValuePair<string, int>> Prefs(World world) => ((IDurablePrefs)world.Prefs).Snapshot();

    private static Vector3 Ball(World world) => world.ActiveScene!.Objects.First(o => o.Name == "Ball3DS").Placement.Position;
}
