using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Options;

/// <summary>
/// The player's choices in another language for this start only (--lang): every other choice is kept as usual,
/// and the kept language stays what it was unless the player picks one in the options. The choices are read every
/// frame, so they are made again only when the kept ones change.
/// </summary>
public sealed class LanguageForOneStart(IPlayerSettings kept, string language) : IPlayerSettings
{
    private string? _language = language;
    private PlayerChoices? _from, _made;

    public PlayerChoices Current
    {
        get
        {
            var now = kept.Current;
            if (_language is null) return now;
            if (!ReferenceEquals(now, _from))
            {
                _from = now;
                _made = now with { Language = _language };
            }
            return _made!;
        }
    }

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
