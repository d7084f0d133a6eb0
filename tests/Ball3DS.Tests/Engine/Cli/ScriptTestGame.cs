using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

/// <summary>
/// A two-scene game for driving by script. "Menu": a camera at z -10 looking along +z at a
/// pressable cube in the middle of the window; a canvas with a label and buttons off the
/// middle (a hidden one first, so that shown-ness decides); a frame probe. "Other": one label.
/// Some things a press cannot reach: a button under a panel, a cube behind the cube, an object without a collider.
/// </summary>
public sealed class ScriptTestGame
{
    public FakeDurablePrefs Prefs { get; } = new();
    public HostApp? App { get; private set; }
    public World? World { get; private set; }
    public FrameProbe Probe { get; private set; } = null!;
    public PressCounter Cube { get; private set; } = null!;
    public Operations First { get; private set; } = null!;
    public Operations Second { get; private set; } = null!;
    public Operations Hidden { get; private set; } = null!;
    public Operations Covered { get; private set; } = null!;
    public PressCounter FarCube { get; private set; } = null!;
    public int WorldsMade { get; private set; }

    /// <summary>The advertising service of the next world made.</summary>
    public Ball3DS.Host.IAdService Ads { get; set; } = new ScriptedAdService();

    /// <summary>Window size for the world; the canvas is fitted into it.</summary>
    public (int W, int H) Window { get; set; } = (1280, 720);

    /// <summary>The interface's size (per cent) in the world's player choices; the canvas grows as it shrinks.</summary>
    public int Size { get; set; } = 100;

    public IReadOnlyList<SceneEntry> Scenes => [new("Menu", BuildMenu), new("Other", BuildOther)];

    public World Make(GameSettings settings)
    {
        WorldsMade++;
        App = new HostApp(settings, new Support.ListLog(), _ => { });
        World = new World(settings, Scenes, Prefs, Ads, new Support.ListLog(), App)
        {
            ScreenWidth = Window.W,
            ScreenHeight = Window.H,
        };
        if (Size != 100) World.Player.Change(World.Player.Current with { Scale = Size });
        return World;
    }

    /// <summary>Runs the script headless; returns the exit code and what went to stdout and stderr.</summary>
    public (int Code, string Out, string Err) Run(string script, Func<GameSettings, GameSettings>? configure = null)
    {
        string path = Path.Combine(Path.GetTempPath(), "ball3ds-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        try
        {
            var settings = new GameSettings { Headless = true, ScriptFile = path };
            if (configure is not null) settings = configure(settings);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = HeadlessRunner.Run(settings, Make, stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    private Scene BuildMenu()
    {
        var scene = new Scene("Menu");
        var camera = scene.Add("Main Camera");
        camera.Lens = new Lens();
        camera.Placement.Position = new Vector3(0, 0, -10);

        var cube = scene.Add("Cube");
        cube.SetCollider(new BoxCollider { Size = new Vector3(2, 2, 2) });
        Cube = cube.Add(new PressCounter());

        var far = scene.Add("FarCube");
        far.SetCollider(new BoxCollider { Size = new Vector3(2, 2, 2) });
        far.Placement.Position = new Vector3(0, 0, 5);
        FarCube = far.Add(new PressCounter());
        scene.Add("Ornament").Placement.Position = new Vector3(3, 0, 0);

        Probe = scene.Add("Probe").Add(new FrameProbe());

        var canvas = scene.Add("Canvas");
        canvas.SetUi(new Canvas());

        var label = scene.Add("MenuLabel", parent: canvas);
        label.SetUi(new TextLabel { Text = "hello" });
        label.Placement.LocalPosition = new Vector3(0, -300, 0);

        Hidden = AddButton(scene, canvas, "HiddenPlay", new Vector3(-400, 0, 0));
        Hidden.Object.SetActive(false);
        // Shown and calling Play, but under a backdrop drawn after it.
        Covered = AddButton(scene, canvas, "CoveredPlay", new Vector3(0, 150, 0));
        ((Button)Covered.Object.Ui!).Calls(Covered.Buried);
        var backdrop = scene.Add("Backdrop", parent: canvas);
        backdrop.SetUi(new Panel { Size = new Vector2(300, 150) });
        backdrop.Placement.LocalPosition = new Vector3(0, 150, 0);
        First = AddButton(scene, canvas, "PlayButton", new Vector3(-400, 200, 0));
        Second = AddButton(scene, canvas, "SecondPlay", new Vector3(400, 200, 0));

        var slow = scene.Add("SlowButton", parent: canvas);
        var ops = slow.Add(new Operations());
        slow.SetUi(new Button { Size = new Vector2(160, 60) }).Calls(ops.Slow);
        slow.Placement.LocalPosition = new Vector3(400, -200, 0);

        var leave = scene.Add("QuitButton", parent: canvas);
        var leaveOps = leave.Add(new Operations());
        leave.SetUi(new Button { Size = new Vector2(160, 60) }).Calls(leaveOps.Leave);
        leave.Placement.LocalPosition = new Vector3(-400, -200, 0);

        // Two objects of one name, the first hidden, and a label under a hidden parent.
        scene.Add("Twin").SetActive(false);
        scene.Add("Twin");
        var shut = scene.Add("ShutPanel", parent: canvas);
        shut.SetActive(false);
        scene.Add("InnerLabel", parent: shut).SetUi(new TextLabel { Text = "inside" });

        scene.Seal();
        return scene;
    }

    private static Operations AddButton(Scene scene, SceneObject canvas, string name, Vector3 at)
    {
        var o = scene.Add(name, parent: canvas);
        var ops = o.Add(new Operations());
        o.SetUi(new Button { Size = new Vector2(200, 80) }).Calls(ops.Play);
        o.Placement.LocalPosition = at;
        return ops;
    }

    private static Scene BuildOther()
    {
        var scene = new Scene("Other");
        scene.Add("OtherLabel").SetUi(new TextLabel { Text = "other" });
        scene.Seal();
        return scene;
    }
}
