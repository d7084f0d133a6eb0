/*
 * Plays the loading script from the first progress text to the Escape key, checking that the
 * loading objects give way to the game's, and which values are saved by then.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

public sealed class LoadingScriptTests
{
    [Fact]
    public void The_loading_screen_gives_way_to_the_game_scene_and_the_back_key_quits()
    {
        var run = ScriptRun.Play("loading").Clean();

        run.Printed(
            "shown slider_p=true", "text Progress_text=0%",
            "text Progress_text=100%", "shown Ball3DS=false",
            "shown slider_p=false", "shown Ball3DS=true", "shown ANApanell=true", "shown GMmodButonuEndles=true",
            "text text_level_sol1=1", "text text_level_sag2=2",
            "timescale=1.1");
        // Exactly one dump of saved values is expected; a second would fail here.
        var first = Assert.Single(run.Prefs());
        Assert.Equal(5, first["UilkkilitKAY"]);
        Assert.Equal(1, first["UlevelxxKAY"]);
        Assert.Equal(1, first["UanaLevelKAY"]);
        Assert.Equal(0, first["UtimScaleeKAY"]);
        // Escape ended the run: the line after it never ran.
        Assert.Equal(new[] { false, true }, run.Shown("Ball3DS"));
        // The dump must also be the last output, so anything printed after quitting fails the
        // test.
        Assert.EndsWith("UtimScaleeKAY=0\n", run.Output);
    }
}
