using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// Frame cost in the window: a frame of the game scene in the middle of a run (physics steps,
/// behaviours, the 3D scene and the UI, shown) against the bare loop that makes the same library
/// calls with no game in between: each turn, the calls of the frame the game has just drawn. The
/// two take turns frame by frame, so a machine that gets busier or quieter during the run weighs
/// on both alike.
/// </summary>
internal static class FrameCost
{
    /// <summary>
    /// All threads' CPU time of a frame before the new look, over the driver's floor measured in the same run
    /// (median of three runs each; 1280×720, then 1920×1080). The new look must not cost more.
    /// </summary>
    public static readonly double[] TodayOverFloor = { 5.27, 5.17 };

    /// <summary>Measures and returns the recorded frame the bare loop drew.</summary>
    public static DrawList Run(GameSession session, Report report, int frames, int warmup, int size = 0)
    {
        var world = session.World;
        string Section = $"Frame (window, {world.ScreenWidth}×{world.ScreenHeight})";
        var driver = new RunDriver(session);
        // The menu first, as the game opens on it: its frames kept to be drawn again in turns with the run's.
        var menu = MenuFrames.Record(session, MenuFrames.Count);
        driver.WarmUp(warmup, seconds: 4);

        var list = new DrawList();
        var drawer = session.Drawer!;
        drawer.Calls.Recording = list;
        driver.BeforeFrame();
        session.Frame();
        driver.AfterFrame();
        drawer.Calls.Recording = null;
        using var bare = new BareLoop(list, drawer);
        using var floors = new Floors(list, drawer);
        using var litFloor = new LitFloor(list, drawer);
        using var lit = new BareLoop(list, drawer, litFloor);
        using var menuLoop = new BareLoop(menu.Frames[0], drawer);
        for (int i = 0; i < 120; i++) { bare.Frame(); floors.ClearAndPresent(); floors.CheapestScene(); lit.Frame(); menuLoop.Frame(); }

        // Each turn the bare loop draws the very frame the game has just drawn: a reference made of one frame would
        // weigh a run's every frame against whatever that one frame happened to hold (more objects in view, or fewer).
        var turn = new DrawList();
        turn.Reserve(list.Calls.Count * 4, list.Matrices.Count * 4, list.Bytes.Count * 4 + 4096);
        var drawnObjects = new double[frames];
        var ours = new FrameTimes(frames);
        var bareTimes = new FrameTimes(frames);
        var clearTimes = new FrameTimes(frames);
        var cheapTimes = new FrameTimes(frames);
        var litTimes = new FrameTimes(frames);
        var menuTimes = new FrameTimes(frames);
        long allocated = 0;
        int gcBefore = ThreadAllocations.Natural();
        long stepsBefore = session.World.StepCount;
        // One of each in turn: a burst of other work on the machine weighs on both alike.
        for (int i = 0; i < frames; i++)
        {
            driver.BeforeFrame();
            turn.Clear();
            drawer.Calls.Recording = turn;
            long a0 = ThreadAllocations.Start();
            ours.Begin();
            session.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            ours.End(i);
            drawer.Calls.Recording = null;
            driver.AfterFrame();

            bare.Load(turn);
            drawnObjects[i] = turn.InstanceCount();
            // The bare loop's frame follows a young collection too, as the game's does, so the two main threads start alike.
            ThreadAllocations.Start();
            bareTimes.Begin();
            bare.Frame();
            bareTimes.End(i);

            lit.Load(turn);
            litTimes.Begin();
            lit.Frame();
            litTimes.End(i);

            menuLoop.Load(menu.Frames[i % menu.Frames.Length]);
            menuTimes.Begin();
            menuLoop.Frame();
            menuTimes.End(i);

            // The flat references last, as before the floor and the menu were added: what the game's own frame follows
            // (and so finds in the processor's caches) is what it followed when its main thread's figures were set.
            clearTimes.Begin();
            floors.ClearAndPresent();
            clearTimes.End(i);

            cheapTimes.Begin();
            floors.CheapestScene();
            cheapTimes.End(i);
        }
        int collections = ThreadAllocations.Natural() - gcBefore;
        long steps = session.World.StepCount - stepsBefore;

        string what = $"{frames} frames";
        report.Add(Section, new Row($"frame time, median ({what})", Stats.Median(ours.Wall), "µs", Stats.Median(bareTimes.Wall), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame time, 99th percentile", Stats.Percentile(ours.Wall, 99), "µs", Stats.Percentile(bareTimes.Wall, 99), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame CPU time of the main thread, median", Stats.Median(ours.Thread), "µs", Stats.Median(bareTimes.Thread), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame CPU time of the main thread, 99th percentile", Stats.Percentile(ours.Thread, 99), "µs", Stats.Percentile(bareTimes.Thread, 99), "bare loop", Judge.Ratio, 1.10));
        double all = Stats.Median(ours.Process), clear = Stats.Median(clearTimes.Process);
        report.Add(Section, new Row("frame CPU time of all threads (the rasterizer's too), median", all, "µs", Stats.Median(bareTimes.Process), "bare loop", Judge.Ratio, 1.10));
        report.Add(Section, new Row("frame CPU time of all threads, 99th percentile", Stats.Percentile(ours.Process, 99), "µs", Stats.Percentile(bareTimes.Process, 99), "bare loop", Judge.Ratio, 1.10));
        double floor = Stats.Median(litTimes.Process), bareAll = Stats.Median(bareTimes.Process);
        report.Add(Section, new Row("frame CPU time of all threads, median, against the lit-scene floor", all, "µs", floor, "lit-scene floor", Judge.Ratio, 1.10));
        report.Add(Section, new Row("  frame CPU time of all threads, 99th percentile, against the lit-scene floor", Stats.Percentile(ours.Process, 99), "µs",
            Stats.Percentile(litTimes.Process, 99), "lit-scene floor", Judge.Info, 0));
        report.Add(Section, new Row("  frame CPU time of the main thread, median, against the lit-scene floor", Stats.Median(ours.Thread), "µs",
            Stats.Median(litTimes.Thread), "lit-scene floor", Judge.Info, 0));
        report.Add(Section, new Row("the menu against a run: frame CPU time of all threads, median", Stats.Median(menuTimes.Process), "µs", bareAll,
            "a run's frame, drawn the same way", Judge.Ratio, 1.00));
        report.Add(Section, new Row("  the menu, the game's own frames before the run: all threads, median", menu.AllThreads, "µs", double.NaN, "", Judge.Info, 0));
        double today = TodayOverFloor[Math.Clamp(size, 0, 1)];
        if (!double.IsNaN(today))
            report.Add(Section, new Row($"frame CPU time of all threads, median, against the frame before the new look", all, "µs", today * clear,
                $"before: {today:0.00}× the clear and present", Judge.Ratio, 1.00));
        report.Add(Section, new Row("  the driver's floor, a frame cleared and shown: all threads, median", clear, "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  the driver's floor: wall, median", Stats.Median(clearTimes.Wall), "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  the same scene drawn the cheapest way (flat, one upload, no interface): all threads, median", Stats.Median(cheapTimes.Process), "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  the same scene drawn the cheapest way: main thread, median", Stats.Median(cheapTimes.Thread), "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  the same scene drawn the cheapest way: wall, median", Stats.Median(cheapTimes.Wall), "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  the game's frame over the clear and present, all threads, median", all, "µs", clear, "clear and present", Judge.Info, 0));
        report.Add(Section, new Row("  the game's frame over the cheapest scene, all threads, median", all, "µs", Stats.Median(cheapTimes.Process), "cheapest scene", Judge.Info, 0));
        report.Add(Section, new Row($"  objects drawn a frame (shadows included), median (fewest–most: {Stats.Min(drawnObjects):0}–{Stats.Max(drawnObjects):0})", Stats.Median(drawnObjects), "", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("bytes allocated per frame (main thread)", (double)allocated / frames, "B", double.NaN, "", Judge.AtMost, 0));
        report.Add(Section, new Row("garbage collections during the frames", collections, "", double.NaN, "", Judge.AtMost, 0));

        if (size == 0) Breakdown(session, driver, bare, turn, report, Section);

        report.Note($"Frame at {world.ScreenWidth}×{world.ScreenHeight}: {frames} frames each of the game and of the bare loop at {session.World.ScreenWidth}×{session.World.ScreenHeight}, " +
            $"taking turns frame by frame, after at least {warmup} frames and 4 s of the run; " +
            $"{steps} physics steps in the game's frames, time scale at the end {session.World.Time.Scale:0.0}, " +
            $"{driver.Crashes} crash(es) continued. The first recorded frame: {list.Calls.Count} library calls, {list.Count(DrawOp.Instances)} instanced draws of " +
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
    private static void Breakdown(GameSession session, RunDriver driver, BareLoop bare, DrawList turn, Report report, string Section)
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
            turn.Clear();
            drawer.Calls.Recording = turn;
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
            drawer.Calls.Recording = null;
            driver.AfterFrame();
            bare.Load(turn);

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
}
