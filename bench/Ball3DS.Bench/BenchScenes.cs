/*
 * Builds synthetic scenes and wraps them in a headless world, so that benchmarks measure a fixed,
 * repeatable load. Road lays out the pieces first, then hangs or places the pickups, obstacles and
 * walls through Place, adds the optional menu and seals the scene last. World takes such a builder
 * as its scene factory, loads the scene and hands back a world ready to step. Benchmarks look
 * objects up by the names given here, so renaming one breaks them.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>Scenes shaped like the game's: a road of three long pieces with a ball, pickups, obstacles and side walls, and a menu canvas.</summary>
internal static class BenchScenes
{
    /// <summary>
    /// With the ball and the three road pieces these make 1 + 3 + 39 + 150 + 107 = 300 colliders,
    /// the load the step benchmark states.
    /// </summary>
    public const int Pickups = 39;
    public const int Obstacles = 150;
    public const int Walls = 107;

    /// <summary>300 colliders, 40 of them on objects with a contact hook (the ball and the pickups).
    /// With <paramref name="carried"/> the pieces move back every step and carry what stands on them.</summary>
    public static Scene Road(bool carried, int menuButtons = 0)
    {
        var s = new Scene("Game");
        var cam = s.Add("Camera");
        cam.Lens = new Lens();
        cam.Placement.Position = new Vector3(0, 4, -8);
        cam.Placement.LookAt(new Vector3(0, 1, 6));

        var ball = s.Add("Ball3DS", "Player");
        // The pickups and obstacles sit at the same height of 1.5, so the ball can meet them; the
        // road's top is at 0.5 + 0.5 = 1.
        ball.Placement.Position = new Vector3(0, 1.5f, 0);
        ball.SetCollider(new SphereCollider { IsTrigger = true });
        ball.SetBody(new PhysicsBody());
        ball.Add(new ContactCounter());

        var pieces = new SceneObject[3];
        for (int p = 0; p < 3; p++)
        {
            var piece = pieces[p] = s.Add("yol" + (p + 1), "Yol");
            // Pieces are 154 long and centred at 60, 214.07 and 368.14, so the first spans -17 to
            // 137 and a gap of 0.07 keeps neighbours from touching.
            piece.Placement.Position = new Vector3(0, 0.5f, p * 154.07f + 60f);
            piece.SetCollider(new BoxCollider { Size = new Vector3(6, 1, 154) });
            piece.Look = new Look { Shape = Shape.Box, Size = new Vector3(6, 1, 154) };
            if (carried) piece.Add(new LoopingMover());
        }

        for (int i = 0; i < Pickups; i++)
        {
            // Three lanes at x = -1.8, 0 and 1.8, taken in turn.
            var holder = Place(s, carried, pieces, "AltinTutucu" + i, new Vector3((i % 3 - 1) * 1.8f, 1.5f, i * 11.7f + 3f));
            holder.SetCollider(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 1, 1) });
            holder.Add(new ContactCounter());
        }
        for (int i = 0; i < Obstacles; i++)
        {
            var o = Place(s, carried, pieces, "eEngelX" + i, new Vector3((i % 5 - 2) * 1.2f, 1.5f, i * 3.05f + 1.5f), tag: "engel");
            o.SetCollider(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 1.5f, 0.5f) });
            o.Look = new Look { Shape = Shape.Box };
        }
        for (int i = 0; i < Walls; i++)
        {
            var w = Place(s, carried, pieces, "Duvar" + i, new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 1f, i * 4.3f - 6f));
            w.SetCollider(new BoxCollider { Size = new Vector3(0.5f, 2f, 4f) });
            w.Look = new Look { Shape = Shape.Box };
        }

        // A menu of 100 buttons adds 392 objects to the road's 301, 693 in all.
        if (menuButtons > 0) Menu(s, menuButtons);
        s.Seal();
        return s;
    }

    /// <summary>The road and a full menu: about 700 objects.</summary>
    public static Scene Full() => Road(carried: true, menuButtons: 100);

    private static SceneObject Place(Scene s, bool carried, SceneObject[] pieces, string name, Vector3 position, string tag = "")
    {
        SceneObject? parent = null;
        if (carried)
        {
            // Finds the piece under a position, counting from the first piece's near end at -17.
            // The last obstacle, at z = 455.95, gives 3.07 and lies beyond the road, so the clamp
            // hangs it on piece 2.
            int p = Math.Clamp((int)((position.Z + 17f) / 154.07f), 0, 2);
            parent = pieces[p];
        }
        var o = s.Add(name, tag, parent);
        o.Placement.Position = position;
        return o;
    }

    private static void Menu(Scene s, int levelButtons)
    {
        var canvas = s.Add("Canvas");
        canvas.SetUi(new Canvas());
        var hud = s.Add("Mesafe", parent: canvas);
        var distance = hud.SetUi(new TextLabel());
        // The label is written from an object outside the canvas; its number goes up once in ten
        // frames.
        s.Add("MesafeYazisi").Add(new FrameLabel { Label = distance });

        var map = s.Add("LevelMap", parent: canvas);
        map.SetUi(new Panel { Size = new Vector2(1100, 600) });
        for (int i = 0; i < levelButtons; i++)
        {
            var b = s.Add($"B{i + 1:000}", parent: map);
            b.SetUi(new Button { Size = new Vector2(90, 90) });
            // Ten columns centred on the map, from -450 to 450, and two rows used in turn: i = 25
            // lands at (50, 0), on top of i = 5.
            b.Placement.LocalPosition = new Vector3((i % 10 - 4.5f) * 100f, (i / 10 % 2) * 100f, 0);
            s.Add($"B{i + 1:000}Text", parent: b).SetUi(new TextLabel { Text = (i + 1).ToString() });
            var locked = s.Add($"B{i + 1:000}Kilit", parent: b);
            locked.SetUi(new Panel { Size = new Vector2(40, 40) });
            // Locks show from B012 on, so shown and hidden panels are both present.
            locked.SetActive(i > 10);
        }
        var skins = s.Add("Skins", parent: canvas);
        skins.SetActive(false);
        for (int i = 0; i < 9; i++)
        {
            var card = s.Add($"sSskin0{i + 1}", parent: skins);
            card.SetUi(new Panel { Size = new Vector2(200, 260) });
            s.Add($"sSskin0{i + 1}b", parent: card).SetUi(new Button());
            s.Add($"sSskin0{i + 1}Text", parent: card).SetUi(new TextLabel());
        }
        // Every third panel is on, 20 of the 60.
        for (int i = 0; i < 60; i++) s.Add("Panel" + i, parent: canvas).SetUi(new Panel()).Object.SetActive(i % 3 == 0);
    }

    /// <summary>
    /// The seed is fixed so runs repeat. The load and one frame of zero length are done here, so
    /// callers can use the active scene at once and their timings leave both out.
    /// </summary>
    public static World World(Func<Scene> build)
    {
        var app = new BenchApp();
        var world = new World(new GameSettings { Seed = 1, Headless = true }, new[] { new SceneEntry("Game", () => build()) },
            new BenchPrefs(), new BenchAds(), app, app);
        world.LoadFirst(0);
        world.Frame(0f);
        return world;
    }
}
