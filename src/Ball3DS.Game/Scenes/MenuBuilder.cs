using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The main menu over the waiting road: title and scores, the side controls, the free-gold
/// offers, the mode, level map and skins buttons, and the settings tray at the bottom left
/// whose buttons slide up out of the gear. The groups are the ones the first press hides.
/// In portrait: the gold offers beside the total gold under the banner, the title and the scores
/// below, the rows of side controls over the road, the lines that say how to play under the ball,
/// and at the bottom the settings gear over the mode, level map and skins row.
/// </summary>
internal static class MenuBuilder
{
    public static void Build(Scene scene, SceneObject canvas, GameCast cast, SceneObject music)
    {
        var menu = scene.Group("ANApanell", canvas);
        // At the greatest size the menu closes up to fit the smaller canvas, landscape or portrait.
        cast.Drag.ANApanell = menu;
        cast.Skins.ANApanell = menu;

        var scores = Title(scene, menu, cast);
        SideControls(scene, menu, cast);
        BottomRow(scene, menu, cast, music);
        KeepToTheSides(menu, CanvasEdges.None);
        MenuCompact.Portrait(menu, MenuCompact.Landscape(menu, cast, scores));
    }

    /// <summary>On a larger landscape canvas (a smaller interface) the side controls keep to the window's sides and the
    /// settings tray to its corner, so that the road stays clear in the middle. What hangs on a control moves with it.</summary>
    private static void KeepToTheSides(SceneObject group, CanvasEdges upright)
    {
        foreach (var o in group.Children)
        {
            if (o.Ui is null)
            {
                KeepToTheSides(o, o.Anchor & (CanvasEdges.Top | CanvasEdges.Bottom) | upright);
                continue;
            }
            float x = o.Placement.LocalPosition.X;
            var side = x < -300 ? CanvasEdges.Left : x > 300 ? CanvasEdges.Right : CanvasEdges.None;
            if (side != CanvasEdges.None && !o.Ui.FillsWindow) o.Anchor = side | upright;
        }
    }

    private static LastRunBox Title(Scene scene, SceneObject menu, GameCast cast)
    {
        var title = scene.Group("kupuKapa", menu).InPortrait(0, TitleDy, PortraitEdge.Top).RoomUpTo(MenuRoom, MenuRoom).Anchored(CanvasEdges.Top);
        cast.Touch.kupuKapa = title;
        scene.Label("OyunAdiGolgesi", title, 4, 186, "Ball3DS", Style.FontTitle, new Rgba(20, 30, 60, 110)).InPortrait(0, NameDy);
        scene.Label("OyunAdi", title, 0, 190, "Ball3DS", Style.FontTitle, Style.White).InPortrait(0, NameDy);
        // Its letters keep a clear margin above the scores' cards.
        scene.Label("AltBaslik", title, 0, 140, "title.tagline", Style.FontBody, Style.White).InPortrait(0, NameDy);

        var best = scene.Group("EnIyi", title).InPortrait(0, -CardsDown);
        scene.Panel("EnIyiKart", best, -150, 70, 260, 96, Style.Glass);
        scene.Label("EnIyiBaslik", best, -150, 100, "menu.best", Style.FontSmall, Style.Coin);
        cast.Drag.text_Ana_puann = scene.Label("text_Ana_puann", best, -150, 62, "0", Style.FontLarge, Style.White, width: 240).FitsNumbers().UiAs<TextLabel>();

        var last = scene.Group("SonOyun", title).InPortrait(0, -CardsDown);
        scene.Panel("SonOyunKart", last, 150, 70, 260, 96, Style.Glass);
        scene.Label("SonOyunBaslik", last, 150, 100, "menu.last-run", Style.FontSmall, Style.Muted);
        cast.Drag.text_Yan_puann = scene.Label("text_Yan_puann", last, 120, 62, "0", Style.FontLarge, Style.White, width: 150).FitsNumbers().UiAs<TextLabel>();
        HudBuilder.CoinIcon(scene, last, 212, 62, 22);
        cast.Drag.text_Yan_altin = scene.Label("text_Yan_altin", last, 228, 62, "0", Style.FontSmall, Style.Coin, TextAlign.Left, 50)
            .FitsNumbers().UiAs<TextLabel>();
        var scores = new LastRunBox { SonOyun = last, EnIyi = best, AloneShift = 150 };
        title.Carrying(scores);

        // Two short lines on the road: between the cards and the hand, where the road is narrower than one long line,
        // and in portrait under the ball.
        // The second hangs on the first, so that a canvas stretched to the window's height never closes the gap between them.
        var hint = scene.Label("BaslamaIpucu", title, 0, HintTop, "menu.hint", Style.FontSmall, Style.White)
            .PortraitAt(0, HudBuilder.HintY - TitleDy, PortraitEdge.Stretch).Anchored(CanvasEdges.Stretch);
        scene.Label("BaslamaIpucu2", hint, 0, -HintGap, "menu.hint-steer", Style.FontSmall, Style.White);
        return scores;
    }

