using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// The options card at every interface size, in landscape and portrait windows, on both pages and in both languages:
/// the card lies on the canvas below the banner, every control on the card apart from the others by the focus ring's
/// gap, every text inside its box and on the card, clear of the controls it is not on, and nothing drawn smaller on the
/// screen than at the usual size. The size's steps stay under a pointer held still while + (or -) is pressed again and
/// again. Portrait canvases are made here at every size, whether or not the window draws portrait screens that large.
/// </summary>
public sealed class OptionsLayoutTests
{
    private static readonly (int W, int H)[] Windows = [(1280, 720), (1920, 1080), (2560, 1080), (720, 1280), (1080, 2340), (768, 1024)];

    private static readonly int[] Sizes = [80, 90, 100, 110, 120, 130, 140, 150];

    /// <summary>How far out from a control the focus ring is drawn, in canvas pixels: a neighbour nearer would lie under it.</summary>
    private const float RingGap = 6f;

    /// <summary>The canvas a window of this size has at this interface size, portrait ones too.</summary>
    private static Viewport Frame(int ww, int wh, int percent)
    {
        float k = percent / 100f;
        if (wh <= ww) return CanvasLayout.Fit(ww, wh, k);
        float cw = CanvasLayout.PortraitWidth / k, ch = MathF.Max(CanvasLayout.PortraitLeastHeight, CanvasLayout.PortraitWidth * wh / ww) / k;
        float s = MathF.Min(ww / cw, wh / ch);
        return new Viewport(s, (ww - cw * s) / 2, (wh - ch * s) / 2, cw, ch);
    }

    public static TheoryData<string, bool> Pages() => new() { { "en", false }, { "en", true }, { "tr", false }, { "tr", true } };

