using System.Diagnostics;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The performance suite: every figure beside its reference, measured in the same run, in one
/// table. Needs a display (Xvfb will do) for the window figures.
/// Options: --only LIST (comma-separated: store, sim, reload, frame, start), --frames N.
/// </summary>
internal static class Suite
{
    public static int Run(string[] args)
    {
        var only = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int frames = 3600;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length) foreach (var s in args[++i].Split(',')) only.Add(s.Trim());
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
            else
            {
                Console.Error.WriteLine($"unknown option {args[i]}; options: --only store,sim,reload,frame,start  --frames N");
                return 2;
            }
        }
        bool Want(string s) => only.Count == 0 || only.Contains(s);

        var clock = Stopwatch.StartNew();
        var report = new Report();
        if (Want("sim"))
        {
            Console.Error.WriteLine("perf: simulation…");
            Simulation.Run(report);
        }
        if (Want("frame") || Want("reload"))
        {
            if (!GameWindow.TryOpen(out string noDisplay))
            {
                Console.Error.WriteLine(noDisplay);
                return 1;
            }
            // Frames are timed as fast as they can go; a frame cap would time the waiting.
            Raylib.SetTargetFPS(0);
            try
            {
                if (Want("frame"))
                {
                    Console.Error.WriteLine("perf: frame cost…");
                    using var session = GameSession.Open(window: true);
                    FrameCost.Run(session, report, frames, warmup: 300);
                }
            }
            finally
            {
                GameWindow.Close();
            }
        }

        Console.WriteLine(report.Render());
        Console.WriteLine($"(suite ran in {clock.Elapsed.TotalSeconds:0} s)");
        return report.AllHold ? 0 : 3;
    }
}
