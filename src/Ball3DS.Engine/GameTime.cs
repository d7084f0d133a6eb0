using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The one place where game time is made: real frame time (capped) × the time scale, and the
/// accumulator that turns game time into whole physics steps.
/// </summary>
public sealed class GameTime : ITime
{
    private float _scale = 1f;
    private double _owed;

    public GameTime(float stepLength) { StepLength = stepLength; }

    /// <summary>Negative or undefined scales are taken as 0: time never runs backwards.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0f ? value : 0f;
    }

    public float StepLength { get; }
    public float FrameTime => RealFrameTime * _scale;
    public float RealFrameTime { get; private set; }

    /// <summary>Starts a frame: records its real time and adds its game time to what is owed.</summary>
    internal void BeginFrame(float realDeltaSeconds)
    {
        RealFrameTime = realDeltaSeconds;
        _owed += (double)realDeltaSeconds * _scale;
    }

    /// <summary>Whole steps owed now, at most <paramref name="cap"/>; whole steps beyond the cap are dropped.</summary>
    internal int TakeSteps(int cap)
    {
        if (StepLength <= 0f) { _owed = 0; return 0; }
        // A hair of tolerance so that 1/60 s frames at scale 1.2 do not lose steps to rounding.
        long whole = (long)Math.Floor(_owed / StepLength + 1e-9);
        if (whole <= 0) return 0;
        _owed -= whole * (double)StepLength;
        if (_owed < 0) _owed = 0;
        return whole > cap ? cap : (int)whole;
    }

    /// <summary>Game time owed towards the next step, in steps (0 to 1 after the steps were taken).</summary>
    internal float OwedSteps => StepLength <= 0f ? 0f : (float)Math.Clamp(_owed / StepLength, 0.0, 1.0);

    /// <summary>Game time owed towards the next step, in game seconds (carried into a replay).</summary>
    internal double Owed
    {
        get => _owed;
        set => _owed = value > 0 ? value : 0;
    }

    /// <summary>Forgets owed game time (the world froze in the middle of a frame).</summary>
    internal void DropOwed() => _owed = 0;
}
