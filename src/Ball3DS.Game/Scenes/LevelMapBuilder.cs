using Ball3DS.Game.Levels;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The level map: backdrop, panel, five pages of twenty levels and the final page, each level
/// with its open face (the button that chooses it), locked face and current-level mark.
/// Open faces and marks start hidden and locked faces shown, which the map's rules rely on;
/// a locked face is a plain panel, so a locked level offers nothing to press. The panel shades the whole window and
/// carries the card the pages stand on. In portrait the card is tall: four levels a row, five rows, the page arrows
/// under them; at a greater interface size the card and what is on it close up to fit the smaller canvas.
/// </summary>
internal static class LevelMapBuilder
{
    private static readonly string[] PageNames = ["bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi"];
    private static readonly string[] BackOperations = ["", "Bolum2Soll", "Bolum3Soll", "Bolum4Soll", "Bolum5Soll"];
    private static readonly string[] ForwardOperations = ["Bolum1Sagg", "Bolum2Sagg", "Bolum3Sagg", "Bolum4Sagg", "Bolum5Sagg"];

    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var map = cast.Map;
        // The panel shades the whole window itself: the final screen shows it without this backdrop, and at a small
        // interface size the menu would show round its card. The backdrop only takes the presses.
        map.arkayiKapamaa = scene.Backdrop("arkayiKapamaa", canvas, Style.Clear).Hidden();

        var panel = scene.Panel("LevelleriAC", canvas, 0, -22, 1280, 720, Style.ShadeDeep, UiShape.Rect, blocks: true).Hidden()
            .PortraitAt(0, PanelY).Compacted(0, CardY + 22).RoomUpTo(1.5f, 1.5f);
        panel.Ui!.FillsWindow = true;
        map.LevelleriAC = panel;
        cast.Drag.Levelllerrr = panel;
        scene.Panel("HaritaKarti", panel, 0, 0, 1220, 600, Style.Ink, border: Style.Secondary)
            .InPortrait(0, 0, width: PanelW, height: PanelH).Compacted(0, 0, CardW, CardH).CompactedInPortrait(0, 0, TallW, TallH);
        scene.Label("HaritaBaslik", panel, 0, 252, "map.title", Style.FontLarge, Style.White).PortraitAt(0, TopRow)
            .Compacted(0, TitleY - 252, height: 44).CompactedInPortrait(0, TallTitle - TopRow, height: 40);
        scene.Button("ReloadScene", panel, 560, 252, 60, 60, Style.Danger, "✕", Style.FontBody, border: Style.White, shape: UiShape.Circle)
            .Carrying(cast.Reload).OnClick(cast.Reload.ReloadScene).PortraitAt(PanelW / 2 - 50, TopRow)
            .Compacted(CardW / 2 - 36 - 560, TitleY + 2 - 252, 52, 52).CompactedInPortrait(TallW / 2 - 38 - (PanelW / 2 - 50), TallTitle - TopRow, 52, 52);

        for (int p = 0; p < 5; p++)
        {
            var page = scene.Group(PageNames[p], panel).Hidden();
            Wire.Field(map, PageNames[p], page);
            scene.Label("SayfaBaslik", page, 0, 205, scene.Texts.Format("map.page", p * 20 + 1, p * 20 + 20), Style.FontBody, Style.Muted).Keyed("map.page")
                .PortraitAt(0, TopRow - 56).Compacted(0, TitleY - 38 - 205, height: 28).CompactedInPortrait(0, TallTitle - 40 - (TopRow - 56), height: 28);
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
        // At the greatest size the cup and its lines close up under the title.
        // (In portrait its lines are also smaller on the narrow canvas, and still larger in the window.)
        scene.Panel("Kupa", final, 0, 60, 150, 150, Style.Coin, UiShape.Circle, border: Style.CoinEdge).Compacted(0, -10, 120, 120)
            .CompactedInPortrait(0, -20, 120, 120);
        scene.Panel("KupaAyak", final, 0, -40, 70, 40, Style.CoinEdge, UiShape.Rect).Compacted(0, 9, 56, 32).CompactedInPortrait(0, -1, 56, 32);
        scene.Label("KupaYildiz", final, 0, 64, "★", 96, Style.White).Compacted(0, -10, height: 96).CompactedInPortrait(0, -20, height: 96);
        scene.Label("FinalYazi", final, 0, -110, "map.all-done", Style.FontMedium, Style.White).Compacted(0, 30)
            .CompactedInPortrait(0, 20, height: 30);
        scene.Label("FinalYazi2", final, 0, -150, "map.replay-any", Style.FontSmall, Style.Muted).Compacted(0, 32)
            .CompactedInPortrait(0, 25, height: 17.5f);
        Arrow(scene.Button("BolumFinalSOL", final, -545, -10, 70, 110, Style.Secondary, "←", Style.FontLarge, border: Style.White)
            .OnClick(map.BolumFinalSOL), -1);
    }

    /// <summary>Portrait: the panel (its centre a little under the window's middle, clear of the banner in every shape), its top row.</summary>
    private const float PanelY = -30, PanelW = 680, PanelH = 860, TopRow = PanelH / 2 - 50;

