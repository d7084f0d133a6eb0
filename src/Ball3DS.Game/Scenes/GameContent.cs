namespace Ball3DS.Game.Scenes;

/// <summary>
/// The game's own settings, handed to the game scene's behaviours when it is built: the web pages the menu opens,
/// the protection after a continue, the continue price and the advert units the game asks for. Immutable, so a
/// build on a worker thread reads what the main thread reads.
/// </summary>
public sealed record GameContent
{
    public static readonly GameContent Default = new();

    public string OtherGamesUrl { get; init; } = "https://example.com/ball3ds/other-games";
    public string PrivacyPolicyUrl { get; init; } = "https://example.com/ball3ds/privacy";
    public string RateUrl { get; init; } = "https://example.com/ball3ds/rate";
    /// <summary>Protection after a continue lasts 2 × this many seconds of game time; must be positive.</summary>
    public float OlmeSuresi { get; init; } = 5f;
    /// <summary>Starting continue price in gold.</summary>
    public int ContinuePrice { get; init; } = 25;

    /// <summary>The colours of the road, the hazards, the gold and the shield.</summary>
    public Palette Palette { get; init; } = Palette.Standard;

    /// <summary>No camera shake, flashes or pulsing, and less confetti.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The language every text is shown in ("en" or "tr").</summary>
    public string Language { get; init; } = "en";

    /// <summary>This content in the player's colours, motion and language.</summary>
    public GameContent WithOptions(Ball3DS.Host.PlayerChoices options) =>
        this with { Palette = Palette.Named(options.Palette), ReducedMotion = options.ReducedMotion, Language = options.Language };

    public string AdAppId { get; init; } = "ball3ds-desktop-app";
    public string RewardedUnitId { get; init; } = "ball3ds-rewarded";
    public string InterstitialUnitId { get; init; } = "ball3ds-interstitial";
    public string BannerUnitId { get; init; } = "ball3ds-banner";
}
