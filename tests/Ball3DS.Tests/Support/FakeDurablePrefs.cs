using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>An in-memory store with the durable store's surface: it counts what the world asked of it and, given a
/// journal, notes there when it is asked to save.</summary>
public sealed class FakeDurablePrefs : IDurablePrefs
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string>? _journal;

    public FakeDurablePrefs(List<string>? journal = null) { _journal = journal; }

    public int Pumps { get; private set; }
    public int SavesSoon { get; private set; }
    public int SavesAndWaits { get; private set; }

    public bool CanSave => true;
    public int Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, int value) => _values[key] = value;
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _values.ToList();
    public void Pump() => Pumps++;

    public void SaveSoon()
    {
        SavesSoon++;
        _journal?.Add("store:save-soon");
    }

    public void SaveAndWait()
    {
        SavesAndWaits++;
        _journal?.Add("store:save-and-wait");
    }

    public void Dispose() { }
}
