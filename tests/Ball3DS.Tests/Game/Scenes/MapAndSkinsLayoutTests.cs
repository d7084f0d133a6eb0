using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// The level map (its pages, the final screen and the final page) and the skins screen at every interface size the
/// window draws them at, in every window shape and both languages: every control and face lies on the screen's card,
/// apart from the others, every text (measured in the game's font) on what it stands on and apart from the rest, and
/// nothing is drawn smaller in the window than at the usual size. While the map is up nothing of the menu takes a press.
/// </summary>
public sealed class MapAndSkinsLayoutTests
{
    private static readonly (int W, int H)[] Shapes = [(1280, 720), (1920, 1080), (2560, 1080), (720, 1280), (1080, 2340), (768, 1024)];

    private static readonly int[] Sizes =
        [.. Enumerable.Range(0, (PlayerChoices.GreatestScale - PlayerChoices.LeastScale) / PlayerChoices.ScaleStep + 1).Select(i => PlayerChoices.LeastScale + i * PlayerChoices.ScaleStep)];

    /// <summary>Each screen: the save, the clicks that reach it, its roots and the card its pieces lie on.</summary>
    private static readonly Dictionary<string, (Action<IPrefs> Save, string[] Clicks, string[] Roots, string Card)> Screens = new()
    {
        ["level map"] = (LevelsMode, ["LevelleriACIYORUZ"], ["LevelleriAC"], "HaritaKarti"),
        ["level map, page 2"] = (LevelsMode, ["LevelleriACIYORUZ", "bolum1sag"], ["LevelleriAC"], "HaritaKarti"),
        ["level map, page 5"] = (AllOpen, ["LevelleriACIYORUZ"], ["LevelleriAC"], "HaritaKarti"),
        ["final"] = (Final, [], ["LevelleriAC", "Finalleriacak", "SAG_5butonu"], "HaritaKarti"),
        ["final page"] = (Final, ["SAG_5butonu"], ["LevelleriAC"], "HaritaKarti"),
        ["skins"] = (Endless, ["SKINLERR"], ["SKINlerrr"], "SKINlerrr"),
        ["mission"] = (Endless, ["SKINLERR", "SKIN09"], ["SKINlerrr", "Skin_gorev_009"], "SKINlerrr"),
    };

    /// <summary>Every level reached and the last one done, the current one on page 5: both of its arrows are up.</summary>
    private static void AllOpen(IPrefs p)
    {
        LevelsMode(p);
        p.Write(Keys.Level, 90);
        p.Write(Keys.AnaLevel, 100);
        p.Write(Keys.FinalIki, 1);
    }

    public static TheoryData<string, int, int, string> Cases()
    {
        var data = new TheoryData<string, int, int, string>();
        foreach (var language in TextTable.Languages)
            foreach (var (w, h) in Shapes)
                foreach (var screen in Screens.Keys) data.Add(screen, w, h, language);
        return data;
    }