    [Theory]
    [MemberData(nameof(Pages))]
    public void At_every_size_and_shape_the_card_holds_its_controls_apart_and_its_texts_clear_of_them(string language, bool padPage)
    {
        var game = Open(language, padPage);
        var texts = TextTable.For(language);
        // The longest line the card may say, and the longest caption of a key.
        string action = KeyBindings.ActionNames.Select(n => texts["options.action." + n]).MaxBy(s => s.Length)!;
        game["AyarMesaj"].UiAs<TextLabel>().Text = texts.Format("options.taken", texts.KeyName("Backspace"), action);
        game["TusDegistir1"].Children[0].UiAs<TextLabel>().Text = texts.KeyName("Backspace");
        game["AyarBoyutYazi"].UiAs<TextLabel>().Text = texts.Format("options.size-value", 150);

        var shown = Below(game["AyarlarPaneli"]).Where(o => o.ActiveInHierarchy && o.Ui is not null && !o.Ui.FillsWindow).ToList();
        var controls = shown.Where(o => o.Ui is Button).ToList();
        var labels = shown.Where(o => o.Ui is TextLabel { Text.Length: > 0 }).ToList();
        var faults = new List<string>();
        foreach (var (w, h) in Windows)
        {
            var usual = Frame(w, h, 100);
            foreach (int size in Sizes)
            {
                var frame = Frame(w, h, size);
                string at = $"{w}×{h} at {size} %";
                var card = Rect(game["AyarlarKarti"], frame);
                if (card.X < 0 || card.Y < 60 || card.X + card.W > frame.CanvasWidth || card.Y + card.H > frame.CanvasHeight)
                    faults.Add($"{at}: the card at {card} leaves the canvas {frame.CanvasWidth:0}×{frame.CanvasHeight:0} below the banner");

                var rects = controls.Select(c => (c.Name, Rect: Rect(c, frame))).ToList();
                foreach (var (name, r) in rects)
                    if (!Inside(r, card)) faults.Add($"{at}: {name} at {r} is off the card {card}");
                for (int i = 0; i < rects.Count; i++)
                    for (int j = i + 1; j < rects.Count; j++)
                        if (Overlap(Grown(rects[i].Rect, RingGap), rects[j].Rect))
                            faults.Add($"{at}: {rects[j].Name} lies within the focus ring's reach of {rects[i].Name}");

                foreach (var o in labels)
                {
                    var label = o.UiAs<TextLabel>();
                    var box = Rect(o, frame);
                    float font = label.FontSize * box.H / label.Size.Y;
                    var text = TextRect(label, box, FontMetrics.Game.Width(label.Text, font));
                    string what = $"{at}: {o.Parent!.Name}/{o.Name} \"{label.Text}\"";
                    if (text.X < box.X - 1 || text.X + text.W > box.X + box.W + 1) faults.Add($"{what} is {text.W:0} wide in its box of {box.W:0}");
                    if (!Inside(text, card)) faults.Add($"{what} at {text} is off the card");
                    foreach (var c in controls.Where(c => !IsUnder(o, c)))
                        if (Overlap(text, Rect(c, frame))) faults.Add($"{what} lies over {c.Name}");
                    // Larger on the screen at a larger size, never smaller.
                    float usualFont = label.FontSize * Rect(o, usual).H / label.Size.Y * usual.Scale;
                    if (size >= 100 && font * frame.Scale < usualFont - 0.01f) faults.Add($"{what} is drawn at {font * frame.Scale:0.0} px, below its usual {usualFont:0.0}");
                }
                if (size >= 100)
                    foreach (var c in controls)
                    {
                        var (now, was) = (Rect(c, frame), Rect(c, usual));
                        if (now.W * frame.Scale < was.W * usual.Scale - 0.01f || now.H * frame.Scale < was.H * usual.Scale - 0.01f)
                            faults.Add($"{at}: {c.Name} is smaller on the screen than at the usual size");
                    }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    public void The_size_s_steps_stay_under_a_pointer_held_still_while_they_are_pressed_to_either_end(int width, int height)
    {
        var game = Open("en", padPage: false);
        // + pressed at 100, 110 … 140 %, where it was at 100 %; - at 150 … 110 %, where it was at 150 %.
        foreach (var (step, from, to) in new[] { ("BoyutBuyut", 100, 140), ("BoyutKucult", 150, 110) })
        {
            var first = Frame(width, height, from);
            var pointer = first.CanvasToWindow(Rect(game[step], first).Center);
            for (int size = from; size != to + Math.Sign(to - from) * 10; size += Math.Sign(to - from) * 10)
            {
                var frame = Frame(width, height, size);
                var r = Rect(game[step], frame);
                var p = frame.WindowToCanvas(pointer);
                Assert.True(p.X > r.X && p.X < r.X + r.W && p.Y > r.Y && p.Y < r.Y + r.H,
                    $"{step} at {size} % lies at {r}, away from the pointer at {p} where it was at {from} %");
            }
        }
    }

    private static GameRig Open(string language, bool padPage)
    {
        var game = new GameRig(Endless, language: language);
        game.Frames(5);
        var options = SceneWalk.All<OptionsScreen>(game.Scene).Single();
        options.AyarlarAc();
        if (padPage) options.AyarSayfaDegistir();
        game.Frames(1);
        Assert.True(game["AyarlarPaneli"].ActiveInHierarchy);
        Assert.Equal(padPage, game["AyarKolSayfasi"].ActiveInHierarchy);
        return game;
    }

    private static CanvasRect Rect(SceneObject o, in Viewport frame)
    {
        Assert.True(CanvasLayout.TryGetRect(o, frame, out var r), o.Name);
        return r;
    }

    private static CanvasRect TextRect(TextLabel label, CanvasRect box, float width) => label.Align switch
    {
        TextAlign.Left => box with { W = width },
        TextAlign.Right => box with { X = box.X + box.W - width, W = width },
        _ => box with { X = box.X + (box.W - width) / 2, W = width },
    };

    private static bool Inside(CanvasRect r, CanvasRect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.W <= outer.X + outer.W + 0.5f && r.Y + r.H <= outer.Y + outer.H + 0.5f;

    private static bool Overlap(CanvasRect a, CanvasRect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static CanvasRect Grown(CanvasRect r, float by) => new(r.X - by, r.Y - by, r.W + 2 * by, r.H + 2 * by);

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);
}
