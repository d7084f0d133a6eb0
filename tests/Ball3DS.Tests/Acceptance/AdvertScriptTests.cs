/*
 * Plays whole advert scripts and checks what each run printed, logged and stored: a crash
 * continued by a rewarded video, both advert buttons offline, and the press count that brings up
 * an interstitial. Each test takes one finished run and compares successive readings of a panel,
 * number or saved value, so an array position stands for a moment in the script. The tests share
 * the rewarded class clock and so start by resetting it.
 */
using Ball3DS.Game.Ads;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Game.Ads;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

[Collection(RewardedClockCollection.Name)]
public sealed class AdvertScriptTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the reset runs before every script and no clock
    /// time carries over.
    /// </summary>
    public AdvertScriptTests() => Rewarded.ResetClassClock();

    [Fact]
    public void A_crashed_run_continues_after_a_watched_video_and_the_ball_is_lifted()
    {
        var run = ScriptRun.Play("advert-continue").Clean();

        Assert.Equal(new[] { true, false, true }, run.Shown("ButoPanelBitis"));
        // Nothing to pay with at the first crash; the video's gold pays at the second.
        Assert.Equal(new[] { false, true }, run.Shown("butonCoinKapat"));
        Assert.Equal(new[] { true, false }, run.Shown("reklamYukleme2"));
        run.Printed("shown canVVkalkan=true", "shown melek_kanadii=true", "text text_buton_ici_coin=25");
        var prefs = run.Prefs();
        Assert.Equal(2, prefs.Count);
        Assert.Equal(1, prefs[0]["UtimScaleeKAY"]);
        // Paid, continued and lifted: the handshake is back at 0, the halt signal answered.
        Assert.Equal(0, prefs[1]["UElmasKAY"]);
        Assert.Equal(0, prefs[1]["UtimScaleeKAY"]);
        // The one shared video also paid the second reward button's 50 gold.
        Assert.Equal(50, prefs[1]["UanaAltinKAY"]);
        Assert.Equal(1, prefs[1]["UADSSSSKAY"]);
        var distances = run.Numbers("Gidilen_mesafe");
        // Strict comparisons: a world still halted after the continue would repeat a distance and
        // fail.
        Assert.True(distances[0] < distances[1] && distances[1] < distances[2], "the world moves again: " + string.Join(", ", distances));
    }

    [Fact]
    public void Offline_both_advert_buttons_show_the_no_network_panel_and_nothing_is_paid()
    {
        var run = ScriptRun.Play("offline").Clean();

        Assert.Equal(new[] { true, false, true, false }, run.Shown("panelinternetaktif"));
        Assert.Equal(new[] { true, false }, run.Shown("arakakapaa"));
        Assert.Equal(new[] { false }, run.Shown("reklamYukleme1"));
        Assert.Equal(new[] { false }, run.Shown("reklamYukleme2"));
        Assert.Equal(new[] { true, true }, run.Shown("ButoPanelBitis"));
        var prefs = Assert.Single(run.Prefs());
        Assert.Equal(0, prefs["UanaAltinKAY"]);
        Assert.Equal(0, prefs["UElmasKAY"]);
        // The log is checked too, since a load could happen without changing any panel or saved
        // value.
        Assert.DoesNotContain("Yüklendi", run.Log);
    }

    [Fact]
    public void The_sixth_press_of_a_bound_control_shows_the_loaded_interstitial()
    {
        var run = ScriptRun.Play("interstitial").Clean();

        var prefs = run.Prefs();
        // The count stands at 5 before the sixth press, which shows the advert and leaves it at 0.
        Assert.Equal(new[] { 5, 0 }, prefs.Select(p => p["UreklamSayarKAY"]));
        // Six presses of the mode button: back in endless mode.
        Assert.Equal(0, prefs[1]["gmodeKAY"]);
        Assert.Single(run.Log.Split('\n'), line => line == "Reklam Yüklenmişse Göster");
    }
}
