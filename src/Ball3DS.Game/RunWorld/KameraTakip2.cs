using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>Camera follow: every physics step eases toward the target's offset point and looks at the target.</summary>
public sealed class KameraTakip2 : Behaviour, IOnStep
{
    public Placement target = null!;
    public float smoothSpeed = 0.2f;
    public Vector3 offset;

    public void OnStep() => CameraFollow.Step(Placement, target, offset, smoothSpeed);
}
