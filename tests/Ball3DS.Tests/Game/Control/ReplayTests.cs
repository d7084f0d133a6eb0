/*
 * Checks what replaying after a crash stores and how the next start uses it. Tekrar_oyna2 writes
 * the run's distance and gold and reloads the scene; the totals change only when the following
 * start folds those values in.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class ReplayTests
{
    /// <summary>
    /// Endless mode keeps the carried 250, while levels mode drops it to 0 on a replay.
    /// </summary>
    [Theory]
    [InlineData(0, 250)]
    [InlineData(1, 0)]
    public void Replay_stores_the_run_and_reloads(int mode, int carriedAfter)
    {
        var f = RunFixture.Started((Keys.GameMode, mode), (Keys.KayitliMesafe, 250));
        f.Host.Clock.Scale = 1.8f;
        f.Touch("gold", "Altinlar");
        f.Touch("block", "Engel");
        f.Meter.mesafe000000 = 77;

        f.Run.Tekrar_oyna2();

        Assert.Equal(1f, f.Host.Clock.Scale);
        Assert.False(f.Shown("Oyundaki_ScorVAltin"));
        Assert.Equal(77, f.Prefs[Keys.Mesafe]);
        Assert.Equal(1, f.Prefs[Keys.AltinMiktari]);
        Assert.Equal(carriedAfter, f.Prefs[Keys.KayitliMesafe]);
        Assert.Equal(["Game"], f.Host.Loads.Loaded);
    }

    [Fact]
    public void A_replayed_run_is_folded_into_the_totals_at_the_next_start()
    {
        var f = RunFixture.Started((Keys.AnaPuan, 100), (Keys.AnaAltin, 10));
        for (int i = 0; i < 30; i++) f.Touch("gold", "Altinlar");
        f.Touch("block", "Engel");
        f.Meter.mesafe000000 = 120;
        f.Run.Tekrar_oyna2();

        var next = f.Reloaded();

        Assert.Equal("30", next.Label("text_Yan_altin"));
        // The score is 120 of distance plus 30 gold, which beats the stored best of 100 and so
        // also becomes the new best.
        Assert.Equal("150", next.Label("text_Yan_puann"));
        Assert.Equal("40", next.Label("text_Ana_altinn"));
        Assert.Equal("150", next.Label("text_Ana_puann"));
        Assert.Equal((40, 150, 0, 0), (next.Prefs[Keys.AnaAltin], next.Prefs[Keys.AnaPuan], next.Prefs[Keys.Mesafe], next.Prefs[Keys.AltinMiktari]));
        // The price of a coin continue at a fresh start.
        Assert.Equal(25, next.Run.coin100_Olme_miktari);
    }

    [Fact]
    public void Run_gold_spent_on_a_continue_is_not_stored()
    {
        var f = RunFixture.Started((Keys.AnaAltin, 3));
        for (int i = 0; i < 30; i++) f.Touch("gold", "Altinlar");
        f.Touch("block", "Engel");
        f.Run.coin100DevamETT();

        f.Run.Tekrar_oyna2();

        // 30 gold less the 25 paid for the continue leaves 5. The stored total of 3 is untouched,
        // since the run's own gold covered the price.
        Assert.Equal(5, f.Prefs[Keys.AltinMiktari]);
        Assert.Equal(3, f.Prefs[Keys.AnaAltin]);
    }
}
