namespace Ball3DS.Replay;

/// <summary>
/// Work handed to one thread of its own, in order: a locked queue that the taker waits on. The runtime's blocking
/// collection does the same, but its assembly stays resident for the whole session for these few files a run.
/// </summary>
internal sealed class HandOff<T>
{
    private readonly Queue<T> _items = new();
    private bool _completed;

    /// <summary>Queues an item; throws <see cref="InvalidOperationException"/> once <see cref="Complete"/> was called.</summary>
    public void Add(T item)
    {
        lock (_items)
        {
            if (_completed) throw new InvalidOperationException("no more work is taken");
            _items.Enqueue(item);
            Monitor.Pulse(_items);
        }
    }

    /// <summary>No more items: the taker gets those queued, then false.</summary>
    public void Complete()
    {
        lock (_items)
        {
            _completed = true;
            Monitor.PulseAll(_items);
        }
    }

    /// <summary>Waits for the next item; false when none is left and no more can come.</summary>
    public bool Take(out T item)
    {
        lock (_items)
        {
            while (_items.Count == 0 && !_completed) Monitor.Wait(_items);
            return _items.TryDequeue(out item!);
        }
    }
}
