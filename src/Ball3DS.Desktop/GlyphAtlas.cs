using Ball3DS.Engine.Store;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A TTF's glyphs rasterised and packed into one picture, as the library's own font loading
/// does it, but split in two: the rasterising is work for the processor alone and may run on a
/// worker thread while the window opens; only putting the picture on the graphics card needs the
/// window's thread. Glyphs the main font lacks (a few symbols) come from a second one. Each
/// glyph's soft shadow is baked into the picture beside it (<see cref="BakeShadows"/>), so a text
/// is drawn once, and a white patch lets the interface's shapes draw from the same picture, so the
/// whole interface is one pass. Its smaller sizes (mipmaps) are made here too: the software OpenGL
/// driver took a tenth of a second to make them on the card, a quarter of the whole start.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    /// <summary>Room around each glyph: its shadow falls in it.</summary>
    private const int Padding = 7;

    /// <summary>How far the shadow spreads round its glyph, in the atlas's pixels.</summary>
    private const int Spread = 2;

    /// <summary>How far below the glyph its shadow falls, as a share of the text's size.</summary>
    public const float ShadowDrop = 0.06f;

    /// <summary>A font file is read only up to this many bytes.</summary>
    private const int MaxFileBytes = 8 << 20;

    private const int Patch = 8;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;
    private readonly int _count;
    private readonly int _size;

    private GlyphAtlas(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture, Rectangle white)
    {
        Path = path;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
        White = white;
    }

    public string Path { get; }

    /// <summary>A solid patch of the picture (without shadow) that shapes are drawn with; empty when there was no room for one.</summary>
    public Rectangle White { get; }

    /// <summary>
    /// Rasterises the file's glyphs for the code points at the given size, those it lacks from <paramref name="fallback"/>
    /// when given; null when the file is no usable font.
    /// </summary>
    public static GlyphAtlas? Make(string path, string? fallback, int size, int[] codepoints)
    {
        var glyphs = Load(path, size, codepoints);
        if (glyphs == null) return null;
        if (fallback is not null) FillMissing(glyphs, fallback, size, codepoints);
        Rectangle* recs = null;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Drawing uses only the atlas; the glyphs' own pictures would sit in memory for nothing.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var white = default(Rectangle);
        if (picture.Data != null && picture.Format == PixelFormat.UncompressedGrayAlpha)
        {
            BakeShadows((byte*)picture.Data, picture.Width, picture.Height, recs, codepoints.Length, size * ShadowDrop);
            white = WhitePatch((byte*)picture.Data, picture.Width, picture.Height);
        }
        if (picture.Data != null) Raylib.ImageMipmaps(&picture);
        var atlas = new GlyphAtlas(path, size, codepoints.Length, glyphs, recs, picture, white);
        if (picture.Data != null) return atlas;
        atlas.Free();
        return null;
    }

    /// <summary>True when the code point has no glyph in the font (the library leaves such a glyph empty, with no advance).</summary>
    private static bool Missing(in GlyphInfo g, int codepoint) => codepoint != ' ' && g.Image.Data == null && g.AdvanceX == 0;

    private static GlyphInfo* Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = RegularFile.ReadStart(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException)
        {
            return null;
        }
        if (data.Length == 0) return null;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
    }

    // The glyphs the main font lacks, from the other one.
    private static void FillMissing(GlyphInfo* glyphs, string fallback, int size, int[] codepoints)
    {
        var missing = new List<int>();
        for (int i = 0; i < codepoints.Length; i++)
            if (Missing(glyphs[i], codepoints[i])) missing.Add(i);
        if (missing.Count == 0) return;
        var wanted = new int[missing.Count];
        for (int k = 0; k < wanted.Length; k++) wanted[k] = codepoints[missing[k]];
        var found = Load(fallback, size, wanted);
        if (found == null) return;
        for (int k = 0; k < wanted.Length; k++)
        {
            if (Missing(found[k], wanted[k])) continue;
            glyphs[missing[k]] = found[k];
            found[k] = default;
        }
        Raylib.UnloadFontData(found, wanted.Length);
    }

    /// <summary>
    /// Puts each glyph's shadow (the glyph itself, lowered by <paramref name="drop"/> pixels and spread by
    /// <see cref="Spread"/> all round, so that a light text keeps a soft dark edge over a light background too) into the
    /// grey channel, as one minus its cover: the alpha channel keeps the glyph. The interface's shader lays a light
    /// text over its shadow from the two; white (no shadow) is what the library's own shader and every shape see.
    /// </summary>
    private static void BakeShadows(byte* pixels, int width, int height, Rectangle* recs, int count, float drop)
    {
        int whole = (int)drop;
        float part = drop - whole;
        var lowered = new float[(Padding * 2 + 256) * (Padding * 2 + 256)];
        for (int g = 0; g < count; g++)
        {
            var r = recs[g];
            int x0 = Math.Max(0, (int)r.X - Padding), x1 = Math.Min(width, (int)(r.X + r.Width) + Padding);
            int y0 = Math.Max(0, (int)r.Y - Padding), y1 = Math.Min(height, (int)(r.Y + r.Height) + Padding);
            int w = x1 - x0, h = y1 - y0;
            if (w <= 0 || h <= 0) continue;
            if (lowered.Length < w * h) lowered = new float[w * h];
            for (int y = y0; y < y1; y++)
            {
                int above = y - whole - 1, at = y - whole;
                for (int x = x0; x < x1; x++)
                    lowered[(y - y0) * w + x - x0] = (above >= y0 ? pixels[(above * width + x) * 2 + 1] : 0) * part
                        + (at >= y0 ? pixels[(at * width + x) * 2 + 1] : 0) * (1f - part);
            }
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float a = 0f;
                    for (int dy = -Spread; dy <= Spread; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (int dx = -Spread; dx <= Spread; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= w) continue;
                            // A soft round edge: full within the spread, fading over the last pixel.
                            float weight = Math.Clamp(Spread + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                            a = MathF.Max(a, lowered[yy * w + xx] * weight);
                        }
                    }
                    pixels[((y + y0) * width + x + x0) * 2] = (byte)(255 - (int)(a + 0.5f));
                }
        }
    }

    // An empty corner of the picture (bottom right, where no glyph is put) filled solid; empty when glyphs reach it.
    private static Rectangle WhitePatch(byte* pixels, int width, int height)
    {
        int side = Patch + 2 * Padding;
        if (width < side || height < side) return default;
        for (int y = height - side; y < height; y++)
            for (int x = width - side; x < width; x++)
                if (pixels[(y * width + x) * 2] != 255 || (pixels[(y * width + x) * 2 + 1] != 0 && !(x >= width - 3 && y >= height - 3)))
                    return default;
        for (int y = height - side; y < height; y++)
            for (int x = width - side; x < width; x++)
                pixels[(y * width + x) * 2 + 1] = 255;
        // The middle of the patch: filtering at its edge never reaches the glyphs around it.
        return new Rectangle(width - side + Padding, height - side + Padding, Patch, Patch);
    }

    /// <summary>The font, its atlas and the atlas's mipmaps on the graphics card (the window must be open); null when the upload failed. Call once.</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_picture);
        Raylib.UnloadImage(_picture);
        _picture = default;
        if (texture.Id == 0)
        {
            Free();
            return null;
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The font owns them now: unloading it frees them.
        _glyphs = null;
        _recs = null;
        return font;
    }

    private void Free()
    {
        if (_picture.Data != null) Raylib.UnloadImage(_picture);
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs != null) Raylib.MemFree(_recs);
        _picture = default;
        _glyphs = null;
        _recs = null;
    }
}
