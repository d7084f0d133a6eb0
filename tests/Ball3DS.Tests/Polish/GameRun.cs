using Ball3DS.Control;
using Ball3DS.Engine;
using Ball3DS.Host;
using Ball3DS.RunWorld;
using Ball3DS.Scenes;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Polish;

/// <summary>The game's own scenes in a headless world with a fixed seed, the advert stand-in on frame time and an in-memory store.</summary>
internal sealed class GameRun
{
    public GameRun(int seed)
    {
        var settings = new GameSettings { Seed = seed, Headless = true };
        var scenes = new List<SceneEntry>();
        foreach (var entry in SceneList.All)
            scenes.Add(entry.Name == GameScene.Name ? new SceneEntry(entry.Name, WithSteering) : entry);
        Ads = new StandInAdService(settings, AdTiming.Frames);
        Prefs = new FakeDurablePrefs(new List<string>());
        World = new World(settings, scenes, Prefs, Ads, new ListLog(), new FakeApp());
        World.LoadFirst(GameScene.Name);
    }

    public World World { get; }
    public FakeDurablePrefs Prefs { get; }
    public StandInAdService Ads { get; }

    public SceneObject Touch => World.FindWithTag("DokunmatikEkran")!;
    public DragObject Controller => World.ActiveScene!.Find("Ball3DS")!.Get<DragObject>()!;
    public MesafeOlcer Meter => World.FindWithTag("Mesafe01")!.Get<MesafeOlcer>()!;
    public int Signal => World.Prefs.Read(Keys.TimeScaleSignal);

    // Until the scene carries the keyboard steering itself, the test puts it beside the drag input.
    private static Scene WithSteering()
    {
        var scene = GameScene.Build();
        var touch = scene.FindWithTag("DokunmatikEkran")!;
        if (touch.Get<KeyboardSteering>() is null) touch.Add(new KeyboardSteering());
        return scene;
    }
}
