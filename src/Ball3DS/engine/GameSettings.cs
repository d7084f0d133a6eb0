namespace Ball3DS.Engine;

/// <summary>
/// Everything that can be set from the command line or the scene: where data lives, how the
/// loop runs, the advert stand-in, and the game's own settings (web addresses, protection length).
/// </summary>
public sealed class GameSettings
{
    // Data and running.
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public bool Headless { get; set; }
    public float FrameTime { get; set; } = 1f / 60f;
    public string? ScriptFile { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Name of the scene to open on ("runner" for the keyboard runner); null for the normal start.</summary>
    public string? StartScene { get; set; }
    /// <summary>A replay file to play instead of the game (--replay).</summary>
    public string? ReplayFile { get; set; }

    /// <summary>Physics step length in game seconds.</summary>
    public float StepLength { get; set; } = 0.02f;
    /// <summary>Most physics steps in one frame; the rest of a slow frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;
    /// <summary>Longest real frame time that reaches the loop (time spent minimised or stalled is cut here).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
    /// <summary>Longest a scene reload waits, in real seconds, for the store to have the state on the disk;
    /// a disk that takes longer holds the game up no more than this.</summary>
    public float ReloadSaveWait { get; set; } = 2f;

    // Advert stand-in.
    public bool Offline { get; set; }
    public float AdFillRate { get; set; } = 1f;
    public float AdLoadDelay { get; set; } = 1.0f;
    public float AdLength { get; set; } = 5f;
    public string AdAppId { get; set; } = "ball3ds-desktop-app";
    public string RewardedUnitId { get; set; } = "ball3ds-rewarded";
    public string InterstitialUnitId { get; set; } = "ball3ds-interstitial";
    public string BannerUnitId { get; set; } = "ball3ds-banner";

    // The game's settings.
    public string OtherGamesUrl { get; set; } = "https://example.com/ball3ds/other-games";
    public string PrivacyPolicyUrl { get; set; } = "https://example.com/ball3ds/privacy";
    public string RateUrl { get; set; } = "https://example.com/ball3ds/rate";
    /// <summary>Protection after a continue lasts 2 × this many seconds of game time; must be positive.</summary>
    public float OlmeSuresi { get; set; } = 5f;
    /// <summary>Starting continue price in gold.</summary>
    public int ContinuePrice { get; set; } = 25;
}
