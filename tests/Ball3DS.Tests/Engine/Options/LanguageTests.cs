using Ball3DS.Engine.Options;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Options;

/// <summary>Which language a start speaks: the system's on the first start, the player's choice after, and --lang for
/// one start without touching the kept choice.</summary>
public sealed class LanguageTests
{
    [Theory]
    [InlineData("tr_TR.UTF-8", "tr")]
    [InlineData("tr", "tr")]
    [InlineData("TR_tr", "tr")]
    [InlineData("tr-TR@euro", "tr")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("try", "en")]
    [InlineData("de_DE", "en")]
    public void A_locale_reads_as_Turkish_only_when_its_language_is_Turkish(string locale, string language) =>
        Assert.Equal(language, SystemLanguage.FromLocale(locale));

    [Fact]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG_and_a_blank_one_is_not_set()
    {
        (string? All, string? Messages, string? Lang, string Expected)[] cases =
        [
            ("tr_TR.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "tr"),
            ("", "tr_TR.UTF-8", "en_US.UTF-8", "tr"),
            (null, null, "tr_TR.UTF-8", "tr"),
            (null, "en_US.UTF-8", "tr_TR.UTF-8", "en"),
            (null, null, null, "en"),
        ];
        foreach (var (all, messages, lang, expected) in cases)
        {
            var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
            Assert.Equal(expected, SystemLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        }
    }

    [Theory]
    [InlineData(0x041F, "tr")]
    [InlineData(0x001F, "tr")]
    [InlineData(0x0409, "en")]
    [InlineData(0x0407, "en")]
    [InlineData(0, "en")]
    public void A_Windows_language_id_is_Turkish_by_its_primary_language(int id, string language) =>
        Assert.Equal(language, SystemLanguage.FromWindowsLanguageId(id));

    [Fact]
    public void The_language_of_one_start_is_not_kept_unless_the_player_picks_another_in_the_options()
    {
        var kept = new PlayerSettingsInMemory(PlayerChoices.Default with { Language = "en" });
        var start = new LanguageForOneStart(kept, "tr");
        Assert.Equal("tr", start.Current.Language);
        // Read every frame by the window: the same choices until they change.
        Assert.Same(start.Current, start.Current);

        // Another choice made in Turkish keeps English as the language of later starts.
        start.Change(start.Current with { ReducedMotion = true });
        Assert.Equal(PlayerChoices.Default with { Language = "en", ReducedMotion = true }, kept.Current);
        Assert.Equal("tr", start.Current.Language);

        // Picking a language in the options is the player's choice: it is kept, and the override is over.
        start.Change(start.Current with { Language = "en" });
        Assert.Equal("en", kept.Current.Language);
        kept.Change(kept.Current with { Language = "tr" });
        Assert.Equal("tr", start.Current.Language);
        start.Change(start.Current with { Language = "en" });
        Assert.Equal("en", start.Current.Language);
    }
}
