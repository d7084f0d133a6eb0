using System.Numerics;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Game.Scenes;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A coin pays once and goes, however the ball meets it: a ball that only grazes its edge
/// must not take the gold and leave the coin standing to be taken again on the way back.
/// </summary>
public sealed class GoldPickupGrazeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.85f)]
    [InlineData(1.0f)]
    public void A_coin_touched_anywhere_pays_once_and_is_hidden(float sideways)
    {
        var game = new GameRig();
        game.Frames(5);
        var coin = game.Scene.Objects.First(o => o.Tag == "Altinlar" && o.ActiveInHierarchy);

        PutBallBeside(game, coin, sideways);
        game.Frames(2);
        Assert.Equal(1, game.Drag.Altin_Miktari);
        Assert.False(coin.ActiveSelf, "a coin that paid is hidden");

        PutBallBeside(game, coin, sideways + 3f);
        game.Frames(2);
        PutBallBeside(game, coin, sideways);
        game.Frames(2);
        Assert.Equal(1, game.Drag.Altin_Miktari);
    }

    [Fact]
    public void A_ball_passing_clear_of_a_coin_takes_nothing()
    {
        var game = new GameRig();
        game.Frames(5);
        var coin = game.Scene.Objects.First(o => o.Tag == "Altinlar" && o.ActiveInHierarchy);
        PutBallBeside(game, coin, 1.2f);
        game.Frames(2);
        Assert.Equal(0, game.Drag.Altin_Miktari);
        Assert.True(coin.ActiveSelf);
    }

    // The ball hangs below the touch object, so the touch object is what moves it.
    private static void PutBallBeside(GameRig game, Ball3DS.Host.SceneObject coin, float sideways)
    {
        var ball = game["Ball3DS"].Placement.Position;
        var want = new Vector3(coin.Placement.Position.X + sideways, ball.Y, coin.Placement.Position.Z);
        game["DokunmatikEkran"].Placement.Position += want - ball;
    }
}
