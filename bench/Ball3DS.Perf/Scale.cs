/*
 * Measures one row per window size and scenery density, with a fresh session for each. Run only
 * resizes the window, so it must already be open; it hands the session to Point and restores the
 * default size afterwards. Point records each frame of the game into one shared draw list, which
 * the floor then loads and draws, so both times belong to the same content.
 */
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// How a frame's cost grows with the window and with the objects on screen: at 1280×720,
/// 1920×1080 and 2560×1440, then at twice the objects (<see cref="DenserScenery"/>), the game's
/// frame in turns with the lit-scene floor drawing the very frame the game has just drawn.
/// </summary>
internal static class Scale
{
    /// <summary>
    /// Both denser points repeat a size measured without the extra objects, so the two can be
    /// compared.
    /// </summary>
    private static readonly (int Width, int Height, bool Denser)[] Points =
    {
        (1280, 720, false), (1920, 1080, false), (2560, 1440, false), (1280, 720, true), (1920, 1080, true),
    };

    public static void Run(Report report, int frames)
    {
        foreach (var (w, h, denser) in Points)
        {
            Raylib.SetWindowSize(w, h);
            // EndDrawing polls the window's events, so these empty frames let the new size arrive
            // before the session opens.
            for (int i = 0; i < 10; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
            try
            {
                using var session = GameSession.Open(window: true, denser: denser);
                Point(session, report, frames, denser);
            }
            finally
            {
                Raylib.SetWindowSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
                for (int i = 0; i < 10; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
            }
        }
    }

    private static void Point(GameSession session, Report report, int frames, bool denser)
    {
        var world = session.World;
        var driver = new RunDriver(session);
        driver.WarmUp(300, seconds: 3);
        var drawer = session.Drawer!;
        var turn = new DrawList();
        // The floor is built from a recorded frame, so one is taken before the loop.
        drawer.Calls.Recording = turn;
        driver.BeforeFrame();
        session.Frame();
        driver.AfterFrame();
        drawer.Calls.Recording = null;
        // Disposed in reverse order: the loop goes before the floor it was given.
        using var litFloor = new LitFloor(turn, drawer);
        using var lit = new BareLoop(turn, drawer, litFloor);
        for (int i = 0; i < 60; i++) lit.Frame();

        var ours = new FrameTimes(frames);
        var floor = new FrameTimes(frames);
        var objects = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            driver.BeforeFrame();
            // Emptied first, so the list holds this frame alone.
            turn.Clear();
            drawer.Calls.Recording = turn;
            ours.Begin();
            session.Frame();
            ours.End(i);
            drawer.Calls.Recording = null;
            driver.AfterFrame();
            objects[i] = turn.InstanceCount();
            // Loading the list stays outside both timed spans, as do the autopilot's calls.
            lit.Load(turn);
            floor.Begin();
            lit.Frame();
            floor.End(i);
        }
        string what = $"{world.ScreenWidth}×{world.ScreenHeight}{(denser ? ", twice the objects" : "")}";
        report.Add("Scale (window)", new Row($"{what}: frame CPU time of all threads, median ({Stats.Median(objects):0} objects drawn a frame, {frames} frames)",
            Stats.Median(ours.Process), "µs", Stats.Median(floor.Process), "lit-scene floor", Judge.Info, 0));
    }
}
