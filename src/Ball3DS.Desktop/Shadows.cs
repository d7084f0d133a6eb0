using System.Numerics;

namespace Ball3DS.Desktop;

/// <summary>
/// Where an object's shadow lies: a soft disc (or, under a box, a soft square) on the ground
/// beneath it, as wide as the object, pushed a little away from the sun, wider and fainter the
/// higher the object stands, none for what floats well clear of the ground.
/// </summary>
internal static class Shadows
{
    private const float Ground = 0.03f;
    private const float HighestBottom = 3.5f;
    private const float Darkest = 150f;
    private static readonly float Colour = 0x1C2333;
    // Along the ground, per unit of height, away from the sun; a little short of the true length, so it stays tied to its object.
    private static readonly Vector2 Lean = new Vector2(-LitShader.SunDirection.X, -LitShader.SunDirection.Z) / LitShader.SunDirection.Y * 0.8f;

    /// <summary>The shadow's instance matrix, from the object's (as the shader reads it); false when it casts none.</summary>
    public static bool Of(in Matrix4x4 m, bool round, out Matrix4x4 shadow)
    {
        shadow = default;
        float hx, hy, hz;
        if (round)
        {
            // A ball's shadow keeps its size however it turns.
            float r = 0.5f * MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
                MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
            hx = hy = hz = r;
        }
        else
        {
            // Half the object's extent along the world's axes: each axis's image in the rows.
            hx = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
            hy = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
            hz = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        }
        float bottom = MathF.Max(m.M42 - hy, 0f);
        if (m.M42 < 0.02f || bottom > HighestBottom) return false;
        float height = MathF.Min(m.M42, 3f);
        float spread = 1.3f + 0.2f * bottom;
        float strength = Darkest * (1f - bottom / HighestBottom);
        shadow = new Matrix4x4(
            2f * hx * spread, 0, 0, Colour,
            0, 1, 0, 0,
            0, 0, 2f * hz * spread, strength,
            m.M41 + Lean.X * height, Ground, m.M43 + Lean.Y * height, 1f);
        return true;
    }
}
