using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws a text as the library does, glyph by glyph from the font's atlas, but a text drawn at the atlas's size or
/// larger (a title) with each glyph's quad cut to where it can show: the library's quad takes in the glyph's whole
/// padding, and at that size the atlas is read at its full size, so nothing past a texel round the glyph (and, for a
/// light text, its baked shadow: lower by <see cref="GlyphAtlas.ShadowDrop"/> and spread round) comes out. The pixels
/// are the same; a title's quads are a third smaller. Smaller texts read the atlas's smaller sizes, whose filtering
/// spreads as far as the padding, and are drawn by the library.
/// </summary>
internal static unsafe class TextQuads
{
    /// <summary>A texel the filtering reads past the glyph, and one more.</summary>
    private const float Reach = 2f;

    /// <summary>How far a light text's shadow spreads round its glyph (<see cref="GlyphAtlas"/>), in atlas pixels.</summary>
    private const float ShadowSpread = 2f;

    public static void Draw(Font font, byte* text, Vector2 at, float size, float spacing, Color colour)
    {
        if (size < font.BaseSize || font.Texture.Id == 0 || font.Glyphs == null || HasLineBreak(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, colour);
            return;
        }
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        // The interface's program lays a light text over its shadow; the same test of the colour as it makes.
        bool light = (colour.R * 0.30f + colour.G * 0.59f + colour.B * 0.11f) / 255f >= 0.62746f;
        float side = light ? ShadowSpread + Reach : Reach;
        float top = Reach;
        float bottom = light ? MathF.Min(pad, GlyphAtlas.ShadowDrop * font.BaseSize + ShadowSpread + Reach) : Reach;
        side = MathF.Min(side, pad);
        float tw = font.Texture.Width, th = font.Texture.Height;
        float x = 0f;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; text[i] != 0;)
        {
            int bytes = 0;
            int codepoint = Raylib.GetCodepointNext((sbyte*)text + i, &bytes);
            i += Math.Max(1, bytes);
            int g = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[g];
            var rec = font.Recs[g];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float sx = rec.X - side, sy = rec.Y - top, sw = rec.Width + 2 * side, sh = rec.Height + top + bottom;
                float dx = at.X + x + glyph.OffsetX * scale - side * scale, dy = at.Y + glyph.OffsetY * scale - top * scale;
                float dw = sw * scale, dh = sh * scale;
                Rlgl.TexCoord2f(sx / tw, sy / th);
                Rlgl.Vertex2f(dx, dy);
                Rlgl.TexCoord2f(sx / tw, (sy + sh) / th);
                Rlgl.Vertex2f(dx, dy + dh);
                Rlgl.TexCoord2f((sx + sw) / tw, (sy + sh) / th);
                Rlgl.Vertex2f(dx + dw, dy + dh);
                Rlgl.TexCoord2f((sx + sw) / tw, sy / th);
                Rlgl.Vertex2f(dx + dw, dy);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool HasLineBreak(byte* text)
    {
        for (int i = 0; text[i] != 0; i++)
            if (text[i] == '\n') return true;
        return false;
    }
}
