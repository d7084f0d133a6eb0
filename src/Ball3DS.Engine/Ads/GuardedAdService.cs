using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// Puts the rewarded video of any advertising service behind a <see cref="GuardedRewardedVideo"/>,
/// so that what the game relies on of the service holds even when the service breaks it: at most one
/// reward per shown video, nothing for a destroyed behaviour. The rest passes through, the frame pump
/// and the overlay of a service that has them included.
/// </summary>
public sealed class GuardedAdService : IAdService, IPumpedService, IAdOverlay, IDisposable
{
    private readonly IAdService _inner;
    private readonly Lazy<GuardedRewardedVideo> _rewardedVideo;

    public GuardedAdService(IAdService inner, ILog log)
    {
        _inner = inner;
        _rewardedVideo = new(() => new GuardedRewardedVideo(inner.RewardedVideo, log));
    }

    /// <summary>The service underneath.</summary>
    public IAdService Inner => _inner;

    public void Initialize(string appId) => _inner.Initialize(appId);

    public IRewardedVideo RewardedVideo => _rewardedVideo.Value;

    public IInterstitial CreateInterstitial(string unitId) => _inner.CreateInterstitial(unitId);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => _inner.CreateBanner(unitId, size, position);

    public void Pump(float realDeltaSeconds) => (_inner as IPumpedService)?.Pump(realDeltaSeconds);

    public AdCard? Card => (_inner as IAdOverlay)?.Card;

    public bool BannerShown => _inner is IAdOverlay { BannerShown: true };

    public CanvasRect CloseButton => (_inner as IAdOverlay)?.CloseButton ?? default;

    public bool HandlePress(Vector2 canvasPoint) => _inner is IAdOverlay overlay && overlay.HandlePress(canvasPoint);

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
