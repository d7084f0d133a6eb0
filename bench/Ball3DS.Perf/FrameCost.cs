using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// Frame cost in the window: a frame of the game scene in the middle of a run (physics steps,
/// behaviours, the 3D scene and the UI, shown) against the bare loop that makes the same library
/// calls with no game in between. The two take turns frame by frame, so a machine that gets
/// busier or quieter during the run weighs on both alike.
/// </summary>
internal static class FrameCost
{
    private const string Section = "Frame (window)";

    /// <summary>Measures and returns the recorded frame the bare loop drew.</summary>
    public static DrawList Run(GameSession session, Report report, int frames, int warmup)
    {
        var driver = new RunDriver(session);
        driver.WarmUp(warmup, seconds: 4);

        var list = new DrawList();
        var drawer = session.Drawer!;
        drawer.Calls.Recording = list;
        driver.BeforeFrame();
        session.Frame();
        driver.AfterFrame();
        drawer.Calls.Recording = null;
        var bare = new BareLoop(list, drawer);
        for (int i = 0; i < 120; i++) bare.Frame();

        var oursWall = new double[frames];
        var oursCpu = new double[frames];
        var bareWall = new double[frames];
        var bareCpu = new double[frames];
        long allocated = 0;
        int gcBefore = GcCount();
        long stepsBefore = session.World.StepCount;
        // One of each in turn: a burst of other work on the machine weighs on both alike.
        for (int i = 0; i < frames; i++)
        {
            driver.BeforeFrame();
            double c0 = Clocks.ProcessCpuMicroseconds();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Clocks.Now();
            session.Frame();
            oursWall[i] = Clocks.MicrosecondsSince(t0);
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            oursCpu[i] = Clocks.ProcessCpuMicroseconds() - c0;
            driver.AfterFrame();

            c0 = Clocks.ProcessCpuMicroseconds();
            t0 = Clocks.Now();
            bare.Frame();
            bareWall[i] = Clocks.MicrosecondsSince(t0);
            bareCpu[i] = Clocks.ProcessCpuMicroseconds() - c0;
        }
        int collections = GcCount() - gcBefore;
        long steps = session.World.StepCount - stepsBefore;

        string what = $"{frames} frames";
        report.Add(Section, new Row($"frame time, median ({what})", Stats.Median(oursWall), "µs", Stats.Median(bareWall), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame time, 99th percentile", Stats.Percentile(oursWall, 99), "µs", Stats.Percentile(bareWall, 99), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame CPU time (all threads), median", Stats.Median(oursCpu), "µs", Stats.Median(bareCpu), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame CPU time (all threads), 99th percentile", Stats.Percentile(oursCpu, 99), "µs", Stats.Percentile(bareCpu, 99), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("bytes allocated per frame (main thread)", (double)allocated / frames, "B", double.NaN, "", Judge.AtMost, 0));
        report.Add(Section, new Row("garbage collections during the frames", collections, "", double.NaN, "", Judge.AtMost, 0));

        Breakdown(session, driver, bare, report);

        report.Note($"Frame: {frames} frames each of the game and of the bare loop at {session.World.ScreenWidth}×{session.World.ScreenHeight}, " +
            $"taking turns frame by frame, after at least {warmup} frames and 4 s of the run; " +
            $"{steps} physics steps in the game's frames, time scale at the end {session.World.Time.Scale:0.0}, " +
            $"{driver.Crashes} crash(es) continued. The replayed frame: {list.Calls.Count} library calls, {list.Count(DrawOp.Instances)} instanced draws of " +
            $"{list.InstanceCount()} objects, {list.Count(DrawOp.Text)} texts, {list.Count(DrawOp.Rounded) + list.Count(DrawOp.RoundedLines)} rounded shapes.");
        return list;
    }

    /// <summary>A frame of the run recorded, without measuring anything.</summary>
    public static DrawList Record(GameSession session)
    {
        var driver = new RunDriver(session);
        driver.Run(300);
        var list = new DrawList();
        session.Drawer!.Calls.Recording = list;
        driver.BeforeFrame();
        session.Frame();
        driver.AfterFrame();
        session.Drawer.Calls.Recording = null;
        return list;
    }

    /// <summary>Where the time of a frame goes: the world, the calls made to the library, and the library showing the picture.</summary>
    private static void Breakdown(GameSession session, RunDriver driver, BareLoop bare, Report report)
    {
        const int N = 600;
        var world = session.World;
        var drawer = session.Drawer!;
        var worldTime = new double[N];
        var calls = new double[N];
        var show = new double[N];
        var bareCalls = new double[N];
        var bareShow = new double[N];
        for (int i = 0; i < N; i++)
        {
            driver.BeforeFrame();
            WindowRunner.Size(world);
            long t0 = Clocks.Now();
            world.Frame(GameSession.FrameTime);
            session.Sound!.Update(world.ActiveScene);
            long t1 = Clocks.Now();
            Raylib.BeginDrawing();
            drawer.Draw(world, world.ScreenWidth, world.ScreenHeight);
            long t2 = Clocks.Now();
            Raylib.EndDrawing();
            long t3 = Clocks.Now();
            worldTime[i] = Clocks.Microseconds(t1 - t0);
            calls[i] = Clocks.Microseconds(t2 - t1);
            show[i] = Clocks.Microseconds(t3 - t2);
            driver.AfterFrame();

            long b0 = Clocks.Now();
            Raylib.BeginDrawing();
            bare.Draw();
            long b1 = Clocks.Now();
            Raylib.EndDrawing();
            long b2 = Clocks.Now();
            bareCalls[i] = Clocks.Microseconds(b1 - b0);
            bareShow[i] = Clocks.Microseconds(b2 - b1);
        }
        report.Add(Section, new Row("  of which the world (steps, behaviours, sound), median", Stats.Median(worldTime), "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  of which drawing calls made, median", Stats.Median(calls), "µs", Stats.Median(bareCalls), "bare loop", Judge.Info, 0));
        report.Add(Section, new Row("  of which the library showing the frame, median", Stats.Median(show), "µs", Stats.Median(bareShow), "bare loop", Judge.Info, 0));
    }

    private static int GcCount() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
