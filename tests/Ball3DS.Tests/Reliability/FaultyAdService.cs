using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>The advert stand-in with its rewarded video made faulty; its frame pump and its card pass through.</summary>
internal sealed class FaultyAdService : IAdService, IPumpedService, IAdOverlay, IDisposable
{
    private readonly StandInAdService _standIn;

    public FaultyAdService(GameSettings settings)
    {
        _standIn = new StandInAdService(settings, AdTiming.Frames);
        Video = new FaultyRewardedVideo(_standIn.RewardedVideo);
    }

    public FaultyRewardedVideo Video { get; }

    /// <summary>The stand-in's settings; a test takes the network away by setting a changed copy.</summary>
    public AdStandInSettings Adverts { get => _standIn.Settings; set => _standIn.Settings = value; }

    public void Initialize(string appId) => _standIn.Initialize(appId);
    public IRewardedVideo RewardedVideo => Video;
    public IInterstitial CreateInterstitial(string unitId) => _standIn.CreateInterstitial(unitId);
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => _standIn.CreateBanner(unitId, size, position);
    public void Pump(float realDeltaSeconds) => _standIn.Pump(realDeltaSeconds);
    public AdCard? Card => _standIn.Card;
    public bool BannerShown => _standIn.BannerShown;
    public CanvasRect CloseButton => _standIn.CloseButton;
    public bool HandlePress(Vector2 canvasPoint) => _standIn.HandlePress(canvasPoint);
    public void Dispose() => _standIn.Dispose();
}
