using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// The advertising service of the desktop game, where no advert network exists. Loads end
/// after <see cref="AdStandInSettings.LoadDelay"/> with a fill of <see cref="AdStandInSettings.FillRate"/>
/// (every load fails when <see cref="AdStandInSettings.Offline"/>). Events are made off the main
/// thread (or, with <see cref="AdTiming.Frames"/>, inside the pump) and raised only inside
/// <see cref="Pump"/>, in the order made, to the handlers subscribed at that moment.
/// A shown advert covers the window with a card. A rewarded card counts down
/// <see cref="AdStandInSettings.Length"/> seconds of real time and closes by itself at the end,
/// raising rewarded then closed; closed early with its close control it pays nothing.
/// An interstitial card can be closed at once and closes by itself after the same length; it stays
/// up when its interstitial is released meanwhile, and its close then reaches no handler.
/// </summary>
public sealed class StandInAdService : IAdService, IPumpedService, IAdOverlay, IDisposable
{
    /// <summary>The card's close control: top-right corner of the reference canvas.</summary>
    public static readonly CanvasRect CloseControl = new(1184, 24, 72, 72);

    private readonly StandInRewardedVideo _rewardedVideo;
    private readonly Queue<PendingAdEvent> _delivering = new();
    private StandInAd? _cardOwner;
    private int _bannersShown;

    public StandInAdService(GameSettings settings, AdTiming timing = AdTiming.Worker) : this(settings.Adverts, settings.Seed, timing) { }

    /// <param name="seed">Seeds which loads fill; null for a random fill.</param>
    public StandInAdService(AdStandInSettings settings, int? seed, AdTiming timing = AdTiming.Worker)
    {
        Pipe = new AdEventPipe(settings, seed, timing);
        _rewardedVideo = new StandInRewardedVideo(this);
    }

    internal AdEventPipe Pipe { get; }

    /// <summary>The stand-in's settings; a harness that takes the network away during play (or changes the timing)
    /// sets a changed copy, read from the next load on.</summary>
    public AdStandInSettings Settings { get => Pipe.Settings; set => Pipe.Settings = value; }

    /// <summary>The application identifier of the last initialise, or null before any.</summary>
    public string? AppId { get; private set; }

    public void Initialize(string appId) => AppId = appId ?? "";

    public IRewardedVideo RewardedVideo => _rewardedVideo;

    public IInterstitial CreateInterstitial(string unitId) => new StandInInterstitial(this, unitId);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new StandInBanner(this, unitId);

    public AdCard? Card { get; private set; }

    public bool BannerShown => _bannersShown > 0;

    public CanvasRect CloseButton => CloseControl;

    /// <summary>Once a frame on the main thread: runs the card's countdown and raises every event made so far.</summary>
    public void Pump(float realDeltaSeconds)
    {
        Pipe.Advance(realDeltaSeconds);
        RunCard(realDeltaSeconds);
        Pipe.TakeAll(_delivering);
        // Taken one by one, so a handler that throws loses only its own event and the rest follow next frame.
        while (_delivering.TryDequeue(out var e)) e.Source.Deliver(e.Kind, e.Error);
    }

    public bool HandlePress(Vector2 canvasPoint)
    {
        if (Card is null) return false;
        if (CloseControl.Contains(canvasPoint)) CloseCard(watched: false);
        return true;
    }

    public void Dispose() => Pipe.Dispose();

    internal bool TryShowCard(StandInAd owner, bool rewarded)
    {
        if (Card is not null) return false;
        float length = Settings.Length > 0 ? Settings.Length : 0;
        _cardOwner = owner;
        Card = new AdCard { Rewarded = rewarded, UnitId = owner.UnitId, Length = length, SecondsLeft = length };
        return true;
    }

    internal void BannerCountChanged(int change) => _bannersShown += change;

    private void RunCard(float realDeltaSeconds)
    {
        if (Card is null || !(realDeltaSeconds > 0)) return;
        Card.SecondsLeft = Math.Max(0, Card.SecondsLeft - realDeltaSeconds);
        if (Card.SecondsLeft <= 0) CloseCard(watched: true);
    }

    private void CloseCard(bool watched)
    {
        var owner = _cardOwner!;
        bool rewarded = Card!.Rewarded;
        Card = null;
        _cardOwner = null;
        if (rewarded && watched) Pipe.Post(owner, AdEventKind.Rewarded);
        Pipe.Post(owner, AdEventKind.Closed);
    }
}
