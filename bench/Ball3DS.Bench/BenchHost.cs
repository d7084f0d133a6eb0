using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>The least host a behaviour needs to run outside the engine: an in-memory store and quiet services.</summary>
internal sealed class BenchHost : IHost, IPrefs, ITime, IInput, ILog, IRandom, IScenes, IApp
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
    public IAdService Ads => throw new NotSupportedException();
    public ICamera MainCamera => throw new NotSupportedException();
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public int Read(string key) => _store.GetValueOrDefault(key);
    public void Write(string key, int value) => _store[key] = value;

    public float Scale { get; set; } = 1f;
    public float StepLength => 0.02f;
    public float FrameTime => RealFrameTime * Scale;
    public float RealFrameTime => 1f / 60f;

    public Vector2 Pointer => default;
    public bool PointerHeld => false;
    public bool KeyWentDown(Key key) => false;
    public bool KeyHeld(Key key) => false;

    public void Line(string text) { }

    public int Range(int minInclusive, int maxExclusive)
    {
        _seed ^= _seed << 13; _seed ^= _seed >> 17; _seed ^= _seed << 5;
        return minInclusive + (int)(_seed % (uint)(maxExclusive - minInclusive));
    }

    public string ActiveName => "Game";
    public void Load(string name) { }
    public ISceneLoad LoadAsync(int index) => throw new NotSupportedException();

    public void Quit() { }
    public void OpenUrl(string url) { }
    public bool NetworkReachable => false;
}
