using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The game as its composition root makes it, headless or in the window, with a data folder of
/// its own, brought to the menu of the game scene. In the window each frame is the window
/// loop's own frame: the world, sound, then the renderer.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The frame time of a 60 Hz display, fed to every frame so that runs compare.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly string _dataDir;
    private bool _disposed;

    private GameSession(World world, string dataDir, FrameDrawer? drawer, SoundPlayer? sound)
    {
        World = world;
        _dataDir = dataDir;
        Drawer = drawer;
        Sound = sound;
    }

    public World World { get; }
    public FrameDrawer? Drawer { get; }
    public SoundPlayer? Sound { get; }

    /// <summary>A game with enough gold for any number of continues; in the window when <paramref name="window"/> (which must be open).
    /// The world is the composition root's unless <paramref name="makeWorld"/> makes it; <paramref name="denser"/> twins its objects (<see cref="DenserScenery"/>).</summary>
    public static GameSession Open(bool window, int seed = 7, Func<GameSettings, World>? makeWorld = null, Action<World>? prefs = null, bool offline = false,
        bool waitForLoads = false, bool denser = false)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "ball3ds-perf-" + Guid.NewGuid().ToString("N"));
        var settings = new GameSettings { Headless = !window, Seed = seed, DataDir = dataDir, Adverts = new() { Offline = offline } };
        var world = makeWorld?.Invoke(settings) ?? Ball3DS.Replay.Recording.Attach(GameFactory.CreateWorld(settings, SceneList.All, Keys.All, savedRanges: SavedRanges.All));
        world.Prefs.Write(Keys.AnaAltin, 1_000_000_000);
        prefs?.Invoke(world);
        FrameDrawer? drawer = null;
        SoundPlayer? sound = null;
        if (window)
        {
            drawer = new FrameDrawer();
            sound = SoundPlayer.Open(world.Log);
            WindowRunner.Connect(world, drawer, sound);
            WindowRunner.Size(world);
        }
        var session = new GameSession(world, dataDir, drawer, sound);
        world.LoadFirst(0);
        session.RunUntilGameScene(waitForLoads);
        if (denser) DenserScenery.Apply(world.ActiveScene!);
        return session;
    }

    /// <summary>One frame as the game runs it.</summary>
    public void Frame(float dt = FrameTime)
    {
        if (Drawer is null)
        {
            World.Frame(dt);
            return;
        }
        WindowRunner.Size(World);
        WindowRunner.RunFrame(World, Drawer, Sound!, dt);
    }

    /// <summary>One frame in the window, timed in its two halves: the world (with sound), then drawing and showing.</summary>
    public void FrameTimed(out double worldMicroseconds, out double drawMicroseconds)
    {
        var drawer = Drawer ?? throw new InvalidOperationException("no window");
        WindowRunner.Size(World);
        long t0 = Clocks.Now();
        World.Frame(FrameTime);
        Sound!.Update(World.ActiveScene);
        long t1 = Clocks.Now();
        Raylib.BeginDrawing();
        drawer.Draw(World, World.ScreenWidth, World.ScreenHeight);
        Raylib.EndDrawing();
        long t2 = Clocks.Now();
        worldMicroseconds = Clocks.Microseconds(t1 - t0);
        drawMicroseconds = Clocks.Microseconds(t2 - t1);
    }

    /// <summary>Frames until the game scene runs and has had its first frame (its starts are done).</summary>
    /// <param name="waitForLoads">Gives the worker a whole second between the loading screen's frames, so the load ends on
    /// the same frame every time (pictures taken later then match from one take to the next).</param>
    public void RunUntilGameScene(bool waitForLoads = false)
    {
        for (int i = 0; i < 2000; i++)
        {
            bool wasGame = World.ActiveScene?.Name == GameScene.Name;
            Frame();
            if (wasGame && World.ActiveScene?.Name == GameScene.Name) return;
            // The loading scene builds the game scene on a worker; give it the time a real frame would.
            if (waitForLoads) Thread.Sleep(1000);
            else if (Drawer is null) Thread.Sleep(1);
        }
        throw new InvalidOperationException("the game scene never came up");
    }

    public DragObject RunController() =>
        World.ActiveScene?.Find("Ball3DS")?.Get<DragObject>() ?? throw new InvalidOperationException("no run controller");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Shutdown();
        Sound?.Dispose();
        Drawer?.Dispose();
        GameFactory.Release(World);
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
