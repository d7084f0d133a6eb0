namespace Ball3DS.Host;

/// <summary>Which recorded run to watch or race: the best, the last, or the best run of the day's road.</summary>
public enum ReplayKind { Best, Last, Daily }

/// <summary>Recorded runs as the menu reaches them: whether one is there, and watching it.</summary>
public interface IReplays
{
    /// <summary>Whether a recorded run of this kind can be watched.</summary>
    bool Has(ReplayKind kind);

    /// <summary>Where the recorded run of this kind ended (what playing it shows); false when there is none.</summary>
    bool TryGetResult(ReplayKind kind, out int distance, out int gold);

    /// <summary>Asks the host to play this recorded run (after the current frame); nothing when there is none.</summary>
    void Watch(ReplayKind kind);

    /// <summary>The run a race of this kind is held against: for <see cref="ReplayKind.Best"/> the best run of the
    /// road the menu is on (endless, or the level shown), for <see cref="ReplayKind.Daily"/> the day's best; false
    /// when there is none.</summary>
    bool TryGetRace(ReplayKind kind, out int distance, out int gold);

    /// <summary>Asks the host to start a live run on that run's road, with that run beside it as a ghost (after the
    /// current frame); nothing when there is none.</summary>
    void Race(ReplayKind kind);

    /// <summary>Asks the host to start an endless run on the day's road (after the current frame).</summary>
    void Daily();

    /// <summary>True inside a replay or a demo run: nothing is recorded and the watch controls are not offered.</summary>
    bool Watching { get; }
}

/// <summary>No recorded runs (tests, a replay's own world).</summary>
public sealed class NoReplays : IReplays
{
    public static readonly NoReplays Instance = new(false);
    public static readonly NoReplays InsideReplay = new(true);

    private NoReplays(bool watching) { Watching = watching; }

    public bool Has(ReplayKind kind) => false;

    public bool TryGetResult(ReplayKind kind, out int distance, out int gold)
    {
        distance = gold = 0;
        return false;
    }

    public void Watch(ReplayKind kind) { }

    public bool TryGetRace(ReplayKind kind, out int distance, out int gold) => TryGetResult(kind, out distance, out gold);

    public void Race(ReplayKind kind) { }
    public void Daily() { }
    public bool Watching { get; }
}
