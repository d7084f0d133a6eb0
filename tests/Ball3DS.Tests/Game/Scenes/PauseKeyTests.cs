using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The key P holds a moving run only: on the menu or the end panel the paused screen would lie over the controls.</summary>
public class PauseKeyTests
{
    private static void PressP(GameRig game)
    {
        game.World.InputState.SetKeyDown(Key.P);
        game.Frames(1);
    }

    [Theory]
    [InlineData("menu", false)]
    [InlineData("moving run", true)]
    [InlineData("end panel", false)]
    public void P_pauses_only_a_moving_run(string state, bool pauses)
    {
        var game = new GameRig();
        game.Frames(10);
        if (state != "menu")
        {
            game.TapRoad();
            game.Frames(30);
        }
        if (state == "end panel")
        {
            game["DokunmatikEkran"].Placement.Position = new System.Numerics.Vector3(6f, 0, 0);
            game.Frames(5);
            Assert.True(game["ButoPanelBitis"].ActiveSelf);
        }

        PressP(game);
        Assert.Equal(pauses, game.World.Paused);
        if (!pauses) return;
        // Paused, P still resumes: the countdown starts.
        PressP(game);
        Assert.True(game.World.ResumeCountdown > 0);
    }
}