    private static void SideControls(Scene scene, SceneObject menu, GameCast cast)
    {
        var side = scene.Group("othersvideoKapa", menu).RoomUpTo(MenuRoom, MenuRoom);
        cast.Touch.othersvideoKapa = side;
        // High enough that the settings' info button, risen to its top, stays clear of the last of them.
        SideButton(scene, side, "othersgames", -540, 202, "menu.more-games", Style.Secondary, Style.SecondaryEdge).OnClick(cast.Drag.othersgames)
            .PortraitAt(-220, SideRowA, PortraitEdge.Top);
        SideButton(scene, side, "bes_yildiz", -540, 130, "menu.rate", Style.Secondary, Style.SecondaryEdge).OnClick(cast.Drag.bes_yildiz)
            .PortraitAt(0, SideRowA, PortraitEdge.Top);
        SideButton(scene, side, "PrivacyPolicy", -540, 58, "menu.privacy", Style.Secondary, Style.SecondaryEdge).OnClick(cast.Drag.PrivacyPolicy)
            .PortraitAt(220, SideRowA, PortraitEdge.Top);
        ReplayMenuBuilder.Build(scene, side, SideRowB);
        OptionsBuilder.MenuButton(scene, side, cast).PortraitAt(220, SideRowB, PortraitEdge.Top);

        // The second reward button: interactable only while a video is loaded; it pulses to be seen. In portrait a little
        // smaller, in the middle of the top row: its pulse then keeps off the banner, FREE GOLD and the level bar's circles.
        var bonus = scene.Button("rewardButton", side, 540, 22, 84, 84, Style.Video, border: Style.White, shape: UiShape.Circle)
            .OnClick(cast.SecondReward.ShowAds).PortraitAt(0, HudBuilder.Row1, PortraitEdge.Top, width: 72, height: 72);
        if (!cast.ReducedMotion) bonus.Carrying(cast.VideoPulse);
        scene.Label("BonusYazi", bonus, 0, 10, "menu.bonus", Style.FontTiny, Style.White);
        scene.Label("BonusMiktar", bonus, 0, -12, $"+{VideoPays.Bonus}", Style.FontSmall, Style.Coin);
        cast.SecondReward.rewardButton = bonus.UiAs<Button>();

        // Inward enough that its pulse, up to 1.2 times its size, stays in the window.
        var free = scene.Button("freecoiniAckapa", menu, 515, 130, 170, 62, Style.Coin, border: Style.CoinEdge)
            .OnClick(cast.Rewarded.internettvarmi).PortraitAt(-250, HudBuilder.Row1, PortraitEdge.Top);
        if (!cast.ReducedMotion) free.Carrying(cast.GoldPulse);
        cast.Touch.freecoiniAckapa = free;
        HudBuilder.CoinIcon(scene, free, -56, 0, 34);
        scene.Label("BedavaYazi", free, 14, 10, "menu.free-gold", Style.FontTiny, Style.Ink);
        scene.Label("BedavaMiktar", free, 14, -12, $"+{VideoPays.FreeGold} ▶", Style.FontSmall, Style.Ink);
    }

