using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A TTF's glyphs rasterised and packed into one picture, as the library's own font loading
/// does it, but split in two: the rasterising is work for the processor alone and may run on a
/// worker thread while the window opens; only putting the picture on the graphics card needs the
/// window's thread. Its smaller sizes (mipmaps) are made here too: the software OpenGL driver took
/// a tenth of a second to make them on the card, a quarter of the whole start.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    // The library's padding around each glyph of a loaded TTF.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;
    private readonly int _count;
    private readonly int _size;

    private GlyphAtlas(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        Path = path;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
    }

    public string Path { get; }

    /// <summary>Rasterises the file's glyphs for the code points at the given size; null when the file is no usable font.</summary>
    public static GlyphAtlas? Make(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0) return null;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Drawing uses only the atlas; the glyphs' own pictures would sit in memory for nothing.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (picture.Data != null) Raylib.ImageMipmaps(&picture);
            var atlas = new GlyphAtlas(path, size, codepoints.Length, glyphs, recs, picture);
            if (picture.Data != null) return atlas;
            atlas.Free();
            return null;
        }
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
            BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding,
            Texture = texture, Recs = _recs, Glyphs = _glyphs,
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
