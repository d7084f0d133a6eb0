using System.Numerics;

namespace Ball3DS.Desktop;

/// <summary>
/// The low-poly unit shapes, flat shaded (every face has corners of its own, so the light
/// changes at its edges): a coin with a raised rim, a seven-sided cone, a faceted ball; and the
/// two soft shadow shapes, dark in the middle and clear at the edge.
/// </summary>
internal static class LowPolyMeshes
{
    private const int CoinSlices = 14, ConeSides = 7;

    /// <summary>A disc of unit width and height about the y axis: the edge and a raised rim in the accent, a face set into it.</summary>
    internal static MeshBuilder Coin()
    {
        var b = new MeshBuilder();
        const float rim = 0.39f, inset = 0.3f;
        for (int k = 0; k < CoinSlices; k++)
        {
            float a0 = 2f * MathF.PI * k / CoinSlices, a1 = 2f * MathF.PI * (k + 1) / CoinSlices;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var out0 = Vector3.Normalize(d0 + d1);
            // The edge.
            b.Quad(b.Vertex(d0 * 0.5f + Up(0.5f), out0, true), b.Vertex(d0 * 0.5f - Up(0.5f), out0, true),
                b.Vertex(d1 * 0.5f - Up(0.5f), out0, true), b.Vertex(d1 * 0.5f + Up(0.5f), out0, true));
            for (int side = -1; side <= 1; side += 2)
            {
                var up = new Vector3(0, side, 0);
                // The rim's top, the wall down to the face, the face.
                b.Quad(b.Vertex(d0 * 0.5f + Up(0.5f * side), up, true), b.Vertex(d1 * 0.5f + Up(0.5f * side), up, true),
                    b.Vertex(d1 * rim + Up(0.5f * side), up, true), b.Vertex(d0 * rim + Up(0.5f * side), up, true));
                var inward = -out0 + up * 0.3f;
                b.Quad(b.Vertex(d0 * rim + Up(0.5f * side), inward, true), b.Vertex(d1 * rim + Up(0.5f * side), inward, true),
                    b.Vertex(d1 * rim + Up(inset * side), inward, true), b.Vertex(d0 * rim + Up(inset * side), inward, true));
                b.Triangle(b.Vertex(Up(inset * side), up, false), b.Vertex(d0 * rim + Up(inset * side), up, false), b.Vertex(d1 * rim + Up(inset * side), up, false));
            }
        }
        return b;
    }

