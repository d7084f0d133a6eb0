using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The interface's pass, kept until its end and then sent in the fewest runs of one program (<see cref="InterfacePass"/>):
/// each piece goes to the lowest layer where nothing drawn before it that it overlaps would then come after it, and
/// each layer is drawn edges first, then flat pieces, then texts. Pieces that overlap keep their order, so the picture
/// is the one drawn in order; a menu of buttons with borders and labels is one layer, three draws, where drawing in
/// order switched programs three times a button. Texts are copied, since the caller's bytes may move once it returns.
/// Sized ahead, so a frame allocates nothing once the largest screen has been drawn.
/// </summary>
internal sealed unsafe class InterfaceBatch
{
    private struct Piece
    {
        public RecordedCall Call;
        public Rectangle Bounds;
        public InterfaceProgram Program;
        public int Layer;
        // An opaque box's flat inside, and whether it was drawn already, ahead of the world (Cover).
        public bool Inside, Covered;
    }

    private Piece[] _pieces = new Piece[512];
    private int _count;
    private int[] _order = new int[512];
    private int[] _starts = new int[64];
    private byte[] _bytes = new byte[16384];
    private int _byteCount;
    private Font _font;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private nint _indexedGlyphs;

    public int Count => _count;

    /// <summary>Line spacing the library has for the texts added from now on.</summary>
    public int LineSpacing { get; set; } = int.MinValue;

    public void Clear()
    {
        _count = 0;
        _byteCount = 0;
    }

    /// <summary>A library shape or a piece of one, drawn flat; <paramref name="bounds"/> holds every pixel it fills.</summary>
    public void Add(in RecordedCall call, Rectangle bounds, InterfaceProgram program)
    {
        int layer = Layer(bounds, program);
        Put(call, bounds, program, layer);
    }

    /// <summary>A box over its drop shadow: its inside flat, the rest from the distance to its edge.</summary>
    public void AddShape(Rectangle box, float radius, float drop, Color colour)
    {
        var whole = SmoothShape.Extent(box, drop);
        int layer = Layer(whole, InterfaceProgram.Smooth);
        Span<Rectangle> inside = stackalloc Rectangle[3];
        Span<Rectangle> edges = stackalloc Rectangle[8];
        if (!SmoothShape.Split(box, radius, drop, colour, inside, out int insides, edges, out int edgeCount, out var flat))
        {
            Put(new RecordedCall { Op = DrawOp.Shape, Rect = box, F0 = radius, F1 = drop, A = colour }, whole, InterfaceProgram.Smooth, layer);
            return;
        }
        for (int i = 0; i < edgeCount; i++)
        {
            var e = edges[i];
            Put(new RecordedCall { Op = DrawOp.Shape, Rect = box, F0 = radius, F1 = drop, A = colour, V = new Vector3(e.X, e.Y, 0f), F2 = e.Width, F3 = e.Height },
                e, InterfaceProgram.Smooth, layer);
        }
        for (int i = 0; i < insides; i++)
            Put(new RecordedCall { Op = DrawOp.RectRec, Rect = inside[i], A = flat }, inside[i], InterfaceProgram.Flat, layer, inside: flat.A == 255);
    }

