using System.Numerics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>Ray tests for pointer picking: the distance along a unit ray to where it enters a box or a sphere.</summary>
internal static class Picking
{
    /// <summary>Entry distance into an axis-aligned box (0 when the ray starts inside); false when missed or behind.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float distance)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        if (!Slab(origin.X, dir.X, min.X, max.X, ref tMin, ref tMax) ||
            !Slab(origin.Y, dir.Y, min.Y, max.Y, ref tMin, ref tMax) ||
            !Slab(origin.Z, dir.Z, min.Z, max.Z, ref tMin, ref tMax))
        {
            distance = 0f;
            return false;
        }
        distance = tMin;
        return true;
    }

    /// <summary>Entry distance into a sphere (0 when the ray starts inside); false when missed or behind.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 centre, float radius, out float distance)
    {
        var oc = origin - centre;
        float b = Vector3.Dot(oc, dir);
        float c = oc.LengthSquared() - radius * radius;
        distance = 0f;
        if (c <= 0f) return true;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
