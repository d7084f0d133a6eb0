/*
 * Publishes two programs into a temporary folder, launches them alternately and turns the times
 * they report on standard error into rows. Run makes both builds first, then has each round start
 * the floor once and the game once, and deletes the folder on every way out. Start does the
 * timing: it reads the clock, launches the program, gathers its milestones and launches again when
 * the display seems to have refused. The children report absolute Unix microseconds, so their
 * clock and the one read here must be the same wall clock.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ball3DS.Perf;

/// <summary>
/// Start of the release build: the Linux build for players, published as release.sh publishes
/// it, started as a player starts it, from just before the process is started to the first frame
/// of the game scene's menu shown. Beside it the floor: the graphics library's bare window,
/// published the same way, opened and one frame shown. The two take turns, start by start; a
/// start that the display refused (a busy virtual display now and then does) is tried again and
/// counted.
/// </summary>
internal static class ReleaseStart
{
    private const string Section = "Start (release)";
    /// <summary>
    /// Milliseconds, both upper limits: the first for the median of the game's starts, the second
    /// for the slowest one.
    /// </summary>
    private const double MedianTarget = 400, SlowestTarget = 600;

    /// <summary>
    /// Each name must equal the second word of a line the game reports; a milestone that a start
    /// did not report goes into its column as NaN.
    /// </summary>
    private static readonly string[] Milestones = { "runner", "window-open", "drawing-ready", "first-frame-of-Loading" };

    public static void Run(Report report, int starts)
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            report.Note("Start (release): measured on linux-x64 only, the one release build that runs here.");
            return;
        }
        string root = RepositoryRoot();
        // The random part of the name keeps two suites running at once out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "ball3ds-perf-release-" + Guid.NewGuid().ToString("N"));
        try
        {
            string game = Publish(root, "src/Ball3DS.Desktop", Path.Combine(folder, "game"), "-p:Ball3DSRelease=true", "Ball3DS");
            string floor = Publish(root, "bench/Ball3DS.StartFloor", Path.Combine(folder, "floor"), "-p:PublishAot=true", "Ball3DS.StartFloor");
            // Read after both publishes, which load the machine themselves, so the note shows the
            // state in which the timed starts began.
            string load = LoadAverage();
            var games = new double[starts];
            var floors = new double[starts];
            var reached = Milestones.ToDictionary(m => m, _ => new double[starts]);
            int refused = 0;
            for (int i = 0; i < starts; i++)
            {
                // Start returns only when the named last milestone is present, so the lookup
                // cannot miss; refusals of both programs go into the one counter.
                floors[i] = Start(floor, Array.Empty<string>(), folder, "first-frame", ref refused)["first-frame"];
                var marks = Start(game, new[] { "--seed", "7", "--script", WriteScript(folder) }, folder, "first-frame-of-Game", ref refused);
                games[i] = marks["first-frame-of-Game"];
                foreach (var m in Milestones) reached[m][i] = marks.TryGetValue(m, out double at) ? at : double.NaN;
            }
            const string bare = "bare Raylib-cs window, one frame";
            report.Add(Section, new Row($"process start to the menu's first frame, release build (native AOT), median of {starts}", Stats.Median(games), "ms", Stats.Median(floors), bare, Judge.AtMost, MedianTarget));
            report.Add(Section, new Row("process start to the menu's first frame, release build, slowest", Stats.Max(games), "ms", Stats.Max(floors), bare + ", slowest", Judge.AtMost, SlowestTarget));
            // A difference of the two medians, not the median of the differences round by round.
            report.Add(Section, new Row("  what the game adds to the floor, median", Stats.Median(games) - Stats.Median(floors), "ms", double.NaN, "", Judge.Info, 0));
            foreach (var m in Milestones)
                report.Add(Section, new Row($"  {m} reached, median", Stats.Median(reached[m]), "ms", double.NaN, "", Judge.Info, 0));
            report.Add(Section, new Row("  starts the display refused, tried again", refused, "", double.NaN, "", Judge.Info, 0));
            report.Note($"Start (release): load average before the starts {load}, after {LoadAverage()} ({Environment.ProcessorCount} cores); "
                + $"release build {Stats.Median(games):0} ms (fastest {Stats.Percentile(games, 0):0}, slowest {Stats.Max(games):0}), "
                + $"floor {Stats.Median(floors):0} ms (fastest {Stats.Percentile(floors, 0):0}, slowest {Stats.Max(floors):0}).");
        }
        finally
        {
            // A failed deletion must not hide the result or an earlier exception; a folder that
            // was never created ends here too, as its exception is an IOException.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static string WriteScript(string folder)
    {
        // Written by the first start and reused by later ones. The folder exists by then, because
        // the publishes put their output below it.
        string path = Path.Combine(folder, "menu.txt");
        if (!File.Exists(path)) File.WriteAllText(path, "seconds 1\nquit\n");
        return path;
    }

    /// <summary>One start, timed from just before the process is started; the milestones it reported, in ms.</summary>
    private static Dictionary<string, double> Start(string exe, string[] args, string folder, string last, ref int refused)
    {
        // Five attempts at most, numbered 0 to 4. Clock, milestones and errors begin anew in each,
        // so a start that succeeds on the third attempt adds 2 to the count and returns only the
        // third one's times.
        for (int attempt = 0; ; attempt++)
        {
            string data = Path.Combine(folder, "data-" + Guid.NewGuid().ToString("N"));
            var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            // The game on a fresh data folder each time, as a first start.
            if (args.Length > 0)
            {
                info.ArgumentList.Add("--data-dir");
                info.ArgumentList.Add(data);
            }
            info.Environment["BALL3DS_REPORT_START"] = "1";
            var marks = new Dictionary<string, double>();
            var errors = new List<string>();
            // Read before the launch, so that creating the process is part of the measured time.
            long started = UnixMicroseconds();
            using (var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {exe}"))
            {
                // The output is not wanted but has to be drained, since a full pipe would block
                // the child.
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, e) =>
                {
                    // A null line marks the end of the stream.
                    if (e.Data is null) return;
                    // The handler runs on another thread than the wait below; this lock guards
                    // both the milestones and the errors.
                    lock (marks)
                    {
                        // With a start at 1,000,000 µs, the line "start-report window-open
                        // 1250000" gives window-open = 250 ms. The first report of a name counts;
                        // a repeated one, like other text, lands among the errors.
                        var parts = e.Data.Split(' ');
                        if (parts.Length == 3 && parts[0] == "start-report" && !marks.ContainsKey(parts[1]))
                            marks[parts[1]] = (long.Parse(parts[2], CultureInfo.InvariantCulture) - started) / 1000.0;
                        else errors.Add(e.Data);
                    }
                };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                if (!process.WaitForExit(60_000))
                {
                    process.Kill();
                    throw new InvalidOperationException($"{exe} did not finish in time");
                }
                // The wait with a timeout can return before the last lines have been handled; this
                // one also waits for the redirected streams to end, so no milestone is missing
                // below.
                process.WaitForExit();
                lock (marks)
                {
                    if (process.ExitCode == 0 && marks.ContainsKey(last)) return marks;
                    // Exit code 1 counts as a refusal if the message says so or the window was
                    // never reported open. Other failures are not tried again.
                    bool displayRefused = process.ExitCode == 1 && (errors.Any(l => l.Contains("no display could be opened", StringComparison.Ordinal)) || !marks.ContainsKey("window-open"));
                    if (!displayRefused || attempt >= 4)
                        throw new InvalidOperationException($"{exe} exited with code {process.ExitCode}: {string.Join(" / ", errors.TakeLast(3))}");
                }
            }
            refused++;
        }
    }

    /// <summary>Publishes a project for linux-x64 as the release does; the path of its executable.</summary>
    private static string Publish(string root, string project, string output, string property, string name)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The project paths are relative and resolve against the working directory, the
        // repository's root.
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", property, "-o", output, "-nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start dotnet");
        // Both streams are read while dotnet runs; waiting first could hang once either pipe is
        // full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"publishing {project} failed: {stdout.Result}{stderr.Result}");
        return Path.Combine(output, name);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the build folder to the nearest parent that holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ball3DS.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the suite runs from its build folder inside the repository");
    }

    private static string LoadAverage()
    {
        // The first three fields are the averages over 1, 5 and 15 minutes.
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>
    /// A tick is 100 ns, so ten make a microsecond: 2,500,000 ticks are 250,000 µs.
    /// </summary>
    private static long UnixMicroseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
}
