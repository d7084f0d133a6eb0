using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.RunWorld;

/// <summary>
/// Camera follow: every physics step covers the fraction smoothSpeed of the way to a point at a
/// fixed offset from the target, then looks at the target.
/// </summary>
public sealed class KameraTakip : Behaviour, IOnStep
{
    public Placement target = null!;
    public float smoothSpeed = 0.2f;
    public Vector3 offset;

    public void OnStep()
    {
        var followed = target.Position + offset;
        Placement.Position = Numbers.Lerp(Placement.Position, followed, smoothSpeed);
        Placement.LookAt(target);
    }
}