    /// <summary>A cone of unit width and height, its point up, its base in the accent.</summary>
    internal static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        AddCone(b, 0f, 1f, 0.5f, ConeSides, base_: true);
        return b;
    }

    /// <summary>A pine of unit size: two cones, the lower wider, on a short trunk in the accent.</summary>
    internal static MeshBuilder Pine()
    {
        var b = new MeshBuilder();
        AddPrism(b, -0.5f, -0.3f, 0.07f, 5, accent: true);
        AddCone(b, -0.05f, 0.6f, 0.5f, ConeSides, base_: true);
        AddCone(b, 0.22f, 0.56f, 0.34f, ConeSides, base_: true);
        return b;
    }

    /// <summary>A broadleaf tree of unit size: a faceted crown on a trunk in the accent.</summary>
    internal static MeshBuilder Broadleaf()
    {
        var b = Gem(new Vector3(0.5f, 0.36f, 0.5f), new Vector3(0, 0.14f, 0), accentEvery: 0);
        AddPrism(b, -0.5f, -0.1f, 0.06f, 5, accent: true);
        return b;
    }

    /// <summary>A cone about the y axis, centred at <paramref name="centreY"/>, with its base disc when asked.</summary>
    private static void AddCone(MeshBuilder b, float centreY, float height, float radius, int sides, bool base_)
    {
        var apex = Up(centreY + height / 2);
        float y0 = centreY - height / 2;
        for (int k = 0; k < sides; k++)
        {
            float a0 = 2f * MathF.PI * k / sides, a1 = 2f * MathF.PI * (k + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, y0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, y0, MathF.Sin(a1) * radius);
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            if (Vector3.Dot(n, p0 + p1 - Up(2 * y0)) < 0f) n = -n;
            b.Triangle(b.Vertex(p0, n, false), b.Vertex(p1, n, false), b.Vertex(apex, n, false));
            if (!base_) continue;
            var down = new Vector3(0, -1, 0);
            b.Triangle(b.Vertex(Up(y0), down, false), b.Vertex(p0, down, false), b.Vertex(p1, down, false));
        }
    }

    /// <summary>An upright prism from <paramref name="y0"/> to <paramref name="y1"/> (a trunk), flat sided, no caps.</summary>
    private static void AddPrism(MeshBuilder b, float y0, float y1, float radius, int sides, bool accent)
    {
        for (int k = 0; k < sides; k++)
        {
            float a0 = 2f * MathF.PI * k / sides, a1 = 2f * MathF.PI * (k + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var n = Vector3.Normalize(d0 + d1);
            b.Quad(b.Vertex(d0 + Up(y0), n, accent), b.Vertex(d1 + Up(y0), n, accent), b.Vertex(d1 + Up(y1), n, accent), b.Vertex(d0 + Up(y1), n, accent));
        }
    }

    /// <summary>An icosahedron of unit width, every third face in the accent, so a crown or a rock shows its facets.</summary>
    internal static MeshBuilder Gem() => Gem(new Vector3(0.5f), Vector3.Zero, accentEvery: 3);

    private static MeshBuilder Gem(Vector3 radius, Vector3 centre, int accentEvery)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Span<Vector3> v = stackalloc Vector3[]
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        ReadOnlySpan<int> f = stackalloc int[]
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var b = new MeshBuilder();
        for (int i = 0; i < f.Length / 3; i++)
        {
            var a = Vector3.Normalize(v[f[i * 3]]) * radius + centre;
            var c = Vector3.Normalize(v[f[i * 3 + 1]]) * radius + centre;
            var d = Vector3.Normalize(v[f[i * 3 + 2]]) * radius + centre;
            var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
            if (Vector3.Dot(n, a + c + d - 3 * centre) < 0f) n = -n;
            bool accent = accentEvery > 0 && i % accentEvery == 0;
            b.Triangle(b.Vertex(a, n, accent), b.Vertex(c, n, accent), b.Vertex(d, n, accent));
        }
        return b;
    }

    /// <summary>A flat disc of unit width, facing up: dark to two thirds of its radius, then fading out.</summary>
    internal static MeshBuilder SoftDisc()
    {
        var b = new MeshBuilder();
        const int slices = 16;
        var up = new Vector3(0, 1, 0);
        int centre = b.Vertex(Vector3.Zero, up, false);
        for (int k = 0; k <= slices; k++)
        {
            float a = 2f * MathF.PI * k / slices;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(d * 0.3f, up, false);
            b.Vertex(d * 0.5f, up, false, alpha: 0);
        }
        for (int k = 0; k < slices; k++)
        {
            int i = centre + 1 + k * 2;
            b.Triangle(centre, i, i + 2);
            b.Quad(i, i + 1, i + 3, i + 2);
        }
        return b;
    }

    /// <summary>A flat square of unit width, facing up: dark inside, fading out over its outer fifth.</summary>
    internal static MeshBuilder SoftRect()
    {
        var b = new MeshBuilder();
        var up = new Vector3(0, 1, 0);
        Span<float> at = stackalloc float[] { -0.5f, -0.3f, 0.3f, 0.5f };
        Span<int> ids = stackalloc int[16];
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
                ids[j * 4 + i] = b.Vertex(new Vector3(at[i], 0, at[j]), up, false, (i is 1 or 2) && (j is 1 or 2) ? (byte)255 : (byte)0);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                b.Quad(ids[j * 4 + i], ids[j * 4 + i + 1], ids[(j + 1) * 4 + i + 1], ids[(j + 1) * 4 + i]);
        return b;
    }

    private static Vector3 Up(float y) => new(0, y, 0);
}
