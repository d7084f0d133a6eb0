using System.Globalization;

namespace Ball3DS.Perf;

/// <summary>The machine's load average over the last minute, as the kernel counts it; "?" where it cannot be read.</summary>
internal static class LoadAverage
{
    public static string Now()
    {
        try
        {
            using var file = new FileStream("/proc/loadavg", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            var bytes = new byte[64];
            int n = file.Read(bytes, 0, bytes.Length);
            var first = System.Text.Encoding.ASCII.GetString(bytes, 0, n).Split(' ')[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out double load) ? load.ToString("0.0", CultureInfo.InvariantCulture) : "?";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
