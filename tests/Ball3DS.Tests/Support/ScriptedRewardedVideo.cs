/*
 * Plays a rewarded video by hand, with the test firing each event in whatever order it wants to
 * try. Load only records its arguments and Show only counts and clears Ready, so neither raises an
 * event. Subscriptions pass through Sub and Unsub, which update one delegate field per event and
 * log the handler's method name.
 */
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    /// <summary>
    /// Lets a test imitate a source that ignores unsubscribing: a handler that is removed and added
    /// again is then called twice per raise.
    /// </summary>
    private readonly bool _keepsRemoved;
    private Action? _loaded, _opened, _started, _closed, _left;
    private Action<string>? _failed;
    private Action<Reward>? _rewarded;

    public ScriptedRewardedVideo(bool keepsRemovedHandlers) { _keepsRemoved = keepsRemovedHandlers; }

    /// <summary>Every subscribe and unsubscribe, as "+Loaded:HandleVideoLoaded".</summary>
    public List<string> Subscriptions { get; } = new();
    public List<(AdRequest Request, string UnitId)> Loads { get; } = new();
    public bool Ready { get; set; }
    public int Shows { get; private set; }

    public event Action? Loaded { add => Sub(ref _loaded, value, "Loaded"); remove => Unsub(ref _loaded, value, "Loaded"); }
    public event Action<string>? FailedToLoad { add => Sub(ref _failed, value, "FailedToLoad"); remove => Unsub(ref _failed, value, "FailedToLoad"); }
    public event Action? Opened { add => Sub(ref _opened, value, "Opened"); remove => Unsub(ref _opened, value, "Opened"); }
    public event Action? Started { add => Sub(ref _started, value, "Started"); remove => Unsub(ref _started, value, "Started"); }
    public event Action<Reward>? Rewarded { add => Sub(ref _rewarded, value, "Rewarded"); remove => Unsub(ref _rewarded, value, "Rewarded"); }
    public event Action? Closed { add => Sub(ref _closed, value, "Closed"); remove => Unsub(ref _closed, value, "Closed"); }
    public event Action? LeftApplication { add => Sub(ref _left, value, "LeftApplication"); remove => Unsub(ref _left, value, "LeftApplication"); }

    public void Load(AdRequest request, string unitId) => Loads.Add((request, unitId));
    public bool IsLoaded() => Ready;

    /// <summary>Uses up the loaded video, as a real show does.</summary>
    public void Show() { Shows++; Ready = false; }

    /// <summary>
    /// Ready is set before the handlers run, so a handler that calls IsLoaded or Show at once sees
    /// a loaded video.
    /// </summary>
    public void RaiseLoaded() { Ready = true; _loaded?.Invoke(); }
    /// <summary>
    /// Leaves Ready untouched, so a video that was loaded earlier still counts as loaded after this
    /// failure.
    /// </summary>
    public void RaiseFailed() => _failed?.Invoke("no fill");
    public void RaiseOpened() => _opened?.Invoke();
    public void RaiseStarted() => _started?.Invoke();
    public void RaiseRewarded(string type = "coins", double amount = 50) => _rewarded?.Invoke(new Reward(type, amount));
    public void RaiseClosed() => _closed?.Invoke();
    public void RaiseLeftApplication() => _left?.Invoke();

    /// <summary>A whole watched video: opened, started, rewarded, closed.</summary>
    public void RaiseWatched() { RaiseOpened(); RaiseStarted(); RaiseRewarded(); RaiseClosed(); }

    /// <summary>
    /// Taking the field by reference lets one method serve events of different delegate types.
    /// Combine appends without looking for duplicates, so a handler added twice runs twice.
    /// </summary>
    private void Sub<T>(ref T? field, T? h, string name) where T : Delegate
    {
        field = (T?)Delegate.Combine(field, h);
        Subscriptions.Add("+" + name + ":" + h?.Method.Name);
    }

    private void Unsub<T>(ref T? field, T? h, string name) where T : Delegate
    {
        // Remove takes out one matching entry, the last, and leaves the chain unchanged when there
        // is none.
        if (!_keepsRemoved) field = (T?)Delegate.Remove(field, h);
        Subscriptions.Add("-" + name + ":" + h?.Method.Name);
    }
}
