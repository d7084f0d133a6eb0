using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// best.replay is the run that set the best score, counted as the end panel's BEST counts it (the distance plus
/// the gold, a tie no new best), against the best score the run started with, so what WATCH BEST plays is what
/// BEST says.
/// </summary>
public sealed class BestReplayTests
{
    // Runs kept one after the other (distance, gold, the best score when the run started); which one is the best after each.
    public static TheoryData<string, (int Distance, int Gold, int BestBefore)[], int[]> Sequences => new()
    {
        { "a shorter run with more gold beats a longer one", [(100, 0, 0), (90, 20, 100)], [0, 1] },
        { "a tie is no new best", [(100, 10, 0), (110, 0, 110)], [0, 0] },
        { "a run under a best from before is never the best", [(181, 10, 235)], [-1] },
        { "the first run above that best is", [(181, 10, 235), (200, 40, 235)], [-1, 1] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_best_is_the_run_that_set_the_best_score(string name, (int Distance, int Gold, int BestBefore)[] runs, int[] bestAfter)
    {
        using var folder = new TempFolder();
        using var shelf = new ReplayShelf(folder.Path, new ListLog());
        var kept = new List<ReplayData>();
        for (int i = 0; i < runs.Length; i++)
        {
            var run = new ReplayData { Distance = runs[i].Distance, Gold = runs[i].Gold, BestBefore = runs[i].BestBefore, Width = 1, Height = 1 };
            kept.Add(run);
            shelf.Keep(run);
            Assert.Same(run, shelf.Get(ReplayKind.Last));
            Assert.True(ReferenceEquals(bestAfter[i] < 0 ? null : kept[bestAfter[i]], shelf.Get(ReplayKind.Best)), $"{name}: after run {i}");
        }
        Assert.True(shelf.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(bestAfter[^1] >= 0, File.Exists(folder.File(ReplayShelf.BestFile)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void A_played_run_is_kept_as_the_best_exactly_when_the_end_panel_calls_it_a_new_best(int bestBefore, bool newBest)
    {
        string script = $"set UanaPuanKAY {bestBefore}\n" + RecordedRun.ContinueAndReplay.Replace("click Tekrar_oyna2",
            "shown YeniRekor\ntext text_bitis_rekor\nclick Tekrar_oyna2", StringComparison.Ordinal);
        using var run = new RecordedRun(script, 60f);
        Assert.Contains($"shown YeniRekor={(newBest ? "true" : "false")}", run.Output, StringComparison.Ordinal);
        Assert.Equal(newBest, File.Exists(run.BestFile));
        var last = run.Load(run.LastFile);
        Assert.Equal(newBest ? last.Score : bestBefore, run.LastText("text_bitis_rekor"));
        if (newBest) Assert.Equal(File.ReadAllBytes(run.LastFile), File.ReadAllBytes(run.BestFile));
    }
}
