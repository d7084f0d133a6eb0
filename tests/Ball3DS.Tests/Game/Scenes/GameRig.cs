using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The real scene list in a world over an in-memory store and the advert stand-in, driven frame by frame.</summary>
internal sealed class GameRig
{
    public const float Frame = 1f / 60f;

    /// <param name="tweak">Changes the game scene after it is built (a test's own variation of the content).</param>
    /// <param name="network">False: no network, so adverts never load.</param>
    /// <param name="language">The language the scenes are built in.</param>
    public GameRig(Action<IPrefs>? before = null, int seed = 7, Action<Scene>? tweak = null, bool network = true, string language = "en")
    {
        var settings = new GameSettings { Seed = seed, Headless = true, Adverts = new AdStandInSettings { Offline = !network } };
        Ads = new StandInAdService(settings, AdTiming.Frames);
        var entries = (language == "en" ? SceneList.All : SceneList.For(GameContent.Default with { Language = language }))
            .Select(e => e.Name == GameScene.Name && tweak is not null ? new SceneEntry(e.Name, () => { var scene = e.Build(); tweak(scene); return scene; }) : e)
            .ToArray();
        Rig = new EngineRig(settings, Ads, entries);
        Rig.App.NetworkReachable = network;
        before?.Invoke(Rig.Prefs);
        World.LoadFirst(GameScene.Name);
    }

    public EngineRig Rig { get; }
    public StandInAdService Ads { get; }
    public World World => Rig.World;
    public IPrefs Prefs => Rig.Prefs;
    public Scene Scene => World.ActiveScene!;
    public DragObject Drag => SceneWalk.All<DragObject>(Scene).Single();
    public gameObjectCaam Touch => SceneWalk.All<gameObjectCaam>(Scene).Single();
    public MesafeOlcer Meter => SceneWalk.All<MesafeOlcer>(Scene).Single();
    public int Signal => World.Prefs.Read(Keys.TimeScaleSignal);
    public SceneObject this[string name] => SceneWalk.Named(Scene, name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Frame);
    }

    /// <summary>Presses and releases at a canvas point (centre origin, y up).</summary>
    public void Tap(float canvasX, float canvasY)
    {
        World.InputState.Pointer = new Vector2(640 + canvasX, 360 + canvasY);
        World.InputState.PointerHeld = true;
        Frames(1);
        World.InputState.PointerHeld = false;
        Frames(1);
    }

    /// <summary>A press on the road below the menu's hint, where no control lies.</summary>
    public void TapRoad() => Tap(0, -70);

    public void TapControl(string name)
    {
        var o = this[name];
        var p = o.Placement.Position;
        var canvas = CanvasLayout.FindCanvas(o)!.Placement;
        var local = canvas.InverseTransformPoint(p);
        Tap(local.X, local.Y);
    }
}
