/*
 * Builds a playable run inside a real engine world, so that tests can drive it frame by frame.
 * Road carries the gold and the wall towards the ball, which hangs under the touch object and so
 * follows drag and keys. Tally on the ball turns contacts into a gold count or a halt signal,
 * which the road mover and the steering read from the prefs. The constructor loads the scene, so
 * the public fields are filled when it returns.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

/// <summary>
/// A small run in a real world: camera, the touch object with the drag input and the keyboard
/// steering, the ball under it, one road mover carrying gold in three lanes (x = -3, 0, 3) and a
/// wall across the road at z = 95, and the distance meter. Gold lanes come from the seed.
/// </summary>
internal sealed class RunStage
{
    public const float WallZ = 95f;
    /// <summary>
    /// Eight rows in pairs, matching the eight entries of KeyboardPlay.LaneAtGoldRow by index;
    /// changing one means changing the other.
    /// </summary>
    public static readonly float[] GoldZ = { 5, 10, 25, 30, 50, 55, 70, 75 };

    public RunStage(int seed = 7, Func<GameSettings, GameSettings>? configure = null, Action<Scene, RunStage>? extra = null, IAdService? ads = null)
    {
        var settings = new GameSettings { Seed = seed, Headless = true };
        if (configure is not null) settings = configure(settings);
        Rig = new EngineRig(settings, ads ?? new ScriptedAdService(), new SceneEntry("Game", () => EngineRig.Sealed("Game", scene =>
        {
            // The seed is read after configure has run, so a changed seed also changes the gold
            // lanes. The extra callback comes after Build and can look up what it made.
            Build(scene, settings.Seed ?? 0);
            extra?.Invoke(scene, this);
        })));
        Rig.World.LoadFirst(0);
    }

    public EngineRig Rig { get; }
    public World World => Rig.World;
    public gameObjectCaam Drag = null!;
    public KeyboardSteering Steering = null!;
    public MesafeOlcer Meter = null!;
    public Tally Ball = null!;
    public SceneObject Road = null!;
    public SceneObject Touch = null!;
    /// <summary>
    /// The x of each gold piece, in the order of GoldZ.
    /// </summary>
    public List<float> GoldLanes { get; } = new();

    /// <summary>
    /// 0 lets the run go on, 1 halts it, and 2 is a continue that still waits for its 0.
    /// </summary>
    public int Signal => World.Prefs.Read(Keys.TimeScaleSignal);

    private void Build(Scene s, int seed)
    {
        var camera = s.Add("Camera");
        camera.Lens = new Lens();
        camera.Placement.Position = new Vector3(0f, 3f, -8f);

        Touch = s.Add("DokunmatikEkran", "DokunmatikEkran");
        // With the object at the origin this box reaches from z = -4 to 106 and 200 to either
        // side, well past the lanes and the wall.
        Touch.SetCollider(new BoxCollider { Size = new Vector3(400, 80, 110), Center = new Vector3(0, 10, 51), PressOnly = true });
        Drag = Touch.Add(new gameObjectCaam
        {
            el005 = s.Add("el005"),
            Oyundaki_ScorVAltin = s.Add("Oyundaki_ScorVAltin"),
            ayarlarVmodukapaac = s.Add("ayarlarVmodukapaac"),
            freecoiniAckapa = s.Add("freecoiniAckapa"),
            othersvideoKapa = s.Add("othersvideoKapa"),
            kupuKapa = s.Add("kupuKapa"),
        });
        Drag.Oyundaki_ScorVAltin.SetActive(false);
        Steering = Touch.Add(new KeyboardSteering());

        var ball = s.Add("Ball3DS", parent: Touch);
        // With a radius of 0.5 the ball just touches y = 0, and its centre is level with the gold
        // and the wall.
        ball.Placement.LocalPosition = new Vector3(0f, 0.5f, 0f);
        ball.SetCollider(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        Ball = ball.Add(new Tally());

        Road = s.Add("Yol");
        Road.Add(new Yol01SCR());
        var lanes = new SeededRandom(seed);
        foreach (float z in GoldZ)
        {
            var gold = s.Add("Altin", "Altin", Road);
            // The draws 0, 1 and 2 become the lanes -3, 0 and 3. Ball and gold each reach 0.5
            // sideways, so a ball in one lane cannot touch gold in the next.
            float lane = 3f * (lanes.Range(0, 3) - 1);
            GoldLanes.Add(lane);
            gold.Placement.LocalPosition = new Vector3(lane, 0.5f, z);
            gold.SetCollider(new BoxCollider { Size = new Vector3(1f, 1f, 0.5f), IsTrigger = true });
        }
        var wall = s.Add("Engel", "engel", Road);
        wall.Placement.LocalPosition = new Vector3(0f, 0.5f, WallZ);
        // The wall spans x = -20 to 20, so a ball in any of the three lanes runs into it.
        wall.SetCollider(new BoxCollider { Size = new Vector3(40f, 2f, 0.5f), IsTrigger = true });

        var canvas = s.Add("Canvas");
        canvas.SetUi(new Canvas());
        var label = s.Add("Gidilen_mesafe", parent: canvas).SetUi(new TextLabel());
        var target = s.Add("Hedef");
        Meter = s.Add("Mesafe", "Mesafe01").Add(new MesafeOlcer
        {
            canmiktari = s.Add("canmiktari"),
            hedefnoktasi = target.Placement,
            Gidilen_mesafe = label,
        });
    }

    /// <summary>The run's gold and its stop: gold counts once and hides, the wall halts the world as the run controller does.</summary>
    public sealed class Tally : Behaviour, IOnContact
    {
        public int Gold;

        public void OnContact(Collider other)
        {
            // Tags are compared with their exact case: "Altin" is gold and lower-case "engel"
            // stops the run.
            if (other.Object.Tag == "Altin")
            {
                Gold++;
                other.Object.SetActive(false);
            }
            else if (other.Object.Tag == "engel")
            {
                Host.Prefs.Write(Keys.TimeScaleSignal, 1);
            }
        }
    }
}
