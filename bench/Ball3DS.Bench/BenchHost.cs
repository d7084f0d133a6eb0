using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>
/// The least host a behaviour needs to run outside the engine: an in-memory store, a fixed step, a pointer
/// the benchmark moves, a seeded random, a camera at the origin, and a log that drops its lines unformatted
/// so the host adds no allocations of its own.
/// </summary>
internal sealed class BenchHost : IHost, IPrefs, ITime, IInput, ILog, IRandom, IScenes, IApp, ICamera
{
    private readonly Dictionary<string, int> _store = new(StringComparer.Ordinal);
    private uint _seed = 2463534242;

    public BenchHost(Scene scene)
    {
        Scene = scene;
        scene.Host = this;
    }

    public Scene Scene { get; }

    public IPrefs Prefs => this;
    public ITime Time => this;
    public IInput Input => this;
    public ILog Log => this;
    public IRandom Random => this;
    public IScenes Scenes => this;
    public IApp App => this;
    public IPlayerSettings Player { get; } = new PlayerSettingsInMemory();
    public IAdService Ads => throw new NotSupportedException();
    public ICamera MainCamera => this;
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public int Read(string key) => _store.GetValueOrDefault(key);
    public void Write(string key, int value) => _store[key] = value;

    public float Scale { get; set; } = 1f;
    public float StepLength => 0.02f;
    public float FrameTime => RealFrameTime * Scale;
    public float RealFrameTime => 1f / 60f;

    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    public bool KeyWentDown(Key key) => false;
    public bool KeyHeld(Key key) => false;

    public void Line(string text) { }
    public void Line(string text, int value) { }
    public void Line(string text, float value) { }

    public int Range(int minInclusive, int maxExclusive)
    {
        _seed ^= _seed << 13; _seed ^= _seed >> 17; _seed ^= _seed << 5;
        return minInclusive + (int)(_seed % (uint)(maxExclusive - minInclusive));
    }

    public string ActiveName => "Game";
    public void Load(string name) { }
    public ISceneLoad LoadAsync(int index) => new Loading();

    public void Quit() { }
    public void OpenUrl(string url) { }
    public bool NetworkReachable => false;

    public Vector3 WorldToScreen(Vector3 w) => new(640 + 100 * w.X / w.Z, 360 + 100 * w.Y / w.Z, w.Z);
    public Vector3 ScreenToWorld(Vector3 s) => new((s.X - 640) * s.Z / 100, (s.Y - 360) * s.Z / 100, s.Z);

    /// <summary>A background load that never finishes, so the loading screen updates every frame.</summary>
    private sealed class Loading : ISceneLoad
    {
        private float _progress;
        public bool IsDone => false;
        public float Progress => _progress = _progress >= 0.9f ? 0f : _progress + 0.001f;
    }
}
