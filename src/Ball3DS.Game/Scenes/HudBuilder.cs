using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// What stays on screen over the road: the in-run distance and gold, the protection bar, the
/// levels-mode bar with its level labels, the total gold, the hand hint and the "+N" gold display.
/// The banner advert takes the middle half of the top 60 pixels, so nothing is placed under it.
/// In portrait the counters make one row under the banner (gold, distance, total gold) and the
/// level bar a second one, all in the sky above the road ahead; the hint and the shield follow the ball. On the narrowest
/// portrait canvas (480 at the greatest size) the boxes narrow, their captions a little smaller, and the level bar shortens
/// so the muted mark keeps beside it.
/// </summary>
internal static class HudBuilder
{
    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var hud = scene.Group("Hud", canvas).Carrying(cast.Mute);
        // In the top-left corner, clear of the banner and of the run's counters below it.
        var muted = scene.Panel("sesKapaliIsareti", hud, -560, 326, 140, 34, Style.ShadeDeep, border: Style.Coin).Hidden()
            .PortraitAt(-270, Row2, PortraitEdge.Top).Anchored(CanvasEdges.TopLeft).CompactedInPortrait(87, Row2Up, width: 104);
        scene.Label("SesKapaliYazi", muted, 0, 0, "hud.muted", Style.FontTiny, Style.Coin);
        cast.Mute.sesKapaliIsareti = muted;

        var run = scene.Group("Oyundaki_ScorVAltin", hud).Hidden().Anchored(CanvasEdges.TopLeft);
        cast.Drag.Oyundaki_ScorVAltin = run;
        cast.Touch.Oyundaki_ScorVAltin = run;
        // The run's gold, top left; it bumps when a coin is taken (its group scales about the box's centre).
        var runGold = scene.Group("altinSayaci", run, -520, 262).PortraitAt(-240, Row1, PortraitEdge.Top).CompactedInPortrait(240 - NarrowX, Row1Up);
        cast.GoldPop.altinSayaci = runGold;
        scene.Panel("AltinZemini", runGold, 0, 0, 210, 76, Style.Glass).CompactedInPortrait(0, 0, width: NarrowBox);
        scene.Label("AltinBasligi", runGold, -90, 22, "hud.this-run", Style.FontSmall, Style.Muted, TextAlign.Left, 180)
            .CompactedInPortrait(23, 0, width: NarrowCaption, height: NarrowCaptionHeight);
        CoinIcon(scene, runGold, -70, -10, 34).CompactedInPortrait(20, 0);
        cast.Drag.text_altin_miktari = scene.Label("text_altin_miktari", runGold, -44, -10, "0", Style.FontMedium, Style.White, TextAlign.Left, 130)
            .FitsNumbers().CompactedInPortrait(16, 0, width: NarrowGold).UiAs<TextLabel>();
        // The distance under it, off the middle of the road where obstacles come into view.
        // In portrait, between the two: the three boxes make the row.
        const float DistanceDx = 520, DistanceDy = Row1 - 172;
        scene.Panel("MesafeZemini", run, -520, 172, 210, 88, Style.Glass).InPortrait(DistanceDx, DistanceDy, PortraitEdge.Top)
            .CompactedInPortrait(0, Row1Up, width: NarrowBox, height: 80);
        scene.Label("MesafeBasligi", run, -610, 200, "hud.distance", Style.FontSmall, Style.Muted, TextAlign.Left, 180)
            .InPortrait(DistanceDx, DistanceDy, PortraitEdge.Top).CompactedInPortrait(23, Row1Up, width: NarrowCaption, height: NarrowCaptionHeight);
        cast.Meter.Gidilen_mesafe = scene.Label("Gidilen_mesafe", run, -520, 162, "0", Style.FontLarge, Style.White, width: 200)
            .InPortrait(DistanceDx, DistanceDy, PortraitEdge.Top).FitsNumbers().CompactedInPortrait(0, Row1Up, width: NarrowBox - 6, height: 44)
            .UiAs<TextLabel>();

        // The protection bar, low in the middle: under the ball's wings, far from the road ahead.
        var shield = scene.Group("canVVkalkan", hud, 0, -300).Hidden().PortraitAt(0, -490, PortraitEdge.Bottom).Anchored(CanvasEdges.Bottom);
        cast.Drag.canVVkalkan = shield;
        scene.Panel("KalkanZemini", shield, 0, 0, 340, 46, Style.Glass);
        ShieldIcon(scene, shield, -140, 0, 36, cast.Palette.Shield);
        cast.Drag.CanBari = scene.Fill("CanBari", shield, 20, 0, 250, 18, cast.Palette.Shield, Style.BarBack).UiAs<FillImage>();

        LevelBar(scene, hud, cast);

