using Ball3DS.Host;

namespace Ball3DS.Engine.Options;

/// <summary>
/// The player's choices in another language for this start only (--lang): every other choice is kept as usual,
/// and the kept language stays what it was unless the player picks one in the options.
/// </summary>
public sealed class LanguageForOneStart(IPlayerSettings kept, string language) : IPlayerSettings
{
    private string? _language = language;

    public PlayerChoices Current => _language is null ? kept.Current : kept.Current with { Language = _language };

    public void Change(PlayerChoices choices)
    {
        if (_language is not null && choices.Language == _language)
        {
            kept.Change(choices with { Language = kept.Current.Language });
            return;
        }
        _language = null;
        kept.Change(choices);
    }
}
