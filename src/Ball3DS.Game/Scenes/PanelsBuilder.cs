using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The modal panels: the end panel with its three ways on, the completed panel, the
/// information panel, and the advert panels (loading toasts, the no-network notice).
/// Each modal panel sits on a backdrop that takes every press, so nothing behind it reacts.
/// In portrait the cards take the window's width, less a margin, and their buttons grow with them. At the interface's
/// greatest size a landscape card closes up to fit below the banner (its boxes a little shorter, still larger on screen
/// than at the usual size) and a portrait one narrows to the canvas's 480.
/// </summary>
internal static class PanelsBuilder
{
    public static void EndPanel(Scene scene, SceneObject canvas, GameCast cast)
    {
        var d = cast.Drag;
        var end = scene.Backdrop("ButoPanelBitis", canvas, Style.Shade).Hidden();
        d.ButoPanelBitis = end;
        var results = new EndPanelResults { Run = d, Meter = cast.Meter };
        end.Carrying(results);
        var l = EndPanelResults.WithCoin;
        results.BitisKarti = scene.Panel("BitisKarti", end, 0, l.CardY, 540, l.CardH, Style.Paper, border: Style.Danger)
            .InPortrait(0, 0, width: CardWidth).CompactedInPortrait(0, 0, width: CompactCardWidth);
        var header = scene.Group("BitisUstu", end);
        results.BitisUstu = header;
        scene.Label("BitisBaslik", header, 0, 204, "end.crash", Style.FontHuge, Style.Danger).Compacted(0, -48, height: 64);

        // The run told: its distance, its gold, the score they make together (what the best is
        // measured by), and the best score.
        var values = ResultsRow(scene, header, 150, -39, -37, ["text_bitis_mesafe", "text_bitis_altin", "text_bitis_puan", "text_bitis_rekor"]);
        (results.text_bitis_mesafe, results.text_bitis_altin, results.text_bitis_puan, results.text_bitis_rekor) =
            (values[0], values[1], values[2], values[3]);
        // Far enough above the continue that its focus ring keeps off it.
        results.YeniRekor = NewBest(scene, header, "YeniRekor", 70, -35);

        var coin = scene.Button("butonCoinKapat", end, 0, -6, 400, 80, Style.Coin, border: Style.CoinEdge)
            .OnClick(d.coin100DevamETT).InPortrait(0, 0, width: WideButton).Compacted(0, -19, height: 54)
            .CompactedInPortrait(0, 0, width: CompactWideButton);
        d.butonCoinKapat = coin;
        results.butonCoinKapat = coin;
        scene.Label("DevamYazi", coin, -70, 0, "end.continue", Style.FontMedium, Style.Ink);
        HudBuilder.CoinIcon(scene, coin, 90, 0, 36);
        d.text_buton_ici_coin = scene.Label("text_buton_ici_coin", coin, 116, 0, "25", Style.FontMedium, Style.Ink, TextAlign.Left, 70)
            .UiAs<TextLabel>();

        // The three ways on stand far enough apart that a focused one's ring keeps off its neighbours.
        var video = scene.Button("internettvarmi2", end, 0, -106, 400, 80, Style.Video, border: Style.VideoEdge)
            .OnClick(cast.Rewarded.internettvarmi2).InPortrait(0, 0, width: WideButton).Compacted(0, 5, height: 62)
            .CompactedInPortrait(0, 0, width: CompactWideButton);
        scene.Label("VideoYazi", video, 0, 10, "end.watch", Style.FontMedium, Style.White);
        // The second reward control's behaviour pays for every watched video, this one too.
        scene.Label("VideoIpucu", video, 0, -20, scene.Texts.Format("end.video-gold", VideoPays.WithContinue), Style.FontTiny, Style.White)
            .Keyed("end.video-gold");

        scene.Button("Tekrar_oyna2", end, 0, -198, 300, 72, Style.Primary, "end.replay", Style.FontMedium, border: Style.PrimaryEdge)
            .OnClick(d.Tekrar_oyna2).OnClick(cast.Interstitial.gecisoncesiTIKLAMA).InPortrait(0, 0, width: 400).Compacted(0, 21, height: 54)
            .CompactedInPortrait(0, 0, width: 340);

        // Over the end panel, fading in a few frames: the panel is readable almost at once.
        var flash = scene.Panel("carpmaParlamasi", canvas, 0, 0, 1280, 720, Style.CrashFlash, UiShape.Rect).Hidden();
        flash.Ui!.FillsWindow = true;
        cast.Crash.carpmaParlamasi = flash;

        // In portrait under the card, where there is room; at the greatest size as low as the window lets it.
        var loading = scene.Panel("reklamYukleme2", canvas, 0, -250, 360, 54, Style.ShadeDeep).Hidden().InPortrait(0, -60)
            .Compacted(0, 37, height: 48).CompactedInPortrait(0, 20, height: 48);
        scene.Label("YuklemeYazi", loading, 0, 0, "end.loading-video", Style.FontBody, Style.White);
        cast.Rewarded.reklamYukleme2 = loading;
    }

