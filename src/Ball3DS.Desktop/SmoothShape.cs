using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A rounded box, a circle or a rectangle with its drop shadow, drawn as one quad whose pixels the interface's shader
/// works out from the box's measures (<see cref="InterfacePass"/>): every pixel is filled once, with smooth edges, where
/// the library's shapes filled the shadow and then the box over it, each from dozens of thin triangles. The quad's
/// texture coordinates are the pixel's place from the box's centre in halves of its sides (the shader takes the sides
/// back from how fast they change); its depth, which the interface never uses otherwise, carries the corner radius and
/// the drop, packed as whole numbers that a float keeps exactly.
/// </summary>
internal static class SmoothShape
{
    /// <summary>Radius and drop are carried in eighths of a pixel.</summary>
    private const float Eighths = 8f;

    /// <summary>The depth of a shape's vertices is at least this: a text's and a library shape's are near 0.</summary>
    private const float Mark = 2097152f;

    /// <summary>The corner radius (14 bits of eighths) and the drop (7 bits) must stay under these.</summary>
    public const float MaxRadius = 2047f, MaxDrop = 15.8f;

    /// <summary>True when the box's measures fit the packing; others are drawn with the library's shapes.</summary>
    public static bool Fits(Rectangle box, float radius, float drop) =>
        box.Width >= 1f && box.Height >= 1f && radius >= 0f && radius <= MaxRadius && drop >= 0f && drop <= MaxDrop;

    /// <summary>The depth the quad's vertices carry: the corner radius, the drop and the shape's mark.</summary>
    public static float Pack(float radius, float drop) =>
        MathF.Round(radius * Eighths) + 16384f * MathF.Round(drop * Eighths) + Mark;

    /// <summary>
    /// Sends the quad into the library's current batch, on the texture the library's shapes use (during the interface's
    /// pass, the font's, so that shapes and texts stay one draw). <paramref name="drop"/> 0 is no shadow.
    /// </summary>
    public static void Draw(Rectangle box, float radius, float drop, Color colour)
    {
        float depth = Pack(radius, drop);
        float hw = box.Width / 2, hh = box.Height / 2;
        float cx = box.X + hw, cy = box.Y + hh;
        // A pixel past the edge and the shadow, for the smooth edge.
        float x0 = box.X - 1f, x1 = box.X + box.Width + 1f;
        float y0 = box.Y - 1f, y1 = box.Y + box.Height + drop + 1f;

        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f((x0 - cx) / hw, (y0 - cy) / hh);
        Rlgl.Vertex3f(x0, y0, depth);
        Rlgl.TexCoord2f((x0 - cx) / hw, (y1 - cy) / hh);
        Rlgl.Vertex3f(x0, y1, depth);
        Rlgl.TexCoord2f((x1 - cx) / hw, (y1 - cy) / hh);
        Rlgl.Vertex3f(x1, y1, depth);
        Rlgl.TexCoord2f((x1 - cx) / hw, (y0 - cy) / hh);
        Rlgl.Vertex3f(x1, y0, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
