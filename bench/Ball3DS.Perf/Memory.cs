namespace Ball3DS.Perf;

/// <summary>
/// Steady resident memory of the game in the window: the desktop executable on the menu, then in
/// a run, sampled from outside for the last ten seconds; beside it the bare loop as a process of
/// its own (the window, the renderer's font, shader and meshes, one recorded frame of the game).
/// </summary>
internal static class Memory
{
    private const string Section = "Memory";
    private const double Seconds = 20;

    public static void Run(Report report, string drawListPath)
    {
        var game = GameProcess.Run(playSeconds: Seconds);
        var bare = GameProcess.RunBare(drawListPath, Seconds);
        double steady = game.SteadyResident(10);
        double bareSteady = bare.SteadyResident(10);
        report.Add(Section, new Row("resident memory of the game in the window, steady", steady, "MiB", 150, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("resident memory of the game in the window, highest sample", game.HighestResident(), "MiB", 150, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("  the bare loop's process, steady", bareSteady, "MiB", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  what the game adds to it", steady - bareSteady, "MiB", double.NaN, "", Judge.Info, 0));
    }
}
