using Ball3DS.Game.Levels;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The level map: backdrop, panel, five pages of twenty levels and the final page, each level
/// with its open face (the button that chooses it), locked face and current-level mark.
/// Open faces and marks start hidden and locked faces shown, which the map's rules rely on;
/// a locked face is a plain panel, so a locked level offers nothing to press.
/// In portrait the panel is tall: four levels a row, five rows, the page arrows under them.
/// </summary>
internal static class LevelMapBuilder
{
    private static readonly string[] PageNames = ["bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi"];
    private static readonly string[] BackOperations = ["", "Bolum2Soll", "Bolum3Soll", "Bolum4Soll", "Bolum5Soll"];
    private static readonly string[] ForwardOperations = ["Bolum1Sagg", "Bolum2Sagg", "Bolum3Sagg", "Bolum4Sagg", "Bolum5Sagg"];

    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var map = cast.Map;
        map.arkayiKapamaa = scene.Backdrop("arkayiKapamaa", canvas, Style.ShadeDeep).Hidden();

        var panel = scene.Panel("LevelleriAC", canvas, 0, -22, 1220, 600, Style.Ink, blocks: true, border: Style.Secondary).Hidden()
            .PortraitAt(0, PanelY, width: PanelW, height: PanelH).RoomUpTo(1f);
        map.LevelleriAC = panel;
        cast.Drag.Levelllerrr = panel;
        scene.Label("HaritaBaslik", panel, 0, 252, "map.title", Style.FontLarge, Style.White).PortraitAt(0, TopRow);
        scene.Button("ReloadScene", panel, 560, 252, 60, 60, Style.Danger, "✕", Style.FontBody, border: Style.White, shape: UiShape.Circle)
            .Carrying(cast.Reload).OnClick(cast.Reload.ReloadScene).PortraitAt(PanelW / 2 - 50, TopRow);

        for (int p = 0; p < 5; p++)
        {
            var page = scene.Group(PageNames[p], panel).Hidden();
            Wire.Field(map, PageNames[p], page);
            scene.Label("SayfaBaslik", page, 0, 205, scene.Texts.Format("map.page", p * 20 + 1, p * 20 + 20), Style.FontBody, Style.Muted).Keyed("map.page")
                .PortraitAt(0, TopRow - 56);
            for (int i = 0; i < 20; i++) Level(scene, page, map, p * 20 + i + 1, i);

            if (p > 0)
                Arrow(scene.Button(BackOperations[p], page, -545, -10, 70, 110, Style.Secondary, "←", Style.FontLarge, border: Style.White)
                    .OnClick(Wire.Operation(map, BackOperations[p])), -1);
            var forward = Arrow(scene.Button($"bolum{p + 1}sag", page, 545, -10, 70, 110, Style.Secondary, "→", Style.FontLarge, border: Style.White)
                .Hidden().OnClick(Wire.Operation(map, ForwardOperations[p])), 1);
            Wire.Field(map, $"bolum{p + 1}sag", forward);
        }

        var final = scene.Group("finalBoluyu", panel).Hidden();
        map.finalBoluyu = final;
        scene.Panel("Kupa", final, 0, 60, 150, 150, Style.Coin, UiShape.Circle, border: Style.CoinEdge);
        scene.Panel("KupaAyak", final, 0, -40, 70, 40, Style.CoinEdge, UiShape.Rect);
        scene.Label("KupaYildiz", final, 0, 64, "★", 96, Style.White);
        scene.Label("FinalYazi", final, 0, -110, "map.all-done", Style.FontMedium, Style.White);
        scene.Label("FinalYazi2", final, 0, -150, "map.replay-any", Style.FontSmall, Style.Muted);
        Arrow(scene.Button("BolumFinalSOL", final, -545, -10, 70, 110, Style.Secondary, "←", Style.FontLarge, border: Style.White)
            .OnClick(map.BolumFinalSOL), -1);
    }

    /// <summary>Portrait: the panel (its centre a little under the window's middle, clear of the banner in every shape), its top row.</summary>
    private const float PanelY = -30, PanelW = 680, PanelH = 860, TopRow = PanelH / 2 - 50;

    /// <summary>A page arrow; in portrait a wide one in the row under the levels, on the left (-1) or the right (1).</summary>
    private static SceneObject Arrow(SceneObject arrow, int side) =>
        arrow.PortraitAt(side * 230, -PanelH / 2 + 64, width: 130, height: 76);

    /// <summary>The final screen over the map after the last level; its control leads on to the final page.</summary>
    public static void FinalScreen(Scene scene, SceneObject canvas, GameCast cast)
    {
        var screen = scene.Panel("Finalleriacak", canvas, 0, -10, 760, 420, Style.Paper, blocks: true, border: Style.Coin).Hidden()
            .InPortrait(0, 0, width: 700);
        cast.Drag.Finalleriacak = screen;
        for (int i = 0; i < 5; i++)
            scene.Label("Yildiz", screen, -160 + 80 * i, 140, "★", 56, Style.Coin);
        scene.Label("FinalBaslik", screen, 0, 60, "final.title", Style.FontLarge, Style.Primary);
        scene.Label("FinalAlt", screen, 0, 6, "final.open", Style.FontBody, Style.Ink);
        var next = scene.Button("SAG_5butonu", canvas, 0, -130, 320, 76, Style.Primary, "final.see", Style.FontBody,
            border: Style.PrimaryEdge).Hidden();
        var closer = new PanelCloser { Targets = [screen, next] };
        next.Carrying(closer).OnClick(cast.Map.Bolum5Sagg).OnClick(closer.ClosePanels);
        cast.Drag.SAG_5butonu = next;
    }

    private static void Level(Scene scene, SceneObject page, LevellerSCR map, int level, int index)
    {
        float x = -340 + 170 * (index % 5), y = 130 - 112 * (index / 5);
        // Portrait: four a row, five rows, under the page's caption.
        float px = -225 + 150 * (index % 4), py = TopRow - 132 - 112 * (index / 4);
        string n = level.ToString("000");
        var mark = scene.Panel($"Y{n}", page, x, y, 132, 102, Style.Mark, border: Style.White).Hidden().PortraitAt(px, py);
        Wire.Field(map, $"Y{n}", mark);
        var open = scene.Button($"B{n}", page, x, y, 116, 86, Style.Secondary, level.ToString(), Style.FontMedium, border: Style.SecondaryEdge)
            .Hidden().OnClick(Wire.Operation(map, $"YYY{n}")).PortraitAt(px, py);
        Wire.Field(map, $"B{n}", open);
        var locked = scene.Panel($"K{n}", page, x, y, 116, 86, Style.Locked).PortraitAt(px, py);
        scene.Label("KilitNo", locked, 0, 10, level.ToString(), Style.FontBody, Style.LockedInk);
        scene.Label("KilitYazi", locked, 0, -22, "map.locked", Style.FontTiny, Style.LockedInk);
        Wire.Field(map, $"K{n}", locked);
    }
}