        const float TotalDx = 240 - 530, TotalDy = Row1 - 262;
        // On the narrow canvas the total's box moves in by as much as its width lost, and what it holds with it.
        const float TotalIn = 240 - NarrowX;
        scene.Panel("ToplamAltinZemini", hud, 530, 262, 210, 76, Style.Glass).InPortrait(TotalDx, TotalDy, PortraitEdge.Top)
            .Anchored(CanvasEdges.TopRight).CompactedInPortrait(-TotalIn, Row1Up, width: NarrowBox);
        scene.Label("ToplamAltinBasligi", hud, 440, 284, "hud.total-gold", Style.FontSmall, Style.Muted, TextAlign.Left, 180)
            .InPortrait(TotalDx, TotalDy, PortraitEdge.Top).Anchored(CanvasEdges.TopRight)
            .CompactedInPortrait(23 - TotalIn, Row1Up, width: NarrowCaption, height: NarrowCaptionHeight);
        CoinIcon(scene, hud, 460, 252, 34).InPortrait(TotalDx, TotalDy, PortraitEdge.Top).Anchored(CanvasEdges.TopRight)
            .CompactedInPortrait(20 - TotalIn, Row1Up);
        var total = scene.Label("text_Ana_altinn", hud, 486, 252, "0", Style.FontMedium, Style.White, TextAlign.Left, 150)
            .InPortrait(TotalDx, TotalDy, PortraitEdge.Top).Anchored(CanvasEdges.TopRight).FitsNumbers()
            .CompactedInPortrait(16 - TotalIn, Row1Up, width: NarrowGold).UiAs<TextLabel>();
        cast.Drag.text_Ana_altinn = total;
        cast.Rewarded.anaAltinTexx = total;
        cast.SecondReward.coinText = total;

        var hand = scene.Group("el005", hud, 0, -105).Carrying(cast.Hand).PortraitAt(0, HandY, PortraitEdge.Stretch).Anchored(CanvasEdges.Stretch);
        cast.Touch.el005 = hand;
        scene.Panel("ElIzi", hand, 0, -26, 90, 16, new Rgba(255, 255, 255, 90), UiShape.Rounded);
        scene.Panel("Avuc", hand, 0, -6, 58, 58, Style.White, UiShape.Circle, border: Style.InkSoft);
        scene.Panel("Parmak", hand, 0, 34, 24, 56, Style.White, UiShape.Rounded, border: Style.InkSoft);

