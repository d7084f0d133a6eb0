/*
 * Plays the part of a rewarded video ad by turning requests into queued events. Load records the
 * unit id and hands the object to the service's pipe; Deliver later turns each event kind into a
 * call to that event's handlers. A Loaded delivery arms the video, and a successful Show uses it
 * up, so every further show needs another Loaded delivery first.
 */
using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>The stand-in's single rewarded video. Loads and shows are asked on the main thread; its events are raised inside Pump.</summary>
internal sealed class StandInRewardedVideo : StandInAd, IRewardedVideo
{
    /// <summary>What every watched video pays.</summary>
    public static readonly Reward Payout = new("coins", 50);

    private readonly AdHandlers<Action> _loaded = new();
    private readonly AdHandlers<Action<string>> _failedToLoad = new();
    private readonly AdHandlers<Action> _opened = new();
    private readonly AdHandlers<Action> _started = new();
    private readonly AdHandlers<Action<Reward>> _rewarded = new();
    private readonly AdHandlers<Action> _closed = new();
    private readonly AdHandlers<Action> _leftApplication = new();
    private string _unitId = "";
    /// <summary>
    /// Set by a Loaded delivery and cleared by a successful Show; a new Load or a FailedToLoad
    /// leaves it as it was.
    /// </summary>
    private bool _isLoaded;

    public StandInRewardedVideo(StandInAdService service) : base(service) { }

    public event Action? Loaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
    public event Action<string>? FailedToLoad { add => _failedToLoad.Add(value); remove => _failedToLoad.Remove(value); }
    public event Action? Opened { add => _opened.Add(value); remove => _opened.Remove(value); }
    public event Action? Started { add => _started.Add(value); remove => _started.Remove(value); }
    public event Action<Reward>? Rewarded { add => _rewarded.Add(value); remove => _rewarded.Remove(value); }
    public event Action? Closed { add => _closed.Add(value); remove => _closed.Remove(value); }
    public event Action? LeftApplication { add => _leftApplication.Add(value); remove => _leftApplication.Remove(value); }

    public override string UnitId => _unitId;

    /// <summary>Handlers now subscribed to every event, for checks that behaviours let go.</summary>
    internal int HandlerCount =>
        _loaded.Count + _failedToLoad.Count + _opened.Count + _started.Count + _rewarded.Count + _closed.Count + _leftApplication.Count;

    public void Load(AdRequest request, string unitId)
    {
        // Stored before scheduling, so UnitId already names this request when the pipe receives
        // the object; null becomes an empty string.
        _unitId = unitId ?? "";
        Service.Pipe.ScheduleLoad(this);
    }

    public bool IsLoaded() => _isLoaded;

    /// <summary>Shows the loaded video on a card; does nothing without one, or while another card covers the window.</summary>
    public void Show()
    {
        // The flag is tested first, so no card is requested without a video. If the card is
        // refused, the video stays loaded for a later Show.
        if (!_isLoaded || !Service.TryShowCard(this, rewarded: true)) return;
        _isLoaded = false;
        // Queued rather than raised here, so handlers do not run inside the caller's Show; Opened
        // is posted ahead of Started.
        Service.Pipe.Post(this, AdEventKind.Opened);
        Service.Pipe.Post(this, AdEventKind.Started);
    }

    public override void Deliver(AdEventKind kind, string? error)
    {
        switch (kind)
        {
            // The flag is set before the handlers run, so one that calls Show at once finds the
            // video loaded.
            case AdEventKind.Loaded: _isLoaded = true; AdRaise.Raise(_loaded); break;
            case AdEventKind.FailedToLoad: AdRaise.Raise(_failedToLoad, error ?? ""); break;
            case AdEventKind.Opened: AdRaise.Raise(_opened); break;
            case AdEventKind.Started: AdRaise.Raise(_started); break;
            case AdEventKind.Rewarded: AdRaise.Raise(_rewarded, Payout); break;
            case AdEventKind.Closed: AdRaise.Raise(_closed); break;
            case AdEventKind.LeftApplication: AdRaise.Raise(_leftApplication); break;
        }
    }
}