    /// <summary>Canvas pixels between two controls, and between a control and its card's edge.</summary>
    private const float Gap = 4f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_piece_lies_on_the_card_apart_from_the_others_and_no_smaller_than_at_the_usual_size(string screen, int width, int height, string language)
    {
        var (save, clicks, roots, cardName) = Screens[screen];
        var game = Reach(save, clicks, width, height, language);
        var rootObjects = roots.Select(n => game[n]).ToArray();
        bool portrait = height > width;
        // The window draws the interface no larger than the shown screens hold.
        float room = rootObjects.Min(r => portrait ? r.PortraitRoom : r.InterfaceRoom);
        var usual = Shown(rootObjects, FitAt(width, height, 1f));
        var faults = new List<string>();
        foreach (int size in Sizes)
        {
            var frame = FitAt(width, height, MathF.Min(size / 100f, room));
            var pieces = Shown(rootObjects, frame);
            string at = $"{screen} {width}×{height} {size} % {language}:";
            var card = pieces.Single(p => p.Object.Name == cardName && p.Object.Ui is Panel).Rect;
            if (card.Y < 60 || card.X < 0 || card.X + card.W > frame.CanvasWidth || card.Y + card.H > frame.CanvasHeight)
                faults.Add($"{at} the card at {Show(card)} is not on the canvas {frame.CanvasWidth:0}×{frame.CanvasHeight:0} below the banner");

            // What opens over the screen (the final screen over the map, a mission over the skins) is a layer of its own,
            // on its own card; round the final screen, which dims nothing, what shows lies wholly under it or wholly beside it.
            var over = pieces.Where(p => p.Object.Name is "Finalleriacak" or "GorevKarti").Select(p => p.Rect).Cast<CanvasRect?>().SingleOrDefault();
            CanvasRect CardOf(SceneObject o) => Layer(o) == 1 ? over!.Value : card;
            var controls = pieces.Where(p => IsControl(p.Object)).ToList();
            var texts = Texts(pieces).ToList();
            foreach (var (o, r) in controls)
                if (!Inside(r, CardOf(o), Gap))
                    faults.Add($"{at} {o.Name} at {Show(r)} is not on its card at {Show(CardOf(o))}");
            for (int i = 0; i < controls.Count; i++)
                for (int j = i + 1; j < controls.Count; j++)
                    if (Layer(controls[i].Object) == Layer(controls[j].Object) && !Covers(controls[i], controls[j]) && !Apart(controls[i].Rect, controls[j].Rect, Gap))
                        faults.Add($"{at} {controls[i].Object.Name} at {Show(controls[i].Rect)} touches {controls[j].Object.Name} at {Show(controls[j].Rect)}");
            if (over is { } top && screen == "final")
                foreach (var (o, r) in controls.Where(c => Layer(c.Object) == 0).Concat(texts.Where(t => Layer(t.Label) == 0)))
                    if (!Inside(r, top, 0f) && !Apart(r, top, 0f))
                        faults.Add($"{at} {o.Name} at {Show(r)} peeks out from under {Show(top)}");
            // A level's mark rings its own face only.
            foreach (var (mark, r) in pieces.Where(p => IsMark(p.Object)))
                foreach (var (o, c) in controls.Where(c => c.Object.Name[1..] != mark.Name[1..]))
                    if (!Apart(r, c, 0f)) faults.Add($"{at} the mark {mark.Name} at {Show(r)} runs into {o.Name} at {Show(c)}");

            foreach (var (label, glyphs) in texts)
            {
                var on = StandsOn(label, pieces) ?? CardOf(label);
                if (!Inside(glyphs, on, 0f))
                    faults.Add($"{at} \"{TextOf(label)}\" ({label.Name}) at {Show(glyphs)} runs off {Show(on)}");
                foreach (var (o, r) in controls.Where(c => !IsWithin(label, c.Object) && Layer(c.Object) == Layer(label)))
                    if (!Apart(glyphs, r, 2f)) faults.Add($"{at} \"{TextOf(label)}\" at {Show(glyphs)} touches {o.Name} at {Show(r)}");
            }
            for (int i = 0; i < texts.Count; i++)
                for (int j = i + 1; j < texts.Count; j++)
                    if (Layer(texts[i].Label) == Layer(texts[j].Label) && !Apart(texts[i].Glyphs, texts[j].Glyphs, 2f))
                        faults.Add($"{at} \"{TextOf(texts[i].Label)}\" at {Show(texts[i].Glyphs)} touches \"{TextOf(texts[j].Label)}\" at {Show(texts[j].Glyphs)}");

            // In the window every piece is at least as large as at the usual size; a card only holds the rest, and
            // takes the window's width less a margin where the window is narrow.
            if (size >= 100)
                foreach (var ((o, r), (_, u)) in pieces.Zip(usual))
                    if (o.Name is not ("HaritaKarti" or "SKINlerrr" or "Finalleriacak" or "GorevKarti") && (r.W * frame.Scale < u.W * FitAt(width, height, 1f).Scale - 0.5f || r.H * frame.Scale < u.H * FitAt(width, height, 1f).Scale - 0.5f))
                        faults.Add($"{at} {o.Name} is drawn {r.W * frame.Scale:0}×{r.H * frame.Scale:0}, smaller than at 100 %");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(40)));
    }

    [Theory]
    [InlineData("level map", 80)]
    [InlineData("level map", 90)]
    [InlineData("final", 80)]
    [InlineData("final", 90)]
    [InlineData("final page", 80)]
    [InlineData("final page", 90)]
    [InlineData("final page", 100)]
    [InlineData("skins", 80)]
    public void While_the_map_or_the_skins_are_up_nothing_of_the_menu_takes_a_press(string screen, int size)
    {
        // The final screen shows the map's panel without its backdrop: the panel itself has to keep the menu off.
        var (save, clicks, roots, _) = Screens[screen];
        foreach (var (w, h) in Shapes)
        {
            var game = Reach(save, clicks, w, h, "en", size);
            var rootObjects = roots.Select(n => game[n]).ToArray();
            var layout = game.World.Layout;
            foreach (var o in game.Scene.Objects)
            {
                if (o.Ui is not Button { BlocksPointer: true } || !o.ActiveInHierarchy || rootObjects.Any(r => IsWithin(o, r))) continue;
                Assert.True(CanvasLayout.TryGetRect(o, layout, out var r));
                for (var top = game.World.Pointer.BlockerAt(r.Center); top is not null; top = top.Parent)
                    Assert.False(ReferenceEquals(top, o), $"{screen} {w}×{h} {size} %: the menu's {o.Name} at {Show(r)} takes a press");
            }
        }
    }

    /// <summary>The fit of the canvas at this size, in portrait too beyond the size the window now allows portrait.</summary>
    private static Viewport FitAt(int width, int height, float size)
    {
        if (width >= height) return CanvasLayout.Fit(width, height, size);
        float cw = CanvasLayout.PortraitWidth / size, ch = MathF.Max(CanvasLayout.PortraitLeastHeight, CanvasLayout.PortraitWidth * height / width) / size;
        float s = MathF.Min(width / cw, height / ch);
        return new Viewport(s, (width - cw * s) / 2, (height - ch * s) / 2, cw, ch);
    }

    /// <summary>Every shown drawn piece of the screen, in scene order, with its rectangle.</summary>
    private static List<(SceneObject Object, CanvasRect Rect)> Shown(SceneObject[] roots, in Viewport frame)
    {
        var list = new List<(SceneObject, CanvasRect)>();
        foreach (var root in roots)
            foreach (var o in Below(root))
                if (o.ActiveInHierarchy && o.Ui is { FillsWindow: false } && CanvasLayout.TryGetRect(o, frame, out var r))
                    list.Add((o, r));
        return list;
    }

    /// <summary>What the player presses or reads as a face: buttons, and the locked faces that stand where buttons will.</summary>
    private static bool IsControl(SceneObject o) => o.Ui is Button || (o.Name.Length == 4 && o.Name[0] == 'K' && char.IsDigit(o.Name[1]));

    private static bool IsMark(SceneObject o) => o.Name.Length == 4 && o.Name[0] == 'Y' && char.IsDigit(o.Name[1]);

    /// <summary>One wholly under the other, as a face on its tile or a card under its controls.</summary>
    private static bool Covers((SceneObject Object, CanvasRect Rect) a, (SceneObject Object, CanvasRect Rect) b) =>
        IsWithin(a.Object, b.Object) || IsWithin(b.Object, a.Object);

    /// <summary>The nearest drawn panel or control above the label that holds its middle: what it is written on.</summary>
    private static CanvasRect? StandsOn(SceneObject label, List<(SceneObject Object, CanvasRect Rect)> pieces)
    {
        var own = pieces.First(p => ReferenceEquals(p.Object, label)).Rect;
        for (var p = label.Parent; p is not null; p = p.Parent)
        {
            if (p.Ui is not (Panel or Button) || p.Ui.FillsWindow) continue;
            var r = pieces.FirstOrDefault(x => ReferenceEquals(x.Object, p)).Rect;
            if (r.Contains(own.Center)) return r;
        }
        return null;
    }

    /// <summary>Each shown text with the box its letters take: as wide as the font draws it, from its tallest letters to
    /// the foot of its lowest.</summary>
    private static IEnumerable<(SceneObject Label, CanvasRect Glyphs)> Texts(List<(SceneObject Object, CanvasRect Rect)> pieces)
    {
        foreach (var (o, box) in pieces)
        {
            if (o.Ui is not TextLabel { Text.Length: > 0 } label || label.Color.A == 0) continue;
            float size = label.FontSize * box.H / label.Size.Y;
            float w = FontMetrics.Game.Width(label.Text, size);
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.W - w,
                _ => box.X + (box.W - w) / 2,
            };
            float top = box.Y + (box.H - size) / 2 + 0.08f * size;
            yield return (o, new CanvasRect(x, top, w, size * 0.92f));
        }
    }

    /// <summary>1 for what opens over the screen (the final screen and its control, a mission panel), else 0.</summary>
    private static int Layer(SceneObject o) => o.Name == "SAG_5butonu" || IsWithinAny(o, "Finalleriacak", "Skin_gorev_009") ? 1 : 0;

    private static string TextOf(SceneObject label) => ((TextLabel)label.Ui!).Text;

    private static bool IsWithin(SceneObject o, SceneObject unit)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, unit)) return true;
        return false;
    }

    private static bool IsWithinAny(SceneObject o, params string[] names)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (names.Contains(p.Name)) return true;
        return false;
    }

    private static bool Inside(CanvasRect a, CanvasRect b, float margin) =>
        a.X >= b.X + margin - 0.5f && a.Y >= b.Y + margin - 0.5f && a.X + a.W <= b.X + b.W - margin + 0.5f && a.Y + a.H <= b.Y + b.H - margin + 0.5f;

    private static bool Apart(CanvasRect a, CanvasRect b, float margin) =>
        a.X + a.W + margin <= b.X + 0.01f || b.X + b.W + margin <= a.X + 0.01f || a.Y + a.H + margin <= b.Y + 0.01f || b.Y + b.H + margin <= a.Y + 0.01f;

    private static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);

    private static string Show(CanvasRect r) => $"({r.X:0},{r.Y:0} {r.W:0}×{r.H:0})";

    private static GameRig Reach(Action<IPrefs> save, string[] clicks, int width, int height, string language, int size = 100)
    {
        var game = new GameRig(save, language: language);
        game.World.Player.Change(game.World.Player.Current with { Scale = size });
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.Frames(5);
        foreach (var name in clicks)
        {
            var aim = ScriptPointer.Aim(game.World, name);
            Assert.True(aim.Found && aim.Covered is null, $"{name} is not shown or is covered: {aim.Covered}");
            var input = game.World.InputState;
            input.Pointer = aim.Pointer;
            input.PointerHeld = true;
            game.Frames(1);
            input.PointerHeld = false;
            game.Frames(2);
        }
        return game;
    }
}
