using Ball3DS.Host;

namespace Ball3DS.Tests.Ads;

/// <summary>An advertising service that does only what a test tells it: it records calls, and a test raises the events by hand.</summary>
public sealed class ScriptedAdService : IAdService
{
    public ScriptedAdService(bool keepsRemovedHandlers = false)
    {
        Video = new ScriptedRewardedVideo(keepsRemovedHandlers);
        KeepsRemovedHandlers = keepsRemovedHandlers;
    }

    /// <summary>A faulty service: removing a handler does nothing, so events still reach destroyed behaviours.</summary>
    public bool KeepsRemovedHandlers { get; }

    public ScriptedRewardedVideo Video { get; }
    public List<string> Initialized { get; } = new();
    public List<ScriptedInterstitial> Interstitials { get; } = new();
    public List<ScriptedBanner> Banners { get; } = new();

    public void Initialize(string appId) => Initialized.Add(appId);
    public IRewardedVideo RewardedVideo => Video;

    public IInterstitial CreateInterstitial(string unitId)
    {
        var i = new ScriptedInterstitial(unitId, KeepsRemovedHandlers);
        Interstitials.Add(i);
        return i;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var b = new ScriptedBanner(unitId, size, position);
        Banners.Add(b);
        return b;
    }
}
