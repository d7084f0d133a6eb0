using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>
/// A quiet host for the run-world behaviours outside the engine: an in-memory store, a fixed step,
/// a pointer that sweeps sideways, a camera at the origin, and a log that drops its lines unformatted.
/// </summary>
internal sealed class RunWorldBenchHost : IHost, IPrefs, ITime, IInput, ILog, IRandom, IScenes, IApp, ICamera
{
    private readonly Dictionary<string, int> _store = new(StringComparer.Ordinal);

    public RunWorldBenchHost(Scene scene)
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
    public bool PointerHeld => true;
    public bool KeyWentDown(Key key) => false;
    public bool KeyHeld(Key key) => false;

    public void Line(string text) { }
    public void Line(string text, int value) { }
    public void Line(string text, float value) { }

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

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
