namespace Ball3DS.Engine;

/// <summary>
/// TEMPORARY stand-in for the durable store, so the game runs before the store lands:
/// values live in memory only and nothing is saved.
/// </summary>
internal sealed class InterimMemoryPrefs : IDurablePrefs
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public bool CanSave => false;
    public int Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, int value) => _values[key] = value;

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        var list = new List<KeyValuePair<string, int>>(_values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Pump() { }
    public void SaveSoon() { }
    public void SaveAndWait() { }
    public void Dispose() { }
}
