using System.Buffers.Binary;

namespace Ball3DS.Tests.Support;

/// <summary>
/// How wide a text is drawn in the game's UI font, without a window: each character's advance from the TrueType
/// file's own tables (cmap, hmtx), from the game's typeface or, for what it lacks, from the font its symbols come
/// from, as the glyph atlas takes them, plus the letter spacing the window adds. Read once, bounded.
/// </summary>
internal sealed class FontMetrics
{
    private const int MaxFileBytes = 4 << 20;

    private readonly Face[] _faces;

    private FontMetrics(params Face[] faces) => _faces = faces;

    /// <summary>The game's UI font as the window loads it (its typeface, then its symbols).</summary>
    public static FontMetrics Game { get; } = new(Face.Read(FontFile("Quicksand-Bold.ttf")), Face.Read(FontFile("DejaVuSans-Bold.ttf")));

    /// <summary>The font files shipped beside the program, in the repository.</summary>
    public static string FontFile(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ball3DS.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "src", "Ball3DS.Desktop", "fonts", name);
    }

    /// <summary>Whether the typeface or its symbols' font has a glyph for the character.</summary>
    public bool Covers(char c) => _faces.Any(f => f.Glyph(c) != 0);

    /// <summary>The width of the widest line of the text at this size, in the same units as the size.</summary>
    public float Width(string text, float size)
    {
        float widest = 0;
        foreach (var line in text.Split('\n'))
        {
            float w = 0;
            foreach (char c in line)
            {
                var face = _faces.FirstOrDefault(f => f.Glyph(c) != 0) ?? _faces[0];
                w += face.Advance(face.Glyph(c)) * size;
            }
            // The window spaces letters by a hundredth of the size.
            if (line.Length > 1) w += (line.Length - 1) * size * 0.01f;
            widest = Math.Max(widest, w);
        }
        return widest;
    }

    private sealed class Face
    {
        private readonly Dictionary<char, int> _glyphs = new();
        private readonly float[] _advances;

        private Face(Dictionary<char, int> glyphs, float[] advances)
        {
            _glyphs = glyphs;
            _advances = advances;
        }

        public int Glyph(char c) => _glyphs.GetValueOrDefault(c);

        /// <summary>The advance as a share of the size the text is drawn at: the library scales a face so that its
        /// ascent and descent together fill that size (not its em).</summary>
        public float Advance(int glyph) => _advances[Math.Min(glyph, _advances.Length - 1)];

        public static Face Read(string path)
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory) || info.Length > MaxFileBytes)
                throw new InvalidDataException($"{path} is no font file of at most {MaxFileBytes} bytes");
            var data = File.ReadAllBytes(path).AsSpan();
            int tables = U16(data, 4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
            for (int i = 0; i < tables; i++)
            {
                int at = 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
                switch (tag)
                {
                    case "head": head = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                    case "cmap": cmap = offset; break;
                    case "maxp": maxp = offset; break;
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0) throw new InvalidDataException($"{path} lacks a table");
            // hhea's ascender and descender (signed): what the library fits into the size it draws at.
            float drawnUnits = (short)U16(data, hhea + 4) - (short)U16(data, hhea + 6);
            if (drawnUnits <= 0) throw new InvalidDataException($"{path} has no ascent");
            int metrics = U16(data, hhea + 34), glyphCount = U16(data, maxp + 4);
            var advances = new float[Math.Max(glyphCount, metrics)];
            for (int g = 0; g < advances.Length; g++)
                advances[g] = U16(data, hmtx + 4 * Math.Min(g, metrics - 1)) / drawnUnits;
            return new Face(ReadCmap(data, cmap), advances);
        }

        // The Unicode BMP subtable (format 4) of platform 3 encoding 1, or of platform 0.
        private static Dictionary<char, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
        {
            int count = U16(data, cmap + 2), table = -1;
            for (int i = 0; i < count; i++)
            {
                int at = cmap + 4 + 8 * i;
                int platform = U16(data, at), encoding = U16(data, at + 2);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 4)..]);
                if (U16(data, offset) == 4 && (platform == 3 && encoding == 1 || platform == 0)) table = offset;
            }
            if (table < 0) throw new InvalidDataException("no format 4 character map");
            int segments = U16(data, table + 6) / 2;
            int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            var glyphs = new Dictionary<char, int>();
            for (int s = 0; s < segments; s++)
            {
                int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
                int delta = U16(data, deltas + 2 * s), range = U16(data, ranges + 2 * s);
                for (int c = start; c <= end && c < 0xFFFF; c++)
                {
                    int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(data, ranges + 2 * s + range + 2 * (c - start));
                    if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) glyphs[(char)c] = glyph;
                }
            }
            return glyphs;
        }

        private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    }
}
