using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;

namespace Ball3DS.Desktop;

/// <summary>
/// A replay or a demo run in the window: while one plays, the window shows its world instead of
/// the game's, which waits on its menu, untouched. Any press or key leaves it at once; so does
/// its end. The press that leaves does not reach the menu. After 30 s without input on the menu
/// the attract mode's demo run starts. A race or the day's road the menu asked for starts the game's own world
/// on that road (a race with its ghost beside it, followed after each of the game's frames).
/// </summary>
internal sealed class ReplayStage
{
    private readonly World _live;
    private readonly FrameDrawer _drawer;
    private readonly SoundPlayer _sound;
    private readonly AttractTimer _idle = new();
    private readonly Autopilot _pilot = new();
    private IPlayback? _player;
    private bool _preparing;
    private bool _wasHeld;
    private System.Numerics.Vector2 _pointer;

    public ReplayStage(World live, FrameDrawer drawer, SoundPlayer sound)
    {
        _live = live;
        _drawer = drawer;
        _sound = sound;
    }

    /// <summary>Seconds before the demo is due that its searches start being made.</summary>
    private const float PrepareAhead = 10f;

    public bool Playing => _player is not null;

    /// <summary>The race the game's world is running, if any.</summary>
    public Race? Race { get; private set; }

    /// <summary>The world to draw: the replay's while one plays.</summary>
    public World Shown => _player?.World ?? _live;

    /// <summary>What the badge says: "REPLAY" and which one, or "DEMO".</summary>
    public string Title { get; private set; } = "";

    /// <summary>Starts a replay the menu asked for after the game's frame.</summary>
    public void TakeRequest()
    {
        if (_live.Replays is not ReplayShelf shelf) return;
        var kind = shelf.RequestedKind;
        if (shelf.TakeRequest() is { } data)
            Start(data, kind switch { Host.ReplayKind.Best => "replay.best", Host.ReplayKind.Last => "replay.last", _ => "replay.daily" });
        if (shelf.TakeRoadRequest() is { } road)
        {
            if (road.Ghost is { } ghost) StartRace(ghost, road.Daily ? "race.daily" : "race.best");
            else
            {
                EndRace();
                RoadStart.Daily(_live, road.Day);
            }
        }
    }

    /// <summary>Starts the game's world on the recorded run's road, with the run beside it as a ghost.</summary>
    public void StartRace(ReplayData ghost, string title)
    {
        EndRace();
        Race = Race.Begin(_live, ghost, title);
    }

    /// <summary>After each of the game's frames: the ghost keeps up; the race ends with its run's scene.</summary>
    public void FollowRace()
    {
        if (Race is not { } race) return;
        race.AfterFrame();
        if (race.Over) EndRace();
    }

    private void EndRace()
    {
        Race?.Dispose();
        Race = null;
    }

    /// <summary>After the game's frame: the demo run starts once the menu has waited long enough without input.</summary>
    public void WatchIdle(float dt, bool driven)
    {
        // A scripted run must do the same on every machine, whatever time it takes.
        if (driven) return;
        bool due = _idle.Tick(_live, dt);
        if (!_preparing && _idle.Idle >= AttractTimer.IdleSeconds - PrepareAhead)
        {
            // The demo's searches (a tenth of a second, some megabytes while they are made) only for a player who
            // leaves the menu alone: made off the main thread, well before the demo starts.
            _preparing = true;
            Task.Run(() =>
            {
                _pilot.Prepare();
                // What the searches were made with is garbage now, and large: give its memory back before the demo.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
            });
        }
        if (!due || _live.Prefs is not IDurablePrefs prefs) return;
        Begin(new DemoRun(prefs.Snapshot(), _live.ScreenWidth, _live.ScreenHeight, _pilot, looks: _live.Player.Current), "replay.demo");
    }

    public void Start(ReplayData data, string title) => Begin(new ReplayPlayer(data, _live.Player.Current), title);

    private void Begin(IPlayback playback, string title)
    {
        Stop();
        Title = title;
        _player = playback;
        _player.World.SceneEnded += _drawer.Forget;
        _player.World.SceneEnded += _sound.Forget;
        _wasHeld = _live.InputState.PointerHeld;
        _pointer = _live.InputState.Pointer;
        Switched();
    }

    /// <summary>One window frame of the replay, after the device input went into the game's input. False once it is over.</summary>
    public bool Frame(float dt)
    {
        if (_player is not { } player) return false;
        var input = _live.InputState;
        bool pressed = (input.PointerHeld && !_wasHeld) || input.PointerTapped;
        _wasHeld = input.PointerHeld;
        // A demo gives way to any input at all, a moved mouse too; a replay (asked for) only to a press or a key.
        bool moved = player is DemoRun && input.Pointer != _pointer;
        _pointer = input.Pointer;
        bool left = pressed || moved || input.DownBits() != 0 || (player is DemoRun && input.SteerAxis != 0f);
        // The game does not run meanwhile: what was fed for it is dropped.
        input.EndFrame();
        if (!left) player.Advance(dt);
        if (left || player.Done)
        {
            Stop();
            return false;
        }
        _sound.SetQuiet(_live.Muted);
        _sound.Update(player.World.ActiveScene);
        return true;
    }

    public void Stop()
    {
        if (_player is not { } player) return;
        _player = null;
        player.Dispose();
        _idle.Reset();
        // A pointer still down from the press that left is no new press on the menu.
        if (_live.InputState.PointerHeld) _live.RestoreLoop(_live.CaptureLoop() with { PointerWasHeld = true });
        Switched();
    }

    private void Switched()
    {
        _drawer.Forget();
        _sound.Forget();
    }
}
