using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The host without a window: owns the running scene and the loop. Per frame: the world's own
/// keys (pause, mute), a finished background load, starts, input, service pump, starts of newly
/// shown behaviours, the physics steps owed (each: behaviours' steps, then bodies and contacts),
/// frame hooks, the store's pump, then a pending scene load. While paused a frame only counts
/// real time towards the resume. The front end draws what it holds.
/// </summary>
public sealed class World : IHost
{
    private readonly GameTime _time;
    private readonly SceneLoads _loads;
    private readonly PointerRouter _pointer;
    private readonly ButtonFocus _focus;
    private readonly PauseClock _pause = new();
    private readonly StepSnapshots _snapshots = new();
    private readonly IDurablePrefs _prefs;
    private SceneRunner? _runner;
    private bool _shutDown;

    public World(GameSettings settings, IReadOnlyList<SceneEntry> scenes, IDurablePrefs prefs, IAdService ads, ILog log, IApp app)
    {
        Settings = settings;
        SceneList = scenes;
        Prefs = _prefs = prefs;
        Ads = ads;
        Log = log;
        App = new QuitWatchingApp(app, this);
        _time = new GameTime(settings.Loop.StepLength);
        Random = new SeededRandom(settings.Seed);
        _loads = new SceneLoads(this);
        Camera = new MainCamera(this);
        Physics = new Physics(_loads);
        _pointer = new PointerRouter(this, _loads);
        _focus = new ButtonFocus(_pointer, _loads);
        InputState.Reach = _pointer.Reaches;
        WaitForBackgroundLoads = settings.Headless;
    }

    public GameSettings Settings { get; }
    public IReadOnlyList<SceneEntry> SceneList { get; }

    // IHost
    public IPrefs Prefs { get; }
    public ITime Time => _time;
    public IInput Input => InputState;
    public ILog Log { get; }
    public IRandom Random { get; }
    public IScenes Scenes => _loads;
    public IApp App { get; }
    public IAdService Ads { get; }
    public ICamera MainCamera => Camera;
    public SceneObject? FindWithTag(string tag) => ActiveScene?.FindWithTag(tag);
    public IReplays Replays { get; set; } = NoReplays.Instance;

    /// <summary>The player's options; kept in the options file when the factory made the world for the player.</summary>
    public IPlayerSettings Player { get; set; } = new PlayerSettingsInMemory();

    /// <summary>Watches every frame's input and the scenes coming and going (the run recorder, a replay); null for none.</summary>
    public IFrameTap? Tap { get; set; }

    /// <summary>The main camera with its engine-side extras (the pointer ray).</summary>
    public MainCamera Camera { get; }

    /// <summary>Bodies and contacts of the running scene.</summary>
    public Physics Physics { get; }

    /// <summary>What the front end (or a script) feeds in before each frame.</summary>
    public InputState InputState { get; } = new();

    /// <summary>Window size in pixels; 1280×720 headless.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>How the canvas fits the window now: its layout (landscape or portrait), its scale and its size, which the
    /// interface's size sets (see <see cref="InterfaceScale"/>).</summary>
    public Viewport Layout => CanvasLayout.Fit(ScreenWidth, ScreenHeight, InterfaceScale);

    /// <summary>
    /// How large the interface is drawn now, as a share of its usual size: the player's choice, lowered in a landscape
    /// window to what the shown screens hold (a screen full of controls has no room to grow), so that nothing overlaps,
    /// and in a portrait one to what their portrait rooms hold.
    /// </summary>
    public float InterfaceScale
    {
        get
        {
            float k = Player.Current.Scale / 100f;
            bool portrait = ScreenHeight > ScreenWidth;
            if (portrait) k = MathF.Min(k, CanvasLayout.PortraitGreatestScale);
            if (k <= 1f || ActiveScene is not { } scene) return k;
            if (!ReferenceEquals(scene, _roomsOf))
            {
                _rooms.Clear();
                foreach (var o in scene.Objects)
                    if (o.InterfaceRoom < float.PositiveInfinity || o.PortraitRoom < float.PositiveInfinity) _rooms.Add(o);
                _roomsOf = scene;
            }
            foreach (var o in _rooms)
            {
                float room = portrait ? o.PortraitRoom : o.InterfaceRoom;
                if (room < k && o.ActiveInHierarchy) k = MathF.Max(1f, room);
            }
            return k;
        }
    }

