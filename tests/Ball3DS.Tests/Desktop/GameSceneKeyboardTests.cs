/*
 * Drives the game scene through a window rig, frame by frame, holding keys in the world's input
 * state and measuring how far the touch object's X moves.
 */
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

public class GameSceneKeyboardTests
{
    [Fact]
    public void The_game_scenes_touch_object_starts_and_steers_the_run_from_the_keyboard()
    {
        var rig = new GameWindowRig();
        Assert.NotNull(rig.Touch.Get<KeyboardSteering>());
        rig.StartRun();
        var input = rig.World.InputState;
        float start = rig.Touch.Placement.Position.X;

        input.SetKeyHeld(Key.D, true);
        rig.Frames(10);
        input.SetKeyHeld(Key.D, false);
        float right = rig.Touch.Placement.Position.X;
        // Half as many frames the other way should undo about half the distance, so the second
        // difference is positive too.
        input.SetKeyHeld(Key.Left, true);
        rig.Frames(5);
        input.SetKeyHeld(Key.Left, false);

        Assert.InRange(right - start, 1f, 1.5f); // 10 steps at 6 units a second
        Assert.InRange(right - rig.Touch.Placement.Position.X, 0.4f, 0.8f);
    }
}