    /// <summary>
    /// After a completed level: the level's number, the run that completed it (as the end panel tells a run) and the
    /// level's reward of 50 gold, collected by the one button.
    /// </summary>
    public static void CompletedPanel(Scene scene, SceneObject canvas, GameCast cast)
    {
        var done = scene.Backdrop("compeeeaaaaaaltt", canvas, Style.Shade).Hidden();
        cast.Drag.compeeeaaaaaaltt = done;
        scene.Panel("TamamKarti", done, 0, 10, 540, 470, Style.Paper, border: Style.Success).InPortrait(0, 0, width: CardWidth)
            .Compacted(0, -39, height: 410).CompactedInPortrait(0, 0, width: CompactCardWidth);
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 72 : 56;
            scene.Label("Yildiz", done, i * 70, 190 + (i == 0 ? 14 : 0), "★", size, Style.Coin).Compacted(0, -64, height: size);
        }
        scene.Label("TamamSeviye", done, -40, 118, "done.level", Style.FontLarge, Style.Ink).Compacted(0, -42, height: 48);
        cast.Drag.text_copmleeet = scene.Label("text_copmleeet", done, 80, 118, "1", Style.FontLarge, Style.Success, TextAlign.Left, 120)
            .Compacted(0, -42, height: 48).UiAs<TextLabel>();
        scene.Label("TamamYazi", done, 0, 74, "done.complete", Style.FontMedium, Style.Success).Compacted(0, -42, height: 36);

        var results = new CompletedPanelResults();
        scene.Add("TamamSonuclari", "", canvas).Carrying(results);
        var values = ResultsRow(scene, done, 28, -38, -34, ["text_tamam_mesafe", "text_tamam_altin", "text_tamam_puan", "text_tamam_rekor"]);
        (results.text_tamam_mesafe, results.text_tamam_altin, results.text_tamam_puan, results.text_tamam_rekor) =
            (values[0], values[1], values[2], values[3]);
        results.TamamYeniRekor = NewBest(scene, done, "TamamYeniRekor", -56, -36);

