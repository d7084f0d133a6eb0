using Ball3DS.Game.Skins;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The skins screen: nine tiles, each with the ball in its skin, its mission, progress bar,
/// locked look and chosen mark, the gold total, the way back, and one mission panel per
/// locked skin. The screen, its cover, the panels and the chosen marks start hidden and every
/// locked look shown, as the screen's rules expect. In portrait the panel is tall: the title, then
/// two tiles a row, the way back and the gold beside the last tile.
/// </summary>
internal static class SkinsScreenBuilder
{
    /// <summary>Mission of skins 2 to 9 at 0 to 7, in the player's words.</summary>
    private static SkinMission[] Missions => SkinMission.OfSkins2To9;

    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var skins = cast.Skins;
        skins.skin_acilinca_arkayi_kapat = scene.Backdrop("skin_acilinca_arkayi_kapat", canvas, Style.ShadeDeep).Hidden();

        var screen = scene.Panel("SKINlerrr", canvas, 0, -22, 1220, 600, Style.Ink, blocks: true, border: Style.Video).Hidden()
            .PortraitAt(0, PanelY, width: PanelW, height: PanelH).Compacted(0, CardY + 22, CardW, CardH)
            .CompactedInPortrait(0, 0, TallW, TallH).RoomUpTo(1.5f, 1.5f);
        skins.SKINlerrr = screen;
        cast.Drag.SKINlerrr = screen;
        // At the greatest size the top row closes in: the way back, the title and the gold each a little smaller on the canvas.
        const float TopDy = TitleY - 252, GoldX = CardW / 2 - 12 - 85;
        scene.Label("SkinBaslik", screen, 0, 252, "skins.title", Style.FontLarge, Style.White).PortraitAt(0, TopRow)
            .Compacted(0, TopDy, height: 40).CompactedInPortrait(0, TallTop - TopRow, height: 40);
        // Portrait: the way back and the gold beside the last tile, the same at every size.
        float lastRow = TileRowY(8);
        var back = scene.Button("Bacckk", screen, -510, 252, 170, 58, Style.Secondary, "skins.back", Style.FontBody, border: Style.White)
            .OnClick(skins.Bacckk).PortraitAt(TileColumnX, lastRow + 32).Compacted(-GoldX + 510, TopDy, 150, 46)
            .CompactedInPortrait(TallColumnX - TileColumnX, TallRowY(8) + 24 - (lastRow + 32), 116, 40);
        back.Children[0].Compacted(0, 0, 142).CompactedInPortrait(0, 0, 108);
        float goldDx = TileColumnX - 500, goldDy = lastRow - 34 - 252, tallDx = TallColumnX - TileColumnX, tallDy = TallRowY(8) - 24 - (lastRow - 34);
        scene.Panel("SkinAltinZemini", screen, 500, 252, 190, 54, Style.Glass).InPortrait(goldDx, goldDy).Compacted(GoldX - 500, TopDy, 170, 46)
            .CompactedInPortrait(tallDx, tallDy, 128, 40);
        HudBuilder.CoinIcon(scene, screen, 432, 252, 34).InPortrait(goldDx, goldDy).CompactedWhole(GoldX - 67 - 432, TopDy, 30 / 34f, 30 / 34f)
            .CompactedWholeInPortrait(tallDx + 68 - 46, tallDy, 24 / 34f, 24 / 34f);
        var gold = scene.Label("text_skin_ana_altinn", screen, 458, 252, "0", Style.FontMedium, Style.White, TextAlign.Left, 130)
            .InPortrait(goldDx, goldDy).FitsNumbers().Compacted(GoldX - 47 - 458, TopDy, 118)
            .CompactedInPortrait(tallDx + 42 - 30, tallDy, 90, 28).UiAs<TextLabel>();
        skins.text_skin_ana_altinn = gold;
        cast.Drag.text_skin_ana_altinn = gold;

