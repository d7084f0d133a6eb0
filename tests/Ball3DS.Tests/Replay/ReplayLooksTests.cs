using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>A replay is shown in the watching player's language and colours, and still plays its run to its end; the
/// window's own words over it (its VIDEO card, the badge) follow the player too.
/// Run alone: the rewarded-video countdown is one value for the process.</summary>
[Collection(Ball3DS.Tests.Game.Ads.RewardedClockCollection.Name)]
public sealed class ReplayLooksTests
{
    [Fact]
    public void A_replay_shown_in_the_players_language_and_colours_ends_where_the_run_ended()
    {
        using var run = new RecordedRun(RecordedRun.ContinueAndReplay, 60f);
        int distance = run.LastPrefs(Keys.Mesafe), gold = run.LastPrefs(Keys.AltinMiktari);
        var looks = PlayerChoices.Default with { Language = "tr", Palette = Palette.RedGreenName };

        using var player = new ReplayPlayer(run.Load(run.LastFile), looks);
        Assert.Equal("tr", player.Scene.Texts.Language);
        var obstacles = player.Scene.Objects.Where(o => o.Tag == "Engel" && o.Name.StartsWith("Engel", StringComparison.Ordinal) && o.Look is not null).ToList();
        Assert.Contains(obstacles, o => o.Look!.Color == Palette.RedGreen.Obstacle);
        Assert.DoesNotContain(obstacles, o => o.Look!.Color == Palette.Standard.Obstacle);

        player.PlayToEnd();
        Assert.Equal((distance, gold), (player.Distance, player.Gold));
    }

    [Fact]
    public void The_windows_own_words_over_a_replay_and_the_demo_are_in_the_players_language()
    {
        const string script = "frames 3\npress 640 430\nrelease\nseconds 9\nclick internettvarmi2\nseconds 2.5\nseconds 20\nquit\n";
        using var run = new RecordedRun(script, 60f, 1, "--ad-load-delay", "0.2", "--ad-length", "1");
        var turkish = PlayerChoices.Default with { Language = "tr" };

        using var player = new ReplayPlayer(run.Load(run.LastFile), turkish);
        var seen = new List<(string Name, string Text)>();
        while (player.Step())
            if (((IAdOverlay)player.World.Ads).Card is not null) seen.AddRange(ScreenTexts.Of(player.World));
        Assert.Contains(("ad.video", "VİDEO"), seen);
        Assert.DoesNotContain(seen, t => t.Text == "VIDEO");

        // The window looks the badge's words up in the shown world's player's language, as every overlay's.
        using var demo = new DemoRun([], 1280, 720, new Autopilot(), seed: 1, looks: turkish);
        Assert.Equal("tr", demo.World.Player.Current.Language);
    }
}
