using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>
/// The smaller, slower pulse of an advert button: the x and y scale grow to 1.2 and shrink back to 1, one step
/// per physics step.
/// </summary>
public sealed class Reklam_Buyu_Kucul : Behaviour, IOnStep
{
    private float boyut = 0.01f;
    private Vector3 Buyume1;

    private const float Upper = 1.2f;
    private const float Lower = 1.0f;
    private const float Step = 0.005f;

    public void OnStep() => ButtonPulse.Step(Placement, ref boyut, ref Buyume1, Upper, Lower, Step);
}
