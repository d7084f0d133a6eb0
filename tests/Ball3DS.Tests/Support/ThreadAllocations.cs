namespace Ball3DS.Tests.Support;

/// <summary>
/// The start of an allocation measurement on this thread. The runtime can add the unused rest of a thread's
/// allocation context (up to one 8 KB block) to that thread's count when a background collection started by
/// another thread suspends the process, though no object was made: seen in whole-suite runs on a busy machine,
/// a few times a minute, in a loop that called nothing but an empty method. A thread whose context is empty has
/// no rest to add, so the start empties it with a young collection; anything the measured code then allocates
/// opens a new context and is counted in full, so a real allocation still fails the test.
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Empties this thread's allocation context and returns its count of allocated bytes.</summary>
    public static long Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
