using System.Globalization;

namespace Ball3DS.Host;

/// <summary>
/// Every text a player reads, by name, in one language: the game's builders, behaviours and the window's own
/// screens take their words from here. A name is lower case with dots ("menu.best"), so it never reads as a
/// shown text. A text may hold places for numbers or names ("{0}"), filled by <see cref="Format(string, object[])"/>.
/// </summary>
public sealed class TextTable
{
    /// <summary>The languages the game speaks, by their codes, in the order the options offer them.</summary>
    public static readonly string[] Languages = ["en", "tr"];

    public static readonly TextTable English = new("en", TextsEnglish.All);
    public static readonly TextTable Turkish = new("tr", TextsTurkish.All);

    private readonly Dictionary<string, string> _texts;

    private TextTable(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        Language = language;
        _texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in texts)
            if (!_texts.TryAdd(key, text)) throw new InvalidOperationException($"the {language} texts name {key} twice");
    }

    /// <summary>The table of a language code; any other code reads as English.</summary>
    public static TextTable For(string? language) => language == "tr" ? Turkish : English;

    /// <summary>Whether a code is one of <see cref="Languages"/>.</summary>
    public static bool IsLanguage(string? code) => code is "en" or "tr";

    /// <summary>Whether this names a text (and is no shown text itself).</summary>
    public static bool IsKey(string text) => English._texts.ContainsKey(text);

    public string Language { get; }

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    /// <summary>The text of a name; a name this table lacks reads in English, and a name no table has reads as itself.</summary>
    public string this[string key] =>
        _texts.TryGetValue(key, out var text) ? text : English._texts.GetValueOrDefault(key, key);

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>The text of a name with its places filled, numbers written the same everywhere.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>A key as the player reads it, on a key's cap and in a line: this language's word for a named key (SPACE,
    /// BOŞLUK; SOL OK for Left), else its name in capitals (J, F11).</summary>
    public string KeyName(string key)
    {
        string name = "key." + key.ToLowerInvariant();
        return Has(name) ? this[name] : key.ToUpperInvariant();
    }

    /// <summary>Capitals by this language's rules: in Turkish the dotted i becomes İ and the dotless ı becomes I.</summary>
    public string Upper(string text) => Language == "tr" ? TurkishCase.Upper(text) : text.ToUpperInvariant();
}

/// <summary>
/// Turkish casing by hand: the game runs without culture data, and the invariant rules would make i into I and
/// I into i, where Turkish keeps the dot (i ↔ İ) and its absence (ı ↔ I) apart.
/// </summary>
public static class TurkishCase
{
    public static string Upper(string text) =>
        string.Create(text.Length, text, static (into, from) =>
        {
            for (int i = 0; i < from.Length; i++)
                into[i] = from[i] switch { 'i' => 'İ', 'ı' => 'I', var c => char.ToUpperInvariant(c) };
        });

    public static string Lower(string text) =>
        string.Create(text.Length, text, static (into, from) =>
        {
            for (int i = 0; i < from.Length; i++)
                into[i] = from[i] switch { 'İ' => 'i', 'I' => 'ı', var c => char.ToLowerInvariant(c) };
        });
}
