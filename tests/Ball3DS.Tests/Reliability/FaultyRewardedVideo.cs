using Ball3DS.Host;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>The ways an advertising service can break what the game relies on.</summary>
[Flags]
public enum AdFault
{
    None = 0,
    /// <summary>Every event comes twice.</summary>
    Twice = 1,
    /// <summary>A watched video's close comes before its reward.</summary>
    CloseFirst = 2,
    /// <summary>Loads never end: neither loaded nor failed ever comes.</summary>
    LoadsNeverEnd = 4,
    /// <summary>Removing a handler does nothing: it is called for every later event.</summary>
    KeepsRemovedHandlers = 8,
}

/// <summary>A rewarded video over a working one that breaks it in the chosen ways, and counts what it did.</summary>
internal sealed class FaultyRewardedVideo : IRewardedVideo
{
    private readonly IRewardedVideo _inner;
    private readonly List<(string Event, Delegate Handler)> _handlers = new();
    private readonly HashSet<Delegate> _removed = new();
    private Reward? _heldReward;

    public FaultyRewardedVideo(IRewardedVideo inner)
    {
        _inner = inner;
        inner.Loaded += () => { if (!Has(AdFault.LoadsNeverEnd)) Raise("Loaded", null); };
        inner.FailedToLoad += e => { if (!Has(AdFault.LoadsNeverEnd)) Raise("FailedToLoad", e); };
        inner.Opened += () => Raise("Opened", null);
        inner.Started += () => Raise("Started", null);
        inner.Rewarded += r =>
        {
            if (Has(AdFault.CloseFirst)) _heldReward = r;
            else Raise("Rewarded", r);
        };
        inner.Closed += () =>
        {
            Raise("Closed", null);
            if (_heldReward is { } held)
            {
                _heldReward = null;
                Raise("Rewarded", held);
            }
        };
        inner.LeftApplication += () => Raise("LeftApplication", null);
    }

    public AdFault Faults { get; set; }
    public int Loads { get; private set; }

    /// <summary>Whatever ever subscribed here: the game's own guard, never a behaviour, when the game is put together right.</summary>
    public IEnumerable<object?> Subscribers => _handlers.Select(h => h.Handler.Target);

    public event Action? Loaded { add => Add("Loaded", value); remove => Remove(value); }
    public event Action<string>? FailedToLoad { add => Add("FailedToLoad", value); remove => Remove(value); }
    public event Action? Opened { add => Add("Opened", value); remove => Remove(value); }
    public event Action? Started { add => Add("Started", value); remove => Remove(value); }
    public event Action<Reward>? Rewarded { add => Add("Rewarded", value); remove => Remove(value); }
    public event Action? Closed { add => Add("Closed", value); remove => Remove(value); }
    public event Action? LeftApplication { add => Add("LeftApplication", value); remove => Remove(value); }

    public void Load(AdRequest request, string unitId)
    {
        Loads++;
        _inner.Load(request, unitId);
    }

    public bool IsLoaded() => !Has(AdFault.LoadsNeverEnd) && _inner.IsLoaded();

    public void Show() => _inner.Show();

    private bool Has(AdFault fault) => (Faults & fault) != 0;

    private void Add(string name, Delegate? handler)
    {
        if (handler is not null) _handlers.Add((name, handler));
    }

    private void Remove(Delegate? handler)
    {
        if (handler is null) return;
        if (Has(AdFault.KeepsRemovedHandlers))
        {
            _removed.Add(handler);
            return;
        }
        int at = _handlers.FindLastIndex(h => h.Handler.Equals(handler));
        if (at >= 0) _handlers.RemoveAt(at);
    }

    private void Raise(string name, object? argument)
    {
        int times = Has(AdFault.Twice) ? 2 : 1;
        for (int t = 0; t < times; t++)
        {
            foreach (var (e, handler) in _handlers.ToArray())
            {
                if (e != name) continue;
                switch (handler)
                {
                    case Action a: a(); break;
                    case Action<string> s: s((string)argument!); break;
                    case Action<Reward> r: r((Reward)argument!); break;
                }
            }
        }
    }
}
