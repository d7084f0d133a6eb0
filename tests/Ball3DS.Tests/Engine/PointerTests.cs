/*
 * Checks where a pointer press goes: to an advert card, to the topmost control of the canvas, or
 * to the nearest object with a press hook in the 3D scene. Stage builds a scene with a button, a
 * label and a pressable box, and its Tap plays a press, hold and release through World.Frame and
 * returns what was called. Other tests ask the world directly which control or object lies at a
 * point. The canvas measures 1280×720, while the pointer is given in window pixels.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class PointerTests
{
    private sealed class Clicks : Behaviour
    {
        public readonly List<string> Journal = new();
        public void Pressed() => Journal.Add("clicked");
    }

    /// <summary>
    /// A camera looking along +z at a wide pressable "Touch" box, and a canvas with a 200×100 button
    /// at its centre (canvas 540..740 × 310..410) and a label over the left half of the window.
    /// </summary>
    private sealed class Stage
    {
        public Stage(IAdService? ads = null)
        {
            Rig = new EngineRig(new GameSettings(), ads ?? new ScriptedAdService(), new SceneEntry("Game", () => EngineRig.Sealed("Game", Build)));
            Rig.World.LoadFirst(0);
            Rig.World.Frame(0f);
        }

        public EngineRig Rig { get; }
        public World World => Rig.World;
        public Clicks Target = null!;
        public Button Button = null!;

        private void Build(Scene s)
        {
            var cam = s.Add("Camera");
            cam.Lens = new Lens();
            var touch = s.Add("Touch");
            touch.Placement.Position = new Vector3(0, 0, 10);
            touch.SetCollider(new BoxCollider { Size = new Vector3(100, 100, 1), PressOnly = true });
            touch.Add(new PressProbe(Rig.Journal, "Touch"));
            // The target must exist before the button is built below, because Calls takes a
            // delegate bound to it.
            Target = s.Add("Menu").Add(new Clicks());
            var canvas = s.Add("Canvas");
            canvas.SetUi(new Canvas());
            var label = s.Add("Label", parent: canvas);
            label.SetUi(new TextLabel { Size = new Vector2(640, 720) });
            // Centres the label at canvas x 320, so it spans 0 to 640 and the full height.
            label.Placement.LocalPosition = new Vector3(-320, 0, 0);
            var b = s.Add("Play", parent: canvas);
            Button = b.SetUi(new Button { Size = new Vector2(200, 100) }).Calls(Target.Pressed);
        }

        /// <summary>
        /// The first held frame gives the press and each further one a drag; the move to the
        /// release point and the release arrive together in the last frame. Clicks are appended
        /// after the rig's entries, so the list does not tell in which order the two kinds came.
        /// Both journals are emptied, so a test can tap again.
        /// </summary>
        public List<string> Tap(Vector2 down, Vector2? up = null, int heldFrames = 1)
        {
            World.InputState.Pointer = down;
            World.InputState.PointerHeld = true;
            for (int i = 0; i < heldFrames; i++) World.Frame(0.02f);
            World.InputState.Pointer = up ?? down;
            World.InputState.PointerHeld = false;
            World.Frame(0.02f);
            var seen = Rig.Take();
            seen.AddRange(Target.Journal);
            Target.Journal.Clear();
            return seen;
        }
    }

    /// <summary>
    /// On the button, right of it over bare canvas, and on the label; the Touch box lies behind all
    /// three.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 RightSide = new(1100, 360);
    private static readonly Vector2 LeftSide = new(200, 360);

    [Fact]
    public void A_click_on_a_button_calls_its_operation_and_never_reaches_the_world()
    {
        var stage = new Stage();
        // Three held frames still give one click, and no drag from the Touch box behind the
        // button.
        Assert.Equal(new[] { "clicked" }, stage.Tap(Centre, heldFrames: 3));
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_clicks_nothing()
    {
        var stage = new Stage();
        // The release point lies over the Touch box, but the press began on the button and stays
        // with it, so the box is not pressed either.
        Assert.Empty(stage.Tap(Centre, up: RightSide));
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_and_calls_nothing()
    {
        var stage = new Stage();
        stage.Button.Interactable = false;
        // An empty list also rules out Touch:press: the disabled button keeps the press from the
        // box behind it.
        Assert.Empty(stage.Tap(Centre, heldFrames: 2));
    }

    [Fact]
    public void A_press_beside_the_controls_presses_the_object_and_drags_it_while_held()
    {
        var stage = new Stage();
        Assert.Equal(new[] { "Touch:press", "Touch:drag", "Touch:drag" }, stage.Tap(RightSide, heldFrames: 3));
    }

    [Fact]
    public void Labels_let_presses_through_and_hidden_controls_take_none()
    {
        var stage = new Stage();
        Assert.Equal(new[] { "Touch:press" }, stage.Tap(LeftSide));

        stage.Button.Object.SetActive(false);
        Assert.Equal(new[] { "Touch:press" }, stage.Tap(Centre));
    }

    [Fact]
    public void A_panel_later_in_scene_order_covers_the_button()
    {
        var covered = new EngineRig(new SceneEntry("Game", () => EngineRig.Sealed("Game", s =>
        {
            var canvas = s.Add("Canvas");
            canvas.SetUi(new Canvas());
            s.Add("Play", parent: canvas).SetUi(new Button());
            // Spans canvas x 440 to 840 around the centre, so it hides Play but leaves Back at x
            // 940 in the open.
            s.Add("Cover", parent: canvas).SetUi(new Panel { Size = new Vector2(400, 400) });
            s.Add("Back", parent: canvas).SetUi(new Button { Size = new Vector2(10, 10) }).Object.Placement.LocalPosition = new Vector3(300, 0, 0);
        })));
        covered.World.LoadFirst(0);

        Assert.Null(covered.World.ButtonAt(new Vector2(640, 360)));
        Assert.Equal("Cover", covered.World.UiAt(new Vector2(640, 360))!.Name);
        Assert.Equal("Back", covered.World.ButtonAt(new Vector2(940, 360))!.Object.Name);
    }

    [Fact]
    public void An_advert_card_takes_every_press_at_its_canvas_point()
    {
        var ads = new ScriptedAdService { Card = new AdCard { Length = 5 } };
        var stage = new Stage(ads);
        stage.World.ScreenWidth = 1920;
        stage.World.ScreenHeight = 1080;

        Assert.Empty(stage.Tap(new Vector2(960, 540)));
        Assert.Empty(stage.Tap(new Vector2(1800, 540)));

        // One entry per tap, as the release adds none. The window is 1.5 times the canvas, so 960
        // becomes 640 and 1800 becomes 1200.
        Assert.Equal(2, ads.Presses.Count);
        Assert.Equal(new Vector2(640, 360), ads.Presses[0]);
        Assert.Equal(1200f, ads.Presses[1].X, 3);
    }

    [Fact]
    public void A_letterboxed_window_maps_the_pointer_onto_the_canvas()
    {
        var stage = new Stage();
        stage.World.ScreenWidth = 1920;
        stage.World.ScreenHeight = 1200; // 60 px bars above and below

        // The scale is 1.5, the smaller of 1920/1280 and 1200/720, which leaves a picture 1080
        // high. The sum gives window y 600, and (600 - 60) / 1.5 is canvas y 360, the button's
        // centre.
        Assert.Equal(new[] { "clicked" }, stage.Tap(new Vector2(960, 1200 - 60 - 360 * 1.5f)));
        Assert.Equal(new Vector2(640, 360), stage.World.WindowToCanvas(new Vector2(960, 600)));
    }

    [Fact]
    public void Picking_takes_the_nearest_shown_pressable_object()
    {
        SceneObject near = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            s.Add("Camera").Lens = new Lens();
            var far = s.Add("Far");
            far.Placement.Position = new Vector3(0, 0, 20);
            far.SetCollider(new BoxCollider { Size = new Vector3(10, 10, 1) });
            far.Add(new PressProbe(j, "Far"));
            near = s.Add("Near");
            near.Placement.Position = new Vector3(0, 0, 8);
            near.SetCollider(new SphereCollider { Radius = 1f, IsTrigger = true });
            near.Add(new PressProbe(j, "Near"));
            var wall = s.Add("Wall"); // no press hook: not a target, and it hides nothing behind it
            wall.Placement.Position = new Vector3(0, 0, 4);
            wall.SetCollider(new BoxCollider { Size = new Vector3(10, 10, 1) });
        });

        // The centre ray meets both targets and takes Near, at z 8. Sixty pixels aside it misses
        // the sphere of radius 1 and meets Far, which also takes over the centre once Near is
        // hidden; the window corner misses both.
        Assert.Equal("Near", rig.World.PickAt(new Vector2(640, 360))!.Name);
        Assert.Equal("Far", rig.World.PickAt(new Vector2(700, 420))!.Name);
        near.SetActive(false);
        Assert.Equal("Far", rig.World.PickAt(new Vector2(640, 360))!.Name);
        Assert.Null(rig.World.PickAt(new Vector2(0, 0)));
    }
}