        var closer = new PanelCloser { Targets = [done] };
        var collect = scene.Button("GET50reklami", done, 0, -150, 320, 76, Style.Success, border: Style.SuccessEdge)
            .Carrying(closer).OnClick(cast.Drag.GET50reklami).OnClick(closer.ClosePanels).InPortrait(0, 0, width: 420)
            .Compacted(0, -18, height: 60).CompactedInPortrait(0, 0, width: 360);
        scene.Label("TopluYazi", collect, -20, 0, "done.collect", Style.FontMedium, Style.White);
        HudBuilder.CoinIcon(scene, collect, 128, 0, 32);
    }

    /// <summary>A run's four numbers in columns, captions at <paramref name="y"/> and values under them: distance, gold, score, best;
    /// at the greatest size the captions and the values moved up or down by these, a little shorter.</summary>
    private static TextLabel[] ResultsRow(Scene scene, SceneObject parent, float y, float captionDy, float valueDy, string[] names)
    {
        (string Caption, float X)[] columns = [("end.distance", -195), ("end.gold", -65), ("end.score", 65), ("end.best", 195)];
        var values = new TextLabel[columns.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            // Spread over the wider portrait card, and drawn closer on the narrowest, where the values are a little smaller.
            float dx = columns[i].X * (PortraitColumns - 1f), closer = columns[i].X * (CompactColumns - PortraitColumns);
            scene.Label("BitisSonucBasligi", parent, columns[i].X, y, columns[i].Caption, Style.FontSmall, Style.InkSoft, width: 124)
                .InPortrait(dx, 0).Compacted(0, captionDy, height: 22).CompactedInPortrait(closer, 0, width: CompactColumnWidth);
            values[i] = scene.Label(names[i], parent, columns[i].X, y - 36, "0", Style.FontLarge, i == 1 ? Style.CoinEdge : Style.Ink, width: 124)
                .InPortrait(dx, 0).FitsNumbers().Compacted(0, valueDy, height: 46)
                .CompactedInPortrait(closer, 0, width: CompactColumnWidth, height: 46).UiAs<TextLabel>();
        }
        return values;
    }

    /// <summary>Portrait: the cards' width (the canvas's 720 less a margin), their wide buttons', and how much the result columns spread;
    /// the same on the greatest size's 480-wide canvas.</summary>
    private const float CardWidth = 660, WideButton = 520, PortraitColumns = 1.23f;
    private const float CompactCardWidth = 460, CompactWideButton = 420, CompactColumns = 0.885f, CompactColumnWidth = 110;

    private static SceneObject NewBest(Scene scene, SceneObject parent, string name, float y, float compactDy)
    {
        var newBest = scene.Panel(name, parent, 0, y, 220, 32, Style.Coin, UiShape.Rounded, border: Style.CoinEdge).Hidden()
            .Compacted(0, compactDy, height: 30);
        scene.Label("YeniRekorYazi", newBest, 0, 0, "end.new-best", Style.FontBody, Style.Ink);
        return newBest;
    }

    public static void InfoPanel(Scene scene, SceneObject canvas, GameCast cast)
    {
        var info = scene.Backdrop("infosss", canvas, Style.Shade).Hidden();
        cast.Drag.infosss = info;
        scene.Panel("BilgiKarti", info, 0, 0, 640, 470, Style.Paper, border: Style.Secondary).InPortrait(0, 0, width: 700);
        scene.Label("BilgiBaslik", info, 0, 186, "info.title", Style.FontLarge, Style.Secondary);
        string[] lines =
        [
            "info.1",
            "info.2",
            "info.3",
            "info.4",
            "info.5",
            "info.6",
            "info.7",
            "info.8",
            "info.9",
        ];
        for (int i = 0; i < lines.Length; i++)
            scene.Label("BilgiSatiri", info, 0, 136 - 32 * i, lines[i], Style.FontSmall, Style.Ink);
        scene.Button("infoKapatt", info, 0, -180, 220, 64, Style.Secondary, "info.ok", Style.FontBody, border: Style.SecondaryEdge)
            .OnClick(cast.Drag.infoKapatt);
        MenuCompact.Shrink(info, MenuCompact.InfoCard, MenuCompact.InfoCardY);
    }

    public static void AdPanels(Scene scene, SceneObject canvas, GameCast cast)
    {
        // In portrait in the middle, over the road between the menu's rows.
        var loading = scene.Panel("reklamYukleme1", canvas, 0, -200, 360, 54, Style.ShadeDeep).Hidden().InPortrait(0, 200);
        scene.Label("YuklemeYazi", loading, 0, 0, "end.loading-video", Style.FontBody, Style.White);
        cast.Rewarded.reklamYukleme1 = loading;

        var backdrop = scene.Backdrop("arakakapaa", canvas, Style.Shade).Hidden();
        cast.Rewarded.arakakapaa = backdrop;
        var notice = scene.Panel("panelinternetaktif", canvas, 0, 0, 480, 280, Style.Paper, blocks: true, border: Style.Danger).Hidden()
            .InPortrait(0, 0, width: CardWidth).CompactedInPortrait(0, 0, width: CompactCardWidth);
        cast.Rewarded.panelinternetaktif = notice;
        scene.Label("AgBaslik", notice, 0, 86, "net.title", Style.FontLarge, Style.Danger);
        scene.Label("AgYazi", notice, 0, 30, "net.1", Style.FontBody, Style.Ink);
        scene.Label("AgYazi2", notice, 0, -6, "net.2", Style.FontSmall, Style.InkSoft);
        scene.Button("intvarmidanCikis", notice, 0, -86, 200, 62, Style.Danger, "net.ok", Style.FontMedium)
            .OnClick(cast.Rewarded.intvarmidanCikis);
    }
}
