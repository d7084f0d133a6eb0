/*
 * Builds a fixed scene without reading a file or any saved state. Entry pairs the scene's name
 * with the Build method, which puts in the camera, ground, ball, blocks, coins and trees through
 * Thing, then calls BuildUi for the interface and seals the scene at the end. Thing places objects
 * by Position, while Ui places them by LocalPosition, so interface offsets count from the parent.
 * The only movement comes from the DemoSpin behaviours on the ball and the coin pivots.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Desktop;

/// <summary>
/// A hand-made scene that shows every kind of thing the front end draws: the four shapes with
/// and without accents, fog and sky, and each UI element. Opened with --scene demo. The red
/// block stands on the +x side, so a picture of it tells whether left and right came out right.
/// </summary>
internal static class DemoScene
{
    public const string Name = "demo";
    public static readonly Rgba MarkerRed = new(230, 40, 60);

    /// <summary>
    /// Holds Build itself, not a built scene, so each call of it makes a fresh Scene with nothing
    /// shared between them.
    /// </summary>
    public static SceneEntry Entry { get; } = new(Name, Build);

    public static Scene Build()
    {
        var s = new Scene(Name);

        var camera = s.Add("Main Camera");
        // Set before LookAt, since the direction to the target depends on where the camera stands.
        // It looks along +z, dropping 2.8 over 12.5 units, about 13 degrees.
        camera.Placement.Position = new Vector3(0, 3.2f, -6.5f);
        camera.Placement.LookAt(new Vector3(0, 0.4f, 6f));
        camera.Lens = new Lens { FieldOfView = 60f, Far = 300f, FogEnd = 90f, Sky = Rgba.Hex(0xCDEBFF), SkyTop = Rgba.Hex(0x6DB5F2) };

        // Lies 0.02 below the road, as two planes at the same height would flicker through each
        // other.
        Thing(s, "Ground", Shape.Plane, new Vector3(0, -0.02f, 60), new Vector3(240, 1, 400), Rgba.Hex(0xA9DE9F));
        Thing(s, "Road", Shape.Plane, new Vector3(0, 0, 90), new Vector3(5.5f, 1, 200), Rgba.Hex(0xF4E9DC), Rgba.Hex(0xFF9A85));

        // A size of 1 with the centre at 0.5 rests the ball on the road at height 0.
        var ball = Thing(s, "Ball3DS", Shape.Sphere, new Vector3(0, 0.5f, 0), Vector3.One, Rgba.Hex(0xFF7A59), Rgba.Hex(0xFFF4E6));
        ball.Add(new DemoSpin { DegreesPerSecond = new Vector3(240, 0, 0) });

        Thing(s, "RightMarker", Shape.Box, new Vector3(2.0f, 0.45f, 2.5f), new Vector3(0.9f), MarkerRed);
        Thing(s, "LeftBlock", Shape.Box, new Vector3(-1.6f, 0.6f, 9f), new Vector3(1.8f, 1.2f, 0.7f), Rgba.Hex(0x4FC3C8), Rgba.Hex(0x9BE7EA));
        Thing(s, "FarBlock", Shape.Box, new Vector3(1.2f, 0.6f, 20f), new Vector3(2.4f, 1.2f, 0.7f), Rgba.Hex(0x8C93E8), Rgba.Hex(0xC2C7FF));

        for (int i = 0; i < 5; i++)
        {
            // The spin sits on an upright parent because DemoSpin turns about the object's own
            // axes: on the tipped coin itself, a turn about y would only roll it round its own
            // face.
            var pivot = s.Add("CoinPivot" + i);
            pivot.Placement.Position = new Vector3(0, 0.7f, 4f + i * 2.2f);
            pivot.Add(new DemoSpin { DegreesPerSecond = new Vector3(0, 120, 0) });
            var coin = Thing(s, "Gold" + i, Shape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.12f, 0.6f), Rgba.Hex(0xFFC23C), Rgba.Hex(0xFFE28A), pivot);
            // Thing has just set Position to zero, which is the scene's origin and not the pivot;
            // this brings the coin back to its parent's centre.
            coin.Placement.LocalPosition = Vector3.Zero;
            // Tips the flat cylinder onto its edge, so its round face looks along z towards the
            // camera.
            coin.Placement.Turn(new Vector3(90, 0, 0));
        }

        for (int i = 0; i < 12; i++)
        {
            // Even trees stand left and odd ones right: i = 0 is at x -5.2, z 4 and i = 11 at x
            // 5.2, z 81, which is 87.5 ahead of the camera and just short of the fog's end at 90.
            float side = (i & 1) == 0 ? -1f : 1f;
            float z = 4f + i * 7f;
            Thing(s, "Trunk" + i, Shape.Cylinder, new Vector3(side * 5.2f, 0.6f, z), new Vector3(0.35f, 1.2f, 0.35f), Rgba.Hex(0xB9825A));
            Thing(s, "Crown" + i, Shape.Sphere, new Vector3(side * 5.2f, 1.8f, z), new Vector3(1.7f), Rgba.Hex(0x5DBB6A));
        }

        BuildUi(s);
        // Comes last, once the things and the interface are all in; new objects belong above it.
        s.Seal();
        return s;
    }

    private static void BuildUi(Scene s)
    {
        var canvas = s.Add("Canvas");
        canvas.SetUi(new Canvas());

        var goldPill = Ui(s, canvas, "GoldPill", new Vector2(-520, 300), new Panel { Size = new Vector2(200, 60), Color = new Rgba(255, 255, 255, 210) });
        // Offsets count from the pill's centre: the icon spans -84 to -44 and the label below -35
        // to 75, both inside the pill's -100 to 100.
        Ui(s, goldPill, "GoldIcon", new Vector2(-64, 0), new Panel { Shape = UiShape.Circle, Size = new Vector2(40, 40), Color = Rgba.Hex(0xFFC23C), Border = Rgba.Hex(0xE89B1A) });
        var gold = Ui(s, goldPill, "GoldLabel", new Vector2(20, 0), new TextLabel { Size = new Vector2(110, 50), FontSize = 32, Align = TextAlign.Left, Color = Rgba.Hex(0x4A4F6A) });
        ((TextLabel)gold.Ui!).SetNumber(128);

        var distance = Ui(s, canvas, "DistanceLabel", new Vector2(0, 290), new TextLabel { Size = new Vector2(400, 70), FontSize = 56 });
        ((TextLabel)distance.Ui!).Text = "1 234 m";

        Ui(s, canvas, "HealthBar", new Vector2(480, 300), new FillImage { Size = new Vector2(240, 22), Fill = 0.65f, Color = Rgba.Hex(0x6FD37A), Background = new Rgba(0, 0, 0, 80) });
        var settings = Ui(s, canvas, "SettingsButton", new Vector2(580, 230), new Button { Shape = UiShape.Circle, Size = new Vector2(72, 72), Color = Rgba.White });
        var note = Ui(s, settings, "SettingsIcon", Vector2.Zero, new TextLabel { Size = new Vector2(72, 72), FontSize = 40, Color = Rgba.Hex(0x5A6FD6) });
        ((TextLabel)note.Ui!).Text = "\u266A";

        var play = Ui(s, canvas, "PlayButton", new Vector2(-170, -230), new Button { Size = new Vector2(300, 86), Color = Rgba.Hex(0xFF8A5B), Border = Rgba.White });
        var playText = Ui(s, play, "PlayText", Vector2.Zero, new TextLabel { Size = new Vector2(300, 86), FontSize = 42 });
        ((TextLabel)playText.Ui!).Text = "PLAY";

        var cont = Ui(s, canvas, "ContinueButton", new Vector2(170, -230), new Button { Size = new Vector2(300, 86), Color = Rgba.Hex(0x59B7FF), Interactable = false });
        var contText = Ui(s, cont, "ContinueText", Vector2.Zero, new TextLabel { Size = new Vector2(300, 86), FontSize = 32 });
        ((TextLabel)contText.Ui!).Text = "Continue \u2013 25";

        Ui(s, canvas, "Loading", new Vector2(0, -310), new Slider { Size = new Vector2(520, 16), Value = 0.4f, Color = Rgba.Hex(0xFFB347), Background = new Rgba(255, 255, 255, 150) });
        // Puts accented and Turkish letters, a middle dot and a line break in one label, so a
        // glyph missing from the font or a wrong line gap shows up.
        var glyphs = Ui(s, canvas, "GlyphLabel", new Vector2(0, -140), new TextLabel { Size = new Vector2(900, 70), FontSize = 24, Color = new Rgba(40, 50, 80, 220) });
        ((TextLabel)glyphs.Ui!).Text = "Çiçek · Ağaç · Şeker · İğne\nığdır · Öğün · Üzüm · café · naïve";
    }

    /// <summary>
    /// Without an accent the default is passed on, a colour with every channel zero; without a
    /// parent the object is added with none.
    /// </summary>
    private static SceneObject Thing(Scene s, string name, Shape shape, Vector3 position, Vector3 size, Rgba color, Rgba accent = default, SceneObject? parent = null)
    {
        var o = s.Add(name, parent: parent);
        o.Placement.Position = position;
        o.Look = new Look { Shape = shape, Size = size, Color = color, Accent = accent };
        return o;
    }

    private static SceneObject Ui(Scene s, SceneObject parent, string name, Vector2 position, UiElement element)
    {
        var o = s.Add(name, parent: parent);
        o.Placement.LocalPosition = new Vector3(position, 0);
        o.SetUi(element);
        return o;
    }
}
