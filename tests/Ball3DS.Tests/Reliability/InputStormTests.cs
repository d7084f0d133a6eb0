/*
 * Plays one StormSoak per seed, each on its own temporary folder, and gathers the reports in a
 * list. The checks here wait until the last seed has finished: the sums show that the random play
 * reached rolling runs, rewards and continues, and the gold must balance for each seed by itself.
 */
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The input storm: thousands of runs by a random player over the whole game, with adverts that
/// fail at random. A few hundred runs here; BALL3DS_SOAK=full plays 10,000.
/// </summary>
[Collection(Soak.Collection)]
public sealed class InputStormTests(ITestOutputHelper output)
{
    [Fact]
    public void Random_play_keeps_the_books_and_the_save_within_its_rules()
    {
        bool full = Soak.Full;
        // The short storm asks for 2 × 125 = 250 runs, the full one for 8 × 1250 = 10,000.
        int seeds = full ? 8 : 2, runsEach = full ? 1250 : 125;
        int baseSeed = Soak.Seed(4100);
        var totals = new List<StormSoak.Report>();
        for (int s = 0; s < seeds; s++)
        {
            // Disposal runs in reverse order, so the soak ends before its folder goes.
            using var folder = new TempFolder();
            using var soak = new StormSoak(baseSeed + s, folder.Path);
            var r = soak.Play(runsEach);
            totals.Add(r);
            output.WriteLine($"seed {soak.Seed} (fill {soak.FillRate:F2}): {r.Runs} runs ({r.RolledRuns} rolled) in {r.Frames} frames, " +
                             $"{r.Elapsed.TotalSeconds:F1} s; gold {r.Gold} = {r.StartGold} at the start + earned {r.Earned} + rewards {r.Rewards} - continues {r.SpentFromTotal} " +
                             $"(and {r.SpentFromRun} paid from runs' gold); " +
                             $"{r.Clicks} clicks, {r.Drags} drags, {r.Keys} keys, {r.NetworkChanges} network changes, {r.PagesOpened} pages opened, {r.LevelsCompleted} levels completed");
            output.WriteLine("  clicks: " + string.Join(", ", r.ClicksByName.OrderByDescending(c => c.Value).Select(c => $"{c.Key} {c.Value}")));
        }
        double seconds = totals.Sum(t => t.Elapsed.TotalSeconds);
        int runs = totals.Sum(t => t.Runs);
        output.WriteLine($"{runs} runs, {totals.Sum(t => t.FrameChecks)} frame checks, {totals.Sum(t => t.RunChecks)} run checks, " +
                         $"{runs / seconds:F0} runs per second");
        // Integer division: of 250 runs, at least 126 must have rolled.
        Assert.True(totals.Sum(t => t.RolledRuns) > runs / 2, "most runs should have rolled");
        Assert.True(totals.Sum(t => t.Rewards) > 0, "some adverts should have paid");
        Assert.True(totals.Sum(t => t.SpentFromTotal + t.SpentFromRun) > 0, "some continues should have been paid");
        // SpentFromRun stays out because that gold was already missing from Earned; 100 at the
        // start + 30 + 50 - 100 leaves 80.
        Assert.All(totals, t => Assert.Equal(t.StartGold + t.Earned + t.Rewards - t.SpentFromTotal, t.Gold));
    }
}
