using System.Runtime.CompilerServices;

namespace Ball3DS.Perf;

/// <summary>
/// The game scene's reload after a replay, in the window: from the call to the replay until the
/// new scene has started and run its first frame. The load is carried out at the end of the frame
/// after the call, and the new scene's behaviours start at the beginning of the next, so two
/// frames of the world are in it; their drawing is timed apart, beside two ordinary frames.
/// Then a thousand reloads, each followed by a full collection, for the managed heap and the
/// resident memory after each.
/// </summary>
internal static class Reload
{
    private const string Section = "Reload";

    /// <summary>The same reload without a window: the engine's part alone.</summary>
    public static void RunHeadless(Report report, int timed)
    {
        using var session = GameSession.Open(window: false);
        for (int i = 0; i < 100; i++) Once(session, out _, out _);
        var world = new double[timed];
        for (int i = 0; i < timed; i++) Once(session, out world[i], out _);
        report.Add(Section, new Row($"replay call to the new scene's first frame run, headless, median ({timed} reloads)", Stats.Median(world) / 1000, "ms", 5, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("replay call to the new scene's first frame run, headless, 99th percentile", Stats.Percentile(world, 99) / 1000, "ms", 5, "target", Judge.Ratio, 1.0));
    }

    public static void Run(GameSession session, Report report, int timed, int watched)
    {
        for (int i = 0; i < 100; i++) Once(session, out _, out _);

        var steady = new double[120];
        for (int i = 0; i < steady.Length; i++)
        {
            session.FrameTimed(out _, out double draw);
            steady[i] = draw;
        }

        var world = new double[timed];
        var drawn = new double[timed];
        for (int i = 0; i < timed; i++) Once(session, out world[i], out drawn[i]);

        var heap = new double[watched];
        var resident = new double[watched];
        // The full collections below first give back what the timed reloads left behind; only then does the watch begin.
        for (int i = -10; i < watched; i++)
        {
            Once(session, out _, out _);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (i < 0) continue;
            heap[i] = GC.GetTotalMemory(forceFullCollection: false);
            resident[i] = ProcessMemory.Resident();
        }

        report.Add(Section, new Row($"replay call to the new scene's first frame run, in the window, median ({timed} reloads)", Stats.Median(world) / 1000, "ms", 5, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("replay call to the new scene's first frame run, in the window, 99th percentile", Stats.Percentile(world, 99) / 1000, "ms", 5, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("  drawing its two frames, median", Stats.Median(drawn) / 1000, "ms", 2 * Stats.Median(steady) / 1000, "two ordinary frames drawn", Judge.Info, 0));
        Growth(report, $"managed heap after each of {watched} reloads, highest", heap);
        Growth(report, $"resident memory after each of {watched} reloads, highest", resident);
        var every = new List<string>();
        for (int i = 0; i < watched; i += 100) every.Add($"{ProcessMemory.MiB(resident[i]):0.0}");
        report.Note($"Reload: resident memory (MiB) after reloads 1, 101, 201, …: {string.Join(", ", every)}.");
    }

    /// <summary>The highest value against the average of the first hundred; each may be at most 1 % above it.</summary>
    private static void Growth(Report report, string figure, double[] values)
    {
        int first = Math.Min(100, values.Length);
        double baseline = Stats.Mean(values[..first]);
        report.Add(Section, new Row(figure, ProcessMemory.MiB(Stats.Max(values)), "MiB", ProcessMemory.MiB(baseline), "first 100's average", Judge.Ratio, 1.01));
    }

    /// <summary>A replay, and the frames until the new scene has run one: the world's time from the call, and (in the window) the drawing's.</summary>
    private static void Once(GameSession session, out double worldMicroseconds, out double drawMicroseconds)
    {
        // Nothing of the old scene may be held here while it is replaced: it would have to survive the collection.
        long framesBefore = session.World.FrameCount;
        int sceneBefore = SceneIdentity(session);
        long t0 = Clocks.Now();
        Replay(session);
        double call = Clocks.MicrosecondsSince(t0);
        if (session.Drawer is null)
        {
            session.Frame();
            session.Frame();
            worldMicroseconds = Clocks.MicrosecondsSince(t0);
            drawMicroseconds = 0;
        }
        else
        {
            session.FrameTimed(out double w1, out double d1);
            session.FrameTimed(out double w2, out double d2);
            worldMicroseconds = call + w1 + w2;
            drawMicroseconds = d1 + d2;
        }
        if (SceneIdentity(session) == sceneBefore || session.World.FrameCount != framesBefore + 2)
            throw new InvalidOperationException("the replay did not reload the scene");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Replay(GameSession session) => session.RunController().Tekrar_oyna2();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int SceneIdentity(GameSession session) => RuntimeHelpers.GetHashCode(session.World.ActiveScene);
}
