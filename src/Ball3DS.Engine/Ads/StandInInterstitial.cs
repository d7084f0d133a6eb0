using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// An interstitial of the stand-in. Once destroyed it loads no more and its pending events are dropped;
/// a card it is showing stays up until it is closed, since a full-screen advert covers the window, not
/// the scene that asked for it (the press that shows one usually reloads the scene as well).
/// </summary>
internal sealed class StandInInterstitial : StandInAd, IInterstitial
{
    private readonly AdHandlers<Action> _closed = new();
    private readonly AdHandlers<Action<string>> _failedToLoad = new();
    private readonly AdHandlers<Action> _loaded = new();
    private readonly AdHandlers<Action> _opening = new();
    private bool _isLoaded;

    public StandInInterstitial(StandInAdService service, string unitId) : base(service)
    {
        UnitId = unitId ?? "";
    }

    public event Action? Closed { add => _closed.Add(value); remove => _closed.Remove(value); }
    public event Action<string>? FailedToLoad { add => _failedToLoad.Add(value); remove => _failedToLoad.Remove(value); }
    public event Action? Loaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
    public event Action? Opening { add => _opening.Add(value); remove => _opening.Remove(value); }

    public override string UnitId { get; }

    public void Load(AdRequest request)
    {
        if (Released) return;
        Service.Pipe.ScheduleLoad(this);
    }

    public bool IsLoaded() => _isLoaded && !Released;

    /// <summary>Shows the loaded interstitial on a card; it can be used once.</summary>
    public void Show()
    {
        if (!IsLoaded() || !Service.TryShowCard(this, rewarded: false)) return;
        _isLoaded = false;
        Service.Pipe.Post(this, AdEventKind.Opened);
    }

    public void Destroy()
    {
        if (Released) return;
        Released = true;
        _isLoaded = false;
        Service.Pipe.CancelLoads(this);
    }

    public override void Deliver(AdEventKind kind, string? error)
    {
        if (Released) return;
        switch (kind)
        {
            case AdEventKind.Loaded: _isLoaded = true; AdRaise.Raise(_loaded); break;
            case AdEventKind.FailedToLoad: AdRaise.Raise(_failedToLoad, error ?? ""); break;
            case AdEventKind.Opened: AdRaise.Raise(_opening); break;
            case AdEventKind.Closed: AdRaise.Raise(_closed); break;
        }
    }
}
