using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The step both follow cameras take: cover the fraction smoothSpeed of the way to a point at a
/// fixed offset from the target, then look at the target.
/// </summary>
internal static class CameraFollow
{
    public static void Step(Placement camera, Placement target, Vector3 offset, float smoothSpeed)
    {
        var followed = target.Position + offset;
        camera.Position = Numbers.Lerp(camera.Position, followed, smoothSpeed);
        camera.LookAt(target);
    }
}
