namespace Ball3DS.Perf;

/// <summary>
/// The start of an allocation window on this thread. The runtime can add the unused rest of a thread's allocation
/// block to the thread's count when another thread's collection suspends the process, though nothing was made: on a
/// busy machine a frame that allocates nothing showed a few KB. A young collection first empties the block, so what
/// the window then counts was allocated in it. Those collections are counted here, to be left out of the figures of
/// collections that happened on their own.
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>What the collections <see cref="Start"/> made added to the runtime's counts.</summary>
    public static int Forced { get; private set; }

    /// <summary>Empties this thread's allocation block and returns its count of allocated bytes.</summary>
    public static long Start()
    {
        // What the collection adds to the counts, not one: the runtime may take a young collection as an older one.
        int before = All();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Forced += All() - before;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Collections of every generation so far, those made by <see cref="Start"/> left out.</summary>
    public static int Natural() => All() - Forced;

    private static int All() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
