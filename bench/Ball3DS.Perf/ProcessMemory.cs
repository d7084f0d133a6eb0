namespace Ball3DS.Perf;

/// <summary>Resident memory of a process, from the kernel's own count.</summary>
internal static class ProcessMemory
{
    /// <summary>Resident set size in bytes (VmRSS); NaN where it cannot be read.</summary>
    public static double Resident(int? pid = null)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{(pid is { } p ? p.ToString() : "self")}/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return double.Parse(parts[1]) * 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }

    /// <summary>Bytes in mebibytes (2^20 bytes), the one memory unit of the suite and its targets.</summary>
    public static double MiB(double bytes) => bytes / (1024 * 1024);
}
