using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A rounded box, a circle or a rectangle with its drop shadow, drawn as one quad whose pixels the interface's shader
/// works out from the box's measures (<see cref="InterfacePass"/>): every pixel is filled once, with smooth edges, where
/// the library's shapes filled the shadow and then the box over it, each from dozens of thin triangles. The quad's
/// texture coordinates are the pixel's place from the box's centre in halves of its sides (the shader takes the sides
/// back from how fast they change); its depth, which the interface never uses otherwise, carries the corner radius and
/// the drop, packed as whole numbers that a float keeps exactly. A large box's inside, where every pixel comes out the
/// same colour, is cut out of the quad and drawn flat (<see cref="Split"/>): the distance sums cost the software
/// rasterizer twice a flat pixel.
/// </summary>
internal static class SmoothShape
{
    /// <summary>Radius and drop are carried in eighths of a pixel.</summary>
    private const float Eighths = 8f;

    /// <summary>The depth of a shape's vertices is at least this.</summary>
    private const float Mark = 2097152f;

    /// <summary>The corner radius (14 bits of eighths) and the drop (7 bits) must stay under these.</summary>
    public const float MaxRadius = 2047f, MaxDrop = 15.8f;

    /// <summary>The software rasterizer works out pixels in blocks of this side, on a grid from the window's corner.</summary>
    private const float Block = 4f;

    /// <summary>An inside smaller than this many pixels is left in the quad: more quads would cost more than they save.</summary>
    private const float LeastInside = 1024f;

    /// <summary>True when the box's measures fit the packing; others are drawn with the library's shapes.</summary>
    public static bool Fits(Rectangle box, float radius, float drop) =>
        box.Width >= 1f && box.Height >= 1f && radius >= 0f && radius <= MaxRadius && drop >= 0f && drop <= MaxDrop;

    /// <summary>The depth the quad's vertices carry: the corner radius, the drop and the shape's mark.</summary>
    public static float Pack(float radius, float drop) =>
        MathF.Round(radius * Eighths) + 16384f * MathF.Round(drop * Eighths) + Mark;

    /// <summary>The whole quad: a pixel past the edge and the shadow, for the smooth edge.</summary>
    public static Rectangle Extent(Rectangle box, float drop) => new(box.X - 1f, box.Y - 1f, box.Width + 2f, box.Height + drop + 2f);

    /// <summary>
    /// Cuts the quad into the box's inside, whose pixels all come out as <paramref name="flat"/> (up to 3 rectangles on
    /// whole pixels), and the rest, worked out per pixel (up to 8); together they cover the quad's pixels once each.
    /// False when the inside is too small to cut out. A see-through box's inside starts below the top of its shadow,
    /// where the shadow shows through it.
    /// </summary>
    public static bool Split(Rectangle box, float radius, float drop, Color colour, Span<Rectangle> inside, out int insideCount,
        Span<Rectangle> edges, out int edgeCount, out Color flat)
    {
        insideCount = edgeCount = 0;
        flat = colour;
        float x0 = box.X, x1 = box.X + box.Width, y0 = box.Y, y1 = box.Y + box.Height;
        bool seeThrough = colour.A < 255 && drop > 0f;
        float top = seeThrough ? y0 + drop : y0;
        // Pixels whose centres lie half a pixel or more inside the straight edges: the band across the middle rows and
        // the band down the middle columns.
        float cx0 = MathF.Ceiling(x0 + radius), cx1 = MathF.Floor(x1 - radius);
        float cy0 = MathF.Ceiling(top), cy1 = MathF.Floor(y1);
        float lx0 = MathF.Ceiling(x0), rx1 = MathF.Floor(x1);
        float sy0 = MathF.Ceiling(top + radius), sy1 = MathF.Floor(y1 - radius);
        if (cx1 <= cx0 || sy1 <= sy0) return false;
        if ((cx1 - cx0) * (cy1 - cy0) + (cx0 - lx0 + rx1 - cx1) * (sy1 - sy0) < LeastInside) return false;

        var e = Extent(box, drop);
        // On the rasterizer's 4×4 blocks: a block cut between the two programs would be worked out twice.
        cx0 = Up(cx0); cx1 = Down(cx1); cy0 = Up(cy0); cy1 = Down(cy1);
        lx0 = Up(lx0); rx1 = Down(rx1); sy0 = Up(sy0); sy1 = Down(sy1);
        if (cx1 <= cx0 || rx1 <= lx0 || sy1 <= sy0 || cy0 > sy0 || cy1 < sy1 || lx0 > cx0 || rx1 < cx1) return false;

        float ex0 = e.X, ex1 = e.X + e.Width, ey0 = e.Y, ey1 = e.Y + e.Height;
        Add(inside, ref insideCount, cx0, cy0, cx1, sy0);
        Add(inside, ref insideCount, lx0, sy0, rx1, sy1);
        Add(inside, ref insideCount, cx0, sy1, cx1, cy1);
        Add(edges, ref edgeCount, ex0, ey0, ex1, cy0);
        Add(edges, ref edgeCount, ex0, cy0, cx0, sy0);
        Add(edges, ref edgeCount, cx1, cy0, ex1, sy0);
        Add(edges, ref edgeCount, ex0, sy0, lx0, sy1);
        Add(edges, ref edgeCount, rx1, sy0, ex1, sy1);
        Add(edges, ref edgeCount, ex0, sy1, cx0, cy1);
        Add(edges, ref edgeCount, cx1, sy1, ex1, cy1);
        Add(edges, ref edgeCount, ex0, cy1, ex1, ey1);
        if (seeThrough) flat = OverShadow(colour);
        return true;
    }

    /// <summary>What the shader gives a see-through box's pixel that its shadow lies wholly under.</summary>
    private static Color OverShadow(Color c)
    {
        float fill = c.A / 255f;
        float shadow = MathF.Floor(c.A * 0.22f + 0.001f) / 255f;
        float a = fill + (1f - fill) * shadow;
        float k = fill / a;
        return new Color((byte)MathF.Round(c.R * k), (byte)MathF.Round(c.G * k), (byte)MathF.Round(c.B * k), (byte)MathF.Round(a * 255f));
    }

    private static float Up(float v) => MathF.Ceiling(v / Block) * Block;

    private static float Down(float v) => MathF.Floor(v / Block) * Block;

    private static void Add(Span<Rectangle> to, ref int count, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        to[count++] = new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Sends the quad (or the part of it given, when its width is above 0) into the library's current batch, on the
    /// texture the library's shapes use (during the interface's pass, the font's, so that its draws stay one each).
    /// <paramref name="drop"/> 0 is no shadow.
    /// </summary>
    public static void Draw(Rectangle box, float radius, float drop, Color colour, Rectangle part = default)
    {
        float depth = Pack(radius, drop);
        float hw = box.Width / 2, hh = box.Height / 2;
        float cx = box.X + hw, cy = box.Y + hh;
        var q = part.Width > 0f ? part : Extent(box, drop);
        float x0 = q.X, x1 = q.X + q.Width;
        float y0 = q.Y, y1 = q.Y + q.Height;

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
