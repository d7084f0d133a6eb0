/*
 * Reduces an array of timings to one figure and leaves the caller's array as it was; with no
 * values the percentile, median and mean are NaN, while Min gives positive and Max negative
 * infinity.
 */
namespace Ball3DS.Perf;

/// <summary>Order statistics of a sample of timings.</summary>
internal static class Stats
{
    public static double Median(double[] values) => Percentile(values, 50);

    /// <summary>The nearest-rank percentile.</summary>
    public static double Percentile(double[] values, double percent)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // Of 4 values the median has rank 2, the lower of the middle pair, not their average;
        // percent 0 gives rank 0, which the clamp lifts to the smallest.
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return values.Length == 0 ? double.NaN : sum / values.Length;
    }

    public static double Min(double[] values)
    {
        double min = double.PositiveInfinity;
        foreach (var v in values) if (v < min) min = v;
        return min;
    }

    public static double Max(double[] values)
    {
        double max = double.NegativeInfinity;
        foreach (var v in values) if (v > max) max = v;
        return max;
    }
}
