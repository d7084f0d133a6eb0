using System.Text.RegularExpressions;
using Ball3DS.Host;

using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Host;

/// <summary>The two languages: every name has a text in each, the places for numbers match, and Turkish capitals keep
/// the dot of i apart from the dotless ı.</summary>
public sealed partial class TextTableTests
{
    [Fact]
    public void Every_name_has_a_text_in_both_languages_with_the_same_places_for_numbers()
    {
        var english = TextTable.English.Keys.ToHashSet();
        var turkish = TextTable.Turkish.Keys.ToHashSet();
        Assert.Empty(english.Except(turkish));
        Assert.Empty(turkish.Except(english));
        foreach (var key in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(TextTable.Turkish[key]), key);
            // Each text fills with the same values: a missing or extra place would show a raw "{1}" or throw.
            Assert.Equal(Places(TextTable.English[key]), Places(TextTable.Turkish[key]));
            Assert.Matches("^[a-z0-9.-]+$", key);
        }
    }

    [Fact]
    public void Capitals_and_small_letters_follow_the_languages_rules()
    {
        (string Text, string Upper, string Lower)[] turkish =
        [
            ("kilitli", "KİLİTLİ", "kilitli"),
            ("ışık", "IŞIK", "ışık"),
            ("Iğdır İzmir", "IĞDIR İZMİR", "ığdır izmir"),
            ("şeker çiçek güneş öğün", "ŞEKER ÇİÇEK GÜNEŞ ÖĞÜN", "şeker çiçek güneş öğün"),
        ];
        foreach (var (text, upper, lower) in turkish)
        {
            Assert.Equal(upper, TextTable.Turkish.Upper(text));
            Assert.Equal(upper, TurkishCase.Upper(lower));
            Assert.Equal(lower, TurkishCase.Lower(upper));
        }
        Assert.Equal("LIME IS LOCKED", TextTable.English.Format("skins.is-locked", TextTable.English.Upper("Lime")));
        Assert.Equal("LİMON KİLİTLİ", TextTable.Turkish.Format("skins.is-locked", TextTable.Turkish.Upper(TextTable.Turkish["skin.3"])));
    }

    [Fact]
    public void A_written_capital_text_in_Turkish_holds_no_small_i_and_no_English_capital_I_in_a_Turkish_word()
    {
        // A text all in capitals was capitalised by hand: an ASCII I there must be a dotless ı in its small form,
        // which is only right where the word has ı; the common slip is "I" for "İ". Every such word is listed here.
        string[] wordsWithDotlessI = ["ÇARPTIN!", "ÇIKIŞ", "KIRMIZI-YEŞİL", "NASIL", "OYNANIR", "ALTIN", "TAMAMLANDI!", "HARİTASI", "BAĞLANTI", "KAPALI", "AÇIK", "MAVİ-SARI", "ANLADIM", "YARIŞ", "YUKARI", "AŞAĞI"];
        foreach (var key in TextTable.Turkish.Keys)
        {
            string text = TextTable.Turkish[key];
            foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (word.Any(char.IsLower) || !word.Contains('I')) continue;
                if (word is "EFEKT" or "DEMO" or "BONUS" or "ENGLISH" or "VİDEO") continue;
                Assert.Contains(word, wordsWithDotlessI);
            }
        }
    }

    private static string[] Places(string text) => [.. PlaceMark().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceMark();
}
