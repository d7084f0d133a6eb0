/*
 * Plays whole runs from scripts and follows their distance and gold from the screen into the
 * stored keys. The first test takes the last printed figures as its reference and checks three
 * listings against them: at the crash, after the replay, and after the next start. The second
 * repeats one level under two seeds, so it checks nothing that depends on the gold collected.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

public sealed class RunScriptTests
{
    [Fact]
    public void A_run_continued_with_gold_and_replayed_is_folded_into_the_totals()
    {
        var run = ScriptRun.Play("run-continue-replay").Clean();

        // Crash, continue, crash again once the protection is over.
        Assert.Equal(new[] { true, false, true }, run.Shown("ButoPanelBitis"));
        Assert.Equal(new[] { true, false }, run.Shown("canVVkalkan"));
        // The script may ask for the price any number of times; just the first and last answers
        // count, and the last must be double the first.
        var price = run.Numbers("text_buton_ici_coin");
        Assert.Equal(25, price[0]);
        Assert.Equal(50, price[^1]);

        var distances = run.Numbers("Gidilen_mesafe");
        var runGold = run.Numbers("text_altin_miktari");
        // The last answers are the final figures of the continued run, which the stored keys must
        // match exactly.
        int distance = distances[^1], gold = runGold[^1];
        Assert.True(distance > distances[0], "the continued run went further");
        Assert.True(gold > 0, "the run collected gold");

        var prefs = run.Prefs();
        Assert.Equal(3, prefs.Count);
        var atCrash = prefs[0];
        Assert.Equal(1, atCrash["UtimScaleeKAY"]);
        // Still 100 at the crash; the first price of 25 then leaves the 75 expected in the next
        // listing.
        Assert.Equal(100, atCrash["UanaAltinKAY"]);

        // The replay stored the run; the continue was paid from the total.
        var stored = prefs[1];
        Assert.Equal(distance, stored["UmesafeKAY"]);
        Assert.Equal(gold, stored["UaltinMiktariKAY"]);
        Assert.Equal(75, stored["UanaAltinKAY"]);

        // The next start folded it in.
        var folded = prefs[2];
        Assert.Equal(0, folded["UmesafeKAY"]);
        Assert.Equal(0, folded["UaltinMiktariKAY"]);
        // With 30 gold collected, for example, the total becomes 75 + 30 = 105 and the run's own
        // keys return to 0.
        Assert.Equal(75 + gold, folded["UanaAltinKAY"]);
        Assert.Equal(distance + gold, folded["UanaPuanKAY"]);
        Assert.Equal(1, folded["UkacKereOynandiKAY"]);
        Assert.Equal(0, folded["UtimScaleeKAY"]);
        run.Printed(
            $"text text_Yan_puann={distance + gold}", $"text text_Yan_altin={gold}",
            $"text text_Ana_altinn={75 + gold}", $"text text_Ana_puann={distance + gold}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Level_one_is_completed_by_keyboard_steering_whatever_the_seed(int seed)
    {
        // The seed replaces the one on the script's options line, so that line must carry --seed
        // for the two cases to differ.
        var run = ScriptRun.Play("level-one", seed).Clean();

        run.Printed("shown GMmodButonulevels=true", "text text_level_sol1=1", "text text_level_sag2=2",
            "shown Oyundaki_ScorVAltin=true",
            "shown compeeeaaaaaaltt=true", "text text_copmleeet=1", "text text_level_sol1=2", "shown ButoPanelBitis=false");
        var after = Assert.Single(run.Prefs());
        Assert.Equal(2, after["UlevelxxKAY"]);
        Assert.Equal(2, after["UanaLevelKAY"]);
        Assert.Equal(0, after["UCompletteKay"]);
        Assert.Equal(0, after["UmesafeKAY"]);
        Assert.True(after["UanaPuanKAY"] >= 100, "level 1 is 100 long: its score is folded into the best score");
    }
}
