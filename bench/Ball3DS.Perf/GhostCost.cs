using System.Numerics;
using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// What a race's ghost costs a frame in the window: a run raced against a recorded run of its road (90 s steered
/// by the demo's autopilot, recorded as the game records every run), the game's frame taken in turns with the
/// ghost drawn and without it (the ghost's world is kept in step in both, timed on its own), so a burst of other
/// work on the machine weighs on both alike. The ghost's share is its world's follow (main thread) plus what
/// drawing it adds (all threads), over a frame's CPU of all threads without it.
/// </summary>
internal static class GhostCost
{
    public static void Run(Report report, int frames)
    {
        var best = Record(seconds: 90);
        using var session = GameSession.Open(window: true);
        var world = session.World;
        var drawer = session.Drawer!;
        using var race = Race.Begin(world, best);
        var view = new GhostView();
        var badge = new RaceBadge(drawer);
        var driver = new RunDriver(session);
        var drawn = new FrameTimes(frames);
        var plain = new FrameTimes(frames);
        var follow = new double[frames * 2];
        long allocated = 0;
        void Frame(bool ghost, FrameTimes? times, int i)
        {
            driver.BeforeFrame();
            long bytes = times is not null && ghost ? ThreadAllocations.Start() : 0;
            times?.Begin();
            WindowRunner.Size(world);
            world.Frame(GameSession.FrameTime);
            session.Sound!.Update(world.ActiveScene);
            double t = Clocks.ThreadCpuMicroseconds();
            race.AfterFrame();
            if (times is not null) follow[2 * i + (ghost ? 0 : 1)] = Clocks.ThreadCpuMicroseconds() - t;
            view.Show(race, world);
            drawer.Scene.Ghost = ghost ? view : null;
            drawer.RaceBox = ghost && race.LiveStarted && world.ActiveScene is { } scene ? badge.For(race, scene) : null;
            Raylib.BeginDrawing();
            drawer.Draw(world, world.ScreenWidth, world.ScreenHeight);
            Raylib.EndDrawing();
            times?.End(i);
            if (times is not null && ghost) allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            driver.AfterFrame();
        }
        // The run starts with the autopilot's first press; both sides warm up, ghost drawn and not.
        for (int i = 0; i < 600; i++) Frame(i % 2 == 0, null, 0);
        for (int i = 0; i < frames; i++)
        {
            Frame(true, drawn, i);
            Frame(false, plain, i);
        }
        drawer.Scene.Ghost = null;
        drawer.RaceBox = null;
        if (race.Over || race.Ghost.Done) report.Note($"the ghost's run ended before the measured frames did (over: {race.Over}); its last frames were a standing ghost");

        double with = Stats.Median(drawn.Process), without = Stats.Median(plain.Process), kept = Stats.Median(follow);
        const string Section = "Ghost (window, 1280×720)";
        report.Add(Section, new Row($"frame CPU time of all threads with the ghost drawn, median ({frames} turns)", with, "µs", without,
            "the same frames without it drawn", Judge.Info, 0));
        report.Add(Section, new Row("the ghost's replay world kept in step, main thread, median", kept, "µs", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("the ghost's share of a frame's CPU of all threads (its world kept in step, and drawing it)",
            100 * (with - without + kept) / without, "%", double.NaN, "", Judge.AtMost, 5));
        report.Add(Section, new Row($"bytes allocated per frame with the ghost, main thread ({frames} frames)", (double)allocated / frames, "B",
            double.NaN, "", Judge.AtMost, 0));
    }

    // A run of the game's own road steered by the demo's autopilot, recorded as the game records every run.
    private static ReplayData Record(int seconds)
    {
        ReplayData? kept = null;
        var pilot = new Ball3DS.Replay.Autopilot();
        pilot.Prepare();
        var settings = new GameSettings { Headless = true, Seed = 7, Adverts = new() { Offline = true } };
        var world = Sandbox.Make(settings, GameContent.Default, [new(Ball3DS.Game.Control.Keys.AnaAltin, 1_000_000_000)], networkReachable: false);
        world.Replays = NoReplays.Instance;
        world.Tap = new RunRecorder((IDurablePrefs)world.Prefs, run => kept = run, NullLog.Instance);
        world.LoadFirst(GameScene.Name);
        world.Frame(GameSession.FrameTime);
        world.InputState.Pointer = ScriptPointer.FromCanvas(world, new Vector2(640, 430));
        world.InputState.PointerHeld = true;
        world.Frame(GameSession.FrameTime);
        world.InputState.PointerHeld = false;
        for (int i = 0; i < seconds * 60; i++)
        {
            int way = pilot.Way(world.ActiveScene!);
            world.InputState.SetKeyHeld(Key.D, way > 0);
            world.InputState.SetKeyHeld(Key.A, way < 0);
            world.Frame(GameSession.FrameTime);
        }
        Sandbox.Release(world);
        return kept ?? throw new InvalidOperationException("the ghost's run was not recorded");
    }
}
