/*
 * Checks the fonts that go out with the program. One test builds the scenes, gathers the
 * characters of their text labels and looks each up in the two fonts; the other looks for fonts
 * and licences beside the built program. Cmap does the lookup: Read finds a usable subtable in the
 * font file, and Has searches that subtable's segments afresh on each call.
 */
using System.Buffers.Binary;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// The interface's typeface ships with the program: every letter and mark the scenes' texts use has
/// a glyph in it (or, for the few symbols, in the font beside it), the Turkish letters in the
/// typeface itself, and each font goes out with its licence next to it.
/// </summary>
public sealed class ShippedTypefaceTests
{
    private const string Face = "Quicksand-Bold.ttf", Symbols = "DejaVuSans-Bold.ttf";

    // The project's own copy: the program's folder (bin/CONFIGURATION/FRAMEWORK) is three levels below it.
    private static string Fonts() =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(DesktopProcess.Assembly)!, "..", "..", "..", "fonts"));

    [Fact]
    public void Every_character_of_the_scenes_texts_has_a_glyph()
    {
        var face = Cmap.Read(Path.Combine(Fonts(), Face));
        var symbols = Cmap.Read(Path.Combine(Fonts(), Symbols));
        var used = new SortedSet<int>();
        foreach (var entry in SceneList.All)
            foreach (var o in entry.Build().Objects)
                if (o.Ui is TextLabel label)
                    foreach (var rune in label.Text.EnumerateRunes())
                        if (!char.IsWhiteSpace((char)rune.Value)) used.Add(rune.Value);
        // Without this floor, a walk that found no labels would leave nothing missing and the test
        // would pass.
        Assert.True(used.Count > 40, $"only {used.Count} characters found in the scenes' texts");

        var missing = used.Where(c => !face.Has(c) && !symbols.Has(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
        // Asked of the typeface alone, so a glyph in the symbol font does not make up for one it
        // lacks.
        foreach (char c in "İıŞşĞğÇçÖöÜü")
            Assert.True(face.Has(c), $"the typeface has no '{c}'");
    }

    [Theory]
    [InlineData(Face, "OFL-Quicksand.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData(Symbols, "LICENSE-DejaVu.txt", "Bitstream")]
    public void Each_font_goes_out_with_its_licence(string font, string licence, string words)
    {
        // The wording is read from the project's copy; in the build output only the files'
        // presence is checked.
        Assert.Contains(words, File.ReadAllText(Path.Combine(Fonts(), licence)));
        // The build output (what the archives are published from) holds them beside the program.
        string built = Path.Combine(Path.GetDirectoryName(DesktopProcess.Assembly)!, "fonts");
        foreach (var file in new[] { font, licence })
            Assert.True(File.Exists(Path.Combine(built, file)), $"{file} is not next to the built program");
    }

    /// <summary>The character map of a TrueType file (its Unicode table of the basic plane).</summary>
    private sealed class Cmap
    {
        private readonly byte[] _data;
        /// <summary>
        /// Offset of the chosen format 4 subtable from the start of the file; Has counts its
        /// positions from here.
        /// </summary>
        private readonly int _table;

        private Cmap(byte[] data, int table)
        {
            _data = data;
            _table = table;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

        public static Cmap Read(string path)
        {
            var data = File.ReadAllBytes(path);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                // The table directory follows a 12-byte header, with 16 bytes a record: the tag
                // first, the table's file offset at byte 8.
                int record = 12 + 16 * t;
                if (System.Text.Encoding.ASCII.GetString(data, record, 4) != "cmap") continue;
                int cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                int subtables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
                for (int s = 0; s < subtables; s++)
                {
                    int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 4 + 8 * s));
                    int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 6 + 8 * s));
                    // Subtable offsets count from the start of the cmap table, not of the file.
                    int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 8 + 8 * s));
                    // Platform 0 is Unicode, and platform 3 with encoding 1 is Windows' Unicode
                    // for the basic plane. Subtables in formats other than 4 are passed over.
                    bool unicode = platform == 0 || (platform == 3 && encoding == 1);
                    if (unicode && BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at)) == 4) return new Cmap(data, at);
                }
            }
            throw new InvalidDataException($"{path}: no Unicode character map of the basic plane");
        }

        public bool Has(int c)
        {
            if (c > 0xFFFF) return false;
            // The field holds twice the segment count.
            int segments = U16(_table + 6) / 2;
            // Four parallel arrays of 16-bit values, one entry a segment; the extra 2 skips the
            // padding word after the end codes.
            int ends = _table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                // Segments are sorted by end code, so the first that ends at or after c is the
                // only one that can hold it. If it starts after c, the character falls in a gap.
                if (U16(ends + 2 * i) < c) continue;
                int start = U16(starts + 2 * i);
                if (start > c) return false;
                int range = U16(ranges + 2 * i);
                // A zero range offset means the glyph is the code plus the delta, modulo 65536:
                // 0x41 + 0xFFE4 gives 0x25. Otherwise the offset counts from its own place in the
                // file to an entry in the glyph array.
                int glyph = range == 0 ? c + U16(deltas + 2 * i) : U16(ranges + 2 * i + range + 2 * (c - start));
                // A zero entry already means no glyph, so the delta must not turn it into another
                // number.
                if (range != 0 && glyph != 0) glyph += U16(deltas + 2 * i);
                return (glyph & 0xFFFF) != 0;
            }
            return false;
        }
    }
}
