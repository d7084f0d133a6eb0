using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>A world over fakes, with one journal that probes, the store and the test all write to.</summary>
public sealed class EngineRig
{
    public EngineRig(params SceneEntry[] scenes) : this(new GameSettings(), new ScriptedAdService(), scenes) { }

    public EngineRig(GameSettings settings, IAdService ads, params SceneEntry[] scenes)
    {
        Prefs = new FakeDurablePrefs(Journal);
        World = new World(settings, scenes, Prefs, ads, Log, App);
    }

    public List<string> Journal { get; } = new();
    public FakeDurablePrefs Prefs { get; }
    public FakeApp App { get; } = new();
    public ListLog Log { get; } = new();
    public World World { get; }

    /// <summary>A world running one scene, built by <paramref name="build"/> each time it loads.</summary>
    public static EngineRig Running(Action<Scene, List<string>> build, string name = "Game")
    {
        EngineRig? rig = null;
        rig = new EngineRig(new SceneEntry(name, () => Sealed(name, s => build(s, rig!.Journal))));
        rig.World.LoadFirst(0);
        return rig;
    }

    public static Scene Sealed(string name, Action<Scene> build)
    {
        var scene = new Scene(name);
        build(scene);
        scene.Seal();
        return scene;
    }

    public Probe Probe(Scene scene, string name, SceneObject? parent = null) =>
        scene.Add(name, parent: parent).Add(new Probe(Journal, name));

    public void Frames(int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    /// <summary>The journal entries since the last call.</summary>
    public List<string> Take()
    {
        var taken = new List<string>(Journal);
        Journal.Clear();
        return taken;
    }
}
