using Ball3DS.Host;

namespace Ball3DS.Desktop;

/// <summary>
/// The words of the window's own screens (paused, advert cards, notices, the replay badge), encoded once per language:
/// a change of language re-encodes each of them once, and a frame only looks them up.
/// </summary>
internal sealed class OverlayWords
{
    private readonly Dictionary<string, Utf8Text> _texts = new(StringComparer.Ordinal);

    public TextTable Table { get; private set; } = TextTable.English;

    /// <summary>The encoded text of a name in the text table, in the language followed.</summary>
    public Utf8Text this[string key]
    {
        get
        {
            if (!_texts.TryGetValue(key, out var text))
            {
                text = new Utf8Text();
                text.Set(Table[key]);
                _texts.Add(key, text);
            }
            return text;
        }
    }

    /// <summary>The text of a name with its one place ("{0}") filled by a number, written into <paramref name="into"/>
    /// without allocating; cut short where it would not fit.</summary>
    public ReadOnlySpan<char> Fill(Span<char> into, string key, int number)
    {
        var words = Table[key].AsSpan();
        int at = words.IndexOf("{0}");
        if (at < 0 || words.Length + 8 > into.Length)
        {
            int n = Math.Min(words.Length, into.Length);
            words[..n].CopyTo(into);
            return into[..n];
        }
        words[..at].CopyTo(into);
        number.TryFormat(into[at..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        var rest = words[(at + 3)..];
        rest.CopyTo(into[(at + digits)..]);
        return into[..(at + digits + rest.Length)];
    }

    /// <summary>Takes the player's language of the moment; once a frame.</summary>
    public void Follow(string language)
    {
        var table = TextTable.For(language);
        if (ReferenceEquals(table, Table)) return;
        Table = table;
        foreach (var (key, text) in _texts) text.Set(table[key]);
    }
}
