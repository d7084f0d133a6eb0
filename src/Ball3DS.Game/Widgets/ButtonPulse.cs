using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>
/// One step of an advert button's pulse: the x and y scale move by the current change, which turns
/// at the bounds. Only x is tested, and before the change, so a bound is passed by up to one step.
/// </summary>
internal static class ButtonPulse
{
    public static void Step(Placement placement, ref float boyut, ref Vector3 buyume1, float upper, float lower, float step)
    {
        buyume1 = placement.LocalScale;
        if (buyume1.X >= upper) boyut = -step;
        if (buyume1.X <= lower) boyut = step;
        buyume1.X += boyut;
        buyume1.Y += boyut;
        placement.LocalScale = buyume1;
    }
}
