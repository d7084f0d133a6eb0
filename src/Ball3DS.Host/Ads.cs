namespace Ball3DS.Host;

/// <summary>A load request. The game never sets anything on it; every load gets a fresh one.</summary>
public sealed class AdRequest { }

/// <summary>What a watched rewarded video pays: a type text and an amount.</summary>
public readonly record struct Reward(string Type, double Amount);

public enum AdSize { Banner }
public enum AdPosition { Top, Bottom }

/// <summary>
/// The advertising service. Its events are raised on the main thread, in the order the
/// service produced them, before any handler runs; a handler removed from an event is never called again.
/// </summary>
public interface IAdService
{
    void Initialize(string appId);

    /// <summary>The single rewarded-video instance of the process.</summary>
    IRewardedVideo RewardedVideo { get; }

    IInterstitial CreateInterstitial(string unitId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
}

public interface IRewardedVideo
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Started;
    event Action<Reward>? Rewarded;
    event Action? Closed;
    event Action? LeftApplication;

    void Load(AdRequest request, string unitId);
    bool IsLoaded();
    void Show();
}

public interface IInterstitial
{
    event Action? Closed;
    event Action<string>? FailedToLoad;
    event Action? Loaded;
    event Action? Opening;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();

    /// <summary>Releases the interstitial; its pending events are dropped. One being shown stays on the screen until
    /// the player closes it: the advert belongs to the service, not to the scene.</summary>
    void Destroy();
}

public interface IBannerView
{
    void Load(AdRequest request);
    void Show();
    void Destroy();
}
