using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// A live run raced against a recorded one: the live world's game scene started on the recorded run's road
/// (<see cref="RoadStart"/>), and the recorded run beside it as a <see cref="Ghost"/>, followed after every live
/// frame. The live run is a normal run in every rule; the ghost never touches it. The race is over when the live
/// scene ends (the run's replay, a completed level, a change of mode).
/// </summary>
public sealed class Race : IDisposable
{
    private readonly World _live;
    private readonly Scene _scene;
    private readonly RunProbe _probe;
    private long _startSteps = -1;

    private Race(World live, ReplayData ghost, string title)
    {
        _live = live;
        Title = title;
        RoadStart.Begin(live, ghost);
        _scene = live.ActiveScene!;
        _probe = RunProbe.Of(_scene);
        _lastSteps = live.StepCount;
        Ghost = new Ghost(ghost);
    }

    /// <summary>Starts the live run on the recorded run's road, with the ghost beside it.</summary>
    public static Race Begin(World live, ReplayData ghost, string title = "race.one") => new(live, ghost, title);

    /// <summary>What the race is against, as the window tells it.</summary>
    public string Title { get; }

    public Ghost Ghost { get; }

    /// <summary>The live run's own scene has ended: the race is over.</summary>
    public bool Over => !ReferenceEquals(_live.ActiveScene, _scene);

    /// <summary>Whether the live run has started (the ghost waits at its start until it has).</summary>
    public bool LiveStarted => _startSteps >= 0;

    /// <summary>The live run's distance on its own road.</summary>
    public int LiveMetres => _probe.Metres;

    /// <summary>How far the live run is ahead of the ghost, in metres (behind when negative).</summary>
    public int Gap => _probe.Metres - Ghost.Metres;

    /// <summary>The live run's meter marker and where it stands: the ghost is drawn where its road is against this one.</summary>
    public SceneObject? LiveMeter => _probe.Meter;
    public float LiveMeterZ => _probe.MeterZ;

    /// <summary>Physics steps since the live run started.</summary>
    public long LiveRunSteps => _startSteps < 0 ? 0 : _live.StepCount - _startSteps;

    /// <summary>After every live frame: notes the live run's start, then brings the ghost to the live run's time.</summary>
    public void AfterFrame()
    {
        if (Over) return;
        // The steps of the frame in which the run started count: the ghost's did too.
        if (_startSteps < 0 && _probe.Started) _startSteps = _lastSteps;
        _lastSteps = _live.StepCount;
        if (LiveStarted) Ghost.Follow(LiveRunSteps);
    }

    private long _lastSteps;

    public void Dispose() => Ghost.Dispose();
}
