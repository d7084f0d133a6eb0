using System.Numerics;

namespace Ball3DS.Host;

/// <summary>The small number helpers the rules rely on. Pure functions, no state.</summary>
public static class Numbers
{
    /// <summary>Clamps to the range 0 to 1.</summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Linear interpolation of vectors with the fraction limited to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        return new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    }

    /// <summary>Rounds to the nearest integer, halves to the even one.</summary>
    public static int RoundHalfEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>The sum held within the 32-bit range: totals from an edited or very old save stop at the limit
    /// instead of wrapping round to the other sign.</summary>
    public static int SumHeld(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
