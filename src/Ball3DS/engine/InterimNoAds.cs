/*
 * Satisfies the advertising interface while doing nothing: each load, show and destroy has an
 * empty body, IsLoaded answers false and no event is raised. The service hands out one rewarded
 * video for its whole life, but a new interstitial or banner for each call. A caller that waits
 * for an event after a request waits forever, so the flow of the game must not hang on one.
 */
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// TEMPORARY stand-in for the advert stand-in, so the game runs before it lands: no advert
/// ever loads, nothing is shown.
/// </summary>
internal sealed class InterimNoAds : IAdService
{
    /// <summary>
    /// Made once with the service, so handlers added in different places land on the same object.
    /// </summary>
    public IRewardedVideo RewardedVideo { get; } = new NoVideo();
    public void Initialize(string appId) { }
    public IInterstitial CreateInterstitial(string unitId) => new NoInterstitial();
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new NoBanner();

#pragma warning disable CS0067 // never raised: nothing ever loads
    private sealed class NoVideo : IRewardedVideo
    {
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opened;
        public event Action? Started;
        public event Action<Reward>? Rewarded;
        public event Action? Closed;
        public event Action? LeftApplication;
        /// <summary>
        /// A request ends in neither Loaded nor FailedToLoad, so retry logic driven by a failure
        /// does not start here either.
        /// </summary>
        public void Load(AdRequest request, string unitId) { }
        public bool IsLoaded() => false;
        public void Show() { }
    }

    private sealed class NoInterstitial : IInterstitial
    {
        public event Action? Closed;
        public event Action<string>? FailedToLoad;
        public event Action? Loaded;
        public event Action? Opening;
        public void Load(AdRequest request) { }
        public bool IsLoaded() => false;
        public void Show() { }
        public void Destroy() { }
    }
#pragma warning restore CS0067

    private sealed class NoBanner : IBannerView
    {
        public void Load(AdRequest request) { }
        public void Show() { }
        public void Destroy() { }
    }
}
