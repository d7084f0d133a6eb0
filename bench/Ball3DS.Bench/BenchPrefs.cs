/*
 * Holds a benchmark world's integer settings in a dictionary for as long as the object lives, so
 * saving and pumping do nothing.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>An in-memory store that never touches the disk.</summary>
internal sealed class BenchPrefs : IDurablePrefs
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// A key that was never written reads as 0.
    /// </summary>
    public int Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, int value) => _values[key] = value;
    /// <summary>
    /// Sorted by ordinal key, so the order of writes doesn't show.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
    public void Pump() { }
    public void SaveSoon() { }
    public void SaveAndWait() { }
    public bool CanSave => true;
    public void Dispose() { }
}
