using Ball3DS.Tests.Replay;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// The menu's LAST RUN box tells the run the start-up has just folded into the totals, and is hidden (BEST alone in
/// the middle) after a start with nothing to fold, where it would read 0 beside a best that says otherwise.
/// </summary>
public sealed class LastRunBoxTests
{
    [Fact]
    public void The_box_tells_a_run_just_folded_in_and_is_hidden_after_a_start_without_one()
    {
        using var run = new RecordedRun(
            """
            frames 3
            shown SonOyun
            press 640 430
            release
            seconds 9
            text Gidilen_mesafe
            click Tekrar_oyna2
            frames 3
            shown SonOyun
            text text_Yan_puann
            text text_Ana_puann
            click GammeModeGECIS
            frames 3
            shown SonOyun
            text text_Ana_puann
            quit
            """, 60f);

        var shown = run.Output.Split('\n').Where(l => l.StartsWith("shown SonOyun=", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["shown SonOyun=false", "shown SonOyun=true", "shown SonOyun=false"], shown);
        var texts = run.Output.Split('\n').Where(l => l.StartsWith("text ", StringComparison.Ordinal)).ToArray();
        int distance = int.Parse(texts[0].Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);
        int score = int.Parse(texts[1].Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(distance > 0 && score >= distance, string.Join(" ", texts));
        // The best it was folded into is there after the reload all the same.
        Assert.Equal(texts[2].Split('=')[1], texts[3].Split('=')[1]);
    }
}
