using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The host without a window: owns the running scene and the loop. Per frame: input, starts of
/// newly shown behaviours, the physics steps owed (each: behaviours' steps, then bodies and
/// contacts), frame hooks, then a pending scene load. The front end draws what it holds.
/// (Skeleton: the public surface is fixed; the body is being built.)
/// </summary>
public sealed class World : IHost
{
    public World(GameSettings settings, IReadOnlyList<SceneEntry> scenes, IDurablePrefs prefs, IAdService ads, ILog log, IApp app)
    {
        Settings = settings;
        SceneList = scenes;
        Prefs = prefs;
        Ads = ads;
        Log = log;
        App = app;
        throw new NotImplementedException();
    }

    public GameSettings Settings { get; }
    public IReadOnlyList<SceneEntry> SceneList { get; }

    // IHost
    public IPrefs Prefs { get; }
    public ITime Time => throw new NotImplementedException();
    public IInput Input => InputState;
    public ILog Log { get; }
    public IRandom Random => throw new NotImplementedException();
    public IScenes Scenes => throw new NotImplementedException();
    public IApp App { get; }
    public IAdService Ads { get; }
    public ICamera MainCamera => throw new NotImplementedException();
    public SceneObject? FindWithTag(string tag) => ActiveScene?.FindWithTag(tag);

    /// <summary>What the front end (or a script) feeds in before each frame.</summary>
    public InputState InputState { get; } = new();

    /// <summary>Window size in pixels; 1280×720 headless.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The running scene (null before the first load).</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The main camera's object (first shown object with a lens), or null.</summary>
    public SceneObject? CameraObject => throw new NotImplementedException();

    /// <summary>Set once something asked the application to quit.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Frames run since the world was made.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Loads the scene of this index of the scene list at once (the start of the application).</summary>
    public void LoadFirst(int index) => throw new NotImplementedException();

    /// <summary>Loads the scene of this name at once.</summary>
    public void LoadFirst(string name) => throw new NotImplementedException();

    /// <summary>Runs one frame with this real frame time in seconds.</summary>
    public void Frame(float realDeltaSeconds) => throw new NotImplementedException();

    /// <summary>Ends the running scene (destroy hooks) and makes the store durable; call once at exit.</summary>
    public void Shutdown() => throw new NotImplementedException();
}

/// <summary>
/// Input for the next frame, filled by the front end or a script: pointer in window pixels
/// from the bottom-left, held state, and the keys that went down since the last frame.
/// </summary>
public sealed class InputState : IInput
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }

    public bool KeyWentDown(Key key) => _down[(int)key];
    public bool KeyHeld(Key key) => _held[(int)key] || _down[(int)key];

    public void SetKeyDown(Key key) => _down[(int)key] = true;
    public void SetKeyHeld(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Clears the keys that went down; called by the world at the end of each frame.</summary>
    public void EndFrame() => Array.Clear(_down);
}
