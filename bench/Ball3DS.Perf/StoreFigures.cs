namespace Ball3DS.Perf;

/// <summary>The preferences store (filled in once the durable store is in).</summary>
internal static class StoreFigures
{
    public static void Run(Report report) { }
}