    private readonly List<SceneObject> _rooms = [];
    private Scene? _roomsOf;

    /// <summary>
    /// When set, the frame after a background load was asked for waits for its build, so that a
    /// run does not depend on thread timing (headless runs and tests). Defaults to the headless setting.
    /// </summary>
    public bool WaitForBackgroundLoads { get; set; }

    /// <summary>The running scene (null before the first load).</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The main camera's object (first shown object with a lens), or null.</summary>
    public SceneObject? CameraObject => Camera.CameraObject;

    /// <summary>Set once something asked the application to quit.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>False while the store cannot write its save (a read-only data folder, say): the game plays on and the
    /// front end says that progress is not being saved.</summary>
    public bool CanSave => _prefs.CanSave;

    /// <summary>Frames run since the world was made.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Raised when the running scene has ended, before the next is made: a front end lets go of
    /// what it keeps of the old scene here, so that the old scene can be collected at once.</summary>
    public event Action? SceneEnded;

    /// <summary>True while the player's pause holds the game or its resume counts down: no game time passes,
    /// no behaviour is called, the store is not written by the game, and presses reach nothing in the scene.</summary>
    public bool Paused => _pause.Paused;

    /// <summary>3, 2, 1 while the resume counts down (one second of real time each); 0 otherwise.</summary>
    public int ResumeCountdown => _pause.Countdown;

    /// <summary>All sound off (music and effects alike); the front end applies it as the master volume.
    /// The key M switches it. The game's own sound settings in the store are left as they are.</summary>
    public bool Muted { get; set; }

    /// <summary>The button the keyboard has focused (Tab, then the arrows), for the front end's focus ring; null when
    /// none has it or while paused.</summary>
    public SceneObject? FocusedButton => _pause.Paused ? null : _focus.Focused;

    /// <summary>How far game time has got from the latest physics step towards the next, 0 to 1, after the last frame;
    /// 1 while the time scale is 0, so a halted world is drawn where it stopped.</summary>
    public float StepAlpha { get; private set; } = 1f;

    /// <summary>Holds the game: takes effect at once, also between frames. Safe at any time.</summary>
    public void Pause()
    {
        Tap?.PauseAsked(this);
        _pause.Pause();
        // A press begun before the pause must not click or drag when play resumes.
        _pointer.Cancel();
        InputState.DropHeldForSteps();
    }

    /// <summary>Starts the 3-2-1 countdown when paused; play runs again once it is over. Nothing when not paused.</summary>
    public void Resume()
    {
        Tap?.ResumeAsked(this);
        _pause.Resume();
    }

    /// <summary>What the key P does: pauses a running game, resumes a paused one, pauses again during the countdown.
    /// The key itself does nothing while no run is moving (<see cref="InPlay"/>).</summary>
    public void TogglePause()
    {
        if (_pause.Paused && _pause.Countdown == 0) Resume();
        else Pause();
    }

    /// <summary>What to add to this object's world position (and to all of its drawing) to draw it between physics
    /// steps: the part of the latest step's motion that game time has not yet reached (<see cref="StepAlpha"/>) taken
    /// off. Motion outside the steps (a drag, a frame hook) shows in full. Use the same offset for every point of what
    /// is drawn of the object.</summary>
    public Vector3 InterpolationOffset(SceneObject o) => _snapshots.StepMotion(o) * (StepAlpha - 1f);

    /// <summary>What the latest physics step moved of each object's tree.</summary>
    internal StepSnapshots Snapshots => _snapshots;

    /// <summary>Where a press goes: the UI control or the 3D object it reaches.</summary>
    internal PointerRouter Pointer => _pointer;

    /// <summary>Loads the scene of this index of the scene list at once (the start of the application).</summary>
    public void LoadFirst(int index)
    {
        if ((uint)index >= (uint)SceneList.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "not in the scene list");
        Replace(index, null);
    }

