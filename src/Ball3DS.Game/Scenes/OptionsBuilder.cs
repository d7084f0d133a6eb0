using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The options screen over the menu: the language beside the title, the colours with a sample of them on the road,
/// the motion, the interface's size (smaller and larger by a step), and the key of each action, each a button that the focus ring reaches; DONE closes it (a gamepad's B too).
/// In portrait the card is tall: the colours and the motion over the keys, DONE beside DEFAULT KEYS at the bottom.
/// </summary>
internal static class OptionsBuilder
{
    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var o = cast.Options;
        scene.Add("Ayarlar").Carrying(o);
        var screen = scene.Backdrop("AyarlarPaneli", canvas, Style.Shade).Hidden().RoomUpTo(1f);
        o.AyarlarPaneli = screen;
        scene.Panel("AyarlarKarti", screen, 0, 0, 1060, 580, Style.Paper, border: Style.Secondary).PortraitAt(0, -30, width: 680, height: 880);
        scene.Label("AyarlarBaslik", screen, -260, 240, "options.title", Style.FontLarge, Style.Secondary).PortraitAt(-160, 370);
        // The language's button says the language in its own words, so a player who cannot read the other one finds it.
        var language = scene.Button("DilDegistir", screen, 250, 240, 300, 48, Style.Secondary, border: Style.SecondaryEdge)
            .OnClick(o.DilDegistir).PortraitAt(170, 370);
        scene.Label("AyarDilBaslik", language, -140, 0, "options.language", Style.FontTiny, Style.White, TextAlign.Left, 110);
        o.AyarDilYazi = scene.Label("AyarDilYazi", language, 40, 0, "", Style.FontSmall, Style.White, width: 170).UiAs<TextLabel>();

