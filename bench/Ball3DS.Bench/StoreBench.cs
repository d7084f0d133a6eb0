using Ball3DS.Engine.Store;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// The preferences store on the main thread, with the real disk writer running behind it.
/// Targets: Read and Write under 50 ns, no allocation; Pump with a change well under 1 µs.
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    private string _folder = "";
    private PrefsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ball3ds-bench-" + Guid.NewGuid().ToString("N"));
        _store = PrefsStore.Open(_folder, new NoLog());
        foreach (string key in Keys.All) _store.Write(key, 5);
        _store.Write(Keys.GameMode, 1);
        _store.Pump();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int Read() => _store.Read(Keys.AnaAltin);

    [Benchmark]
    public void WriteChangingValue() => _store.Write(Keys.KayitliMesafe, ++_value);

    [Benchmark]
    public void WriteSameValue() => _store.Write(Keys.GameMode, 1);

    [Benchmark]
    public void PumpNothingChanged() => _store.Pump();

    /// <summary>A frame that changed one key: the write plus the copy of all 28 keys handed to the writer.</summary>
    [Benchmark]
    public void PumpAfterAChange()
    {
        _store.Write(Keys.KayitliMesafe, ++_value);
        _store.Pump();
    }

    private sealed class NoLog : ILog
    {
        public void Line(string text) { }
    }
}
