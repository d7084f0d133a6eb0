using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// Pictures of the game taken at fixed moments of fixed-step play (1/60 s a frame, a fixed
/// seed, the autopilot steering), so that two builds can be compared pixel for pixel: the menu,
/// a run, a continue, and a level's end. Offline: an advert loads in real time and would
/// change what the seeded random source gives the road. Option: --shots DIR.
/// </summary>
internal static class Shots
{
    public const string Option = "--shots";

    public static int Run(string folder)
    {
        if (!GameWindow.TryOpen(out string noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(0);
        Directory.CreateDirectory(folder);
        try
        {
            using (var session = GameSession.Open(window: true, offline: true, waitForLoads: true))
                Endless(session, folder);
            using (var session = GameSession.Open(window: true, offline: true, waitForLoads: true, prefs: w => w.Prefs.Write(Keys.GameMode, 1)))
                LevelEnd(session, folder);
            return 0;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>The loading screen takes a varying number of frames, which leaves the step clock at another point
    /// between two steps; frames until a step falls on the frame put both builds at the same point.</summary>
    private static void Align(GameSession session)
    {
        // At the menu's 1.1 or a level's 1.0 the clock moves in twelfths of a step a frame, so it comes to a half.
        for (int i = 0; i < 24 && MathF.Abs(session.World.StepAlpha - 0.5f) > 0.02f; i++) session.Frame();
    }

    private static void Endless(GameSession session, string folder)
    {
        Align(session);
        for (int i = 0; i < 90; i++) session.Frame();
        Take(session, folder, "menu");

        var driver = new RunDriver(session);
        driver.Run(240);
        Take(session, folder, "run");

        // Hands off: the ball rolls on in its lane until it meets an obstacle.
        var run = session.RunController();
        for (int i = 0; i < 3000 && !run.ButoPanelBitis.ActiveInHierarchy; i++) session.Frame();
        for (int i = 0; i < 30; i++) session.Frame();
        Take(session, folder, "endpanel");
        run.coin100DevamETT();
        for (int i = 0; i < 70; i++) session.Frame();
        Take(session, folder, "continue");

        // The top of the endless ladder, as after its last section.
        session.World.Time.Scale = 2f;
        driver.Run(120);
        Take(session, folder, "topspeed");
    }

    private static void LevelEnd(GameSession session, string folder)
    {
        Align(session);
        var driver = new RunDriver(session);
        var world = session.World;
        var ball = world.ActiveScene!.Find("Ball3DS")!;
        bool taken = false;
        for (int i = 0; i < 20000 && !taken; i++)
        {
            driver.BeforeFrame();
            session.Frame();
            driver.AfterFrame();
            foreach (var o in world.ActiveScene!.Objects)
            {
                if (!o.Name.StartsWith("levelSonuEfekti_YOL_", StringComparison.Ordinal) || !o.ActiveInHierarchy) continue;
                float ahead = o.Placement.Position.Z - ball.Placement.Position.Z;
                if (ahead > 0f && ahead < 22f) { taken = true; break; }
            }
        }
        Take(session, folder, "levelend");
        // Through the finish: the scene reloads and shows the completed panel.
        for (int i = 0; i < 400 && world.ActiveScene?.Find("Ball3DS") == ball; i++)
        {
            driver.BeforeFrame();
            session.Frame();
            driver.AfterFrame();
        }
        for (int i = 0; i < 60; i++) session.Frame();
        Take(session, folder, "levelcomplete");
    }

    private static void Take(GameSession session, string folder, string name)
    {
        var world = session.World;
        WindowRunner.Size(world);
        Raylib.BeginDrawing();
        session.Drawer!.Draw(world, world.ScreenWidth, world.ScreenHeight);
        Screenshot.Save(Path.Combine(folder, name + ".png"));
        Raylib.EndDrawing();
        Console.Error.WriteLine($"shot {name}: {world.StepCount} steps, frame {world.FrameCount}, alpha {world.StepAlpha:0.0000}, scale {world.Time.Scale}");
    }
}
