using System.Runtime.InteropServices;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The store as a replay or a demo run sees it: it starts from a copy of the values, takes the
/// run's writes in memory (the run's own signals go through the store) and never reaches the
/// durable store or the disk.
/// </summary>
public sealed class StoreView : IDurablePrefs
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public StoreView(IEnumerable<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    public int Read(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void Write(string key, int value) => CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _) = value;

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        var list = new List<KeyValuePair<string, int>>(_values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Pump() { }
    public void SaveSoon() { }
    public void SaveAndWait() { }
    public bool SaveAndWait(TimeSpan limit) => true;
    public bool CanSave => true;
    public void Dispose() { }
}
