/*
 * Pins down the text format of a save and what its parser refuses. StoreKit.SaveBytes makes files
 * with the real writer, while StoreKit.Sealed puts a correct checksum on any text, so that a bad
 * body has to be refused for its content. A good file is a header, key=value lines in key order
 * and a crc32 line that ends in a newline.
 */
using System.Text;
using Ball3DS.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

public class SaveFormatTests
{
    [Fact]
    public void Any_key_and_value_comes_back_exactly()
    {
        // Covers keys that differ in case, an empty key, the format's own '=' and '%', line breaks
        // and the ends of the int range. The lone surrogate is not valid Unicode text and would be
        // lost in a plain UTF-8 encoding.
        var entries = new (string, int)[]
        {
            ("UanaAltinKAY", 120), ("uanaaltinkay", -5), ("", 1), ("a=b", 2), ("100%", 3),
            ("two words", 4), ("line\nbreak\r", 5), ("çığ", 6), ("\U0001F600", 7), ("\uD800lone", 8),
            ("min", int.MinValue), ("max", int.MaxValue), ("zero", 0),
        };
        var parsed = StoreKit.Parse(StoreKit.SaveBytes(entries));

        Assert.NotNull(parsed);
        Assert.Equal(entries.ToDictionary(e => e.Item1, e => e.Item2), parsed);
    }

    [Fact]
    public void The_file_is_plain_ascii_text_sorted_by_key()
    {
        string text = Encoding.ASCII.GetString(StoreKit.SaveBytes(("b", 2), ("B", 1), ("a=", -3)));
        var lines = text.Split('\n');

        Assert.Equal("ball3ds-prefs 1", lines[0]);
        // Order is by character code, so 'B' (66) comes before 'a' (97), and '=' inside a key is
        // written as % and four hex digits, 003D.
        Assert.Equal(new[] { "B=1", "a%003D=-3", "b=2" }, lines[1..4]);
        Assert.Matches("^crc32 [0-9a-f]{8}$", lines[4]);
        // Splitting leaves an empty last piece because the file ends in a newline.
        Assert.Equal("", lines[5]);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        byte[] good = StoreKit.SaveBytes(("UanaAltinKAY", 120), ("gmodeKAY", 1));
        byte[] flipped = (byte[])good.Clone();
        // The first '2' in the file is the one in 120, as the header has none. The change to 130
        // is still well formed, so the checksum alone gives it away.
        int digit = Array.IndexOf(flipped, (byte)'2');
        flipped[digit] = (byte)'3';
        var random = new byte[300];
        // The fixed seed gives the same bytes on each run.
        new Random(7).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "zeros", new byte[512] },
            { "random bytes", random },
            { "a changed digit", flipped },
            { "no final newline", good[..^1] },
            { "another program's file", StoreKit.Sealed("settings 1", "a=1\n") },
            { "a later format", StoreKit.Sealed("ball3ds-prefs 2", "a=1\n") },
            { "a word for a value", StoreKit.Sealed("ball3ds-prefs 1", "a=abc\n") },
            { "a fraction", StoreKit.Sealed("ball3ds-prefs 1", "a=1.5\n") },
            { "past the top of 32 bits", StoreKit.Sealed("ball3ds-prefs 1", "a=2147483648\n") },
            { "past the bottom of 32 bits", StoreKit.Sealed("ball3ds-prefs 1", "a=-2147483649\n") },
            { "a plus sign", StoreKit.Sealed("ball3ds-prefs 1", "a=+5\n") },
            { "an empty value", StoreKit.Sealed("ball3ds-prefs 1", "a=\n") },
            { "a line without '='", StoreKit.Sealed("ball3ds-prefs 1", "a 1\n") },
            { "a key twice", StoreKit.Sealed("ball3ds-prefs 1", "a=1\na=2\n") },
            { "a broken escape", StoreKit.Sealed("ball3ds-prefs 1", "a%00=1\n") },
            { "no checksum line", Encoding.ASCII.GetBytes("ball3ds-prefs 1\na=1\n") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_a_reason_and_yields_nothing(string damage, byte[] file)
    {
        // Filled beforehand to show that a refusal also clears what the caller's dictionary held.
        var into = new Dictionary<string, int> { ["left over"] = 1 };

        Assert.False(SaveFormat.TryParse(file, into, out string problem), damage);
        Assert.NotEmpty(problem);
        Assert.Empty(into);
    }

    [Fact]
    public void Every_cut_of_a_good_file_is_refused()
    {
        byte[] good = StoreKit.SaveBytes(("UanaAltinKAY", 120), ("UanaPuanKAY", 4500), ("gmodeKAY", 1));
        var into = new Dictionary<string, int>();

        // Runs from the empty file up to the one that lacks just its final newline.
        for (int length = 0; length < good.Length; length++)
            Assert.False(SaveFormat.TryParse(good.AsSpan(0, length), into, out _), $"cut at {length} of {good.Length}");
        // The whole file must load, or the refusals above would prove nothing about the cuts.
        Assert.True(SaveFormat.TryParse(good, into, out _));
    }
}
