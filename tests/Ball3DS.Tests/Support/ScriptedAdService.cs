using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>An advertising service that does only what a test tells it: it records calls, a test raises the events by
/// hand, and a card a test sets covers the window (recording the presses it takes and the frame pumps) until it is
/// cleared. Nothing ever loads by itself, so a scene without advert behaviours never notices it.</summary>
public sealed class ScriptedAdService : IAdService, IAdOverlay, IPumpedService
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

    public AdCard? Card { get; set; }
    public bool BannerShown => false;
    public CanvasRect CloseButton => new(1200, 20, 60, 60);
    public List<Vector2> Presses { get; } = new();
    public List<float> Pumps { get; } = new();

    public bool HandlePress(Vector2 canvasPoint)
    {
        Presses.Add(canvasPoint);
        return true;
    }

    public void Pump(float realDeltaSeconds) => Pumps.Add(realDeltaSeconds);
}
