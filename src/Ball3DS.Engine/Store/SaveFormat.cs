/*
 * Turns a snapshot's string keys and integer values into the bytes of a save, and such bytes back
 * into a dictionary. SaveSequence calls Write for a new save and TryParse to verify the old one,
 * while SaveLoader calls TryParse at start-up. Reading works from the outside in: characters,
 * header, checksum, then entries, and the first fault ends it. Write and Check must agree on the
 * layout, and Key and Unescape on the escaping, or saves stop loading.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// The save file: a header line with the format version, one KEY=VALUE line per key, and a
/// last line with the CRC-32 of everything above it. Pure ASCII; key characters outside
/// printable ASCII, and '%' and '=', are written as %XXXX (the UTF-16 unit in hex), so that
/// any key comes back exactly as it was written.
/// </summary>
internal static class SaveFormat
{
    /// <summary>
    /// Check accepts this number alone, so raising it makes existing saves count as damaged unless
    /// Check also learns to read them.
    /// </summary>
    public const int Version = 1;
    private const string Magic = "ball3ds-prefs";
    private const string ChecksumTag = "crc32 ";

    /// <summary>
    /// Entries go out in the snapshot's own order; SaveSequence sorts them first.
    /// </summary>
    public static void Write(SnapshotBuffer snapshot, ArrayBufferWriter<byte> output)
    {
        // The caller reuses one buffer, so the bytes of the previous save must go first.
        output.ResetWrittenCount();
        Ascii(output, Magic);
        Ascii(output, " ");
        Number(output, Version);
        Ascii(output, "\n");
        for (int i = 0; i < snapshot.Count; i++)
        {
            Key(output, snapshot.Keys[i]);
            Ascii(output, "=");
            Number(output, snapshot.Values[i]);
            Ascii(output, "\n");
        }
        // Taken before the tag is written, so the sum covers the header and entries but not its
        // own line.
        uint crc = Crc32.Compute(output.WrittenSpan);
        Ascii(output, ChecksumTag);
        var span = output.GetSpan(8);
        crc.TryFormat(span, out int n, "x8", CultureInfo.InvariantCulture);
        output.Advance(n);
        Ascii(output, "\n");
    }

    /// <summary>Reads a whole save into <paramref name="into"/>; on any fault leaves it empty and says what is wrong.</summary>
    public static bool TryParse(ReadOnlySpan<byte> data, Dictionary<string, int> into, out string problem)
    {
        into.Clear();
        problem = Check(data, into);
        if (problem.Length == 0) return true;
        // Check adds entries as it reads, so a fault on a later line leaves the earlier ones
        // behind.
        into.Clear();
        return false;
    }

    private static string Check(ReadOnlySpan<byte> data, Dictionary<string, int> into)
    {
        if (data.IsEmpty) return "the file is empty";
        // From here on each byte is one character. A carriage return is refused too, so a save
        // converted to CRLF line ends does not load.
        foreach (byte b in data)
            if (b != (byte)'\n' && (b < 0x20 || b > 0x7E))
                return "the file holds bytes that are not text";

        int headerEnd = data.IndexOf((byte)'\n');
        if (headerEnd < 0) return "the file is cut short";
        var header = data[..headerEnd];
        if (!header.StartsWith(Encoding.ASCII.GetBytes(Magic + " ")))
            return "the file is not a save of this game";
        if (!header[(Magic.Length + 1)..].SequenceEqual(Encoding.ASCII.GetBytes(Version.ToString(CultureInfo.InvariantCulture))))
            return "the file's format version is not known";

        if (data[^1] != (byte)'\n') return "the file is cut short";
        int lastStart = data[..^1].LastIndexOf((byte)'\n') + 1;
        // With the header as the only line, no earlier line feed is found and lastStart is 0.
        if (lastStart <= headerEnd) return "the file is cut short";
        var last = data[lastStart..^1];
        if (!last.StartsWith("crc32 "u8) || last.Length != ChecksumTag.Length + 8
            || !uint.TryParse(Encoding.ASCII.GetString(last[ChecksumTag.Length..]), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint stored))
            return "the file is cut short";
        if (Crc32.Compute(data[..lastStart]) != stored) return "the checksum does not match";

        // The body is empty or ends in a line feed, so the search for a line's end below always
        // succeeds.
        var body = data[(headerEnd + 1)..lastStart];
        int line = 2;
        while (!body.IsEmpty)
        {
            int end = body.IndexOf((byte)'\n');
            var text = body[..end];
            body = body[(end + 1)..];
            // Key escapes '=', so the first one is the separator; a second lands in the value and
            // fails there.
            int eq = text.IndexOf((byte)'=');
            if (eq < 0) return $"line {line} is not KEY=VALUE";
            string? key = Unescape(text[..eq]);
            if (key is null) return $"line {line} has a badly written key";
            if (!TryParseInt(text[(eq + 1)..], out int value)) return $"the value on line {line} is not a 32-bit integer";
            if (!into.TryAdd(key, value)) return $"line {line} repeats a key";
            line++;
        }
        return "";
    }

    private static void Ascii(ArrayBufferWriter<byte> output, string text)
    {
        var span = output.GetSpan(text.Length);
        for (int i = 0; i < text.Length; i++) span[i] = (byte)text[i];
        output.Advance(text.Length);
    }

    private static void Number(ArrayBufferWriter<byte> output, int value)
    {
        // Eleven bytes hold the longest value, -2147483648.
        var span = output.GetSpan(11);
        value.TryFormat(span, out int n, default, CultureInfo.InvariantCulture);
        output.Advance(n);
    }

    private static void Key(ArrayBufferWriter<byte> output, string key)
    {
        foreach (char c in key)
        {
            if (c > ' ' && c < 0x7F && c != '%' && c != '=')
            {
                output.GetSpan(1)[0] = (byte)c;
                output.Advance(1);
            }
            else
            {
                // A space becomes %0020; a character outside the basic plane becomes two escapes,
                // one per surrogate.
                var span = output.GetSpan(5);
                span[0] = (byte)'%';
                ((ushort)c).TryFormat(span[1..], out _, "X4", CultureInfo.InvariantCulture);
                output.Advance(5);
            }
        }
    }

    private static string? Unescape(ReadOnlySpan<byte> text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            byte b = text[i];
            if (b == (byte)'%')
            {
                // An escape takes five bytes: '%' and four digits. The loop's own step passes the
                // fifth.
                if (i + 5 > text.Length) return null;
                var hex = text.Slice(i + 1, 4);
                foreach (byte h in hex)
                    if (!char.IsAsciiHexDigit((char)h)) return null;
                sb.Append((char)ushort.Parse(Encoding.ASCII.GetString(hex), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                i += 4;
            }
            else if (b == (byte)' ')
            {
                // Key writes a space only in escaped form.
                return null;
            }
            else
            {
                sb.Append((char)b);
            }
        }
        return sb.ToString();
    }

    /// <summary>Strict decimal: an optional '-' and digits, within the 32-bit range.</summary>
    private static bool TryParseInt(ReadOnlySpan<byte> text, out int value)
    {
        value = 0;
        bool negative = !text.IsEmpty && text[0] == (byte)'-';
        var digits = negative ? text[1..] : text;
        // Ten digits reach at most 9999999999, which a long holds, so the sum cannot overflow
        // before the range check.
        if (digits.IsEmpty || digits.Length > 10) return false;
        long v = 0;
        foreach (byte b in digits)
        {
            if (b < (byte)'0' || b > (byte)'9') return false;
            v = v * 10 + (b - '0');
        }
        // Negated while still a long, so -2147483648 passes although 2147483648 does not.
        if (negative) v = -v;
        if (v < int.MinValue || v > int.MaxValue) return false;
        value = (int)v;
        return true;
    }
}
