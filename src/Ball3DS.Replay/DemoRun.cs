using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The attract mode's run: a world of its own (see <see cref="Sandbox"/>) started from a copy
/// of the player's store, in which the autopilot presses the road and then steers with the
/// keyboard's keys, through the same input as a player. It is over a little after the run
/// halts (or when its scene ends, a completed level); it writes nothing and shows no advert.
/// </summary>
public sealed class DemoRun : IPlayback
{
    /// <summary>Real seconds on the menu before the autopilot presses the road.</summary>
    public const float PressAfter = 1f;

    /// <summary>Real seconds the halted run stays in view before the demo is over.</summary>
    public const float LingerAfterHalt = 2.5f;

    /// <summary>Real seconds a demo lasts at most: then the menu comes back, and another demo after it.</summary>
    public const float MaxSeconds = 120f;

    private readonly Autopilot _pilot;
    private readonly GameSettings _settings;
    private float _clock;
    private float _halted;
    private int _pressFrames;

    /// <param name="looks">The player's options, which the demo is shown in (language, colours, motion); null for the usual ones.</param>
    public DemoRun(IEnumerable<KeyValuePair<string, int>> store, int width, int height, Autopilot pilot, int? seed = null,
        float maxFrameTime = 0.1f, PlayerChoices? looks = null)
    {
        _pilot = pilot;
        _settings = new GameSettings { Headless = true, Adverts = new() { Offline = true }, Seed = seed, Loop = new() { MaxFrameTime = maxFrameTime } };
        var content = looks is null ? GameContent.Default : GameContent.Default.WithOptions(looks);
        World = Sandbox.Make(_settings, content, store, networkReachable: false, looks: looks);
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        World.LoadFirst(GameScene.Name);
        _scene = World.ActiveScene!;
        _probe = RunProbe.Of(_scene);
    }

    private readonly Scene _scene;
    private readonly RunProbe _probe;

    public World World { get; }
    public bool Done { get; private set; }

    /// <summary>The run's distance and gold so far.</summary>
    public int Distance => _probe.Distance;
    public int Gold => _probe.Gold;

    /// <summary>Whether the run has started and is moving (not halted by an obstacle).</summary>
    public bool Running => _probe.Started && World.Prefs.Read(Keys.TimeScaleSignal) != 1;

    /// <summary>Most world frames in one real frame; a slow machine shows the demo slower.</summary>
    public const int MaxFramesPerAdvance = 8;

    private double _owed;

    /// <summary>
    /// Lets real time pass. The demo's world takes frames of one physics step each, so that the
    /// autopilot steers step by step as the search it follows does, whatever the window's rate.
    /// </summary>
    public void Advance(float realDeltaSeconds)
    {
        _owed += Math.Max(0f, realDeltaSeconds);
        for (int i = 0; i < MaxFramesPerAdvance && !Done; i++)
        {
            float scale = World.Time.Scale;
            // A halted world takes the real time as it comes: nothing steps, the halt only lingers.
            float frame = scale > 0f ? World.Time.StepLength / scale * (1f + 1e-6f) : (float)_owed;
            if (frame <= 0f || _owed < frame) break;
            _owed -= frame;
            Frame(frame);
        }
        if (_owed > 0.25) _owed = 0;
    }

    /// <summary>One frame of the demo: the autopilot's input, then the world's frame.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (Done) return;
        _clock += realDeltaSeconds;
        var input = World.InputState;
        if (_pressFrames == 1)
        {
            // The tap on the road lasts one frame.
            input.PointerHeld = false;
            _pressFrames = 2;
        }
        else if (!_probe.Started)
        {
            if (_clock >= PressAfter && _pressFrames == 0)
            {
                input.Pointer = ScriptPointer.FromCanvas(World, new Vector2(640, 430));
                input.PointerHeld = true;
                _pressFrames = 1;
            }
        }
        else
        {
            int way = _pilot.Way(_scene);
            input.SetKeyHeld(Key.D, way > 0);
            input.SetKeyHeld(Key.A, way < 0);
        }
        World.Frame(realDeltaSeconds);

        if (!ReferenceEquals(World.ActiveScene, _scene) || World.QuitRequested || _clock >= MaxSeconds) Done = true;
        else if (_probe.Started && World.Prefs.Read(Keys.TimeScaleSignal) == 1 && (_halted += realDeltaSeconds) >= LingerAfterHalt) Done = true;
    }

    public void Dispose() => Sandbox.Release(World);
}