        var marks = new SceneObject[9];
        for (int i = 0; i < 9; i++) marks[i] = Tile(scene, screen, cast, i);
        screen.Carrying(new DefaultSkinMark { Sskin01b = marks[0], chosenMarks = marks });
        for (int i = 1; i < 9; i++) MissionPanel(scene, canvas, cast, i);
    }

    /// <returns>The tile's in-use mark.</returns>
    private static SceneObject Tile(Scene scene, SceneObject screen, GameCast cast, int index)
    {
        int skin = index + 1;
        float x = -370 + 370 * (index % 3), y = 138 - 168 * (index / 3);
        // Portrait: two a row under the title, the last on the left beside the way back.
        float px = (index % 2 == 0 ? -1 : 1) * TileColumnX, py = TileRowY(index);
        var tile = scene.Button($"SKIN{skin:00}", screen, x, y, 340, 146, Style.PaperSoft, border: Style.Muted)
            .OnClick(Wire.Operation(cast.Skins, $"SKIN{skin:00}")).PortraitAt(px, py, width: TileW);
        BallPicture(scene, tile, -105, 6, 92, index);
        scene.Label("SkinAdi", tile, 30, 40, $"skin.{index + 1}", Style.FontMedium, Style.Ink, TextAlign.Left, 170);
        var mission = scene.Label("SkinGorevi", tile, 30, 6, index == 0 ? "skins.always" : Missions[index - 1].Short(scene.Texts),
            Style.FontTiny, Style.InkSoft, TextAlign.Left, 170);
        if (index > 0) mission.Keyed(Missions[index - 1].ShortKey);

        var chosen = scene.Panel($"Sskin{skin:00}b", tile, 0, 0, 352, 158, Style.Clear, border: Style.Success).Hidden()
            .InPortrait(0, 0, width: TileW + 8, height: 150);
        scene.Panel("SeciliZemin", chosen, -105, -55, 96, 26, Style.Success);
        scene.Label("SeciliYazi", chosen, -105, -55, "skins.in-use", Style.FontTiny, Style.White);
        Wire.Field(cast.Skins, $"Sskin{skin:00}b", chosen);
        if (index == 0) return Compact(tile, index, chosen);

        string n = skin.ToString("000");
        scene.Panel("TileBarZemini", tile, 70, -36, 180, 16, Style.BarBack);
        var bar = scene.ScaleBar($"canmiktari_{n}", tile, -20, -36, 180, 16, Style.BarFill);
        Wire.Field(cast.Skins, $"canmiktari_{n}", bar);
        var locked = scene.Panel($"arkaa{n}", tile, 0, 0, 340, 146, new Rgba(30, 34, 54, 150)).InPortrait(0, 0, width: TileW);
        scene.Panel("Kilit", locked, -105, 6, 44, 36, Style.Ink, border: Style.White);
        scene.Panel("KilitHalka", locked, -105, 30, 26, 26, Style.Clear, UiShape.Circle, border: Style.White);
        scene.Label("KilitYazi", locked, 30, -62, "skins.locked", Style.FontTiny, Style.White, TextAlign.Left, 120);
        Wire.Field(cast.Skins, $"arkaa{n}", locked);
        return Compact(tile, index, chosen);
    }

    /// <summary>At the greatest size the tiles close up, three a row under the top row, and all that is on a tile with it.</summary>
    private static SceneObject Compact(SceneObject tile, int index, SceneObject chosen)
    {
        var at = tile.Placement.LocalPosition;
        tile.CompactedWhole(-TileX + TileX * (index % 3) - at.X, FirstTileY - TileY * (index / 3) - at.Y, TileCW / 340f, TileCH / 146f);
        // Portrait: still two a row, closer together, each as large in the window.
        var tall = at + new System.Numerics.Vector3(tile.Portrait!.Shift, 0f);
        tile.CompactedWholeInPortrait((index % 2 == 0 ? -1 : 1) * TallColumnX - tall.X, TallRowY(index) - tall.Y, TallTileW / TileW, TallTileH / 146f);
        return chosen;
    }

    private static void MissionPanel(Scene scene, SceneObject canvas, GameCast cast, int index)
    {
        int skin = index + 1;
        string n = skin.ToString("000");
        var panel = scene.Backdrop($"Skin_gorev_{n}", canvas, new Rgba(12, 16, 32, 140)).Hidden();
        Wire.Field(cast.Skins, $"Skin_gorev_{n}", panel);
        scene.Panel("GorevKarti", panel, 0, -10, 560, 370, Style.Paper, border: Style.Video).InPortrait(0, 0, width: 660)
            .CompactedInPortrait(0, 0, 460);
        scene.Label("GorevBaslik", panel, 0, 126, scene.Texts.Format("skins.is-locked", scene.Texts.Upper(scene.Texts[$"skin.{index + 1}"])),
            Style.FontMedium, Style.Video).Keyed("skins.is-locked");
        BallPicture(scene, panel, 0, 56, 76, index);
        scene.Label("GorevYazi", panel, 0, -6, Missions[index - 1].Long(scene.Texts), Style.FontBody, Style.Ink)
            .Keyed(Missions[index - 1].LongKey);
        scene.Panel("GorevBarZemini", panel, 0, -52, 360, 22, Style.BarBack);
        var bar = scene.ScaleBar($"canmiktari_{n}_b", panel, -180, -52, 360, 22, Style.BarFill);
        Wire.Field(cast.Skins, $"canmiktari_{n}_b", bar);
        // The count and the OK under it stand apart by more than the focus ring's reach.
        var text = scene.Label($"canyazi_{n}", panel, 0, -86, "0", Style.FontBody, Style.InkSoft);
        Wire.Field(cast.Skins, $"canyazi_{n}", text.UiAs<TextLabel>());
        scene.Button("BUT_SKIN_GOREV_KAPAMA", panel, 0, -148, 200, 58, Style.Video, "skins.ok", Style.FontBody, border: Style.VideoEdge)
            .OnClick(cast.Skins.BUT_SKIN_GOREV_KAPAMA);
    }

    /// <summary>Landscape, at the greatest size (853×480): the card (its centre under the banner), its top row, the tiles'
    /// columns and rows and a tile's size.</summary>
    private const float CardY = -29, CardW = 833, CardH = 408, TitleY = 170, TileX = 272, TileY = 112, FirstTileY = 88, TileCW = 262, TileCH = 104;

    /// <summary>Portrait, at the greatest size (480 wide, and only 640 tall at 3:4): the card, its title row, a tile's size
    /// and the tiles' columns.</summary>
    private const float TallW = 470, TallH = 576, TallTop = TallH / 2 - 24, TallTileW = 221, TallTileH = 100, TallColumnX = TallTileW / 2 + 2;

    private static float TallRowY(int index) => TallTop - 24 - TallTileH / 2 - (TallTileH + 4) * (index / 2);

    /// <summary>Portrait: the panel (clear of the banner in every shape), its title row, a tile's width and column.</summary>
    private const float PanelY = -30, PanelW = 680, PanelH = 850, TopRow = PanelH / 2 - 48, TileW = 330, TileColumnX = 168;

    private static float TileRowY(int index) => TopRow - 104 - 150 * (index / 2);

    /// <summary>The ball in a skin, drawn flat: its colour and its pattern as on the ball.</summary>
    private static void BallPicture(Scene scene, SceneObject parent, float x, float y, float size, int index)
    {
        var look = Style.Skins[index];
        var ball = scene.Panel("SkinTopu", parent, x, y, size, size, look.Base, UiShape.Circle, border: Style.Ink);
        switch (index % 3)
        {
            case 0:
                scene.Panel("Serit", ball, 0, 0, size * 0.94f, size * 0.2f, look.Pattern, UiShape.Rect);
                if (index == 6) scene.Panel("Serit", ball, 0, 0, size * 0.2f, size * 0.94f, look.Pattern, UiShape.Rect);
                break;
            case 1:
                scene.Panel("Serit", ball, 0, 0, size * 0.96f, size * 0.14f, look.Pattern, UiShape.Rect);
                scene.Panel("Serit", ball, 0, 0, size * 0.14f, size * 0.96f, look.Pattern, UiShape.Rect);
                break;
            default:
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.PI / 3 + 0.5f;
                    scene.Panel("Benek", ball, MathF.Cos(a) * size * 0.28f, MathF.Sin(a) * size * 0.28f, size * 0.2f, size * 0.2f,
                        look.Pattern, UiShape.Circle);
                }
                break;
        }
        scene.Panel("Parlama", ball, -size * 0.2f, size * 0.22f, size * 0.22f, size * 0.16f, new Rgba(255, 255, 255, 120), UiShape.Circle);
    }
}
