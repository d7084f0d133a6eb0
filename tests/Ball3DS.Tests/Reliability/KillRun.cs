using System.Diagnostics;
using System.Globalization;
using Ball3DS.Game.Control;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// One start of the built desktop program, headless on a <see cref="KillScript"/>, killed with
/// SIGKILL at a chosen moment or right after it is seen to reload the scene. Every store dump the
/// game printed is kept with the moment it was read.
/// </summary>
internal sealed class KillRun
{
    public sealed record Dump(int Beat, Dictionary<string, int> State, long ReadAt);

    private KillRun(List<Dump> dumps, long killedAt, int reloadBeat, string stderr)
    {
        Dumps = dumps;
        KilledAt = killedAt;
        ReloadBeat = reloadBeat;
        Stderr = stderr;
    }

    public List<Dump> Dumps { get; }
    public long KilledAt { get; }

    /// <summary>The beat of the frame whose end reloaded the scene just before the kill; -1 when the kill did not wait for a reload.</summary>
    public int ReloadBeat { get; }

    public string Stderr { get; }

    /// <param name="after">How long after the start to kill, when not waiting for a reload.</param>
    /// <param name="atReload">Kill as soon as a dump shows that the scene has just reloaded after a run.</param>
    public static KillRun Start(string dataDir, string script, int seed, TimeSpan after, bool atReload)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProcess.Assembly);
        foreach (var a in new[]
                 {
                     "--headless", "--script", script, "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--ad-length", "1", "--ad-load-delay", "0.3", "--ad-fill-rate", "0.8",
                 })
            info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var dumps = new List<Dump>();
        using var reloaded = new ManualResetEventSlim();
        int reloadBeat = -1;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();

        var reader = new Thread(() =>
        {
            Dictionary<string, int>? current = null;
            bool ranBefore = false;
            long readAt = 0;
            void Close()
            {
                if (current is null) return;
                int beat = current.TryGetValue(KillScript.BeatKey, out int b) ? b : -1;
                lock (dumps) dumps.Add(new Dump(beat, current, readAt));
                // Between a replay (or a completed level) and the next start the run's distance waits in the store;
                // a save loaded with one waiting is no reload of this start.
                bool waiting = current.GetValueOrDefault(Keys.Mesafe) > 0;
                if (atReload && waiting && ranBefore && !reloaded.IsSet)
                {
                    reloadBeat = beat;
                    reloaded.Set();
                }
                if (!waiting) ranBefore = true;
            }
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == KillScript.Marker)
                {
                    Close();
                    current = new Dictionary<string, int>(StringComparer.Ordinal);
                    readAt = Stopwatch.GetTimestamp();
                    continue;
                }
                int eq = line.IndexOf('=');
                if (current is not null && eq > 0 && int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    current[line[..eq]] = value;
            }
            // A dump cut off by the kill is incomplete: it is not kept.
        })
        { IsBackground = true };
        reader.Start();

        if (atReload) reloaded.Wait(after + TimeSpan.FromSeconds(20));
        else reloaded.Wait(after);
        long killedAt = Stopwatch.GetTimestamp();
        try { process.Kill(); }
        catch (InvalidOperationException) { } // it ended by itself
        process.WaitForExit();
        reader.Join();
        lock (errors) lock (dumps) return new KillRun(dumps, killedAt, reloadBeat, errors.ToString());
    }
}
