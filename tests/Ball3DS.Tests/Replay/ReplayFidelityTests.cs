/*
 * Records scripted runs with RecordedRun, takes the distance and gold each run left in its stored
 * prefs as the reference, then plays the kept file through ReplayPlayer and compares both ends.
 * Playback is driven in two ways: PlayToEnd in one call, and Advance fed with frame times as a
 * screen would feed it.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Replay;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A replay plays its run again to the same distance and gold: whatever frame rate the run was
/// played at and whatever rate the replay is shown at, from the file on the disk in a world
/// made fresh (as after a restart of the game).
/// </summary>
public sealed class ReplayFidelityTests
{
    public static TheoryData<float> Rates => new() { 30f, 60f, 144f, 240f };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_run_played_at_this_rate_replays_to_its_distance_and_gold_at_every_rate(float recordedHz)
    {
        using var run = new RecordedRun(RecordedRun.ContinueAndReplay, recordedHz);
        int distance = run.LastPrefs(Keys.Mesafe), gold = run.LastPrefs(Keys.AltinMiktari);
        // A replay that did nothing would end at 0 / 0, so the run must get past both before equal
        // numbers mean anything.
        Assert.True(distance > 30 && gold > 0, $"the run is too short to prove anything: {distance} / {gold}");

        var data = run.Load(run.LastFile);
        Assert.Equal((distance, gold), (data.Distance, data.Gold));

        var atOnce = new ReplayPlayer(run.Load(run.LastFile));
        atOnce.PlayToEnd();
        Assert.Equal((distance, gold), (atOnce.Distance, atOnce.Gold));

        foreach (float shownHz in new[] { 30f, 60f, 144f, 240f })
        {
            using var player = new ReplayPlayer(run.Load(run.LastFile));
            // The cap turns a replay that never ends into a failed assert instead of a hang. At
            // 240 Hz it still allows about 4,166 seconds of play.
            for (int frame = 0; !player.Done && frame < 1_000_000; frame++) player.Advance(1f / shownHz);
            Assert.True(player.Done, $"the replay shown at {shownHz} Hz never ended");
            Assert.True((distance, gold) == (player.Distance, player.Gold),
                $"recorded at {recordedHz} Hz, shown at {shownHz} Hz: {player.Distance} / {player.Gold}, the run made {distance} / {gold}");
        }
    }

    [Fact]
    public void The_second_run_of_a_session_replays_too_from_the_draws_and_totals_the_first_left()
    {
        using var run = new RecordedRun(RecordedRun.TwoRuns, 60f);
        int distance = run.LastPrefs(Keys.Mesafe), gold = run.LastPrefs(Keys.AltinMiktari);
        var data = run.Load(run.LastFile);
        // With no draws before it and empty totals, the second run would start just like a first
        // one, and the test would not exercise the carried state.
        Assert.True(data.Draws > 0, "the second run should start after draws of the first");
        Assert.Contains(data.Store, p => p.Key == Keys.KacKereOynandi && p.Value > 0);
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        Assert.Equal((distance, gold), (player.Distance, player.Gold));
    }

    [Fact]
    public void Playing_the_same_file_twice_gives_the_same_end_and_a_first_run_is_the_best()
    {
        using var run = new RecordedRun(RecordedRun.ContinueAndReplay, 60f);
        var first = new ReplayPlayer(run.Load(run.BestFile));
        first.PlayToEnd();
        var second = new ReplayPlayer(run.Load(run.BestFile));
        second.PlayToEnd();
        Assert.Equal((first.Distance, first.Gold), (second.Distance, second.Gold));
        // With only one run made, the last run is also the best, so both files must match byte for
        // byte.
        Assert.Equal(File.ReadAllBytes(run.LastFile), File.ReadAllBytes(run.BestFile));
    }
}
