using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// A behaviour that logs its height every physics step must not allocate: the main thread's
/// cost of one line, numbers formatted into the log's own buffer (target: 0 bytes a line).
/// </summary>
[MemoryDiagnoser]
public class FileLogBench
{
    private string _dir = "";
    private FileLog _log = null!;
    private ILog _asLog = null!;
    private float _y = 6.61f;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "ball3ds-bench-log-" + Guid.NewGuid().ToString("N"));
        _log = new FileLog(_dir, TextWriter.Null);
        _asLog = _log;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _log.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void LineWithFloat()
    {
        _y += 0.007f;
        _asLog.Line("y ", _y);
    }

    [Benchmark]
    public void LineWithInt() => _asLog.Line("engel  1  :", 4);

    [Benchmark]
    public void PlainLine() => _asLog.Line("Reklam Yüklenmişse Göster");
}
