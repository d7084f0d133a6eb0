/*
 * Stands in for the engine's host so that behaviours run with no window, clock or disk. Each fake
 * is reachable twice: under its concrete type, where a test sets input and reads what was
 * recorded, and through the IHost interface, where the code under test uses the same object.
 * Nothing moves by itself: time, keys and load progress change only when a test changes them.
 */
using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>
/// A hand-driven host for behaviour tests: in-memory store, manual time, settable input,
/// recorded log lines, scene loads and quits, a scripted random source and a simple camera.
/// </summary>
public sealed class TestHost : IHost
{
    /// <summary>
    /// A scene passed in is bound to this host too. The fakes already exist by then, as property
    /// initialisers run before the constructor's body.
    /// </summary>
    public TestHost(Scene? scene = null)
    {
        Scene = scene ?? new Scene("Test");
        Scene.Host = this;
    }

    public Scene Scene { get; }
    public MemoryPrefs PrefsStore { get; } = new();
    public ManualTime Clock { get; } = new();
    public FakeInput Keyboard { get; } = new();
    public ListLog Lines { get; } = new();
    public ScriptedRandom Dice { get; } = new();
    public RecordingScenes Loads { get; } = new();
    public FakeApp Application { get; } = new();
    public SimpleCamera Camera { get; } = new();
    public IAdService? AdService { get; set; }

    public IPrefs Prefs => PrefsStore;
    public ITime Time => Clock;
    public IInput Input => Keyboard;
    public ILog Log => Lines;
    public IRandom Random => Dice;
    public IScenes Scenes => Loads;
    public IApp App => Application;
    public IPlayerSettings Player { get; } = new PlayerSettingsInMemory();
    /// <summary>
    /// Throws until a test sets AdService, so a test that reaches adverts unprepared stops here
    /// instead of at a later null.
    /// </summary>
    public IAdService Ads => AdService ?? throw new InvalidOperationException("no advert service in this test");
    public ICamera MainCamera => Camera;

    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>Adds an object to the test scene.</summary>
    public SceneObject Add(string name, string tag = "", SceneObject? parent = null) => Scene.Add(name, tag, parent);
}

public sealed class MemoryPrefs : IPrefs
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds each Write in order, repeats included, even when the value did not change.
    /// </summary>
    public List<(string Key, int Value)> Writes { get; } = new();
    public int Read(string key) => Values.GetValueOrDefault(key);
    public void Write(string key, int value) { Values[key] = value; Writes.Add((key, value)); }
    /// <summary>
    /// Setting through the indexer skips Writes, so a test can prepare values without mixing them
    /// with what the code under test wrote. A missing key reads as 0.
    /// </summary>
    public int this[string key] { get => Read(key); set => Values[key] = value; }
}

public sealed class ManualTime : ITime
{
    public float Scale { get; set; } = 1f;
    public float StepLength { get; set; } = 0.02f;
    public float RealFrameTime { get; set; } = 1f / 60f;
    /// <summary>
    /// Only this follows Scale: at 0.5 a frame lasts 1/120 s, at 0 it lasts nothing, while
    /// RealFrameTime and StepLength stay as set.
    /// </summary>
    public float FrameTime => RealFrameTime * Scale;
}

public sealed class FakeInput : IInput
{
    public HashSet<Key> Down { get; } = new();
    public HashSet<Key> Held { get; } = new();
    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    /// <summary>
    /// Nothing empties Down between frames, so a key counts as newly pressed at each query until
    /// the test removes it.
    /// </summary>
    public bool KeyWentDown(Key key) => Down.Contains(key);
    public bool KeyHeld(Key key) => Held.Contains(key) || Down.Contains(key);
}

public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = new();
    public void Line(string text) => Lines.Add(text);
}

/// <summary>Returns queued values (each must lie in the asked range), else the low end of the range.</summary>
public sealed class ScriptedRandom : IRandom
{
    public Queue<int> Next { get; } = new();
    public List<(int Min, int Max)> Asked { get; } = new();
    /// <summary>
    /// The request is noted before the check, so a refused value still shows in Asked, and it has
    /// already left the queue. For Range(0, 3) a queued 2 is returned, a queued 3 throws, and an
    /// empty queue gives 0.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        if (Next.Count == 0) return minInclusive;
        int v = Next.Dequeue();
        if (v < minInclusive || v >= maxExclusive) throw new InvalidOperationException($"scripted {v} outside [{minInclusive},{maxExclusive})");
        return v;
    }
}

public sealed class RecordingScenes : IScenes
{
    public string ActiveName { get; set; } = "Game";
    public List<string> Loaded { get; } = new();
    /// <summary>
    /// Only notes the name; ActiveName stays until a test changes it.
    /// </summary>
    public void Load(string name) => Loaded.Add(name);
    public FakeSceneLoad? LastAsync { get; private set; }
    /// <summary>Makes the next background loads report done from the start.</summary>
    public bool LoadsDoneAtOnce { get; set; }
    /// <summary>
    /// Keeps just the latest load. IsDone is copied at creation, so changing LoadsDoneAtOnce later
    /// leaves this load alone, and Progress stays 0 even when it starts done.
    /// </summary>
    public ISceneLoad LoadAsync(int index) { LastAsync = new FakeSceneLoad { Index = index, IsDone = LoadsDoneAtOnce }; return LastAsync; }
}

public sealed class FakeSceneLoad : ISceneLoad
{
    public int Index { get; init; }
    public bool IsDone { get; set; }
    public float Progress { get; set; }
}

public sealed class FakeApp : IApp
{
    public int Quits { get; private set; }
    public List<string> Opened { get; } = new();
    public bool NetworkReachable { get; set; } = true;
    /// <summary>
    /// Counts the request and returns, so the caller runs on.
    /// </summary>
    public void Quit() => Quits++;
    public void OpenUrl(string url) => Opened.Add(url);
}

/// <summary>A camera at the origin looking along +z: screen x = 640 + 100·x/z, y = 360 + 100·y/z.</summary>
public sealed class SimpleCamera : ICamera
{
    /// <summary>
    /// The depth is passed on as z so that ScreenToWorld can undo the division: (1, 2, 4) maps to
    /// (665, 410, 4) and back. A z of 0 gives no finite point.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world) => new(640 + 100 * world.X / world.Z, 360 + 100 * world.Y / world.Z, world.Z);
    public Vector3 ScreenToWorld(Vector3 screen) => new((screen.X - 640) * screen.Z / 100, (screen.Y - 360) * screen.Z / 100, screen.Z);
}
