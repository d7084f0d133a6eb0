using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The adverts of a replay or a demo run: the behaviours talk to an advert stand-in that never
/// loads one (it has no network), and nothing of it is shown, not even the banner.
/// </summary>
public sealed class UnseenAds : IAdService, IPumpedService, IDisposable
{
    private readonly StandInAdService _inner;

    private UnseenAds(StandInAdService inner) { _inner = inner; }

    /// <summary>The service a replay's or demo's world is made with.</summary>
    public static IAdService For(GameSettings settings)
    {
        var offline = settings with { Adverts = settings.Adverts with { Offline = true } };
        return new GuardedAdService(new UnseenAds(new StandInAdService(offline, AdTiming.Frames)), NullLog.Instance);
    }

    public void Initialize(string appId) => _inner.Initialize(appId);
    public IRewardedVideo RewardedVideo => _inner.RewardedVideo;
    public IInterstitial CreateInterstitial(string unitId) => _inner.CreateInterstitial(unitId);
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => _inner.CreateBanner(unitId, size, position);
    public void Pump(float realDeltaSeconds) => _inner.Pump(realDeltaSeconds);
    public void Dispose() => _inner.Dispose();
}
