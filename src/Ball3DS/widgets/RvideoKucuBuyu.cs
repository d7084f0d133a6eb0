using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Widgets;

/// <summary>
/// The wider pulse of a rewarded-video button: the x and y scale grow to 1.5 and shrink back to 1, one step
/// per physics step. Only x is tested, and before the change, so a bound is passed by up to one step.
/// </summary>
public sealed class RvideoKucuBuyu : Behaviour, IOnStep
{
    private float boyut = 0.008f;
    private Vector3 Buyume1;

    private const float Upper = 1.5f;
    private const float Lower = 1.0f;
    private const float Step = 0.008f;

    public void OnStep()
    {
        Buyume1 = Placement.LocalScale;
        if (Buyume1.X >= Upper) boyut = -Step;
        if (Buyume1.X <= Lower) boyut = Step;
        Buyume1.X += boyut;
        Buyume1.Y += boyut;
        Placement.LocalScale = Buyume1;
    }
}