        // Two pages below the title: the keyboard's (with the colours and the motion) and the gamepad's.
        var keysPage = scene.Group("AyarTusSayfasi", screen);
        o.AyarTusSayfasi = keysPage;
        const float left = -260, right = 250;
        const float LeftDx = -left, LeftDy = 140;
        scene.Label("AyarRenkBaslik", keysPage, left, 175, "options.colours", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(LeftDx, LeftDy);
        o.AyarRenkYazi = Choice(scene, keysPage, "RenkDegistir", "AyarRenkYazi", left, 125, 400, o.RenkDegistir, LeftDx, LeftDy);
        o.AyarOrnekYol = scene.Panel("AyarOrnekYol", keysPage, left, 55, 400, 56, Style.Ink, UiShape.Rect).InPortrait(LeftDx, LeftDy).UiAs<Panel>();
        o.AyarOrnekler = new Panel[4];
        for (int i = 0; i < 4; i++)
            o.AyarOrnekler[i] = scene.Panel("AyarOrnek", keysPage, left - 135 + 90 * i, 55, 56, 36, Style.White,
                i == 3 ? UiShape.Circle : UiShape.Rect).InPortrait(LeftDx, LeftDy).UiAs<Panel>();

        scene.Label("AyarHareketBaslik", keysPage, left, -5, "options.motion", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(LeftDx, LeftDy);
        o.AyarHareketYazi = Choice(scene, keysPage, "HareketDegistir", "AyarHareketYazi", left, -50, 400, o.HareketDegistir, LeftDx, LeftDy);

        // The size: its caption, a step smaller, the size now, a step larger, in one row, the steps near the card's middle:
        // the card resizes about it at the press, and a step far from it would move out from under the pointer.
        const float SizeY = -118;
        scene.Label("AyarBoyutBaslik", keysPage, left - 200, SizeY, "options.size", Style.FontSmall, Style.InkSoft, TextAlign.Left, 120)
            .InPortrait(LeftDx, LeftDy);
        scene.Button("BoyutKucult", keysPage, left + 30, SizeY, 64, 48, Style.Secondary, "-", Style.FontMedium, border: Style.SecondaryEdge)
            .OnClick(o.BoyutKucult).InPortrait(LeftDx, LeftDy);
        o.AyarBoyutYazi = scene.Label("AyarBoyutYazi", keysPage, left + 125, SizeY, "", Style.FontBody, Style.Ink, width: 110)
            .InPortrait(LeftDx, LeftDy).UiAs<TextLabel>();
        scene.Button("BoyutBuyut", keysPage, left + 220, SizeY, 64, 48, Style.Secondary, "+", Style.FontMedium, border: Style.SecondaryEdge)
            .OnClick(o.BoyutBuyut).InPortrait(LeftDx, LeftDy);

        o.AyarMesaj = scene.Label("AyarMesaj", screen, left, -163, "", Style.FontTiny, Style.Danger, width: 460).InPortrait(LeftDx, LeftDy)
            .UiAs<TextLabel>();

        const float RightDx = -right, RightDy = -225;
        scene.Label("AyarTusBaslik", keysPage, right, 175, "options.keys", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(RightDx, RightDy);
        Action[] rebind = [o.TusDegistir1, o.TusDegistir2, o.TusDegistir3, o.TusDegistir4, o.TusDegistir5, o.TusDegistir6, o.TusDegistir7];
        o.AyarTusYazilari = new TextLabel[rebind.Length];
        for (int i = 0; i < rebind.Length; i++)
        {
            // Rows further apart than the focus ring reaches out from a key's button.
            float y = 130 - 44 * i;
            scene.Label("AyarTusAdi", keysPage, right - 230, y, OptionsScreen.ActionKeys[i], Style.FontSmall, Style.Ink, TextAlign.Left, 240)
                .InPortrait(RightDx, RightDy);
            var button = scene.Button($"TusDegistir{i + 1}", keysPage, right + 130, y, 200, 32, Style.PaperSoft, border: Style.Secondary)
                .OnClick(rebind[i]).InPortrait(RightDx, RightDy);
            o.AyarTusYazilari[i] = scene.Label("AyarTusYazi", button, 0, 0, "", Style.FontSmall, Style.Ink, width: 190).UiAs<TextLabel>();
        }
        scene.Button("TusVarsayilan", keysPage, right, -215, 300, 52, Style.PaperSoft, "options.default-keys", Style.FontSmall,
            Style.Ink, border: Style.Secondary).OnClick(o.TusVarsayilan).PortraitAt(BottomGap, BottomRow, width: BottomW).Narrow();

        PadPage(scene, screen, o, left, right, LeftDx, LeftDy, RightDx);

        // Last, so that the focus ring reaches them after the page's own controls.
        scene.Button("AyarlarKapat", screen, left, -215, 240, 64, Style.Secondary, "options.done", Style.FontBody, border: Style.SecondaryEdge)
            .OnClick(o.AyarlarKapat).PortraitAt(-BottomGap, BottomRow, width: BottomW).Narrow();
        // The other page's name: GAMEPAD on the keyboard's page, KEYBOARD on the gamepad's.
        var page = scene.Button("AyarSayfaDegistir", screen, -20, -215, 200, 52, Style.Secondary, border: Style.SecondaryEdge)
            .OnClick(o.AyarSayfaDegistir).PortraitAt(0, BottomRow, width: BottomW);
        o.AyarSayfaYazi = scene.Label("AyarSayfaYazi", page, 0, 0, "options.pad-page", Style.FontSmall, Style.White, width: 190)
            .UiAs<TextLabel>();
    }

    /// <summary>
    /// The gamepad's page: the button of each action a pad can rebind (left), and the steering that stays on the D-pad
    /// and the stick (right, shown but not a control). In portrait one column, under the title.
    /// </summary>
    private static void PadPage(Scene scene, SceneObject screen, OptionsScreen o, float left, float right, float leftDx, float leftDy,
        float rightDx)
    {
        var padPage = scene.Group("AyarKolSayfasi", screen).Hidden();
        o.AyarKolSayfasi = padPage;
        scene.Label("AyarKolBaslik", padPage, left, 175, "options.pad", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(leftDx, leftDy);
        Action[] rebind = [o.DugmeDegistir1, o.DugmeDegistir2, o.DugmeDegistir3];
        o.AyarDugmeYazilari = new TextLabel[rebind.Length];
        for (int i = 0; i < rebind.Length; i++)
        {
            float y = 125 - 54 * i;
            scene.Label("AyarDugmeAdi", padPage, left - 200, y, OptionsScreen.PadActionKeys[i], Style.FontSmall, Style.Ink, TextAlign.Left, 200)
                .InPortrait(leftDx - 30, leftDy);
            var button = scene.Button($"DugmeDegistir{i + 1}", padPage, left + 100, y, 200, 44, Style.PaperSoft, border: Style.Secondary)
                .OnClick(rebind[i]).InPortrait(leftDx + 30, leftDy);
            o.AyarDugmeYazilari[i] = scene.Label("AyarDugmeYazi", button, 0, 0, "", Style.FontSmall, Style.Ink, width: 190).UiAs<TextLabel>();
        }

        // Shown as plain tags, not controls: nothing here is pressed. Portrait: under the buttons, below the message line.
        const float SteerDy = -250;
        scene.Label("AyarYonBaslik", padPage, right, 175, "options.pad-steer", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(rightDx, SteerDy);
        string[] steer = [OptionsScreen.ActionKeys[0], OptionsScreen.ActionKeys[1]];
        for (int i = 0; i < steer.Length; i++)
        {
            float y = 125 - 54 * i;
            scene.Label("AyarYonAdi", padPage, right - 230, y, steer[i], Style.FontSmall, Style.Ink, TextAlign.Left, 200)
                .InPortrait(rightDx, SteerDy);
            var fixedOne = scene.Panel("AyarYonKutu", padPage, right + 130, y, 200, 44, Style.PaperSoft)
                .InPortrait(rightDx, SteerDy);
            scene.Label("AyarYonYazi", fixedOne, 0, 0, "options.pad-stick", Style.FontTiny, Style.InkSoft, width: 190);
        }

        scene.Button("DugmeVarsayilan", padPage, right, -215, 300, 52, Style.PaperSoft, "options.default-pad", Style.FontSmall,
            Style.Ink, border: Style.Secondary).OnClick(o.DugmeVarsayilan).PortraitAt(BottomGap, BottomRow, width: BottomW).Narrow();
    }

    /// <summary>A column's heading: its box as wide as the column, so that a long word is seen to fit it.</summary>
    private const float HeaderW = 400;

    /// <summary>Portrait: the row of DONE, the other page and the defaults, at the foot of the tall card.</summary>
    private const float BottomRow = -30 - 880 / 2 + 42, BottomW = 200, BottomGap = 220;

    /// <summary>A button of the portrait's bottom row: its caption as narrow as the button there.</summary>
    private static SceneObject Narrow(this SceneObject button)
    {
        button.Children[0].InPortrait(0, 0, width: BottomW - 8);
        return button;
    }

    private static TextLabel Choice(Scene scene, SceneObject parent, string name, string labelName, float x, float y, float w, Action press,
        float portraitDx, float portraitDy)
    {
        var button = scene.Button(name, parent, x, y, w, 60, Style.Secondary, border: Style.SecondaryEdge).OnClick(press)
            .InPortrait(portraitDx, portraitDy);
        return scene.Label(labelName, button, 0, 0, "", Style.FontBody, Style.White, width: w - 16).UiAs<TextLabel>();
    }

    /// <summary>The menu's button that opens the options.</summary>
    public static SceneObject MenuButton(Scene scene, SceneObject parent, GameCast cast) =>
        scene.Button("AyarlarAc", parent, 540, -70, 170, 48, Style.Secondary, "menu.options", Style.FontSmall, border: Style.SecondaryEdge)
            .OnClick(cast.Options.AyarlarAc);
}
