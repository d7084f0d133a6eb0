using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Where a camera sees from in a window of a given shape (see <see cref="Lens.KeepsAcross"/>): its own place
/// wherever the window is wide enough, else drawn back along the line from the kept point through it. The one
/// rule the world's conversions and the window's drawing share, so a press lands where the picture shows.
/// </summary>
public static class LensFraming
{
    /// <param name="aspect">The window's width over its height.</param>
    public static Vector3 Eye(Lens lens, Vector3 position, Quaternion rotation, float aspect)
    {
        if (lens.KeepsAcross <= 0f || aspect <= 0f) return position;
        float tanX = aspect * MathF.Tan(Math.Clamp(lens.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float depth = Vector3.Dot(lens.KeepsAt - position, Vector3.Transform(Vector3.UnitZ, rotation));
        float needed = lens.KeepsAcross / tanX;
        // A wide window keeps the camera exactly where it stands.
        if (depth <= 0f || needed <= depth) return position;
        return lens.KeepsAt + (position - lens.KeepsAt) * (needed / depth);
    }
}
