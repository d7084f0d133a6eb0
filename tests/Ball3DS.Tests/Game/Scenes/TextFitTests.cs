using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Every text of both languages fits where it is shown, at every window shape: measured in the game's UI font from
/// its own metrics, a label with a box of its own stays inside that box, and a label sized by its text stays inside
/// the card or control it stands on (or the window). Texts a screen shows in turns are each measured.
/// </summary>
public sealed class TextFitTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var language in TextTable.Languages)
            foreach (var (w, h) in new[] { (1280, 720), (720, 1280), (1080, 2340), (768, 1024) })
                foreach (int percent in new[] { PlayerChoices.LeastScale, 100, PlayerChoices.GreatestScale })
                    data.Add(language, w, h, percent);
        return data;
    }

    /// <summary>What a label may show besides its text at the build: the table's names, filled with the widest values.</summary>
    private static readonly Dictionary<string, (string Key, object[] Values)[]> InTurns = new()
    {
        ["AyarRenkYazi"] = [("options.standard", []), ("options.red-green", []), ("options.blue-yellow", [])],
        ["AyarHareketYazi"] = [("options.full-motion", []), ("options.reduced-motion", [])],
        ["AyarDilYazi"] = [("options.lang.en", []), ("options.lang.tr", [])],
        ["AyarBoyutYazi"] = [("options.size-value", [150])],
        ["muzikDurumu"] = [("settings.on", []), ("settings.muted", [])],
        ["efektDurumu"] = [("settings.on", []), ("settings.muted", [])],
        ["watchBestRun"] = [("menu.no-run", []), ("menu.run", [99999, 9999])],
        ["watchLastRun"] = [("menu.no-run", []), ("menu.run", [99999, 9999])],
        ["raceBestRun"] = [("menu.no-run", []), ("menu.run", [99999, 9999])],
        ["raceDailyRun"] = [("menu.no-run", []), ("menu.run", [99999, 9999])],
        ["AyarTusYazi"] = [("options.bound", ["BACKSPACE", ""])],
        ["AyarDugmeYazi"] = [("options.bound", ["SELECT", ""])],
        ["AyarSayfaYazi"] = [("options.pad-page", []), ("options.keys-page", [])],
    };

    /// <summary>The options' message line: every message with the longest caption and key name it can hold.</summary>
    private static IEnumerable<string> Messages(TextTable t)
    {
        string action = KeyBindings.ActionNames.Select(n => t["options.action." + n]).MaxBy(s => s.Length)!;
        yield return t["options.keys-reset"];
        yield return t["options.size-room"];
        yield return t.Format("options.press-key", action);
        yield return t.Format("options.bound", action, "Backspace");
        yield return t.Format("options.reserved", "KpEnter");
        yield return t.Format("options.taken", "Backspace", action);
        string padAction = PadBindings.ActionNames.Select(n => t["options.pad." + n]).MaxBy(s => s.Length)!;
        yield return t["options.pad-reset"];
        yield return t["options.no-button"];
        yield return t["options.no-key"];
        yield return t.Format("options.press-button", padAction);
        yield return t.Format("options.bound", padAction, "SELECT");
        yield return t.Format("options.button-taken", "SELECT", padAction);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_or_its_card(string language, int width, int height, int percent)
    {
        var frame = CanvasLayout.Fit(width, height, percent / 100f);
        var texts = TextTable.For(language);
        var faults = new List<string>();
        foreach (var name in new[] { GameScene.Name, LoadingScene.Name, RunnerScene.Name })
        {
            var entry = SceneList.For(GameContent.Default with { Language = language }, () => PlayerChoices.Default with { Language = language })
                .Single(e => e.Name == name);
            var scene = entry.Build();
            foreach (var o in scene.Objects)
            {
                if (o.Ui is not TextLabel label || !CanvasLayout.TryGetRect(o, frame, out var box)) continue;
                var shown = o.Name == "AyarMesaj" ? Messages(texts)
                    : InTurns.TryGetValue(o.Name, out var turns) ? turns.Select(k => k.Values.Length == 0 ? texts[k.Key] : texts.Format(k.Key, k.Values))
                    : [label.Text];
                float size = label.FontSize * box.H / label.Size.Y;
                bool ownBox = label.Size.X != Math.Max(40, label.Text.Length * label.FontSize * 0.6f);
                var room = ownBox ? box : Container(o, frame);
                foreach (var text in shown.Where(t => t.Length > 0))
                {
                    float w = FontMetrics.Game.Width(text, size);
                    float left = label.Align switch
                    {
                        TextAlign.Left => box.X,
                        TextAlign.Right => box.X + box.W - w,
                        _ => box.X + (box.W - w) / 2,
                    };
                    // A pixel for the glyphs' rounding in the atlas.
                    if (left < room.X - 1 || left + w > room.X + room.W + 1)
                        faults.Add($"{name}/{o.Parent?.Name}/{o.Name} \"{text}\": {w:0} wide at {left:0}, room {room.W:0} at {room.X:0}"
                                   + (ownBox ? " (its box)" : " (its card)"));
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_character_of_both_languages_is_in_the_glyph_atlas_and_in_the_font()
    {
        var atlas = UiGlyphs.Codepoints().ToHashSet();
        foreach (var table in new[] { TextTable.English, TextTable.Turkish })
            foreach (var key in table.Keys)
                foreach (char c in table[key])
                {
                    Assert.True(atlas.Contains(c), $"{table.Language} {key}: U+{(int)c:X4} '{c}' is not in the glyph atlas");
                    Assert.True(c == ' ' || FontMetrics.Game.Covers(c), $"{table.Language} {key}: U+{(int)c:X4} '{c}' is in neither font");
                }
    }

    // The card or control the label stands on: the smallest panel or control that holds the label's middle among the
    // label's other siblings (a card drawn under it in the same group), else its nearest ancestor that is one, else
    // the window.
    private static CanvasRect Container(SceneObject o, in Viewport frame)
    {
        CanvasRect? best = null;
        CanvasLayout.TryGetRect(o, frame, out var own);
        float mx = own.X + own.W / 2, my = own.Y + own.H / 2;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            foreach (var c in ReferenceEquals(p, o.Parent) ? p.Children.Append(p) : [p])
            {
                if (ReferenceEquals(c, o) || c.Ui is not (Panel or Button) || c.Ui.FillsWindow || !CanvasLayout.TryGetRect(c, frame, out var r)) continue;
                if (mx < r.X || mx > r.X + r.W || my < r.Y || my > r.Y + r.H) continue;
                if (best is not { } b || r.W * r.H < b.W * b.H) best = r;
            }
            if (best is not null) return best.Value;
        }
        return frame.Window;
    }
}
