using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>A replay is shown in the watching player's language and colours, and still plays its run to its end.</summary>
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
}
