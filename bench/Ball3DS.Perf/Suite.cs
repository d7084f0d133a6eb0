/*
 * Runs the sections chosen on the command line, collects their rows in one report and prints it as
 * a single table. Headless sections go first, then those that share one game window, and last
 * those that start processes of their own, once that window is closed. The frame, window and
 * memory steps are linked by a draw list: recorded while the window is open, saved to a temporary
 * file, and read from there by the memory section.
 */
using System.Diagnostics;
using System.Globalization;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The performance suite: every figure beside its reference, measured in the same run, in one
/// table. The window figures need a display (Xvfb will do).
/// Options: --only LIST (comma-separated: sim, store, frame, reload, start, memory, scale, ghost), --frames N.
/// </summary>
internal static class Suite
{
    /// <summary>
    /// Names accepted by --only and shown by Usage, in lower case because the check lowers its
    /// input first. A new section needs an entry here and a Want test in Run.
    /// </summary>
    private static readonly string[] Sections = { "sim", "store", "frame", "reload", "start", "memory", "scale", "ghost" };

    /// <summary>
    /// Returns 0 when all figures hold, 3 when one does not, 1 when no window could be opened and 2
    /// for a bad option; the two special modes return their own codes.
    /// </summary>
    public static int Run(string[] args)
    {
        // These modes match only with the exact number of arguments; with any other number the
        // option falls through to the loop below and is refused as unknown.
        if (args.Length == 3 && args[0] == BareWindow.Option)
            return BareWindow.Run(args[1], double.Parse(args[2], CultureInfo.InvariantCulture));
        if (args.Length == 2 && args[0] == Shots.Option)
            return Shots.Run(args[1]);

        // Ignores case to agree with the lowered check below, so "--only Sim" both passes and
        // selects.
        var only = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // The main frame section uses this count in full; the 1920×1080 and ghost sections take
        // half (1800) and scale a quarter (900).
        int frames = 3600;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is consumed by ++i, so an option given last without one ends in Usage.
            // Repeated --only lists add up, and an empty entry, as in "sim,", is refused as no
            // section.
            if (args[i] == "--only" && i + 1 < args.Length) foreach (var s in args[++i].Split(',')) only.Add(s.Trim());
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else return Usage($"unknown option {args[i]}");
        }
        foreach (var s in only) if (Array.IndexOf(Sections, s.ToLowerInvariant()) < 0) return Usage($"no section {s}");
        bool Want(string s) => only.Count == 0 || only.Contains(s);

        var clock = Stopwatch.StartNew();
        var report = new Report();
        // The game's own log lines would bury the progress lines; they are not what is measured.
        var progress = Console.Error;
        // Option errors are reported before this point, while Console.Error still reaches the
        // user; from here on anything to be seen must go through progress.
        Console.SetError(TextWriter.Null);
        // What else the machine ran weighs on every figure: the load average beside each section, to read them by.
        var loads = new List<string>();
        // Wraps a section with its progress lines and the load average on either side. The load
        // entry is added only after the section returns.
        void Section(string name, Action run)
        {
            var started = Stopwatch.StartNew();
            string before = LoadAverage.Now();
            progress.WriteLine($"perf: {name}…");
            run();
            loads.Add($"{name} {before}–{LoadAverage.Now()}");
            progress.WriteLine($"perf: {name} done in {started.Elapsed.TotalSeconds:0} s");
        }
        if (Want("sim")) Section("simulation", () => Simulation.Run(report));
        if (Want("store")) Section("store", () => StoreFigures.Run(report));
        if (Want("reload")) Section("reloads, headless", () => Reload.RunHeadless(report, timed: 200));

        // Written while the window is open and read by the memory section after it has closed, so
        // the path has to outlive the window block.
        string listPath = Path.Combine(Path.GetTempPath(), "ball3ds-perf-frame-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            // Other selections, such as "--only sim,store", skip the window and run without a
            // display.
            if (Want("frame") || Want("reload") || Want("memory") || Want("scale") || Want("ghost"))
            {
                if (!GameWindow.TryOpen(out string noDisplay))
                {
                    progress.WriteLine(noDisplay);
                    // Leaves before the table is rendered; the outer finally still runs.
                    return 1;
                }
                // Shown, as the game shows it; frames timed as fast as they go, a frame cap would time the waiting.
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                Raylib.SetTargetFPS(0);
                try
                {
                    // Filled by the frame section when it runs, so that memory need not record a
                    // list again.
                    DrawList? list = null;
                    if (Want("frame"))
                    {
                        Section("frame cost", () =>
                        {
                            using var session = GameSession.Open(window: true);
                            list = FrameCost.Run(session, report, frames, warmup: 300);
                        });
                        Section("frame cost at 1920×1080", () =>
                        {
                            Raylib.SetWindowSize(1920, 1080);
                            // Ending a frame also polls window events, so these empty frames let
                            // the resize take effect before the session opens.
                            for (int i = 0; i < 10; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
                            try
                            {
                                using var session = GameSession.Open(window: true);
                                // The returned list is ignored: the one kept for memory comes from
                                // the run at the default size.
                                FrameCost.Run(session, report, frames / 2, warmup: 300, size: 1);
                            }
                            finally
                            {
                                // The sections after this one share the window and are measured at
                                // its default size.
                                Raylib.SetWindowSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
                                for (int i = 0; i < 10; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
                            }
                        });
                    }
                    if (Want("scale")) Section("scale", () => Scale.Run(report, frames / 4));
                    if (Want("ghost")) Section("ghost", () => GhostCost.Run(report, frames / 2));
                    if (Want("reload"))
                        Section("reloads in the window", () =>
                        {
                            using var session = GameSession.Open(window: true);
                            Reload.Run(session, report, timed: 200, watched: 1000);
                        });
                    if (Want("memory"))
                    {
                        // Reached without a list when memory is chosen and frame is not; one is
                        // then recorded in a short session.
                        if (list is null)
                        {
                            using var session = GameSession.Open(window: true);
                            list = FrameCost.Record(session);
                        }
                        DrawListFile.Save(list, listPath);
                    }
                }
                finally
                {
                    // Closed before the start and memory sections, so their processes don't
                    // compete with this window.
                    GameWindow.Close();
                }
            }
            // Started last and one at a time, each as a process of its own with the machine to itself.
            if (Want("start")) Section("start of the release build", () => ReleaseStart.Run(report, starts: 10));
            if (Want("start")) Section("start", () => Start.Run(report, starts: 5));
            if (Want("memory")) Section("memory", () => Memory.Run(report, listPath));
        }
        finally
        {
            // Deleting a file that was never written does nothing, so this also suits runs without
            // the memory section.
            File.Delete(listPath);
        }

        if (loads.Count > 0) report.Note("Load average (1 minute) at the start and the end of each section: " + string.Join("; ", loads) + ".");
        // The table goes to standard output and progress to standard error, so redirecting the
        // output captures the table without the progress lines.
        Console.WriteLine(report.Render());
        Console.WriteLine($"(suite ran in {clock.Elapsed.TotalSeconds:0} s)");
        return report.AllHold ? 0 : 3;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"{problem}; options: --only {string.Join(',', Sections)}  --frames N");
        return 2;
    }
}
