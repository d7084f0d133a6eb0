using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The game in a window. Per frame: device input (unless a script drives the game), the
/// script's commands, the window's own keys and pause, the world's frame, sound, drawing. A
/// screenshot a script asks for is taken from the back buffer right after drawing. Ends when
/// the world quits, the script ends or the window is closed.
/// </summary>
internal static class WindowRunner
{
    public const int NoDisplay = 1;

    public static int Run(GameSettings settings, Func<GameSettings, World> makeWorld, TextWriter stdout, TextWriter stderr)
    {
        string? shot = null;
        var script = ScriptRunner.FromSettings(settings, stdout, stderr, path => shot = path, out string? error);
        if (error is not null)
        {
            stderr.WriteLine(error);
            return CommandLine.BadUsage;
        }

        // A replay the window is to play or race is read first: a bad one is told before any window opens.
        Replay.ReplayData? replay = null, race = null;
        if (settings.ReplayFile is { } replayFile && (replay = Replay.ReplayFormat.Load(replayFile, out string? problem)) is null)
        {
            stderr.WriteLine(problem);
            return CommandLine.BadUsage;
        }
        if (settings.RaceFile is { } raceFile && (race = Replay.ReplayFormat.Load(raceFile, out string? raceProblem)) is null)
        {
            stderr.WriteLine(raceProblem);
            return CommandLine.BadUsage;
        }

        var report = StartReport.FromEnvironment(stderr);
        report.Mark("runner");
        // The font (a good part of the start) is rasterised and the icon drawn on workers while the window opens.
        UiFont.Prepare();
        WindowIcon.Prepare();
        if (!GameWindow.TryOpen(out string noDisplay))
        {
            stderr.WriteLine(noDisplay);
            return NoDisplay;
        }
        WindowIcon.Set();
        report.Mark("window-open");

        World? world = null;
        FrameDrawer? drawer = null;
        SoundPlayer? sound = null;
        DesktopWindow? window = null;
        IClickEvents? clicks = null;
        var taps = new QuickTaps();
        try
        {
            world = makeWorld(settings);
            string? start = null;
            if (settings.StartScene is { } name && (start = SceneNames.Find(SceneNames.Names(world.SceneList), name)) is null)
            {
                stderr.WriteLine($"Ball3DS: no scene named '{name}'");
                return CommandLine.BadUsage;
            }
            report.Mark("world-made");
            drawer = new FrameDrawer();
            if (!drawer.Lit) world.Log.Line("Ball3DS: the lighting shader did not compile; drawing unlit");
            report.Mark("drawing-ready");
            sound = SoundPlayer.Open(world.Log);
            report.Mark("sound-ready");
            Connect(world, drawer, sound);
            var stage = new ReplayStage(world, drawer, sound);
            var badge = new ReplayBadge(drawer);
            var raceBadge = new RaceBadge(drawer);
            var ghost = new GhostView();
            drawer.Scene.Ghost = ghost;
            var drops = new DroppedReplays(stderr, world.Log);
            // The window plays the one replay, then closes.
            if (replay is not null) stage.Start(replay, "replay.one");
            bool replayOnly = stage.Playing;
            var pad = new Engine.Pad.GamepadInput(new RaylibGamepad());

            script?.ApplyLeadingSets(world);
            window = DesktopWindow.Start(settings, world.Log, driven: script is not null);
            if (script is null) clicks = ClickEvents.TryOpen(taps);
            Size(world);
            if (start is not null) world.LoadFirst(start);
            else if (world.SceneList.Count > 0) world.LoadFirst(0);
            report.Mark("first-scene-built");

            while (!Raylib.WindowShouldClose())
            {
                float dt = MathF.Min(Raylib.GetFrameTime(), settings.Loop.MaxFrameTime);
                Size(world);
                bool altEnter = false;
                if (script is null)
                {
                    altEnter = InputFeeder.Feed(world.InputState, world.ScreenWidth, world.ScreenHeight, clicks, clicks is null ? null : taps, world.Player.Current.Keys);
                    pad.Feed(world);
                }
                else script.BeforeFrame(world);

                if (drops.Take() is { } dropped) stage.Start(dropped, "REPLAY · SHARED RUN");
                if (shot is not null)
                {
                    // The picture of the state the script has reached, before time moves on.
                    DrawFrame(stage, badge, raceBadge, ghost, world, drawer, shot);
                    shot = null;
                }
                if (script is { Done: true }) break;

                if (stage.Playing || replayOnly)
                {
                    if (!stage.Frame(dt) && replayOnly) break;
                    DrawFrame(stage, badge, raceBadge, ghost, world, drawer, null);
                    script?.AfterFrame(world, dt);
                    continue;
                }

                window.BeforeFrame(world, altEnter);
                RunFrame(world, sound, dt);
                stage.FollowRace();
                // The race a shared file asked for starts once the game is on its menu.
                if (race is not null && world.ActiveScene?.Name == Ball3DS.Game.Scenes.GameScene.Name)
                {
                    stage.StartRace(race, "RACE · SHARED RUN");
                    race = null;
                }
                DrawFrame(stage, badge, raceBadge, ghost, world, drawer, null);
                stage.TakeRequest();
                stage.WatchIdle(dt, driven: script is not null);
                report.Shown(world.ActiveScene?.Name);
                script?.AfterFrame(world, dt);
                if (world.QuitRequested || world.App is HostApp { QuitRequested: true }) break;
            }
            window.Save();
            world.Shutdown();
            return script?.ExitCode ?? 0;
        }
        catch
        {
            // The run has failed already; still try to make the store durable.
            try { world?.Shutdown(); } catch (Exception) { }
            throw;
        }
        finally
        {
            clicks?.Dispose();
            sound?.Dispose();
            drawer?.Dispose();
            GameWindow.Close();
        }
    }

