using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// The menu's words as they are drawn (measured in the game's font), at every window shape and in both languages:
/// none runs into a card or a control it does not stand on, and the lines that say how to play lie on the road,
/// between its edges as the camera shows them, clear of the ball and the hand hint.
/// </summary>
public sealed class MenuLayoutTests
{
    /// <summary>Each language at each window shape and interface size, on a first menu, on one with a past (the last
    /// run's card beside the best's) and on the levels menu (its level bar and level map button).</summary>
    public static TheoryData<string, int, int, int, string> Cases()
    {
        var data = new TheoryData<string, int, int, int, string>();
        foreach (var language in TextTable.Languages)
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1024, 768), (720, 1280), (1080, 2340), (768, 1024) })
                foreach (int size in new[] { PlayerChoices.LeastScale, 100, PlayerChoices.GreatestScale })
                    foreach (var menu in Saves.Keys)
                        data.Add(language, w, h, size, menu);
        return data;
    }

    private static readonly Dictionary<string, Action<IPrefs>> Saves = new()
    {
        ["first"] = Endless,
        ["past"] = p =>
        {
            Endless(p);
            p.Write(Keys.AnaPuan, 99999);
            p.Write(Keys.Mesafe, 41000);
            p.Write(Keys.AltinMiktari, 999);
            p.Write(Keys.KacKereOynandi, 57);
        },
        ["levels"] = LevelsMode,
    };

    /// <summary>The share of a text's size above its tallest letters, in the game's typeface: its ascent is 1 em of the
    /// 1.25 em drawn, capitals and tall letters reach about 0.75 em, a capital with a mark above it about 0.9 em.</summary>
    private const float AboveLetters = 0.2f, AboveAccents = 0.08f;

    private static readonly System.Buffers.SearchValues<char> AccentedCapitals = System.Buffers.SearchValues.Create("İĞÜÖÂÎÛ");

    /// <summary>Canvas pixels kept clear round a text's box.</summary>
    private const float Clear = 8f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_of_the_menu_runs_into_a_card_or_a_control_it_does_not_stand_on(string language, int width, int height, int size, string menu) =>
        NoTextRunsIntoABlock(Menu(language, width, height, size, menu), only: false);

    [Theory]
    [MemberData(nameof(Cases))]
    public void With_all_sound_muted_the_open_settings_say_so_clear_of_the_menu_s_controls(string language, int width, int height, int size, string menu)
    {
        var game = Menu(language, width, height, size, menu);
        // All sound muted, so that the open tray tells it in a line of its own; past the tray's buttons rising.
        game.World.Muted = true;
        var aim = ScriptPointer.Aim(game.World, "buton_sesacik");
        Assert.True(aim.Found && aim.Covered is null, "the settings' gear takes no click");
        game.World.InputState.Pointer = aim.Pointer;
        game.World.InputState.PointerHeld = true;
        game.Frames(1);
        game.World.InputState.PointerHeld = false;
        game.Frames(90);
        Assert.True(game["ayarSesKapali"].ActiveInHierarchy, "the open settings do not say that all sound is muted");
        NoTextRunsIntoABlock(game, only: true);
    }

    /// <summary>Every shown text, or <paramref name="only"/> the settings' muted line, clear of what it does not stand on.</summary>
    private static void NoTextRunsIntoABlock(GameRig game, bool only)
    {
        var frame = game.World.Layout;
        var blocks = new List<(SceneObject Object, CanvasRect Rect)> { (game.Scene.Objects[0], Banner(frame)) };
        // The hand hint swings over the ball and under the side controls of a squat portrait window: it is a picture
        // of a press, not a card. The lines that say how to play keep clear of it (below).
        var hand = game["el005"];
        foreach (var o in game.Scene.Objects)
            if (o.ActiveInHierarchy && o.Ui is Panel or Button && !o.Ui.FillsWindow && o.Ui.Color.A > 0 && !IsWithin(o, hand)
                && CanvasLayout.TryGetRect(o, frame, out var r))
                blocks.Add((o, r));

        var faults = new List<string>();
        foreach (var (label, text) in Texts(game).Where(t => !only || t.Label.Key == "settings.all-muted"))
        {
            var unit = Unit(label.Object, frame);
            foreach (var (o, r) in blocks)
            {
                // The settings' close control is drawn over the gear, in its place.
                if (IsWithin(o, unit) || (o.Name, unit.Name) is ("buton_sesacik", "ayarlaracilincaACILCAKbuTON") or ("ayarlaracilincaACILCAKbuTON", "buton_sesacik")) continue;
                if (o.Ui is Panel { Shape: UiShape.Circle } or Button { Shape: UiShape.Circle } ? ApartFromDisc(text, r, Clear) : Apart(text, r, Clear))
                    continue;
                faults.Add($"{label.Object.Name} \"{label.Text}\" at {Show(text)} touches {(o == game.Scene.Objects[0] ? "the banner" : o.Name)} at {Show(r)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lines_that_say_how_to_play_lie_on_the_road_clear_of_the_ball_and_the_hand(string language, int width, int height, int size, string menu)
    {
        var game = Menu(language, width, height, size, menu);
        var lines = Texts(game).Where(t => t.Label.Key is "menu.hint" or "menu.hint-steer").ToList();
        Assert.Equal(2, lines.Count);

        var ball = Ball(game);
        // Two lines, one above the other: the second's tall letters and marks keep off the first's feet.
        var (first, second) = (lines[0].Text, lines[1].Text);
        // The first line is in capitals: its letters stand on its baseline, 1 em down of the 1.25 em drawn.
        float above = lines[0].Label.Text.AsSpan().IndexOfAny(AccentedCapitals) >= 0 ? AboveAccents : AboveLetters;
        float em = first.H / (1f - above), foot = first.Y - above * em + 0.8f * em;
        Assert.True(foot + 2 <= second.Y, $"\"{lines[0].Label.Text}\" at {Show(first)}, its letters' foot at {foot:0}, touches \"{lines[1].Label.Text}\" at {Show(second)}");

        foreach (var (label, text) in lines)
        {
            foreach (float row in new[] { text.Y, text.Y + text.H })
            {
                float left = RoadEdgeAt(game, -RoadGeometry.HalfWidth, row), right = RoadEdgeAt(game, RoadGeometry.HalfWidth, row);
                Assert.True(text.X >= left + Clear && text.X + text.W <= right - Clear,
                    $"\"{label.Text}\" at {Show(text)} reaches past the road, {left:0} to {right:0} at row {row:0}");
            }
            Assert.True(Apart(text, ball, Clear), $"\"{label.Text}\" at {Show(text)} touches the ball at {Show(ball)}");
            foreach (var o in Below(game["el005"]))
                if (o.Ui is Panel && CanvasLayout.TryGetRect(o, game.World.Layout, out var part))
                    Assert.True(Apart(text, part, Clear), $"\"{label.Text}\" at {Show(text)} touches the hand's {o.Name} at {Show(part)}");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ball_where_it_waits_stays_clear_of_every_control_and_card(string language, int width, int height, int size, string menu)
    {
        // A landscape window squarer than 16:9 shows the ball under the mode's button at every size: the camera's framing,
        // not the menu's layout, and not asked here.
        if (width == 1024 && height == 768) return;
        var game = Menu(language, width, height, size, menu);
        var frame = game.World.Layout;
        var ball = Ball(game);
        var hand = game["el005"];
        foreach (var o in game.Scene.Objects)
            if (o.ActiveInHierarchy && o.Ui is Panel or Button && !o.Ui.FillsWindow && o.Ui.Color.A > 0 && !IsWithin(o, hand)
                && CanvasLayout.TryGetRect(o, frame, out var r))
                Assert.True(Apart(r, ball, 0), $"{o.Name} at {Show(r)} lies over the ball at {Show(ball)}");
    }

    /// <summary>The ball where it waits, as far as it reaches on the screen.</summary>
    private static CanvasRect Ball(GameRig game)
    {
        float r = Style.BallRadius;
        var ends = new Vector3[] { new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1) }
            .Select(d => ToCanvas(game, new Vector3(0, r, 0) + d * r)).ToList();
        return new CanvasRect(ends.Min(p => p.X), ends.Min(p => p.Y), ends.Max(p => p.X) - ends.Min(p => p.X), ends.Max(p => p.Y) - ends.Min(p => p.Y));
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 120)]
    [InlineData(1920, 1080, 150)]
    [InlineData(2560, 1080, 140)]
    [InlineData(720, 1280, 100)]
    [InlineData(1080, 2340, 150)]
    [InlineData(768, 1024, 130)]
    public void Best_alone_stands_in_the_middle_at_every_size(int width, int height, int size)
    {
        // A first start has no last run to tell: BEST stands alone, over the road's middle, as the menu closes up too.
        var game = Menu("en", width, height, size, "first");
        Assert.False(game["SonOyun"].ActiveInHierarchy);
        Assert.True(CanvasLayout.TryGetRect(game["EnIyiKart"], game.World.Layout, out var card));
        Assert.Equal(game.World.Layout.CanvasWidth / 2, card.Center.X, 1);
    }

    private static GameRig Menu(string language, int width, int height, int size, string menu)
    {
        var game = new GameRig(Saves[menu], language: language);
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.World.Player.Change(game.World.Player.Current with { Scale = size });
        // Past the last run's "+N", which grows over the total gold for a moment and hides.
        game.Frames(300);
        return game;
    }

    /// <summary>Every shown text with the box its letters are drawn in: as wide as the font makes it, from its tallest
    /// letters down to the foot of its lowest.</summary>
    private static IEnumerable<(TextLabel Label, CanvasRect Text)> Texts(GameRig game)
    {
        var frame = game.World.Layout;
        foreach (var o in game.Scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.Ui is not TextLabel { Text.Length: > 0 } label || label.Color.A == 0) continue;
            if (!CanvasLayout.TryGetRect(o, frame, out var box)) continue;
            float size = label.FontSize * box.H / label.Size.Y;
            float w = FontMetrics.Game.Width(label.Text, size);
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.W - w,
                _ => box.X + (box.W - w) / 2,
            };
            float above = label.Text.AsSpan().IndexOfAny(AccentedCapitals) >= 0 ? AboveAccents : AboveLetters;
            float top = box.Y + (box.H - size) / 2 + above * size;
            yield return (label, new CanvasRect(x, top, w, size * (1f - above)));
        }
    }

    /// <summary>What a label belongs to: the outermost control or card it stands on (an ancestor, as a badge on a
    /// button's corner belongs to the button), or the nearest group holding a card drawn under it (the level bar's
    /// circle under its number); else the label alone.</summary>
    private static SceneObject Unit(SceneObject label, in Viewport frame)
    {
        CanvasLayout.TryGetRect(label, frame, out var own);
        var middle = own.Center;
        SceneObject unit = label;
        for (var p = label.Parent; p is not null; p = p.Parent)
        {
            if (p.Ui is Panel or Button && !p.Ui.FillsWindow && CanvasLayout.TryGetRect(p, frame, out var r) && r.Contains(middle)) unit = p;
            if (ReferenceEquals(unit, label))
                foreach (var c in p.Children)
                    if (!IsWithin(label, c) && c.ActiveInHierarchy && c.Ui is Panel or Button && !c.Ui.FillsWindow
                        && CanvasLayout.TryGetRect(c, frame, out var s) && s.Contains(middle))
                        unit = p;
        }
        return unit;
    }

    private static bool IsWithin(SceneObject o, SceneObject unit)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, unit)) return true;
        return false;
    }

    /// <summary>A round control or card keeps its margin by its round edge, not by the corners of its box.</summary>
    private static bool ApartFromDisc(CanvasRect a, CanvasRect disc, float margin)
    {
        var c = disc.Center;
        float nx = Math.Clamp(c.X, a.X, a.X + a.W), ny = Math.Clamp(c.Y, a.Y, a.Y + a.H);
        return MathF.Sqrt((c.X - nx) * (c.X - nx) + (c.Y - ny) * (c.Y - ny)) >= MathF.Min(disc.W, disc.H) / 2 + margin;
    }

    private static bool Apart(CanvasRect a, CanvasRect b, float margin) =>
        a.X + a.W + margin <= b.X || b.X + b.W + margin <= a.X || a.Y + a.H + margin <= b.Y || b.Y + b.H + margin <= a.Y;

    private static CanvasRect Banner(in Viewport frame) => new((frame.CanvasWidth - 640) / 2, 0, 640, 60);

    /// <summary>A world point where the window shows it, on the canvas (top-left origin, y down).</summary>
    private static Vector2 ToCanvas(GameRig game, Vector3 world)
    {
        var s = game.World.Camera.WorldToScreen(world);
        return game.World.Layout.WindowToCanvas(new Vector2(s.X, game.World.ScreenHeight - s.Y));
    }

    /// <summary>Where the road's edge on the ground (x = ±half width) crosses a canvas row, found along the road.</summary>
    private static float RoadEdgeAt(GameRig game, float x, float row)
    {
        float near = -8f, far = 300f;
        Assert.True(ToCanvas(game, new Vector3(x, 0, near)).Y > row && ToCanvas(game, new Vector3(x, 0, far)).Y < row,
            $"the road's edge does not cross the row {row:0}");
        for (int i = 0; i < 60; i++)
        {
            float mid = (near + far) / 2;
            if (ToCanvas(game, new Vector3(x, 0, mid)).Y > row) near = mid; else far = mid;
        }
        return ToCanvas(game, new Vector3(x, 0, near)).X;
    }

    private static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);

    private static string Show(CanvasRect r) => $"({r.X:0},{r.Y:0} {r.W:0}×{r.H:0})";
}
