using Ball3DS.Engine;
using Ball3DS.Replay;

namespace Ball3DS.Desktop;

/// <summary>
/// A replay in the window: while one plays, the window shows its world instead of the game's,
/// which waits on its menu, untouched. Any press or key leaves the replay at once; so does its
/// end. The press that leaves does not reach the menu.
/// </summary>
internal sealed class ReplayStage
{
    private readonly World _live;
    private readonly FrameDrawer _drawer;
    private readonly SoundPlayer _sound;
    private ReplayPlayer? _player;
    private bool _wasHeld;

    public ReplayStage(World live, FrameDrawer drawer, SoundPlayer sound)
    {
        _live = live;
        _drawer = drawer;
        _sound = sound;
    }

    public bool Playing => _player is not null;

    /// <summary>The world to draw: the replay's while one plays.</summary>
    public World Shown => _player?.World ?? _live;

    /// <summary>What the badge says: "REPLAY" and which one.</summary>
    public string Title { get; private set; } = "";

    /// <summary>Starts a replay the menu asked for after the game's frame.</summary>
    public void TakeRequest()
    {
        if (_live.Replays is ReplayShelf shelf && shelf.TakeRequest() is { } data)
            Start(data, ReferenceEquals(data, shelf.Get(Host.ReplayKind.Best)) ? "REPLAY · BEST RUN" : "REPLAY · LAST RUN");
    }

    public void Start(ReplayData data, string title)
    {
        Stop();
        Title = title;
        _player = new ReplayPlayer(data);
        _player.World.SceneEnded += _drawer.Forget;
        _player.World.SceneEnded += _sound.Forget;
        _wasHeld = _live.InputState.PointerHeld;
        Switched();
    }

    /// <summary>One window frame of the replay, after the device input went into the game's input. False once it is over.</summary>
    public bool Frame(float dt)
    {
        if (_player is not { } player) return false;
        var input = _live.InputState;
        bool pressed = input.PointerHeld && !_wasHeld;
        _wasHeld = input.PointerHeld;
        bool left = pressed || input.DownBits() != 0;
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
