namespace Ball3DS.Host;

/// <summary>Which recorded run to watch.</summary>
public enum ReplayKind { Best, Last }

/// <summary>Recorded runs as the menu reaches them: whether one is there, and watching it.</summary>
public interface IReplays
{
    /// <summary>Whether a recorded run of this kind can be watched.</summary>
    bool Has(ReplayKind kind);

    /// <summary>Where the recorded run of this kind ended (what playing it shows); false when there is none.</summary>
    bool TryGetResult(ReplayKind kind, out int distance, out int gold);

    /// <summary>Asks the host to play this recorded run (after the current frame); nothing when there is none.</summary>
    void Watch(ReplayKind kind);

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
    public bool Watching { get; }
}
