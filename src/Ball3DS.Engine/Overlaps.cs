/*
 * Decides for the physics step whether two colliders overlap: Entries rejects pairs by their
 * bounds, then picks the exact test by which sides are spheres.
 */
using System.Numerics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>Overlap tests of boxes (axis-aligned) and spheres. Touching surfaces do not overlap.</summary>
internal static class Overlaps
{
    public static bool Boxes(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X &&
        aMin.Y < bMax.Y && aMax.Y > bMin.Y &&
        aMin.Z < bMax.Z && aMax.Z > bMin.Z;

    public static bool Spheres(Vector3 a, float ra, Vector3 b, float rb)
    {
        float r = ra + rb;
        // Compares squares, which needs no root: radii 1 and 2 with centres 3 apart give 9 < 9, so
        // touching is false.
        return Vector3.DistanceSquared(a, b) < r * r;
    }

    /// <summary>
    /// Clamping the centre gives the box's nearest point; a centre inside clamps to itself, at
    /// distance 0.
    /// </summary>
    public static bool SphereBox(Vector3 c, float r, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(c, Vector3.Clamp(c, min, max)) < r * r;

    public static bool Entries(ColliderEntry a, ColliderEntry b)
    {
        if (!Boxes(a.Min, a.Max, b.Min, b.Max)) return false;
        if (a.Sphere is null && b.Sphere is null) return true;
        if (a.Sphere is not null && b.Sphere is not null) return Spheres(a.Center, a.Radius, b.Center, b.Radius);
        return a.Sphere is not null
            ? SphereBox(a.Center, a.Radius, b.Min, b.Max)
            : SphereBox(b.Center, b.Radius, a.Min, a.Max);
    }
}