        // The display grows from scale 1; the shown part follows as its child and hides when it is done. In portrait it
        // grows over the total it adds to, which leaves it room to reach one and a half times its size inside the window.
        // In landscape it comes up between the total and FREE GOLD under it, touching neither, and grows over the total.
        var plus = scene.Group("ArtiAltin", hud, 525, 197.5f).Carrying(cast.Plus).PortraitAt(240, Row1, PortraitEdge.Top).Anchored(CanvasEdges.TopRight)
            .Compacted(0, -3).CompactedInPortrait(-TotalIn, Row1Up);
        var shown = scene.Group("yesil2kaybet", plus).Hidden();
        cast.Plus.yesil2kaybet = shown;
        scene.Panel("ArtiZemini", shown, 0, 0, 150, 40, new Rgba(39, 174, 96, 230)).CompactedInPortrait(0, 0, width: 100);
        cast.Plus.text_altin_miktari = scene.Label("text_altin_miktari", shown, 0, 0, "+0", Style.FontMedium, Style.White).UiAs<TextLabel>();
    }

    /// <summary>Levels mode: the current level, the level's progress, the next level (or the finish flag at the last level).</summary>
    private static void LevelBar(Scene scene, SceneObject hud, GameCast cast)
    {
        // In portrait a little narrower, so the muted mark and the "+N" display fit beside it; as narrow in landscape at the
        // greatest size, where the corners' boxes come closer to the middle.
        var bar = scene.Group("GMmodunUstBar", hud, 0, 264).Hidden().PortraitAt(0, Row2, PortraitEdge.Top).Anchored(CanvasEdges.Top)
            .CompactedInPortrait(0, Row2Up);
        cast.Drag.GMmodunUstBar = bar;
        // On the narrowest portrait canvas shorter again, the muted mark narrowed beside it, and its circles smaller, clear of
        // the road ahead below them.
        scene.Panel("IlerlemeZemini", bar, 0, 0, 340, 22, Style.BarBack).InPortrait(0, 0, width: 240).Compacted(0, 0, width: 240)
            .CompactedInPortrait(0, 0, width: 120);
        var progress = scene.ScaleBar("canmiktari", bar, -166, 0, 332, 14, Style.BarFill).InPortrait(50, 0, width: 232).Compacted(50, 0, width: 232)
            .CompactedInPortrait(58, 0, width: 116);
        cast.Meter.canmiktari = progress;

        var left = scene.Group("GMmodunSOLustlevel", bar, -200, 0).Hidden().InPortrait(50, 0).Compacted(50, 0).CompactedInPortrait(58, 0);
        cast.Drag.GMmodunSOLustlevel = left;
        scene.Panel("SolDaire", left, 0, 0, 62, 62, Style.Primary, UiShape.Circle, border: Style.White).CompactedInPortrait(0, 0, NarrowCircle, NarrowCircle);
        cast.Drag.text_level_sol1 = scene.Label("text_level_sol1", left, 0, 0, "1", Style.FontLevel, Style.White)
            .CompactedInPortrait(0, 0, height: NarrowLevelText).UiAs<TextLabel>();

        var right = scene.Group("GMmodunSAGustlevel", bar, 200, 0).Hidden().InPortrait(-50, 0).Compacted(-50, 0).CompactedInPortrait(-58, 0);
        cast.Drag.GMmodunSAGustlevel = right;
        scene.Panel("SagDaire", right, 0, 0, 62, 62, Style.Secondary, UiShape.Circle, border: Style.White).CompactedInPortrait(0, 0, NarrowCircle, NarrowCircle);
        var nextLabel = scene.Group("saglevelTextikaybet", right);
        cast.Drag.saglevelTextikaybet = nextLabel;
        cast.Drag.text_level_sag2 = scene.Label("text_level_sag2", nextLabel, 0, 0, "2", Style.FontLevel, Style.White)
            .CompactedInPortrait(0, 0, height: NarrowLevelText).UiAs<TextLabel>();
        var flag = scene.Group("bitisbayraikaybet", right).Hidden();
        cast.Drag.bitisbayraikaybet = flag;
        scene.Panel("BayrakDirek", flag, -8, 0, 4, 34, Style.White, UiShape.Rect);
        scene.Panel("BayrakKare1", flag, 2, 9, 16, 12, Style.Ink, UiShape.Rect);
        scene.Panel("BayrakKare2", flag, 14, 9, 8, 12, Style.White, UiShape.Rect);
    }

    /// <summary>A coin drawn flat, its shine hanging below it; returns the coin.</summary>
    public static SceneObject CoinIcon(Scene scene, SceneObject parent, float x, float y, float size)
    {
        var coin = scene.Panel("AltinSimgesi", parent, x, y, size, size, Style.Coin, UiShape.Circle, border: Style.CoinEdge);
        scene.Panel("AltinParlak", coin, -size * 0.12f, size * 0.12f, size * 0.3f, size * 0.3f, Style.CoinShine, UiShape.Circle);
        return coin;
    }

    /// <summary>
    /// A shield drawn flat: square shoulders over a round foot, white-edged, with a white stripe down its middle, so
    /// that it is told from a coin (a round disc) by its outline and its stripe, not by its colour alone.
    /// </summary>
    public static SceneObject ShieldIcon(Scene scene, SceneObject parent, float x, float y, float size, Rgba colour)
    {
        float s = size, edge = 0.09f * size;
        var icon = scene.Panel("KalkanSimgesi", parent, x, y + 0.24f * s, 0.84f * s, 0.46f * s, Style.White, UiShape.Rect);
        scene.Panel("KalkanAyagi", icon, 0, -0.3f * s, 0.84f * s, 0.84f * s, Style.White, UiShape.Circle);
        scene.Panel("KalkanYuzu", icon, 0, -edge / 2, 0.84f * s - 2 * edge, 0.46f * s - edge, colour, UiShape.Rect);
        scene.Panel("KalkanYuzuAyak", icon, 0, -0.3f * s, 0.84f * s - 2 * edge, 0.84f * s - 2 * edge, colour, UiShape.Circle);
        scene.Panel("KalkanSeridi", icon, 0, -0.2f * s, 0.12f * s, 0.72f * s, Style.White, UiShape.Rect);
        return icon;
    }

    /// <summary>Portrait at the greatest size: the corner boxes' middles (from the canvas's middle), their width, their captions'
    /// width and height (a little smaller text), and the gold counts' width.</summary>
    private const float NarrowX = 162, NarrowBox = 150, NarrowCaption = 134, NarrowCaptionHeight = 20, NarrowGold = 100;

    /// <summary>Portrait at the greatest size: how far up the two rows go (the second one's circles clear of the road ahead,
    /// which starts higher on the shorter canvas), the circles' size and their numbers' height.</summary>
    private const float Row1Up = 10, Row2Up = 18, NarrowCircle = 52, NarrowLevelText = 32;

    /// <summary>Portrait rows under the banner (canvas y on the reference portrait canvas, from its top edge at 640).</summary>
    public const float Row1 = 640 - 108, Row2 = 640 - 186;

    /// <summary>Portrait, as shares of the window's height like the ball (about three quarters down): the hand over the
    /// ball's top, and the menu's lines that say how to play under the ball, where the road is widest and clear of the
    /// side controls at every height of window.</summary>
    public const float HandY = 640 - 0.675f * 1280, HintY = 640 - 0.81f * 1280;
}
