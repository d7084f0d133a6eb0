using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A recording goes on through every advert to the run's real end: what the advert did (shown,
/// paid, closed early, failed to load, an interstitial over the menu that takes the presses made
/// under it) reaches the replayed game at the same frames, a "VIDEO" card stands where the advert
/// covered the window, and the replay ends where the run did.
/// Run alone: the rewarded-video countdown is one value for the process.
/// </summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class ReplayAdvertTests
{
    private const string Crash = "frames 3\npress 640 430\nrelease\nseconds 9\n";
    private const string End = "seconds 20\ntext Gidilen_mesafe\nprefs\nquit\n";

    public static TheoryData<string, string, bool> Scripts => new()
    {
        // The continue's video, watched to the end: it pays, the run goes on and crashes again.
        { "video continue", Crash + "click internettvarmi2\nseconds 2.5\n" + End, true },
        // Closed at once with its close control: it pays nothing and the end panel stays.
        { "video closed early", Crash + "click internettvarmi2\nseconds 0.5\npress 1220 60\nrelease\nseconds 1\n" + End, true },
        // The menu's free-gold video before the run.
        { "menu gold video", "frames 3\nclick internettvarmi\nseconds 2.5\n" + Crash + End, true },
        // No fill: the video never loads and the run goes on from the end panel by the coin continue.
        { "video that fails", "set UanaAltinKAY 100\n" + Crash + "click internettvarmi2\nseconds 1\nclick butonCoinKapat\n" + End, false },
        // The sixth bound press shows an interstitial over the reloaded menu; a press under it reaches nothing, so the
        // run starts with the press after it (and the recording, quit mid-run, ends at a distance that shows when).
        { "interstitial over the menu", "set UreklamSayarKAY 5\n" + Crash + "click Tekrar_oyna2\nframes 5\npress 640 430\nrelease\n"
            + "seconds 1.5\npress 640 430\nrelease\nseconds 1\ntext Gidilen_mesafe\nprefs\nquit\n", true },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_recording_holds_the_whole_run_and_the_replay_ends_where_it_did(string name, string script, bool advertShown)
    {
        var options = name == "video that fails"
            ? new[] { "--ad-load-delay", "0.2", "--ad-length", "1", "--ad-fill-rate", "0" }
            : ["--ad-load-delay", "0.2", "--ad-length", "1"];
        using var run = new RecordedRun(script, 60f, 1, options);
        int shown = run.LastText("Gidilen_mesafe");
        var data = run.Load(run.LastFile);
        Assert.True(data.Distance == shown, $"{name}: recorded to {data.Distance} m, the run went to {shown} m");

        using var player = new ReplayPlayer(data);
        var overlay = (IAdOverlay)player.World.Ads;
        int covered = 0;
        while (player.Step())
            if (overlay.Card is { } card)
            {
                Assert.True(card.Replayed, name);
                covered++;
            }
        Assert.True((data.Distance, data.Gold) == (player.Distance, player.Gold),
            $"{name}: the replay ended at {player.Distance} m / {player.Gold} gold, the run at {data.Distance} m / {data.Gold} gold");
        Assert.True(advertShown == covered > 0, $"{name}: {covered} frames under a card");
        // What the videos paid reached the replayed game too.
        Assert.Equal(run.LastPrefs("UanaAltinKAY"), player.World.Prefs.Read("UanaAltinKAY"));
    }
}
