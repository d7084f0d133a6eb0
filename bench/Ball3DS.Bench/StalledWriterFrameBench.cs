using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// A frame of the running road scene (three physics steps) with the real store behind it, its key
/// changing every step, on a disk that works or one whose every write hangs for five seconds.
/// Target: the frame takes the same time and allocates the same either way; the main thread never
/// waits for the writer.
/// </summary>
[MemoryDiagnoser]
public class StalledWriterFrameBench
{
    private string _folder = "";
    private StalledDisk _disk = null!;
    private PrefsStore _store = null!;
    private World _world = null!;

    [Params(false, true)]
    public bool Stalled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ball3ds-bench-" + Guid.NewGuid().ToString("N"));
        _disk = new StalledDisk();
        var app = new BenchApp();
        _store = PrefsStore.Open(_folder, app, _disk);
        var scene = new SceneEntry("Game", () =>
        {
            var s = BenchScenes.Full();
            s.Objects[0].Add(new StepWriter());
            return s;
        });
        _world = new World(new GameSettings { Seed = 1, Headless = true }, [scene], _store, new BenchAds(), app, app);
        _world.LoadFirst(0);
        for (int i = 0; i < 600; i++) _world.Frame(0.06f);
        // Stalled from here on: the writer is inside a hung write for the whole measurement.
        _disk.Stalled = Stalled;
        _world.Frame(0.06f);
        Thread.Sleep(200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _disk.Stalled = false;
        _store.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public long Frame()
    {
        _world.Frame(0.06f);
        return _world.FrameCount;
    }
}