    /// <summary>A null-terminated UTF-8 text, copied.</summary>
    public void AddText(Font font, byte* text, Vector2 at, float size, float spacing, Color colour)
    {
        int n = 0;
        while (text[n] != 0) n++;
        if (_byteCount + n + 1 > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _byteCount + n + 1));
        int start = _byteCount;
        new ReadOnlySpan<byte>(text, n + 1).CopyTo(_bytes.AsSpan(start));
        _byteCount += n + 1;
        _font = font;
        var bounds = TextBounds(font, text, n, at, size, spacing);
        var call = new RecordedCall { Op = DrawOp.Text, Start = start, V = new Vector3(at, 0f), F0 = size, F1 = spacing, A = colour, I0 = LineSpacing };
        Put(call, bounds, InterfaceProgram.Text, Layer(bounds, InterfaceProgram.Text));
    }

    /// <summary>Draws what was added, layer by layer, through <paramref name="calls"/>, and empties the batch.</summary>
    public void Send(DrawCalls calls, InterfacePass pass)
    {
        if (_count == 0) return;
        int layers = 0;
        for (int i = 0; i < _count; i++) layers = Math.Max(layers, _pieces[i].Layer + 1);
        int keys = layers * 3;
        if (_starts.Length < keys + 1) _starts = new int[keys * 2 + 1];
        Array.Clear(_starts, 0, keys + 1);
        for (int i = 0; i < _count; i++) _starts[Key(i) + 1]++;
        for (int k = 0; k < keys; k++) _starts[k + 1] += _starts[k];
        for (int i = 0; i < _count; i++) _order[_starts[Key(i)]++] = i;

        var program = (InterfaceProgram)0;
        fixed (byte* bytes = _bytes)
        {
            for (int k = 0; k < _count; k++)
            {
                ref readonly var p = ref _pieces[_order[k]];
                if (p.Covered) continue;
                if (p.Program != program)
                {
                    program = p.Program;
                    calls.Program(pass, program);
                }
                calls.Piece(p.Call, _font, bytes);
            }
        }
        if (program != 0) calls.EndPass(pass);
        Clear();
    }

    /// <summary>
    /// Draws the opaque insides of boxes that nothing drawn before them overlaps, at the nearest depth, so that the
    /// world drawn next is not worked out under them: they would hide it whole. They are left out when the rest is sent.
    /// </summary>
    public void Cover(DrawCalls calls, InterfacePass pass)
    {
        bool open = false;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pieces[i];
            if (!p.Inside || Overlapped(i)) continue;
            if (!open)
            {
                calls.FlushBatch();
                calls.DepthTest(true);
                calls.Program(pass, InterfaceProgram.Flat);
                open = true;
            }
            calls.Cover(p.Call.Rect, p.Call.A);
            p.Covered = true;
        }
        if (!open) return;
        calls.EndPass(pass);
        calls.DepthTest(false);
    }

    private bool Overlapped(int piece)
    {
        var b = _pieces[piece].Bounds;
        float bx1 = b.X + b.Width, by1 = b.Y + b.Height;
        for (int i = 0; i < piece; i++)
        {
            var o = _pieces[i].Bounds;
            if (o.X < bx1 && b.X < o.X + o.Width && o.Y < by1 && b.Y < o.Y + o.Height) return true;
        }
        return false;
    }

    /// <summary>A flat quad at the nearest depth (the interface's projection puts depth 0 there).</summary>
    public static void DrawCover(Rectangle r, Color colour)
    {
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(r.X, r.Y, 0f);
        Rlgl.Vertex3f(r.X, r.Y + r.Height, 0f);
        Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, 0f);
        Rlgl.Vertex3f(r.X + r.Width, r.Y, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Edges, then flat pieces, then texts within a layer.
    private static int Rank(InterfaceProgram p) => p switch
    {
        InterfaceProgram.Smooth => 0,
        InterfaceProgram.Flat => 1,
        _ => 2,
    };

    private int Key(int i) => _pieces[i].Layer * 3 + Rank(_pieces[i].Program);

    /// <summary>The lowest layer a piece can go in: above everything it overlaps that its layer would draw after it.</summary>
    private int Layer(Rectangle b, InterfaceProgram program)
    {
        int rank = Rank(program);
        int layer = 0;
        float bx1 = b.X + b.Width, by1 = b.Y + b.Height;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pieces[i];
            int need = Rank(p.Program) > rank ? p.Layer + 1 : p.Layer;
            if (need <= layer) continue;
            var o = p.Bounds;
            if (o.X < bx1 && b.X < o.X + o.Width && o.Y < by1 && b.Y < o.Y + o.Height) layer = need;
        }
        return layer;
    }

    private void Put(in RecordedCall call, Rectangle bounds, InterfaceProgram program, int layer, bool inside = false)
    {
        if (_count == _pieces.Length)
        {
            Array.Resize(ref _pieces, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _pieces[_count++] = new Piece { Call = call, Bounds = bounds, Program = program, Layer = layer, Inside = inside };
    }

    /// <summary>Where the library's text drawing puts its glyph quads (padding included): the union of them all.</summary>
    private Rectangle TextBounds(Font font, byte* text, int length, Vector2 at, float size, float spacing)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding * scale;
        float x = 0f, y = 0f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < length;)
        {
            int bytes = 0;
            int codepoint = Raylib.GetCodepointNext((sbyte*)text + i, &bytes);
            i += Math.Max(1, bytes);
            if (codepoint == '\n')
            {
                y += size + LineSpacing;
                x = 0f;
                continue;
            }
            int g = GlyphIndex(font, codepoint);
            var glyph = font.Glyphs[g];
            var rec = font.Recs[g];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float gx = at.X + x + glyph.OffsetX * scale - pad, gy = at.Y + y + glyph.OffsetY * scale - pad;
                minX = MathF.Min(minX, gx);
                minY = MathF.Min(minY, gy);
                maxX = MathF.Max(maxX, gx + rec.Width * scale + 2 * pad);
                maxY = MathF.Max(maxY, gy + rec.Height * scale + 2 * pad);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
        return minX > maxX ? default : new Rectangle(minX - 1f, minY - 1f, maxX - minX + 2f, maxY - minY + 2f);
    }

    /// <summary>The glyph the library draws for a code point (its question mark, or the first glyph, for one it lacks).</summary>
    private int GlyphIndex(Font font, int codepoint)
    {
        if (_indexedGlyphs != (nint)font.Glyphs)
        {
            _glyphIndex.Clear();
            for (int i = 0; i < font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
            _indexedGlyphs = (nint)font.Glyphs;
        }
        if (_glyphIndex.TryGetValue(codepoint, out int index)) return index;
        return _glyphIndex.TryGetValue('?', out index) ? index : 0;
    }
}
