using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// The game's icon, drawn by code rather than kept as a picture: the orange ball on the purple
/// road that runs to the horizon, a gold coin ahead of it, sky above and grass beside, on a
/// rounded square. Any size; 4×4 samples a pixel keep the small sizes clean. The window shows
/// it, and the release writes it out as PNG files.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes shipped as files; the window is given the ones up to 64.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    private const int Samples = 4;
    private const float Corner = 0.2f, Margin = 1f / 32, Horizon = 0.38f;
    private const float BallX = 0.5f, BallY = 0.70f, BallR = 0.19f;
    private const float CoinY = 0.44f, CoinR = 0.052f;

    private static readonly Rgb SkyTop = new(0.20f, 0.52f, 0.90f), SkyLow = new(0.74f, 0.89f, 0.97f);
    private static readonly Rgb GrassFar = new(0.47f, 0.78f, 0.33f), GrassNear = new(0.31f, 0.62f, 0.22f);
    private static readonly Rgb Road = new(0.49f, 0.42f, 0.71f), Kerb = new(0.98f, 0.98f, 0.98f);
    private static readonly Rgb Orange = new(0.95f, 0.50f, 0.08f), Rim = new(0.42f, 0.18f, 0.02f);
    private static readonly Rgb Gold = new(0.98f, 0.78f, 0.10f), GoldRim = new(0.66f, 0.45f, 0.02f);

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/>: RGBA, 8 bits a channel, top row first, not premultiplied.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var rgba = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = (px * Samples + sx + 0.5f) * step, v = (py * Samples + sy + 0.5f) * step;
                        if (!InsideTile(u, v)) continue;
                        var c = Colour(u, v);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += 1;
                    }
                int i = (py * size + px) * 4;
                if (a == 0) continue;
                rgba[i] = Byte(r / a);
                rgba[i + 1] = Byte(g / a);
                rgba[i + 2] = Byte(b / a);
                rgba[i + 3] = Byte(a / (Samples * Samples));
            }
        return rgba;
    }

    /// <summary>Writes the icon at every size as "ball3ds-SIZE.png" into the folder; returns the paths.</summary>
    public static List<string> WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, $"ball3ds-{size}.png");
            File.WriteAllBytes(path, PngFile.Encode(size, size, Pixels(size)));
            written.Add(path);
        }
        return written;
    }

    private static bool InsideTile(float u, float v)
    {
        // A rounded square: the distance to the inner square, against the corner's radius.
        float half = 0.5f - Margin, inner = half - Corner;
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - inner, 0), dy = MathF.Max(MathF.Abs(v - 0.5f) - inner, 0);
        return dx * dx + dy * dy <= Corner * Corner;
    }

    private static Rgb Colour(float u, float v)
    {
        var c = Ground(u, v);
        // The ball's shadow on the road, then the coin, then the ball over all.
        float sx = (u - BallX) / (BallR * 0.9f), sy = (v - (BallY + BallR * 0.92f)) / (BallR * 0.22f);
        if (sx * sx + sy * sy < 1) c = c.Times(0.62f);
        c = Disc(c, u, v, BallX, CoinY, CoinR, Gold, GoldRim, 0.3f);
        c = Disc(c, u, v, BallX, BallY, BallR, Orange, Rim, 0.1f);
        return c;
    }

    private static Rgb Ground(float u, float v)
    {
        if (v < Horizon) return Rgb.Mix(SkyTop, SkyLow, v / Horizon);
        // The road narrows to a point just beyond the horizon; a white kerb runs along each side.
        float depth = (v - Horizon) / (1 - Horizon);
        float half = 0.02f + 0.46f * depth;
        float off = MathF.Abs(u - 0.5f);
        if (off < half) return Road;
        if (off < half * 1.16f) return Kerb;
        return Rgb.Mix(GrassFar, GrassNear, depth);
    }

    /// <summary>A shaded sphere (or coin): lit from the upper left, a dark rim so it reads at 16 pixels.</summary>
    private static Rgb Disc(Rgb under, float u, float v, float cx, float cy, float radius, Rgb body, Rgb rim, float flat)
    {
        float x = (u - cx) / radius, y = (v - cy) / radius, d2 = x * x + y * y;
        if (d2 >= 1) return under;
        if (d2 > 0.83f) return rim;
        float z = MathF.Sqrt(1 - d2);
        // Light from the upper left and a little in front.
        const float lx = -0.45f, ly = -0.55f, lz = 0.70f;
        float diffuse = MathF.Max(0, x * lx + y * ly + z * lz);
        float shade = flat + (1 - flat) * (0.35f + 0.75f * diffuse);
        var c = body.Times(shade);
        float hx = x + 0.38f, hy = y + 0.42f;
        float highlight = MathF.Max(0, 1 - (hx * hx + hy * hy) / 0.06f);
        return Rgb.Mix(c, new Rgb(1, 1, 1), highlight * 0.85f);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private readonly record struct Rgb(float R, float G, float B)
    {
        public Rgb Times(float k) => new(R * k, G * k, B * k);

        public static Rgb Mix(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
    }
}
