using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ball3DS.Perf;

/// <summary>Wall time and the CPU time of the whole process (every thread, the graphics driver's included).</summary>
internal static partial class Clocks
{
    private const int ProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly double TicksToMicroseconds = 1e6 / Stopwatch.Frequency;

    public static long Now() => Stopwatch.GetTimestamp();

    public static double MicrosecondsSince(long start) => (Stopwatch.GetTimestamp() - start) * TicksToMicroseconds;

    public static double Microseconds(long ticks) => ticks * TicksToMicroseconds;

    /// <summary>CPU time used by the process so far, in microseconds; NaN where the clock is missing.</summary>
    public static double ProcessCpuMicroseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ProcessCpuTime, out var t) == 0 ? t.Seconds * 1e6 + t.Nanoseconds / 1e3 : double.NaN;
    }
}
