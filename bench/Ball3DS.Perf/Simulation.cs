namespace Ball3DS.Perf;

/// <summary>
/// The simulation without a window: the game scene in the middle of a run, 10,000 physics steps
/// in frames of 1/60 s (the game's frames: allocations and collections are counted over them),
/// then 10,000 more in long frames of several steps each, where the frame's own work is spread
/// thin, for the cost of a step. The warm-up is 120 frames and at least a few seconds, so that
/// what is timed is the optimised code a long session runs.
/// </summary>
internal static class Simulation
{
    private const string Section = "Simulation (headless)";
    private const int Steps = 10_000;
    private const float LongFrame = 0.08f;
    private const double WarmUpSeconds = 4;

    public static void Run(Report report)
    {
        using var session = GameSession.Open(window: false);
        var world = session.World;
        var driver = new RunDriver(session);
        driver.WarmUp(120, WarmUpSeconds);

        // The game's own frames.
        long steps0 = world.StepCount;
        int frames = 0;
        long allocated = 0, ticks = 0;
        double gameSeconds = 0;
        int gc0 = ThreadAllocations.Natural();
        while (world.StepCount - steps0 < Steps)
        {
            driver.BeforeFrame();
            gameSeconds += GameSession.FrameTime * world.Time.Scale;
            long a0 = ThreadAllocations.Start();
            long t0 = Clocks.Now();
            session.Frame();
            ticks += Clocks.Now() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            frames++;
            driver.AfterFrame();
        }
        int collections = ThreadAllocations.Natural() - gc0;
        long steps = world.StepCount - steps0;
        double frameUs = Clocks.Microseconds(ticks) / frames;

        // Long frames: the cost of a step, with a little of its frame's work.
        long longSteps0 = world.StepCount;
        long longTicks = 0, longAllocated = 0;
        int longFrames = 0;
        while (world.StepCount - longSteps0 < Steps)
        {
            driver.BeforeFrame();
            long a0 = ThreadAllocations.Start();
            long t0 = Clocks.Now();
            session.Frame(LongFrame);
            longTicks += Clocks.Now() - t0;
            longAllocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            longFrames++;
            driver.AfterFrame();
        }
        long longSteps = world.StepCount - longSteps0;
        double stepUs = Clocks.Microseconds(longTicks) / longSteps;

        report.Add(Section, new Row($"a physics step, its frame's share included ({longSteps} steps, {(double)longSteps / longFrames:0.0} a frame)", stepUs, "µs", 20, "target", Judge.Ratio, 1.0));
        report.Add(Section, new Row("physics steps per second", 1e6 / stepUs, "", 50_000, "target", Judge.AtLeast, 50_000));
        report.Add(Section, new Row($"a frame of 1/60 s ({(double)steps / frames:0.00} steps a frame)", frameUs, "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row($"bytes allocated per step, after the warm-up, over {steps + longSteps} steps", (double)(allocated + longAllocated) / (steps + longSteps), "B", double.NaN, "", Judge.AtMost, 0));
        report.Add(Section, new Row($"bytes allocated per frame, over {frames + longFrames} frames", (double)(allocated + longAllocated) / (frames + longFrames), "B", double.NaN, "", Judge.AtMost, 0));
        report.Add(Section, new Row($"garbage collections in {gameSeconds:0} s of game time", collections, "", double.NaN, "", Judge.AtMost, 0));
        report.Note($"Simulation: time scale at the end {world.Time.Scale:0.0}, {driver.Crashes} crash(es) continued.");
    }
}