    /// <summary>Drawing and sound let go of a scene as soon as it ends, so that it is collected before the next is built.</summary>
    internal static void Connect(World world, FrameDrawer drawer, SoundPlayer sound)
    {
        world.SceneEnded += drawer.Forget;
        world.SceneEnded += sound.Forget;
    }

    /// <summary>One frame of the game in the window, after its input: the world's frame, sound, drawing.</summary>
    internal static void RunFrame(World world, FrameDrawer drawer, SoundPlayer sound, float dt)
    {
        RunFrame(world, sound, dt);
        DrawFrame(world, drawer, null);
    }

    private static void RunFrame(World world, SoundPlayer sound, float dt)
    {
        world.Frame(dt);
        // Mute and pause go through the master volume: the game's own sound settings stay as they are.
        sound.SetQuiet(world.Muted || world.Paused);
        sound.Update(world.ActiveScene);
    }

    // A replay or a demo run is drawn in the game's window, at its size, with its badge over it; a race with its ghost
    // and its box.
    private static void DrawFrame(ReplayStage stage, ReplayBadge badge, RaceBadge raceBadge, GhostView ghost, World world, FrameDrawer drawer,
        string? screenshotPath)
    {
        ghost.Show(stage.Playing ? null : stage.Race, world);
        // On the menu the race box would stand over the menu's own controls: it comes with the run.
        drawer.RaceBox = !stage.Playing && stage.Race is { LiveStarted: true, Over: false } race && world.ActiveScene is { } scene
            ? raceBadge.For(race, scene) : null;
        Raylib.BeginDrawing();
        drawer.Draw(stage.Shown, world.ScreenWidth, world.ScreenHeight);
        if (stage.Playing) badge.Draw(stage.Title, world.ScreenWidth, world.ScreenHeight);
        if (screenshotPath is not null) Screenshot.Save(screenshotPath);
        Raylib.EndDrawing();
    }

    private static void DrawFrame(World world, FrameDrawer drawer, string? screenshotPath)
    {
        Raylib.BeginDrawing();
        drawer.Draw(world, world.ScreenWidth, world.ScreenHeight);
        if (screenshotPath is not null) Screenshot.Save(screenshotPath);
        Raylib.EndDrawing();
    }

    internal static void Size(World world)
    {
        world.ScreenWidth = Raylib.GetRenderWidth();
        world.ScreenHeight = Raylib.GetRenderHeight();
    }
}
