using System.Diagnostics;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// A display for the window tests: the one in DISPLAY, or else a virtual one started for the
/// tests when Xvfb is installed. <see cref="Display"/> is null when none can be had.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _server;

    public DisplayFixture()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Display = "";
            return;
        }
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Display = current;
            return;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            WhyNot = "no DISPLAY is set and Xvfb is not installed";
            return;
        }
        for (int n = 140 + Environment.ProcessId % 40; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info);
            if (server is null) break;
            var until = DateTime.UtcNow.AddSeconds(5);
            while (DateTime.UtcNow < until && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _server = server;
                Display = $":{n}";
                return;
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        WhyNot = "no DISPLAY is set and Xvfb would not start";
    }

    /// <summary>The display to open windows on ("" where the system has its own), or null.</summary>
    public string? Display { get; }

    public string WhyNot { get; } = "";

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_server is null) return;
        try { if (!_server.HasExited) _server.Kill(); _server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
