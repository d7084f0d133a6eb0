using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The game scene: the road and the ball, the camera, the sounds, the menus, the level map,
/// the skins screen, the panels and the adverts. Built fresh for every run.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static Scene Build() => Build(GameContent.Default, null);

    public static Scene Build(GameContent settings) => Build(settings, null);

    /// <summary>The default content's build, telling <paramref name="progress"/> how far it has got.</summary>
    public static Scene Build(IProgress<float> progress) => Build(GameContent.Default, progress);

    /// <summary>Builds the scene, telling <paramref name="progress"/> how far it has got (for the loading screen). The
    /// shares follow the time each part takes in the first build of a run of the game, the one the loading screen waits for.</summary>
    public static Scene Build(GameContent settings, IProgress<float>? progress)
    {
        var scene = new Scene(Name) { Texts = TextTable.For(settings.Language) };
        var cast = new GameCast(settings);

        // First in scene order, so that within a physics step every road mover sees the halt signal as the meter left it.
        var meter = scene.Add("Mesafe01", "Mesafe01").At(0, -40, 0).Carrying(cast.Meter);
        var target = scene.Add("hedefnoktasi").At(meter.Placement.LocalPosition);
        cast.Meter.hedefnoktasi = target.Placement;

        var camera = Camera(scene);

        var ball = BallBuilder.Build(scene);
        // The road keeper after the drag and the keys: it has the last word on where the ball is sideways.
        ball.Touch.Carrying(cast.Touch).Carrying(cast.Keyboard).Carrying(cast.Keeper).Carrying(new Ball3DS.Game.RunWorld.RunInPlay());
        ball.Ball.Carrying(cast.Drag).Carrying(cast.Lift).Carrying(cast.GoldPop).Carrying(cast.Crash);
        Effects(scene, cast, camera);
        ball.Spin.Carrying(cast.Spin);
        WireBall(cast, ball);
        progress?.Report(0.35f);

        var road = RoadBuilder.Build(scene, settings.Palette, settings.ReducedMotion);
        WireRoad(scene, cast, road);
        // After the ball in scene order: the protection's reach follows a continue within the same step.
        cast.Guards.eEngelX001_k = road.Guards[0]!;
        cast.Guards.guardedParts = road.GuardedParts.ToArray();
        cast.Guards.DokunmatikEkran = ball.Touch.Placement;
        cast.Guards.returningParts = cast.Keeper.returningParts = road.ReturningParts.ToArray();
        cast.Guards.returningLayouts = cast.Keeper.returningLayouts = road.ReturningLayouts.ToArray();
        cast.Keeper.Run = cast.Drag;
        cast.Keeper.Top = ball.Ball;
        cast.Warning.Run = cast.Drag;
        cast.Warning.DokunmatikEkran = ball.Touch.Placement;
        cast.Warning.returningParts = cast.Guards.returningParts;
        cast.Warning.returningOutlines = road.ReturningOutlines.ToArray();
        cast.Warning.outlineGroups = road.OutlineGroups.ToArray();
        scene.Add("Koruma").Carrying(cast.Guards).Carrying(cast.Warning);
        progress?.Report(0.58f);

        var music = Sounds(scene, cast);

        scene.Add("Reklamlar").Carrying(cast.Rewarded).Carrying(cast.Interstitial).Carrying(cast.Banner).Carrying(cast.SecondReward);
        scene.Add("Ekranlar").Carrying(cast.Map).Carrying(cast.Skins);

        var canvas = scene.Add("Canvas").At(0, CanvasGeometry.WorldY, 0)
            .Scaled(CanvasGeometry.Scale, CanvasGeometry.Scale, CanvasGeometry.Scale);
        canvas.SetUi(new Canvas());
        HudBuilder.Build(scene, canvas, cast);
        MenuBuilder.Build(scene, canvas, cast, music);
        progress?.Report(0.76f);
        PanelsBuilder.EndPanel(scene, canvas, cast);
        PanelsBuilder.CompletedPanel(scene, canvas, cast);
        PanelsBuilder.InfoPanel(scene, canvas, cast);
        OptionsBuilder.Build(scene, canvas, cast);
        progress?.Report(0.8f);
        LevelMapBuilder.Build(scene, canvas, cast);
        LevelMapBuilder.FinalScreen(scene, canvas, cast);
        progress?.Report(0.88f);
        SkinsScreenBuilder.Build(scene, canvas, cast);
        PanelsBuilder.AdPanels(scene, canvas, cast);
        progress?.Report(0.95f);

        scene.Seal();
        return scene;
    }

    private static SceneObject Camera(Scene scene)
    {
        var camera = scene.Add("KameraAna").At(RoadGeometry.CameraPosition);
        camera.Lens = new Lens
        {
            FieldOfView = Style.FieldOfView,
            Far = 400f,
            FogEnd = Style.FogEnd,
            Sky = Style.SkyHorizon,
            SkyTop = Style.SkyTop,
            // The ball where it runs, so that it stays in view in the outer lanes of a tall window.
            KeepsAt = new System.Numerics.Vector3(0f, Style.BallRadius, 0f),
            KeepsAcross = RoadGeometry.CameraKeepsAcross,
        };
        camera.Placement.LookAt(RoadGeometry.CameraLooksAt);
        return camera;
    }

    /// <summary>The pieces of the gold pop and the crash burst, hidden until they play; reused every time.</summary>
    private static void Effects(Scene scene, GameCast cast, SceneObject camera)
    {
        var pop = scene.Add("altinPatlamasi").Hidden();
        cast.GoldPop.altinPatlamasi = pop;
        scene.Add("AltinHayaleti", "", pop).Turned(-60, 0, 0).Drawn(Shape.Cylinder, Style.CoinSize, Style.GoldGhost, cast.Palette.GoldAccent);
        for (int i = 0; i < 7; i++)
            scene.Add("Parilti", "", pop).Turned(i * 23f, i * 41f, 0)
                .Drawn(Shape.Box, new Vector3(0.26f), i % 2 == 0 ? cast.Palette.Gold : Style.Sparkle);

        var burst = scene.Add("carpmaKivilcimi").Hidden();
        cast.Crash.carpmaKivilcimi = burst;
        for (int i = 0; i < 10; i++)
            scene.Add("Kivilcim", "", burst).Turned(i * 31f, i * 17f, 0)
                .Drawn(Shape.Box, new Vector3(i % 3 == 0 ? 0.3f : 0.2f), Style.CrashBurst[i % Style.CrashBurst.Length]);
        cast.Crash.KameraAna = camera.Placement;
    }

    private static void WireBall(GameCast cast, BallParts ball)
    {
        var d = cast.Drag;
        d.sSskin01b = ball.Skins[0];
        d.sSskin02b = ball.Skins[1];
        d.sSskin03b = ball.Skins[2];
        d.sSskin04b = ball.Skins[3];
        d.sSskin05b = ball.Skins[4];
        d.sSskin06b = ball.Skins[5];
        d.sSskin07b = ball.Skins[6];
        d.sSskin08b = ball.Skins[7];
        d.sSskin09b = ball.Skins[8];
        d.melek_kanadii = ball.Wings;
        d.melek_KUPu = ball.Halo;
    }

    private static void WireRoad(Scene scene, GameCast cast, RoadParts road)
    {
        var d = cast.Drag;
        road.StartSection.Carrying(cast.StartMover);
        for (int r = 0; r < 3; r++) road.Pieces[r].Carrying(cast.PieceMovers[r]);

        d.yyyol001 = road.Pieces[0];
        d.yyyol002 = road.Pieces[1];
        d.yyyol003 = road.Pieces[2];
        d.yol1 = road.Pieces[0].Placement;
        d.yol2 = road.Pieces[1].Placement;
        d.yol3 = road.Pieces[2].Placement;
        d.levelSonuEfekti_YOL_1 = road.LevelEnds[0];
        d.levelSonuEfekti_YOL_2 = road.LevelEnds[1];
        d.levelSonuEfekti_YOL_3 = road.LevelEnds[2];
        for (int n = 1; n <= 18; n++)
        {
            Wire.Field(d, Layouts.PieceName(n), road.Layouts[n - 1]);
            if (road.Guards[n - 1] is { } guard) Wire.Field(d, guard.Name, guard);
            Wire.Field(cast.Eraser, $"IcEngel{n:000}", road.Layouts[n - 1]);
        }
        for (int i = 0; i < 10; i++) Wire.Field(d, road.Openings[i].Name, road.Openings[i]);

        var e = cast.Eraser;
        e.Basladi001 = road.StartSection;
        e.Yolla001 = road.Pieces[0];
        e.Yolla002 = road.Pieces[1];
        e.Yolla003 = road.Pieces[2];
        road.Eraser.Carrying(e);
    }

    /// <summary>One object per sound, named after the field that plays it; returns the music's.</summary>
    private static SceneObject Sounds(Scene scene, GameCast cast)
    {
        var sounds = scene.Add("Sesler");
        var d = cast.Drag;
        d.altin_sesi = scene.Add("altin_sesi", "", sounds).Sounding(Ball3DS.Game.Audio.Sounds.Gold, volume: 0.7f, voices: 4).Audio!;
        d.carpma_sesi = scene.Add("carpma_sesi", "", sounds).Sounding(Ball3DS.Game.Audio.Sounds.Crash).Audio!;
        d.Ziplama_sesi = scene.Add("Ziplama_sesi", "", sounds).Sounding(Ball3DS.Game.Audio.Sounds.Bounce, volume: 0.6f).Audio!;
        var music = scene.Add("Arka_Sesi", "", sounds).Sounding(Ball3DS.Game.Audio.Sounds.Music, loop: true, volume: 0.45f);
        d.Arka_Sesi = music.Audio!;
        return music;
    }
}
