namespace Ball3DS.Perf;

/// <summary>
/// Start: from just before the desktop executable is started to the first frame of the game
/// scene's menu shown in the window, over a few starts with fresh data folders; the loading
/// screen must have been shown for at least one frame. The milestones show where the time goes.
/// </summary>
internal static class Start
{
    private const string Section = "Start";

    private static readonly string[] Milestones =
        { "runner", "window-open", "world-made", "drawing-ready", "sound-ready", "first-scene-built", "first-frame-of-Loading" };

    public static void Run(Report report, int starts)
    {
        var times = new double[starts];
        int fewestLoading = int.MaxValue;
        var reached = new Dictionary<string, List<double>>();
        for (int i = 0; i < starts; i++)
        {
            var game = GameProcess.Run(playSeconds: 0);
            times[i] = game.FirstGameFrame;
            fewestLoading = Math.Min(fewestLoading, game.LoadingFrames);
            foreach (var (name, at) in game.Milestones)
            {
                if (!reached.TryGetValue(name, out var list)) reached[name] = list = new List<double>();
                list.Add(at);
            }
        }
        report.Add(Section, new Row($"process start to the first frame of the game scene's menu, median of {starts}", Stats.Median(times), "ms", 1000, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("process start to the first frame of the game scene's menu, slowest", Stats.Max(times), "ms", 1000, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("frames the loading screen was shown, fewest", fewestLoading, "", double.NaN, "", Judge.AtLeast, 1));
        foreach (var name in Milestones)
            if (reached.TryGetValue(name, out var list))
                report.Add(Section, new Row($"  {name} reached, median", Stats.Median(list.ToArray()), "ms", double.NaN, "", Judge.Info, 0));
    }
}
