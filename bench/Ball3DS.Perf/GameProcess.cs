using System.Diagnostics;
using Ball3DS.Desktop;

namespace Ball3DS.Perf;

/// <summary>
/// The desktop executable started as a maintainer starts it, with a script and its start
/// milestones reported on stderr ("start-report NAME [VALUE] UNIX-MICROSECONDS"), timed against
/// this process's clock from just before the start; its resident memory sampled from outside.
/// </summary>
internal sealed class GameProcess
{
    public const string GameScene = "Game";

    public double FirstGameFrame { get; private set; } = double.NaN;
    public int LoadingFrames { get; private set; }
    public List<(string Name, double At)> Milestones { get; } = new();

    /// <summary>(seconds since the start, MiB) every quarter of a second.</summary>
    public List<(double At, double Mb)> Resident { get; } = new();

    /// <summary>Runs the game to the end of a script: the menu for a few frames, then, when <paramref name="playSeconds"/> &gt; 0,
    /// a press on the road, a little steering and that long in the game.</summary>
    public static GameProcess Run(double playSeconds)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "ball3ds-perf-start-" + Guid.NewGuid().ToString("N"));
        string script = dataDir + ".txt";
        File.WriteAllText(script, playSeconds <= 0
            ? "seconds 2\nquit\n"
            : $"frames 30\npress 640 520\nframes 2\nmove 660 520\nseconds {playSeconds}\nrelease\nquit\n");
        var info = new ProcessStartInfo(Executable("Ball3DS.Desktop"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "7", "--script", script }) info.ArgumentList.Add(a);
        info.Environment[StartReport.Variable] = "1";
        try
        {
            var result = new GameProcess();
            result.Watch(info, playSeconds + 60);
            if (double.IsNaN(result.FirstGameFrame)) throw new InvalidOperationException("the game reported no frame of the game scene");
            return result;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
            File.Delete(script);
        }
    }

    /// <summary>This suite's own executable in its bare-window mode, drawing a recorded frame for that long.</summary>
    public static GameProcess RunBare(string listPath, double seconds)
    {
        var info = new ProcessStartInfo(Executable("Ball3DS.Perf"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { BareWindow.Option, listPath, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        var result = new GameProcess();
        result.Watch(info, seconds + 60);
        return result;
    }

    private void Watch(ProcessStartInfo info, double timeoutSeconds)
    {
        long started = UnixMicroseconds();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {info.FileName}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => OnReport(e.Data, started);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        while (!process.WaitForExit(250))
        {
            double mb = ProcessMemory.MiB(ProcessMemory.Resident(process.Id));
            if (!double.IsNaN(mb)) lock (Resident) Resident.Add((clock.Elapsed.TotalSeconds, mb));
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                process.Kill();
                throw new InvalidOperationException($"{info.FileName} did not finish in time");
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{info.FileName} exited with code {process.ExitCode}");
    }

    private void OnReport(string? line, long started)
    {
        if (line is null || !line.StartsWith("start-report ", StringComparison.Ordinal)) return;
        var parts = line.Split(' ');
        double at = (long.Parse(parts[^1]) - started) / 1000.0;
        lock (Milestones)
        {
            if (parts.Length == 4 && parts[1] == "frames-of-Loading") LoadingFrames = int.Parse(parts[2]);
            else if (parts.Length == 3) Milestones.Add((parts[1], at));
            if (parts[1] == "first-frame-of-" + GameScene && double.IsNaN(FirstGameFrame)) FirstGameFrame = at;
        }
    }

    /// <summary>The median of the samples of the last <paramref name="seconds"/>.</summary>
    public double SteadyResident(double seconds)
    {
        lock (Resident)
        {
            if (Resident.Count == 0) return double.NaN;
            double end = Resident[^1].At;
            return Stats.Median(Resident.Where(r => r.At >= end - seconds).Select(r => r.Mb).ToArray());
        }
    }

    public double HighestResident()
    {
        lock (Resident) return Resident.Count == 0 ? double.NaN : Resident.Max(r => r.Mb);
    }

    private static long UnixMicroseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;

    /// <summary>An executable built beside this one: the suite references the desktop project, so the game is copied here.</summary>
    private static string Executable(string name)
    {
        string dir = AppContext.BaseDirectory;
        foreach (var file in new[] { name, name + ".exe" })
            if (File.Exists(Path.Combine(dir, file))) return Path.Combine(dir, file);
        throw new InvalidOperationException($"no {name} executable in {dir}");
    }
}
