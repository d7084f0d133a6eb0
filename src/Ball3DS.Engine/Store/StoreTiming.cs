using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>How often the writer looks for changes, writes and retries; tests shorten them.</summary>
internal sealed record StoreTiming
{
    /// <summary>How often the writer looks for a new snapshot; the main thread never signals it.</summary>
    public TimeSpan Poll { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Least time between two saves while keys change every step (spares the disk; well inside 250 ms).</summary>
    public TimeSpan MinInterval { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Wait after a failed save before the next try, so a broken disk is not hammered.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Longest a quit waits for its save.</summary>
    public TimeSpan QuitWait { get; init; } = TimeSpan.FromSeconds(10);

    public static StoreTiming Default { get; } = new();
}
