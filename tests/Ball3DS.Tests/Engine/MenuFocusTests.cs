using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class MenuFocusTests
{
    /// <summary>
    /// Four buttons in a square (A top-left, B top-right, C bottom-left, D bottom-right, 400 × 200
    /// canvas pixels apart), one more in the bottom row further left and five pixels lower, plus
    /// a hidden one, one not interactable and one under a panel; a probe
    /// notes which keys reach the game in its steps and frames.
    /// </summary>
    private sealed class Menu
    {
        /// <param name="more">Adds buttons of a test's own after the usual ones.</param>
        public Menu(Action<Menu, Scene, SceneObject>? more = null)
        {
            _more = more;
            Rig = new EngineRig(new SceneEntry("Game", () => EngineRig.Sealed("Game", Build)),
                new SceneEntry("Other", () => EngineRig.Sealed("Other", Build)));
            Rig.World.LoadFirst(0);
            World.Frame(0f);
        }

        private readonly Action<Menu, Scene, SceneObject>? _more;

        public EngineRig Rig { get; }
        public World World => Rig.World;
        public List<string> Clicks { get; } = new();
        public List<Key> SeenKeys { get; } = new();
        public Dictionary<string, SceneObject> Buttons { get; } = new();

        private void Build(Scene s)
        {
            var canvas = s.Add("Canvas");
            canvas.SetUi(new Canvas());
            Add(s, canvas, "Hidden", -400, 100).SetActive(false);
            Add(s, canvas, "A", -200, 100);
            Add(s, canvas, "B", 200, 100);
            ((Button)Add(s, canvas, "Dim", 0, 0).Ui!).Interactable = false;
            Add(s, canvas, "C", -200, -100);
            Add(s, canvas, "D", 200, -100);
            Add(s, canvas, "Low", -500, -105); // a hair below D, far to its left
            Add(s, canvas, "Covered", 500, -250);
            var cover = s.Add("Cover", parent: canvas);
            cover.SetUi(new Panel { Size = new Vector2(200, 200) });
            cover.Placement.LocalPosition = new Vector3(500, -250, 0);
            _more?.Invoke(this, s, canvas);

            var probe = s.Add("Game").Add(new Probe(Rig.Journal, "Game"));
            probe.WhenStepped = () => Note(probe.Reach.Input);
            probe.WhenFramed = () => Note(probe.Reach.Input);
        }

        private void Note(IInput input)
        {
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Tab })
                if (input.KeyWentDown(k)) SeenKeys.Add(k);
        }

        public SceneObject Add(Scene s, SceneObject canvas, string name, float x, float y)
        {
            var o = s.Add(name, parent: canvas);
            o.SetUi(new Button { Size = new Vector2(120, 60) }).Calls(() => Clicks.Add(name));
            o.Placement.LocalPosition = new Vector3(x, y, 0);
            Buttons[name] = o;
            return o;
        }

        /// <summary>
        /// Returns null when nothing has the focus. The key is not released in between: setting it
        /// down again counts as a new press, which the walk with repeated Tabs relies on.
        /// </summary>
        public string? Press(Key key)
        {
            World.InputState.SetKeyDown(key);
            World.Frame(0.02f);
            return World.FocusedButton?.Name;
        }
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_reading_order_and_wraps()
    {
        var menu = new Menu();
        Assert.Null(menu.World.FocusedButton);

        var seen = Enumerable.Range(0, 6).Select(_ => menu.Press(Key.Tab)).ToList();

        // Row by row from the top, each from the left: Low, built last and a hair lower, reads first in the bottom row.
        Assert.Equal(new[] { "A", "B", "Low", "C", "D", "A" }, seen);
        Assert.Empty(menu.Clicks);
        Assert.DoesNotContain(Key.Tab, menu.SeenKeys);
    }

    /// <summary>
    /// Direction and distance both count: from D, Left picks C at 400 pixels and not Low at 700.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("D", Key.Up, "B")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("B", Key.Down, "D")]
    [InlineData("A", Key.Up, "A")]   // nothing that way: the focus stays
    [InlineData("B", Key.Up, "B")]
    [InlineData("D", Key.Right, "D")] // the covered button is no target
    [InlineData("C", Key.Left, "Low")]
    [InlineData("D", Key.Down, "D")]  // five pixels lower and 700 to the side is not below
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        var menu = new Menu();
        // Ends only if Tab reaches the button, so each starting name must be one of the five
        // reachable ones.
        while (menu.Press(Key.Tab) != from) { }

        Assert.Equal(to, menu.Press(arrow));
        Assert.DoesNotContain(arrow, menu.SeenKeys);
    }

    [Fact]
    public void Without_a_focus_arrows_and_Enter_are_left_to_the_game()
    {
        var menu = new Menu();
        foreach (var k in new[] { Key.Right, Key.Down, Key.Enter }) Assert.Null(menu.Press(k));

        Assert.Empty(menu.Clicks);
        // Each went down once for the frame hooks and once for the next step.
        Assert.Equal(new[] { Key.Right, Key.Right, Key.Down, Key.Down, Key.Enter, Key.Enter }, menu.SeenKeys);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_the_game_does_not_see_it()
    {
        var menu = new Menu();
        menu.Press(Key.Tab);
        // Moves from A to B, so the click also proves that Enter follows the focus and not the
        // first button.
        menu.Press(Key.Right);

        menu.Press(Key.Enter);

        Assert.Equal(new[] { "B" }, menu.Clicks);
        Assert.Empty(menu.SeenKeys);
    }

    [Fact]
    public void A_hidden_covered_or_disabled_focused_button_loses_the_focus_and_so_does_a_new_scene()
    {
        var menu = new Menu();
        menu.Press(Key.Tab);
        menu.Buttons["A"].SetActive(false);
        Assert.Null(menu.World.FocusedButton);
        Assert.Null(menu.Press(Key.Enter));
        Assert.Empty(menu.Clicks);

        menu.Buttons["A"].SetActive(true);
        Assert.Equal("A", menu.Press(Key.Tab));
        ((Button)menu.Buttons["A"].Ui!).Interactable = false;
        Assert.Null(menu.World.FocusedButton);

        Assert.Equal("B", menu.Press(Key.Tab));
        menu.Buttons["B"].Placement.LocalPosition = new Vector3(500, -250, 0); // slides under the panel
        Assert.Null(menu.World.FocusedButton);

        Assert.Equal("Low", menu.Press(Key.Tab));
        menu.World.LoadFirst(1);
        Assert.Null(menu.World.FocusedButton);
    }

    [Fact]
    public void Enter_on_a_button_that_gives_way_to_another_in_its_place_leaves_the_focus_there_and_else_drops_it()
    {
        // A page's arrow that hides its page and shows the next, whose own arrow stands in the same place; and a
        // button that only hides itself.
        var menu = new Menu((m, s, canvas) =>
        {
            var first = m.Add(s, canvas, "Page1", -200, 250);
            var second = m.Add(s, canvas, "Page2", -200, 250);
            second.SetActive(false);
            ((Button)first.Ui!).Calls(() => { first.SetActive(false); second.SetActive(true); });
            ((Button)second.Ui!).Calls(() => { second.SetActive(false); first.SetActive(true); });
            var away = m.Add(s, canvas, "Away", 200, 250);
            ((Button)away.Ui!).Calls(() => away.SetActive(false));
        });
        while (menu.Press(Key.Tab) != "Page1") { }

        Assert.Equal("Page2", menu.Press(Key.Enter));
        Assert.Equal("Page1", menu.Press(Key.Enter));
        Assert.Equal(new[] { "Page1", "Page2" }, menu.Clicks);

        while (menu.Press(Key.Tab) != "Away") { }
        Assert.Null(menu.Press(Key.Enter));
        Assert.Empty(menu.SeenKeys);
    }

    [Fact]
    public void The_focus_is_not_shown_and_takes_no_key_while_paused()
    {
        var menu = new Menu();
        menu.Press(Key.Tab);
        menu.World.Pause();

        Assert.Null(menu.World.FocusedButton);
        menu.Press(Key.Enter);
        Assert.Empty(menu.Clicks);

        menu.World.Resume();
        // 150 frames of 0.02 s are 3 s, which lets the countdown after Resume run out.
        for (int i = 0; i < 150; i++) menu.World.Frame(0.02f);
        // No Tab is pressed again: the focus was only withheld during the pause and comes back on
        // A.
        Assert.Equal("A", menu.Press(Key.Enter));
        Assert.Equal(new[] { "A" }, menu.Clicks);
    }
}
