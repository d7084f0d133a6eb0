using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// The handlers of one advert event. A handler removed while the event is being raised is
/// not called if its turn has not come; one added meanwhile waits for the next raise.
/// Raising allocates nothing.
/// </summary>
internal sealed class AdHandlers<T> where T : Delegate
{
    private readonly List<T?> _list = new();
    private int _raising;
    private bool _holes;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _list.Count; i++) if (_list[i] is not null) n++;
            return n;
        }
    }

    public void Add(T? handler)
    {
        if (handler is not null) _list.Add(handler);
    }

    /// <summary>Removes the last matching handler, as removing from an event does.</summary>
    public void Remove(T? handler)
    {
        if (handler is null) return;
        for (int i = _list.Count - 1; i >= 0; i--)
        {
            if (!handler.Equals(_list[i])) continue;
            if (_raising > 0) { _list[i] = null; _holes = true; }
            else _list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Starts a raise; call <see cref="At"/> for indexes below the returned count, then <see cref="EndRaise"/>.</summary>
    public int BeginRaise()
    {
        _raising++;
        return _list.Count;
    }

    public T? At(int index) => _list[index];

    public void EndRaise()
    {
        if (--_raising > 0 || !_holes) return;
        _list.RemoveAll(static h => h is null);
        _holes = false;
    }
}
