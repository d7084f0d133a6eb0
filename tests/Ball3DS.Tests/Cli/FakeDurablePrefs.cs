/*
 * Keeps values in a dictionary and counts save requests without writing anything to disk, so a
 * test can check when saving was asked for.
 */
using Ball3DS.Engine;

namespace Ball3DS.Tests.Cli;

/// <summary>An in-memory store with the durable store's surface; records what the world asked of it.</summary>
public sealed class FakeDurablePrefs : IDurablePrefs
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int SaveSoonCalls { get; private set; }
    public int SaveAndWaitCalls { get; private set; }
    public bool CanSave => true;

    /// <summary>
    /// An unknown key reads as 0, the same as a stored 0; only Snapshot tells them apart.
    /// </summary>
    public int Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, int value) => _values[key] = value;

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot()
    {
        // A sorted copy in ordinal key order, so later writes do not change a list already handed
        // out.
        var list = new List<KeyValuePair<string, int>>(_values);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Pump() { }
    public void SaveSoon() => SaveSoonCalls++;
    public void SaveAndWait() => SaveAndWaitCalls++;
    public void Dispose() { }
}
