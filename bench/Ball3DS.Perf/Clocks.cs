using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ball3DS.Perf;

/// <summary>Wall time, the CPU time of the calling thread, and that of the whole process (every thread, the graphics driver's included).</summary>
internal static partial class Clocks
{
    private const int ProcessCpuTime = 2, ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockReading time);

    private static readonly double TicksToMicroseconds = 1e6 / Stopwatch.Frequency;

    public static long Now() => Stopwatch.GetTimestamp();

    public static double MicrosecondsSince(long start) => (Stopwatch.GetTimestamp() - start) * TicksToMicroseconds;

    public static double Microseconds(long ticks) => ticks * TicksToMicroseconds;

    /// <summary>CPU time used by the process so far, in microseconds; NaN where the clock is missing.</summary>
    public static double ProcessCpuMicroseconds() => Cpu(ProcessCpuTime);

    /// <summary>CPU time used by the calling thread so far, in microseconds; NaN where the clock is missing.</summary>
    public static double ThreadCpuMicroseconds() => Cpu(ThreadCpuTime);

    private static double Cpu(int clock)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e6 + t.Nanoseconds / 1e3 : double.NaN;
    }
}
