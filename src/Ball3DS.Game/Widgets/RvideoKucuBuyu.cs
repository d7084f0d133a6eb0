using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>
/// The wider pulse of a rewarded-video button: the x and y scale grow to 1.5 and shrink back to 1, one step
/// per physics step.
/// </summary>
public sealed class RvideoKucuBuyu : Behaviour, IOnStep
{
    private float boyut = 0.008f;
    private Vector3 Buyume1;

    private const float Upper = 1.5f;
    private const float Lower = 1.0f;
    private const float Step = 0.008f;

    public void OnStep() => ButtonPulse.Step(Placement, ref boyut, ref Buyume1, Upper, Lower, Step);
}
