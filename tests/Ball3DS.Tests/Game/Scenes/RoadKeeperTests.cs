using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>During a continue's protection the road's edges hold the ball, and a continue brings it back onto the road.</summary>
public sealed class RoadKeeperTests
{
    private const float Edge = RoadGeometry.BallFreeHalfWidth;

    /// <summary>A run started, the ball put at this x, rolled until something halts it; the panel is then shown.</summary>
    private static GameRig CrashAt(float x)
    {
        var game = new GameRig(p =>
        {
            p.Write(Keys.IlkKilit, 5);
            p.Write(Keys.AnaAltin, 1_000_000);
        });
        game.Frames(5);
        game.TapRoad();
        var touch = game["DokunmatikEkran"].Placement;
        touch.Position = touch.Position with { X = x };
        for (int i = 0; i < 3000 && !game["ButoPanelBitis"].ActiveSelf; i++) game.Frames(1);
        Assert.True(game["ButoPanelBitis"].ActiveSelf, $"nothing halted a ball at x {x}");
        return game;
    }

    private static void Continue(GameRig game, bool advert)
    {
        if (advert) game.Prefs.Write(Keys.Elmas, 1);
        else game.TapControl("butonCoinKapat");
        game.Frames(2);
        Assert.Equal(1, game.Drag.DevamEt001);
    }

    [Theory]
    [InlineData(6f, false)]     // dragged through the barrier onto the grass, paid continue
    [InlineData(-9f, true)]     // far beside the road, after a video (the ball is lifted too)
    [InlineData(3.3f, false)]   // grazing the barrier
    public void A_continue_glides_the_ball_back_onto_the_road_and_it_stays_there(float x, bool advert)
    {
        var game = CrashAt(x);
        var touch = game["DokunmatikEkran"].Placement;
        float start = touch.Position.X;
        Continue(game, advert);

        float last = touch.Position.X, biggest = 0f;
        for (int i = 0; i < 120; i++)
        {
            game.Frames(1);
            biggest = MathF.Max(biggest, MathF.Abs(touch.Position.X - last));
            last = touch.Position.X;
        }
        // Smooth: no jump across the road in one frame, and back on it within two seconds.
        Assert.True(biggest < 0.4f, $"from {start}: moved {biggest} in one frame");
        Assert.True(MathF.Abs(last) <= Edge + 1e-3f, $"from {start}: still at {last} after two seconds");
        // Nothing of a layout in the way where it settled, so that rolling on it meets nothing at the protection's end.
        Assert.True(MathF.Abs(last) < MathF.Abs(start), $"from {start}: ended at {last}, no nearer the middle");
    }

    [Fact]
    public void During_the_protection_keys_and_drags_leave_the_ball_at_the_edge_and_a_drag_back_moves_it_at_once()
    {
        var game = CrashAt(6f);
        Continue(game, advert: false);
        var touch = game["DokunmatikEkran"].Placement;
        var input = game.World.InputState;

        // Holding right for two seconds: the ball stops at the edge.
        input.SetKeyHeld(Key.D, true);
        game.Frames(120);
        input.SetKeyHeld(Key.D, false);
        Assert.Equal(Edge, touch.Position.X, 3);

        // A drag far past the edge, frame by frame: the ball is never drawn beyond it.
        input.Pointer = new Vector2(640, 290);
        input.PointerHeld = true;
        game.Frames(1);
        for (int i = 1; i <= 30; i++)
        {
            input.Pointer = new Vector2(640 + 20 * i, 290);
            game.Frames(1);
            Assert.True(touch.Position.X <= Edge + 1e-3f, $"drawn at {touch.Position.X} past the edge");
        }
        // Back a little: the ball follows at once, the finger need not come back from beyond the road first.
        input.Pointer = new Vector2(640 + 20 * 30 - 60, 290);
        game.Frames(1);
        Assert.True(touch.Position.X < Edge - 0.3f, $"a drag back left the ball at {touch.Position.X}");
        input.PointerHeld = false;
        game.Frames(1);
        Assert.Equal(1, game.Drag.DevamEt001);
    }
}