    private static void BottomRow(Scene scene, SceneObject menu, GameCast cast, SceneObject music)
    {
        // In portrait the row keeps its distance from the window's bottom.
        var row = scene.Group("ayarlarVmodukapaac", menu).InPortrait(0, -280, PortraitEdge.Bottom).RoomUpTo(MenuRoom, MenuRoom).Anchored(CanvasEdges.Bottom);
        cast.Touch.ayarlarVmodukapaac = row;

        var endless = scene.Button("GMmodButonuEndles", row, 0, -285, 280, 76, Style.Primary, border: Style.PrimaryEdge)
            .OnClick(cast.Drag.GammeModeGECIS).OnClick(cast.Interstitial.gecisoncesiTIKLAMA);
        cast.Drag.GMmodButonuEndles = endless;
        scene.Label("ModAdi", endless, 0, 10, "menu.endless", Style.FontMedium, Style.White);
        scene.Label("ModIpucu", endless, 0, -20, "menu.tap-levels", Style.FontTiny, Style.White);

        var levels = scene.Button("GMmodButonulevels", row, 0, -285, 280, 76, Style.Success, border: Style.SuccessEdge).Hidden()
            .OnClick(cast.Drag.GammeModeGECIS).OnClick(cast.Interstitial.gecisoncesiTIKLAMA);
        cast.Drag.GMmodButonulevels = levels;
        scene.Label("ModAdi", levels, 0, 10, "menu.levels", Style.FontMedium, Style.White);
        scene.Label("ModIpucu", levels, 0, -20, "menu.tap-endless", Style.FontTiny, Style.White);

        var levelGroup = scene.Group("GMmodunLEVELLEri", row).Hidden();
        cast.Drag.GMmodunLEVELLEri = levelGroup;
        scene.Button("LevelleriACIYORUZ", levelGroup, -250, -285, 190, 64, Style.Secondary, "menu.level-map", Style.FontBody, border: Style.SecondaryEdge)
            .OnClick(cast.Map.LevelleriACIYORUZ);

        var skins = scene.Button("SKINLERR", row, 250, -285, 190, 64, Style.Video, "menu.skins", Style.FontBody, border: Style.VideoEdge)
            .OnClick(cast.Skins.SKINLERR);
        string[] badges = ["unleemObj", "unleemObj02", "unleemObj03", "unleemObj04", "unleemObj05", "unleemObj06", "unleemObj07", "unleemObj08"];
        foreach (var name in badges)
        {
            var badge = scene.Panel(name, skins, 88, 28, 30, 30, Style.Badge, UiShape.Circle, border: Style.White).Hidden();
            scene.Label("Unlem", badge, 0, 0, "!", Style.FontSmall, Style.White);
            Wire.Field(cast.Drag, name, badge);
        }

        SettingsTray(scene, row, cast, music);
    }