    /// <summary>Loads the scene of this name at once.</summary>
    public void LoadFirst(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"scene \"{name}\" is not in the scene list", nameof(name));
        LoadFirst(index);
    }

    /// <summary>Runs one frame with this real frame time in seconds.</summary>
    public void Frame(float realDeltaSeconds)
    {
        Tap?.FrameBegins(this, realDeltaSeconds);
        float dt = realDeltaSeconds > 0f ? MathF.Min(realDeltaSeconds, Settings.Loop.MaxFrameTime) : 0f;
        WorldKeys();
        float played = _pause.Advance(dt);
        if (_pause.Paused)
        {
            // Nothing of the game runs while paused, the run controller's back key included; Escape still quits.
            if (InputState.KeyWentDown(Key.Escape)) App.Quit();
            PausedFrame();
            return;
        }

        if (_loads.TakeBuilt(WaitForBackgroundLoads) is { } built) Replace(-1, built);
        _time.BeginFrame(played);
        _snapshots.NewFrame();

        RunHooks(played);

        _prefs.Pump();
        Tap?.FrameEnds(this);
        if (_loads.TakePending(out int index)) Replace(index, null);
        StepAlpha = _time.Scale == 0f ? 1f : _time.OwedSteps;
        EndFrame();
    }

    private void WorldKeys()
    {
        var input = InputState;
        // Only a moving run has anything to hold: on the menu, the end panel or a finished level the paused screen
        // would only lie over the controls. A paused run still answers P (resume, or pause the countdown again).
        if (input.KeyWentDown(Key.P) && (_pause.Paused || InPlay)) TogglePause();
        if (input.KeyWentDown(Key.M)) Muted = !Muted;
    }

    // Nothing of the game runs: no loads, starts, presses, service events, steps or frame hooks.
    // The store is still handed to its writer, in case a write from before the pause is not on the disk yet.
    private void PausedFrame()
    {
        _time.BeginFrame(0f);
        InputState.DropHeldForSteps();
        _prefs.Pump();
        Tap?.FrameEnds(this);
        EndFrame();
    }

    private void EndFrame()
    {
        _pointer.EndFrame(InputState);
        InputState.EndFrame();
        FrameCount++;
    }

    private void RunHooks(float dt)
    {
        var runner = _runner;
        // A load asked for between frames (by a script, say) also keeps every hook of the old scene from running.
        if (runner is null || _loads.LoadPending) return;
        // Each phase answers false once a scene load is asked for, and the frame stops there. Starts come before
        // each phase, so whatever the phase before showed is started before input, a step or a contact reaches it.
        if (runner.RunStarts() && RouteInput(dt) && RunSteps(runner) && runner.RunStarts()) runner.RunFrames();
    }

    /// <summary>The frame's input to the advert card, the controls, the focus ring and the back button, then the
    /// advert service's events.</summary>
    private bool RouteInput(float dt)
    {
        var input = InputState;
        // Under an advert card the keyboard reaches the game no more than the pointer does.
        bool covered = _pointer.CardCovers;
        if (covered)
        {
            // The card takes every key from the game, yet Escape quits under it as everywhere else.
            if (input.KeyWentDown(Key.Escape))
            {
                App.Quit();
                return false;
            }
            CloseCardByKeys(input);
            input.TakeAll();
        }
        else CardCloseFocused = false;
        if (!_pointer.Route(input)) return false;
        if (!covered && !(_focus.Route(input) && Pad.BackButton.Route(this, input, _loads, _focus))) return false;
        if (Ads is IPumpedService pumped)
        {
            pumped.Pump(dt);
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    /// <summary>Whether the keys have put the focus on an advert card's close control (drawn with the focus ring).</summary>
    public bool CardCloseFocused { get; private set; }

    // The card's close control without a mouse: Tab or an arrow puts the focus on it and Enter presses it; B (the back
    // button) presses it at once, as it goes back everywhere else.
    private void CloseCardByKeys(InputState input)
    {
        if (Ads is not IAdOverlay card || card.Card is null) return;
        if (input.KeyWentDown(Key.Tab) || input.KeyWentDown(Key.Up) || input.KeyWentDown(Key.Down)
            || input.KeyWentDown(Key.Left) || input.KeyWentDown(Key.Right)) CardCloseFocused = true;
        if ((CardCloseFocused && input.KeyWentDown(Key.Enter)) || input.KeyWentDown(Key.Back))
        {
            var close = card.CloseButton;
            card.HandlePress(new Vector2(close.X + close.W / 2, close.Y + close.H / 2));
            CardCloseFocused = false;
        }
    }

    /// <summary>The physics steps owed: in each, the behaviours' steps, then bodies and contacts.</summary>
    private bool RunSteps(SceneRunner runner)
    {
        var input = InputState;
        input.HoldForSteps();
        int steps = _time.TakeSteps(Settings.Loop.MaxStepsPerFrame);
        for (int i = 0; i < steps; i++)
        {
            // A behaviour's step set the time scale to 0: the world halts now, not after the frame's other steps.
            if (_time.Scale == 0f) { _time.DropOwed(); break; }
            StepCount++;
            _snapshots.BeforeStep();
            input.BeginStep();
            try
            {
                bool stepped = runner.RunStarts() && runner.RunSteps() && runner.RunStarts() && Physics.Step(_time.StepLength);
                if (!stepped) return false;
            }
            finally { input.EndStep(); }
            _snapshots.AfterStep();
        }
        return true;
    }

    /// <summary>Ends the running scene (destroy hooks) and makes the store durable; call once at exit.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        EndScene();
        _prefs.SaveAndWait();
    }

    /// <summary>Whether a behaviour of the running scene says a run is moving (the window pauses on losing the focus
    /// only then); never while time stands still.</summary>
    public bool InPlay
    {
        get
        {
            var scene = ActiveScene;
            if (scene is null || _time.Scale == 0f) return false;
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var behaviours = objects[i].Behaviours;
                for (int j = 0; j < behaviours.Count; j++)
                    if (behaviours[j] is IInPlay { InPlay: true }) return true;
            }
            return false;
        }
    }

    /// <summary>A window point (bottom-left origin) on the reference canvas (top-left origin).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPointBottomLeft) => _pointer.ToCanvas(windowPointBottomLeft);

    internal int IndexOf(string name)
    {
        for (int i = 0; i < SceneList.Count; i++)
            if (SceneList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Ends the running scene (if any) and hands the store to its writer, then activates the scene built
    /// (or, when <paramref name="built"/> is null, builds the scene of this index now).</summary>
    private void Replace(int index, Scene? built)
    {
        bool ended = _runner is not null;
        if (ended)
        {
            EndScene();
            // What the ending run wrote is on the disk before the next scene starts, within reason.
            _prefs.SaveAndWait(TimeSpan.FromSeconds(Math.Max(0f, Settings.Loop.ReloadSaveWait)));
        }
        _loads.Forget();
        if (built is null && ended)
        {
            // The old scene has just become garbage and the new one is not built yet: a young
            // collection now finds almost nothing alive and costs next to nothing, and the build
            // after it starts with a fresh budget, so it is not stopped for one that would copy
            // the half-built scene. Runs allocate nothing, so this is the scene's only collection.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        Activate(built ?? SceneList[index].Build());
    }

    private void EndScene()
    {
        var runner = _runner;
        // A load asked for between frames (by a script, say) also keeps every hook of the old scene from running.
        if (runner is null || _loads.LoadPending) return;
        _runner = null;
        if (ActiveScene is { } ending) Tap?.SceneEnding(this, ending);
        _loads.Unloading = true;
        try { runner.Destroy(); }
        finally { _loads.Unloading = false; }
        ActiveScene = null;
        Attach(null);
        SceneEnded?.Invoke();
    }

    private void Activate(Scene scene)
    {
        EnsureSealed(scene);
        scene.Host = this;
        ActiveScene = scene;
        Attach(scene);
        _runner = new SceneRunner(scene, _loads);
        Tap?.SceneStarted(this, scene);
    }

    /// <summary>What of the loop carries from one scene into the next: a replay starts its scene from the same.</summary>
    public LoopState CaptureLoop() => new(_time.Scale, _time.Owed, _pointer.WasHeld);

    /// <summary>Puts back what <see cref="CaptureLoop"/> took, before the first frame of a replayed scene.</summary>
    public void RestoreLoop(LoopState state)
    {
        _time.Scale = state.TimeScale;
        _time.Owed = state.OwedTime;
        _pointer.WasHeld = state.PointerWasHeld;
    }

    private void Attach(Scene? scene)
    {
        Camera.Attach(scene);
        Physics.Attach(scene);
        _pointer.Attach(scene);
        _focus.Attach(scene);
        _snapshots.Attach(scene);
        InputState.DropHeldForSteps();
        StepAlpha = 1f;
    }

    // Scene order is what every hook list follows; a builder that forgot to seal still gets it.
    private static void EnsureSealed(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Order != i)
            {
                scene.Seal();
                return;
            }
        }
    }
}
