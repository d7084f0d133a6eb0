using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// The rewarded video as the behaviours see it, whatever the service underneath does: a reward
/// counts only inside a video that was shown and not yet closed, and only once for it; a close
/// counts once for it. The behaviours' handlers sit in lists of its own, so a service that keeps
/// calling a handler after it was removed reaches this guard, never a destroyed behaviour.
/// </summary>
internal sealed class GuardedRewardedVideo : IRewardedVideo
{
    private readonly IRewardedVideo _inner;
    private readonly ILog _log;
    private readonly AdHandlers<Action> _loaded = new();
    private readonly AdHandlers<Action<string>> _failedToLoad = new();
    private readonly AdHandlers<Action> _opened = new();
    private readonly AdHandlers<Action> _started = new();
    private readonly AdHandlers<Action<Reward>> _rewarded = new();
    private readonly AdHandlers<Action> _closed = new();
    private readonly AdHandlers<Action> _leftApplication = new();
    private bool _showing;
    private bool _paid;

    public GuardedRewardedVideo(IRewardedVideo inner, ILog log)
    {
        _inner = inner;
        _log = log;
        inner.Loaded += () => AdRaise.Raise(_loaded);
        inner.FailedToLoad += error => AdRaise.Raise(_failedToLoad, error);
        inner.Opened += () => AdRaise.Raise(_opened);
        inner.Started += () => AdRaise.Raise(_started);
        inner.Rewarded += OnRewarded;
        inner.Closed += OnClosed;
        inner.LeftApplication += () => AdRaise.Raise(_leftApplication);
    }

    public event Action? Loaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
    public event Action<string>? FailedToLoad { add => _failedToLoad.Add(value); remove => _failedToLoad.Remove(value); }
    public event Action? Opened { add => _opened.Add(value); remove => _opened.Remove(value); }
    public event Action? Started { add => _started.Add(value); remove => _started.Remove(value); }
    public event Action<Reward>? Rewarded { add => _rewarded.Add(value); remove => _rewarded.Remove(value); }
    public event Action? Closed { add => _closed.Add(value); remove => _closed.Remove(value); }
    public event Action? LeftApplication { add => _leftApplication.Add(value); remove => _leftApplication.Remove(value); }

    /// <summary>Handlers now subscribed, for checks that behaviours let go.</summary>
    internal int HandlerCount =>
        _loaded.Count + _failedToLoad.Count + _opened.Count + _started.Count + _rewarded.Count + _closed.Count + _leftApplication.Count;

    public void Load(AdRequest request, string unitId) => _inner.Load(request, unitId);

    public bool IsLoaded() => _inner.IsLoaded();

    public void Show()
    {
        // Only a video that is there to show opens a show; the service ignores the call otherwise. A show that has
        // paid and is asked again with a video ready is over, even if its close never came.
        if (_inner.IsLoaded() && (!_showing || _paid))
        {
            _showing = true;
            _paid = false;
        }
        _inner.Show();
    }

    private void OnRewarded(Reward reward)
    {
        if (!_showing || _paid)
        {
            _log.Line(_showing
                ? "advert: a second reward for the same video was dropped"
                : "advert: a reward outside a shown video was dropped");
            return;
        }
        _paid = true;
        AdRaise.Raise(_rewarded, reward);
    }

    private void OnClosed()
    {
        if (!_showing)
        {
            _log.Line("advert: a close without a shown video was dropped");
            return;
        }
        _showing = false;
        AdRaise.Raise(_closed);
    }
}
