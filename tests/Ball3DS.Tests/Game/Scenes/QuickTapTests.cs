/*
 * Drives the game with pointer input set by hand, to check how presses, clicks and holds are told
 * apart. One helper finds a control's place on its canvas, the other turns such a place into a tap
 * that begins and ends in one frame. The tests then check which screen opens, whether a run
 * starts, and that a tap reported during a hold does not click early.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>A press and its release in one frame (the pointer never seen held) is a click, a first press on the road, a press on a card.</summary>
public sealed class QuickTapTests
{
    /// <summary>
    /// Offsets are added to the point (640, 360), so (0, -70) puts the pointer at (640, 290). The
    /// one frame at the end takes in the tap, so its effects can be checked on return.
    /// </summary>
    private static void QuickTap(GameRig game, Vector2 canvasFromCentre)
    {
        var input = game.World.InputState;
        input.Pointer = new Vector2(640 + canvasFromCentre.X, 360 + canvasFromCentre.Y);
        input.PointerHeld = false;
        input.PointerTapped = true;
        game.Frames(1);
    }

    /// <summary>
    /// Going through the canvas's own space keeps the result independent of where the canvas lies
    /// in the world.
    /// </summary>
    private static Vector2 At(GameRig game, string control)
    {
        var o = game[control];
        var local = CanvasLayout.FindCanvas(o)!.Placement.InverseTransformPoint(o.Placement.Position);
        return new Vector2(local.X, local.Y);
    }

    [Fact]
    public void A_quick_tap_clicks_a_button_and_a_second_one_closes_the_screen_it_opened()
    {
        var game = new GameRig();
        game.Frames(10);
        QuickTap(game, At(game, "SKINLERR"));
        Assert.True(game["SKINlerrr"].ActiveSelf);
        game.Frames(2);
        QuickTap(game, At(game, "Bacckk"));
        game.Frames(2);
        Assert.False(game.World.ActiveScene!.Find("SKINlerrr")!.ActiveSelf);
        Assert.Equal(0, game.Touch.dxx01);
    }

    [Fact]
    public void A_quick_tap_on_the_road_starts_the_run_and_a_tapped_flag_lasts_one_frame()
    {
        var game = new GameRig();
        game.Frames(10);
        QuickTap(game, new Vector2(0, -70));
        Assert.Equal(1, game.Touch.dxx01);
        Assert.False(game.World.InputState.PointerTapped);
    }

    [Fact]
    public void A_tap_reported_while_the_pointer_is_held_is_not_a_second_press()
    {
        var game = new GameRig();
        game.Frames(10);
        var input = game.World.InputState;
        input.Pointer = new Vector2(640 + At(game, "SKINLERR").X, 360 + At(game, "SKINLERR").Y);
        input.PointerHeld = true;
        game.Frames(1);
        // The press began a frame earlier, so this flag must not complete the click; the release
        // below does.
        input.PointerTapped = true;
        game.Frames(1);
        Assert.False(game["SKINlerrr"].ActiveSelf, "a click before the release");
        input.PointerHeld = false;
        game.Frames(1);
        Assert.True(game["SKINlerrr"].ActiveSelf);
    }
}