    /// <summary>
    /// The gear opens the tray: a cover, the sliding info and music buttons, the sound-effects
    /// button and the close control over the gear. Every sliding button rests at canvas y −290
    /// (world height 6.61), behind the gear until it rises.
    /// </summary>
    private static void SettingsTray(Scene scene, SceneObject row, GameCast cast, SceneObject music)
    {
        const float x = -565, y = CanvasGeometry.SlideRestY;
        // A little below the rest height, so the music button stopped at its top stands clear of the close control.
        const float GearY = y - 10;
        var d = cast.Drag;

        var cover = scene.Button("ayarlaracilincaarkakapama", row, 0, 0, 1280, 720, new Rgba(12, 16, 32, 120), shape: UiShape.Rect).Hidden();
        cover.Ui!.FillsWindow = true;
        CloseOperations(cover, cast);
        d.ayarlaracilincaarkakapama = cover;

        var info = scene.Button("ButonInfoAcikk", row, x, y, 64, 56, Style.Secondary, "menu.info", Style.FontTiny, border: Style.White).Hidden()
            .Carrying(cast.InfoSlide).OnClick(d.infoaaccc);
        d.ButonInfoAcikk = info;
        cast.InfoSlide.infobutonukaybetty = info;

        var musicOn = scene.Button("ButonsesAcikkk", row, x, y, 64, 56, Style.Success, border: Style.White).Hidden().Carrying(cast.MusicOn);
        var mute = cast.Mute;
        mute.muzikDurumu = Caption2(scene, musicOn, "settings.music", "settings.on", "muzikDurumu");
        var musicOff = scene.Button("ButonsesKapalii", row, x, y, 64, 56, Style.Locked, border: Style.White).Hidden().Carrying(cast.MusicOff);
        Caption2(scene, musicOff, "settings.music", "settings.off");
        // A press switches the music and brings the other button up in its place.
        musicOn.OnClick(cast.MusicOn.SesACKKKaaapa).OnClick(cast.MusicOff.sesbutonHareket);
        musicOff.OnClick(cast.MusicOff.SesACKKKaaapa).OnClick(cast.MusicOn.sesbutonHareket);
        d.ButonsesAcikkk = musicOn;
        d.ButonsesKapalii = musicOff;
        var musicSource = music.Audio!;
        cast.MusicOn.Arka_Sesi = musicSource;
        cast.MusicOn.sesbutonukaybetty = musicOn;
        cast.MusicOn.oburButonukaybett = musicOff;
        cast.MusicOff.Arka_Sesi = musicSource;
        cast.MusicOff.sesbutonukaybetty = musicOff;
        cast.MusicOff.oburButonukaybett = musicOn;

        var fxOn = scene.Button("ButonMuzikAcikkk", row, x + 76, y, 64, 56, Style.Success, border: Style.White).Hidden().OnClick(d.musik_acik);
        mute.efektDurumu = Caption2(scene, fxOn, "settings.sfx", "settings.on", "efektDurumu");
        var fxOff = scene.Button("ButonMuzikKapalii", row, x + 76, y, 64, 56, Style.Locked, border: Style.White).Hidden().OnClick(d.musik_acik);
        Caption2(scene, fxOff, "settings.sfx", "settings.off");
        d.ButonMuzikAcikkk = fxOn;
        d.ButonMuzikKapalii = fxOff;

        // Beside the music button where it has risen to, above the bottom row (beside the effects button it ran into the level map).
        var muted = scene.Label("ayarSesKapali", row, x + 45, y + 60, "settings.all-muted", Style.FontTiny, Style.Coin, TextAlign.Left, 200).Hidden();
        mute.ayarSesKapali = muted;

        var gear = scene.Button("buton_sesacik", row, x, GearY, 68, 68, Style.Ink, "♪", Style.FontLarge, border: Style.White, shape: UiShape.Circle)
            .OnClick(d.buton_sesacik).OnClick(d.efeksesleributonunukapaAc)
            .OnClick(cast.InfoSlide.infobutonHareket).OnClick(cast.MusicOn.sesbutonHareket).OnClick(cast.MusicOff.sesbutonHareket);
        var close = scene.Button("ayarlaracilincaACILCAKbuTON", row, x, GearY, 68, 68, Style.Danger, "✕", Style.FontBody, border: Style.White,
            shape: UiShape.Circle).Hidden();
        CloseOperations(close, cast);
        d.ayarlaracilincaACILCAKbuTON = close;
        mute.ayarlaracilincaACILCAKbuTON = close;

        foreach (var o in new[] { info, musicOn, musicOff, fxOn, fxOff, muted, gear, close }) o.InPortrait(TrayDx, TrayDy);
    }

    /// <summary>How large the menu grows, in either orientation: as far as the interface goes, closed up (<see cref="MenuCompact"/>).</summary>
    private const float MenuRoom = PlayerChoices.GreatestScale / 100f;

    /// <summary>Portrait: the tray stands over the bottom row, at its left.</summary>
    private const float TrayDx = 265, TrayDy = 120;

    /// <summary>Portrait: how far the title and the scores move down (from the top) and the two rows of side controls.</summary>
    private const float TitleDy = 197, SideRowA = 640 - 468, SideRowB = 640 - 532;

    /// <summary>Portrait: the name and its line a little up (still under the level bar) and the scores a little down
    /// (still over the side controls), so that the line under the name stands clear of the scores' cards.</summary>
    private const float NameDy = 2, CardsDown = 10;

    /// <summary>The hint's first line (canvas y) and the step down to its second.</summary>
    private const float HintTop = -1, HintGap = 23;

    private static void CloseOperations(SceneObject control, GameCast cast)
    {
        control.OnClick(cast.Drag.AyarArkasiButonuKapat).OnClick(cast.InfoSlide.infobutonHarekettAsagi)
            .OnClick(cast.MusicOn.sesbutonHarekettAsagi).OnClick(cast.MusicOff.sesbutonHarekettAsagi);
    }

    private static SceneObject SideButton(Scene scene, SceneObject parent, string name, float x, float y, string caption, Rgba colour, Rgba edge) =>
        scene.Button(name, parent, x, y, 170, 56, colour, caption, Style.FontSmall, border: edge);

    /// <returns>The lower line, which tells the switch's state.</returns>
    private static TextLabel Caption2(Scene scene, SceneObject button, string top, string bottom, string bottomName = "Alt")
    {
        scene.Label("Ust", button, 0, 9, top, Style.FontTiny, Style.White);
        return scene.Label(bottomName, button, 0, -11, bottom, Style.FontTiny, Style.White).UiAs<TextLabel>();
    }
}
