using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The player's pause: running, paused, or counting down to running again. The countdown runs on
/// real frame time, so the player gets the same three seconds at any time scale, also at 0.
/// </summary>
internal sealed class PauseClock
{
    public const double CountdownSeconds = 3.0;

    // Frames of 1/50 s sum to a hair under three seconds in single precision; that hair owes no extra frame.
    private const double Slack = 1e-5;

    private bool _paused;
    private double _countdownLeft;

    /// <summary>True while paused or counting down: no game time passes.</summary>
    public bool Paused => _paused || _countdownLeft > 0;

    /// <summary>3, 2, 1 while counting down; 0 otherwise.</summary>
    public int Countdown => _countdownLeft > 0 ? (int)Math.Ceiling(_countdownLeft) : 0;

    public void Pause()
    {
        _paused = true;
        _countdownLeft = 0;
    }

    /// <summary>Starts the countdown when paused; nothing otherwise.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _countdownLeft = CountdownSeconds;
    }

    /// <summary>
    /// Lets a frame's real time pass. Returns the part of it that belongs to running play again:
    /// all of it when running, none while paused, what is left after the countdown ends.
    /// </summary>
    public float Advance(float realDeltaSeconds)
    {
        if (_paused) return 0f;
        if (_countdownLeft <= 0) return realDeltaSeconds;
        _countdownLeft -= realDeltaSeconds;
        if (_countdownLeft > Slack) return 0f;
        float rest = _countdownLeft < 0 ? (float)-_countdownLeft : 0f;
        _countdownLeft = 0;
        return rest;
    }
}