    /// <summary>Landscape, at the greatest size (853×480): the card (its centre under the banner), its title row, the
    /// levels' columns and rows (a face's size, its mark's), the arrows beside them.</summary>
    private const float CardY = -29, CardW = 833, CardH = 408, TitleY = 170, FaceW = 104, FaceH = 64, ColumnX = 124, RowY = 74, FirstRowY = 76,
        ArrowX = CardW / 2 - 42, ArrowY = FirstRowY - 1.5f * RowY;

    /// <summary>Portrait, at the greatest size (480 wide, and only 640 tall at 3:4): the card, its title row, the levels'
    /// columns and rows (a face's size), the first row's height.</summary>
    private const float TallW = 470, TallH = 572, TallTitle = TallH / 2 - 34, TallFaceW = 96, TallFaceH = 62, TallColumnX = 110, TallRowY = 78,
        TallFirstRowY = TallTitle - 91;

    /// <summary>A page arrow; in portrait a wide one in the row under the levels, on the left (-1) or the right (1). Every
    /// page's arrow stands where the others' do, so that one keeps the focus as the page turns.</summary>
    private static SceneObject Arrow(SceneObject arrow, int side) =>
        arrow.PortraitAt(side * 230, -PanelH / 2 + 64, width: 130, height: 76)
            .Compacted(side * (ArrowX - 545), ArrowY + 10, 64, 100)
            .CompactedInPortrait(side * (TallW / 2 - 72 - 230), -TallH / 2 + 40 - (-PanelH / 2 + 64), 120, 56);

    /// <summary>The final screen over the map after the last level; its control leads on to the final page.</summary>
    public static void FinalScreen(Scene scene, SceneObject canvas, GameCast cast)
    {
        // At the greatest size the card closes up under the map's title, which stays in sight above it.
        var screen = scene.Panel("Finalleriacak", canvas, 0, -10, 760, 420, Style.Paper, blocks: true, border: Style.Coin).Hidden()
            .InPortrait(0, 0, width: 700).Compacted(0, -45, 700, 340).CompactedInPortrait(0, -50, TallW - 10, 380);
        cast.Drag.Finalleriacak = screen;
        for (int i = 0; i < 5; i++)
            scene.Label("Yildiz", screen, -160 + 80 * i, 140, "★", 56, Style.Coin).Compacted(0, -22, height: 56)
                .CompactedInPortrait(0, 0, height: 56);
        scene.Label("FinalBaslik", screen, 0, 60, "final.title", Style.FontLarge, Style.Primary).Compacted(0, -8)
            .CompactedInPortrait(0, 0, height: 40);
        scene.Label("FinalAlt", screen, 0, 6, "final.open", Style.FontBody, Style.Ink).Compacted(0, -6).CompactedInPortrait(0, 0, height: 24);
        var next = scene.Button("SAG_5butonu", canvas, 0, -130, 320, 76, Style.Primary, "final.see", Style.FontBody,
            border: Style.PrimaryEdge).Hidden().Compacted(0, -25, 280, 64).CompactedInPortrait(0, -40, 280, 64);
        CaptionOf(next).Compacted(0, 0, 272).CompactedInPortrait(0, 0, 272);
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
        // At the greatest size: five columns closer together, the rows too, the faces smaller on the canvas (larger in the window).
        float cx = -2 * ColumnX + ColumnX * (index % 5) - x, cy = FirstRowY - RowY * (index / 5) - y;
        float tx = -1.5f * TallColumnX + TallColumnX * (index % 4) - px, ty = TallFirstRowY - TallRowY * (index / 4) - py;
        var mark = scene.Panel($"Y{n}", page, x, y, 132, 102, Style.Mark, border: Style.White).Hidden().PortraitAt(px, py)
            .Compacted(cx, cy, FaceW + 12, FaceH + 12).CompactedInPortrait(tx, ty, TallFaceW + 10, TallFaceH + 8);
        Wire.Field(map, $"Y{n}", mark);
        var open = scene.Button($"B{n}", page, x, y, 116, 86, Style.Secondary, level.ToString(), Style.FontMedium, border: Style.SecondaryEdge)
            .Hidden().OnClick(Wire.Operation(map, $"YYY{n}")).PortraitAt(px, py).Compacted(cx, cy, FaceW, FaceH)
            .CompactedInPortrait(tx, ty, TallFaceW, TallFaceH);
        CaptionOf(open).Compacted(0, 0, FaceW - 8).CompactedInPortrait(0, 0, TallFaceW - 8);
        Wire.Field(map, $"B{n}", open);
        var locked = scene.Panel($"K{n}", page, x, y, 116, 86, Style.Locked).PortraitAt(px, py).Compacted(cx, cy, FaceW, FaceH)
            .CompactedInPortrait(tx, ty, TallFaceW, TallFaceH);
        scene.Label("KilitNo", locked, 0, 10, level.ToString(), Style.FontBody, Style.LockedInk).Compacted(0, -1).CompactedInPortrait(0, -2);
        scene.Label("KilitYazi", locked, 0, -22, "map.locked", Style.FontTiny, Style.LockedInk).Compacted(0, 4).CompactedInPortrait(0, 5);
        Wire.Field(map, $"K{n}", locked);
    }

    /// <summary>The caption that hangs below a button.</summary>
    private static SceneObject CaptionOf(SceneObject button)
    {
        foreach (var c in button.Children)
            if (c.Name == "Caption") return c;
        throw new InvalidOperationException($"{button.Name} has no caption");
    }
}
