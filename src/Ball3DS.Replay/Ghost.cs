using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// A recorded run beside a live one: a replay world of its own (nothing of it reaches the live world or the
/// store), played at once up to the moment its run started, where it waits for the live run to start; then
/// held at the live run's time, as many physics steps into its run as the live run is into its own, so a
/// crash and the wait on the end panel cost the same on both sides. Every recorded frame is played, whatever
/// the live display's rate, so it ends where the recorded run ended.
/// </summary>
public sealed class Ghost : IDisposable
{
    /// <summary>Most recorded frames played in one live frame; a ghost behind catches up over a few frames.</summary>
    public const int MaxFramesPerFollow = 24;

    private readonly ReplayPlayer _player;
    private long _startSteps = -1;

    public Ghost(ReplayData data)
    {
        _player = new ReplayPlayer(data);
        Ball = Find(_player.Scene, "Ball3DS");
        while (!_player.Probe.Started && PlayOne()) { }
        Capture();
    }

    /// <summary>The recorded run.</summary>
    public ReplayData Data => _player.Data;

    /// <summary>The ghost's own world (its interpolation between steps).</summary>
    public World World => _player.World;

    /// <summary>The ghost's ball, drawn translucent beside the live one.</summary>
    public SceneObject? Ball { get; }

    /// <summary>The ghost's meter marker: where its road has got to.</summary>
    public SceneObject? Meter => _player.Probe.Meter;

    /// <summary>The recorded run has ended: the ghost stands where it ended.</summary>
    public bool Done => _player.Done;

    /// <summary>Whether the recorded run has started (the first press on its road).</summary>
    public bool Started => _startSteps >= 0;

    /// <summary>The ghost's distance on its own road (a level's alone in levels mode).</summary>
    public int Metres { get; private set; }

    /// <summary>The meter's number and the gold where the ghost is (where the recorded run ended, once done).</summary>
    public int Distance { get; private set; }
    public int Gold { get; private set; }

    /// <summary>Where its meter marker stands along the road.</summary>
    public float MeterZ { get; private set; }

    /// <summary>Physics steps since its run started.</summary>
    public long RunSteps => _startSteps < 0 ? 0 : _player.World.StepCount - _startSteps;

    /// <summary>Plays the recorded frames until the ghost is as far into its run as the live run (never past its end).</summary>
    public void Follow(long liveRunSteps)
    {
        for (int i = 0; i < MaxFramesPerFollow && !_player.Done && Started && RunSteps < liveRunSteps; i++) PlayOne();
        Capture();
    }

    /// <summary>Plays the rest of the recorded run at once (a race the live side left).</summary>
    public void PlayToEnd()
    {
        while (PlayOne()) { }
        Capture();
    }

    private bool PlayOne()
    {
        long before = _player.World.StepCount;
        bool more = _player.Step();
        if (_startSteps < 0 && _player.Probe.Started) _startSteps = before;
        return more;
    }

    private void Capture()
    {
        if (_player.Done)
        {
            Distance = _player.Distance;
            Gold = _player.Gold;
        }
        else
        {
            Distance = _player.Probe.Distance;
            Gold = _player.Probe.Gold;
        }
        // The meter holds still once the run has halted, so what it last showed is where the run ended.
        Metres = _player.Probe.Metres;
        MeterZ = _player.Probe.MeterZ;
    }

    private static SceneObject? Find(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name) return o;
        return null;
    }

    public void Dispose() => _player.Dispose();
}
