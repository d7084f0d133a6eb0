using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// Play with the keyboard through the touch object, beside its drag input: Space or Enter is the
/// first press on the road, and A/D or the left and right arrows, held, move the touch object
/// sideways at a steady speed, once the run has started and while the world is not halted.
/// Without a key held, a gamepad's stick sets the speed by its deflection.
/// </summary>
public sealed class KeyboardSteering : Behaviour, IOnStart, IOnFrame, IOnStep
{
    /// <summary>Sideways speed in world units per second of game time, so it keeps pace with the road at every speed.</summary>
    public float Speed { get; init; } = 6f;
    private gameObjectCaam drag = null!;

    public void OnStart()
    {
        drag = Object.Get<gameObjectCaam>()!;
    }

    public void OnFrame()
    {
        if (drag.dxx01 == 1) return;
        var input = Host.Input;
        if (!input.KeyWentDown(Key.Space) && !input.KeyWentDown(Key.Enter)) return;
        // Only where a press on the road could start the run: not under the level map, the skins screen or an advert.
        if (!input.PressReaches(Object)) return;
        drag.OnPress();
    }

    public void OnStep()
    {
        if (drag.dxx01 != 1 || Host.Prefs.Read(Keys.TimeScaleSignal) == 1) return;
        var input = Host.Input;
        float way = 0f;
        if (input.KeyHeld(Key.D) || input.KeyHeld(Key.Right)) way++;
        if (input.KeyHeld(Key.A) || input.KeyHeld(Key.Left)) way--;
        if (way == 0f) way = input.SteerAxis;
        if (way == 0f) return;
        Placement.Position += new Vector3(way * Speed * Host.Time.StepLength, 0f, 0f);
    }
}
