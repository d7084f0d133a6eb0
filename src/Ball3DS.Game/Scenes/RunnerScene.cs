using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The keyboard runner: a body that runs forward on its own over three road pieces that it
/// moves ahead of itself, two lanes, low hurdles to jump and blocks to steer around, all
/// tagged "engel"; a camera that follows the body.
/// </summary>
public static class RunnerScene
{
    public const string Name = "runner";

    /// <summary>The player body places pieces 500 units beyond the last one, so each piece is 500 long.</summary>
    private const float PieceLength = 500f;
    private const float StartLength = 60f;

    public static Scene Build() => Build("en");

    /// <summary>The runner in a language ("en" or "tr").</summary>
    public static Scene Build(string language)
    {
        var scene = new Scene(Name) { Texts = TextTable.For(language) };
        var runner = new Oyuncu();

        var start = scene.Add("Baslangic").At(0, 0, 0);
        Ground(scene, start, -40f, StartLength + 40f);
        Marker(scene, start, 12f);

        var pieces = new SceneObject[3];
        for (int r = 0; r < 3; r++)
        {
            pieces[r] = scene.Add($"yyyol{r + 1:000}").At(0, 0, StartLength);
            if (r > 0) pieces[r].Hidden();
            Ground(scene, pieces[r], 0f, PieceLength);
            Marker(scene, pieces[r], 20f);
            Obstacles(scene, pieces[r], r);
        }
        runner.yyyol001 = pieces[0];
        runner.yyyol002 = pieces[1];
        runner.yyyol003 = pieces[2];
        runner.yol1 = pieces[0].Placement;
        runner.yol2 = pieces[1].Placement;
        runner.yol3 = pieces[2].Placement;

        var body = scene.Add("Oyuncu").At(1.8f, Style.BallRadius + 0.001f, 0)
            .Drawn(Shape.Sphere, new Vector3(2 * Style.BallRadius), Style.Skins[1].Base)
            .TriggerSphere(Style.BallRadius).WithBody().Carrying(runner).Carrying(new RunnerInPlay());
        runner.rigi = body.Body!;

        // At 1.6 units a step the smoothed follow trails about 6.4 units behind its point, so the point sits close.
        var camera = scene.Add("Kamera").At(1.8f, 3f, -9f);
        camera.Lens = new Lens { FieldOfView = 60f, Far = 500f, FogEnd = 260f, Sky = Style.SkyHorizon, SkyTop = Style.SkyTop };
        camera.Carrying(new KameraTakip { target = body.Placement, offset = new Vector3(0, 3f, -2.5f), smoothSpeed = 0.2f });
        camera.Placement.LookAt(body.Placement);

        var restart = new RunnerRestart();
        var canvas = scene.Add("Canvas").Carrying(new QuitOnEscape()).Carrying(restart);
        canvas.SetUi(new Canvas());
        // In portrait the hint keeps to the window's bottom and the message to its top; on the narrowest canvas (the greatest
        // size) both narrow, the hint's text a little smaller.
        scene.Panel("IpucuZemini", canvas, 0, -318, 560, 52, Style.Glass).InPortrait(0, -282, PortraitEdge.Bottom, width: 680)
            .CompactedInPortrait(0, 0, width: 470);
        scene.Label("Ipucu", canvas, 0, -318, "runner.hint", Style.FontBody, Style.White)
            .InPortrait(0, -282, PortraitEdge.Bottom).CompactedInPortrait(0, 0, height: 28);
        // Shown while the world is frozen after a hit, high on the screen, clear of the road ahead.
        var message = scene.Panel("carpmaMesaji", canvas, 0, 250, 620, 120, Style.ShadeDeep, border: Style.Danger).Hidden()
            .InPortrait(0, 130, PortraitEdge.Top, width: 680).CompactedInPortrait(0, 0, width: 470);
        scene.Label("CarpmaBaslik", message, 0, 24, "runner.hit", Style.FontLarge, Style.Danger);
        scene.Label("CarpmaIpucu", message, 0, -26, "runner.again", Style.FontBody, Style.White);
        restart.carpmaMesaji = message;

        scene.Seal();
        return scene;
    }

    private static void Ground(Scene scene, SceneObject section, float z0, float length)
    {
        scene.Add("Zemin", "", section).At(0, -0.5f, z0 + length / 2)
            .Drawn(Shape.Box, new Vector3(6f, 1f, length), Palette.Standard.Road, Palette.Standard.RoadTop)
            .SolidBox(new Vector3(6f, 1f, length));
        for (int side = -1; side <= 1; side += 2)
            scene.Add("Cimen", "", section).At(side * 53f, -0.5f, z0 + length / 2)
                .Drawn(Shape.Box, new Vector3(100f, 1f, length), Style.Grass, Style.GrassTop);
        for (float z = z0 + 4f; z < z0 + length; z += 12f)
            scene.Add("SeritCizgisi", "", section).At(0, 0.005f, z).Drawn(Shape.Box, new Vector3(0.14f, 0.01f, 5f), Style.LaneLine);
    }

    private static void Marker(Scene scene, SceneObject section, float z)
    {
        scene.Add("SON_1", "", section).At(0, 8f, z).TriggerBox(new Vector3(40f, 20f, 2f));
    }

    /// <summary>Every 70 units one lane is barred: a low hurdle to jump or a block to steer around; each piece has its own order.</summary>
    private static void Obstacles(Scene scene, SceneObject piece, int r)
    {
        for (int i = 0; i < 6; i++)
        {
            float z = 90f + 70f * i;
            int pick = (i * 7 + r * 3) % 4;
            float lane = pick % 2 == 0 ? -1.8f : 1.8f;
            if (pick < 2)
                scene.Add("Engel", "engel", piece).At(lane, 0.25f, z)
                    .Drawn(Shape.Box, new Vector3(2.6f, 0.5f, 0.6f), Palette.Standard.Guard, Palette.Standard.GuardTop)
                    .TriggerBox(new Vector3(2.4f, 0.4f, 0.5f));
            else
                scene.Add("Engel", "engel", piece).At(lane, 1.1f, z)
                    .Drawn(Shape.Box, new Vector3(2.6f, 2.2f, 1.4f), Palette.Standard.Obstacle, Palette.Standard.ObstacleTop)
                    .TriggerBox(new Vector3(2.4f, 2.1f, 1.2f));
        }
    }
}
