using Ball3DS.Host;

namespace Ball3DS.Tests.Engine;

/// <summary>An advertising service for engine tests, which never use it.</summary>
public class StubAds : IAdService
{
    public void Initialize(string appId) { }
    public IRewardedVideo RewardedVideo => throw new NotSupportedException();
    public IInterstitial CreateInterstitial(string unitId) => throw new NotSupportedException();
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => throw new NotSupportedException();
}
