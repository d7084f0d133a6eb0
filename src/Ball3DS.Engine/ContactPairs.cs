using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The pairs of colliders that overlapped in the last step, with the step in which each was
/// last seen. Reused from step to step: after warm-up, adding and ending pairs allocates nothing.
/// </summary>
internal sealed class ContactPairs
{
    private readonly Dictionary<long, int> _slots;
    private long[] _keys;
    private int[] _seen;
    private int _count;

    public ContactPairs(int capacity)
    {
        _slots = new Dictionary<long, int>(capacity);
        _keys = new long[capacity];
        _seen = new int[capacity];
    }

    public int Count => _count;

    public static long Key(int lo, int hi) => ((long)lo << 32) | (uint)hi;

    /// <summary>Marks the pair as overlapping in this step; true when it was not overlapping before.</summary>
    public bool Touch(long key, int stamp)
    {
        if (_slots.TryGetValue(key, out int slot))
        {
            _seen[slot] = stamp;
            return false;
        }
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _seen, _count * 2);
        }
        _keys[_count] = key;
        _seen[_count] = stamp;
        _slots.Add(key, _count);
        _count++;
        return true;
    }

    public void Remove(long key)
    {
        if (_slots.TryGetValue(key, out int slot)) RemoveAt(slot);
    }

    /// <summary>Ends every pair not seen in this step.</summary>
    public void EndUnseen(int stamp)
    {
        for (int i = _count - 1; i >= 0; i--)
            if (_seen[i] != stamp) RemoveAt(i);
    }

    public void Clear()
    {
        _slots.Clear();
        _count = 0;
    }

    private void RemoveAt(int slot)
    {
        _slots.Remove(_keys[slot]);
        int last = _count - 1;
        if (slot != last)
        {
            _keys[slot] = _keys[last];
            _seen[slot] = _seen[last];
            _slots[_keys[slot]] = slot;
        }
        _count = last;
    }
}
