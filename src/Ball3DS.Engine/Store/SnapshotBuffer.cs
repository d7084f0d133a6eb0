using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// One copy of the whole map, owned by one thread at a time: the main thread fills it, the
/// writer turns it into a file. Arrays grow only when the number of keys grows.
/// </summary>
internal sealed class SnapshotBuffer
{
    public string[] Keys { get; private set; }
    public int[] Values { get; private set; }
    public int Count { get; private set; }

    /// <summary>Change count of the map when this copy was taken; 0 for a copy never filled.</summary>
    public long Version { get; private set; }

    public SnapshotBuffer(int capacity = 64)
    {
        Keys = new string[capacity];
        Values = new int[capacity];
    }

    public void CopyFrom(Dictionary<string, int> map, long version)
    {
        if (map.Count > Keys.Length)
        {
            int size = Keys.Length;
            while (size < map.Count) size *= 2;
            Keys = new string[size];
            Values = new int[size];
        }
        int i = 0;
        foreach (var pair in map)
        {
            Keys[i] = pair.Key;
            Values[i] = pair.Value;
            i++;
        }
        Count = i;
        Version = version;
    }

    /// <summary>Orders the entries by key so that a save of the same state is the same file.</summary>
    public void SortByKey() => Array.Sort(Keys, Values, 0, Count, StringComparer.Ordinal);
}
