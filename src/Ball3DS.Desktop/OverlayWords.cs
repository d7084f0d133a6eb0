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

    /// <summary>Takes the player's language of the moment; once a frame.</summary>
    public void Follow(string language)
    {
        var table = TextTable.For(language);
        if (ReferenceEquals(table, Table)) return;
        Table = table;
        foreach (var (key, text) in _texts) text.Set(table[key]);
    }
}
