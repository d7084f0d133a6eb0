using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

/// <summary>
/// The game's own scene list in a headless world, driven frame by frame as the window drives
/// it: the input, then the window's pause screen, then the world's frame.
/// </summary>
internal sealed class GameWindowRig
{
    /// <param name="focused">Whether the window has the focus in every frame that does not say otherwise.</param>
    public GameWindowRig(string scene = GameScene.Name, bool focused = true)
    {
        Focused = focused;
        var settings = new GameSettings { Seed = 7, Headless = true };
        World = new World(settings, SceneList.All, new FakeDurablePrefs(new List<string>()),
            new StandInAdService(settings, AdTiming.Frames), new ListLog(), new FakeApp());
        World.LoadFirst(scene);
        for (int i = 0; i < 3; i++) Frame();
    }

    public World World { get; }
    public PauseScreen Pause { get; } = new();
    public bool WatchFocus { get; set; } = true;
    public bool Focused { get; }

    public SceneObject Touch => World.FindWithTag("DokunmatikEkran")!;
    public bool RunStarted => Touch.Get<gameObjectCaam>()!.dxx01 == 1;

    /// <summary>One frame of 1/50 s; the pointer on the canvas (top-left origin), when given.</summary>
    public void Frame(bool? focused = null, bool minimised = false, Vector2? pointer = null, bool held = false, Key? key = null)
    {
        var input = World.InputState;
        if (pointer is { } p) input.Pointer = new Vector2(p.X, World.ScreenHeight - p.Y);
        input.PointerHeld = held;
        if (key is { } k) input.SetKeyDown(k);
        Pause.BeforeFrame(World, focused ?? Focused, minimised, WatchFocus);
        World.Frame(0.02f);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void StartRun()
    {
        Frame(key: Key.Space);
        Frames(5);
        Assert.True(RunStarted, "Space did not start the run");
    }
}
