/*
 * Plays an interstitial advert by hand: the code under test subscribes, loads and shows, while the
 * test decides when an event fires through the Raise methods. Load only counts; readiness comes
 * from RaiseLoaded or from setting Ready. Event accessors go through Sub and Unsub, which keep the
 * handler chains and log the traffic in Subscriptions.
 */
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

public sealed class ScriptedInterstitial : IInterstitial
{
    /// <summary>
    /// When true, an unsubscribed handler stays in its chain and still runs on later raises.
    /// </summary>
    private readonly bool _keepsRemoved;
    private Action? _closed, _loaded, _opening;
    private Action<string>? _failed;

    public ScriptedInterstitial(string unitId, bool keepsRemovedHandlers)
    {
        UnitId = unitId;
        _keepsRemoved = keepsRemovedHandlers;
    }

    public string UnitId { get; }
    public List<string> Subscriptions { get; } = new();
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    public bool Ready { get; set; }

    public event Action? Closed { add => Sub(ref _closed, value, "Closed"); remove => Unsub(ref _closed, value, "Closed"); }
    public event Action<string>? FailedToLoad { add => Sub(ref _failed, value, "FailedToLoad"); remove => Unsub(ref _failed, value, "FailedToLoad"); }
    public event Action? Loaded { add => Sub(ref _loaded, value, "Loaded"); remove => Unsub(ref _loaded, value, "Loaded"); }
    public event Action? Opening { add => Sub(ref _opening, value, "Opening"); remove => Unsub(ref _opening, value, "Opening"); }

    public void Load(AdRequest request) => Loads++;
    public bool IsLoaded() => Ready;
    /// <summary>
    /// Showing uses up the advert without checking Ready first, and raises neither Opening nor
    /// Closed; the test does that.
    /// </summary>
    public void Show() { Shows++; Ready = false; }
    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() { Ready = true; _loaded?.Invoke(); }
    public void RaiseFailed() => _failed?.Invoke("no fill");
    public void RaiseOpening() => _opening?.Invoke();
    public void RaiseClosed() => _closed?.Invoke();

    private void Sub<T>(ref T? field, T? h, string name) where T : Delegate
    {
        field = (T?)Delegate.Combine(field, h);
        Subscriptions.Add("+" + name + ":" + h?.Method.Name);
    }

    private void Unsub<T>(ref T? field, T? h, string name) where T : Delegate
    {
        // The log entry below is written even when the handler is kept, so Subscriptions shows
        // what was asked, not who is still attached.
        if (!_keepsRemoved) field = (T?)Delegate.Remove(field, h);
        Subscriptions.Add("-" + name + ":" + h?.Method.Name);
    }
}
