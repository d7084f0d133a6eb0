using System.Text;

namespace Ball3DS.Desktop;

/// <summary>
/// A text kept as null-terminated UTF-8 for the graphics library's pointer overloads, so that
/// drawing it copies and allocates nothing. Re-encoded only when the text is set.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes;

    public Utf8Text(int maxChars = 96) { _bytes = new byte[maxChars * 3 + 1]; }

    public Utf8Text(string text) : this(Math.Max(1, text.Length)) { Set(text); }

    /// <summary>The encoded text with its terminating zero.</summary>
    public byte[] Bytes => _bytes;

    public int Length { get; private set; }

    public void Set(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _bytes.Length) _bytes = new byte[need];
        Length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[Length] = 0;
    }
}
