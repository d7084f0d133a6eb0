using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The options screen over the menu: the language beside the title, the colours with a sample of them on the road,
/// the motion, the interface's size (smaller and larger by a step), and the key of each action, each a button that the focus ring reaches; DONE closes it (a gamepad's B too).
/// In portrait the card is tall: the colours and the motion over the keys, DONE beside DEFAULT KEYS at the bottom.
/// At the greatest interface size the card closes up to the smaller canvas, each row tighter (landscape 853×480, portrait
/// 480×640 at its least): the size's steps close in on the canvas's middle as fast as the canvas shrinks, so that they
/// stay under the pointer as the card grows at each press.
/// </summary>
internal static class OptionsBuilder
{
    public static void Build(Scene scene, SceneObject canvas, GameCast cast)
    {
        var o = cast.Options;
        scene.Add("Ayarlar").Carrying(o);
        var screen = scene.Backdrop("AyarlarPaneli", canvas, Style.Shade).Hidden().RoomUpTo(1.5f, 1.5f);
        o.AyarlarPaneli = screen;
        // At the greatest size: below the banner, a margin short of the canvas's sides and foot.
        scene.Panel("AyarlarKarti", screen, 0, 0, 1060, 580, Style.Paper, border: Style.Secondary).PortraitAt(0, -30, width: 680, height: 880)
            .Greatest(0, -28, 836, 412).GreatestInPortrait(0, -30, 470, 576);
        scene.Label("AyarlarBaslik", screen, -260, 240, "options.title", Style.FontLarge, Style.Secondary).PortraitAt(-160, 370)
            .Greatest(-240, 150, height: 42).GreatestInPortrait(-120, 232, height: 38);
        // The language's button says the language in its own words, so a player who cannot read the other one finds it.
        var language = scene.Button("DilDegistir", screen, 250, 240, 300, 48, Style.Secondary, border: Style.SecondaryEdge)
            .OnClick(o.DilDegistir).PortraitAt(170, 370).Greatest(230, 150, 280, 40).GreatestInPortrait(110, 232, 220, 36);
        scene.Label("AyarDilBaslik", language, -140, 0, "options.language", Style.FontTiny, Style.White, TextAlign.Left, 110)
            .Greatest(-130, 0).GreatestInPortrait(-102, 0, 80);
        o.AyarDilYazi = scene.Label("AyarDilYazi", language, 40, 0, "", Style.FontSmall, Style.White, width: 170)
            .GreatestInPortrait(45, 0, 120).UiAs<TextLabel>();

        // Two pages below the title: the keyboard's (with the colours and the motion) and the gamepad's.
        var keysPage = scene.Group("AyarTusSayfasi", screen);
        o.AyarTusSayfasi = keysPage;
        const float left = -260, right = 250;
        const float LeftDx = -left, LeftDy = 140;
        scene.Label("AyarRenkBaslik", keysPage, left, 175, "options.colours", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(LeftDx, LeftDy)
            .Greatest(GreatLeft, 112, GreatColumn, 22).GreatestInPortrait(0, 200, height: 20);
        o.AyarRenkYazi = Choice(scene, keysPage, "RenkDegistir", "AyarRenkYazi", left, 125, 400, o.RenkDegistir, LeftDx, LeftDy, 76, 166);
        o.AyarOrnekYol = scene.Panel("AyarOrnekYol", keysPage, left, 55, 400, 56, Style.Ink, UiShape.Rect).InPortrait(LeftDx, LeftDy)
            .Greatest(GreatLeft, 32, GreatColumn, 36).GreatestInPortrait(0, 128, 400, 28).UiAs<Panel>();
        o.AyarOrnekler = new Panel[4];
        for (int i = 0; i < 4; i++)
            o.AyarOrnekler[i] = scene.Panel("AyarOrnek", keysPage, left - 135 + 90 * i, 55, 56, 36, Style.White,
                i == 3 ? UiShape.Circle : UiShape.Rect).InPortrait(LeftDx, LeftDy)
                .Greatest(GreatLeft - 126 + 84 * i, 32, 48, 24).GreatestInPortrait(-135 + 90 * i, 128, 48, 20).UiAs<Panel>();

        scene.Label("AyarHareketBaslik", keysPage, left, -5, "options.motion", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(LeftDx, LeftDy)
            .Greatest(GreatLeft, 0, GreatColumn, 22).GreatestInPortrait(0, 100, height: 20);
        o.AyarHareketYazi = Choice(scene, keysPage, "HareketDegistir", "AyarHareketYazi", left, -50, 400, o.HareketDegistir, LeftDx, LeftDy, -36, 66);

        // The size: its caption, a step smaller, the size now, a step larger, in one row, the steps near the card's middle:
        // the card resizes about it at the press, and a step far from it would move out from under the pointer. At the
        // greatest size the steps stand where the canvas's shrinking takes them (two thirds of the way from the middle),
        // so that they stay put on the screen, a little lower in landscape to clear the motion's button.
        const float SizeY = -118, GreatSizeY = -88, GreatPortraitSizeY = 16;
        scene.Label("AyarBoyutBaslik", keysPage, left - 200, SizeY, "options.size", Style.FontSmall, Style.InkSoft, TextAlign.Left, 120)
            .InPortrait(LeftDx, LeftDy).Greatest(GreatLeft - 200, GreatSizeY, 110).GreatestInPortrait(-222, GreatPortraitSizeY, 110);
        SizeStep(scene.Button("BoyutKucult", keysPage, left + 30, SizeY, 64, 48, Style.Secondary, "-", Style.FontMedium, border: Style.SecondaryEdge)
            .OnClick(o.BoyutKucult).InPortrait(LeftDx, LeftDy), -156, GreatSizeY, 18, GreatPortraitSizeY);
        o.AyarBoyutYazi = scene.Label("AyarBoyutYazi", keysPage, left + 125, SizeY, "", Style.FontBody, Style.Ink, width: 110)
            .InPortrait(LeftDx, LeftDy).Greatest(-90, GreatSizeY, 70, 28).GreatestInPortrait(83, GreatPortraitSizeY, 70, 28).UiAs<TextLabel>();
        SizeStep(scene.Button("BoyutBuyut", keysPage, left + 220, SizeY, 64, 48, Style.Secondary, "+", Style.FontMedium, border: Style.SecondaryEdge)
            .OnClick(o.BoyutBuyut).InPortrait(LeftDx, LeftDy), -24, GreatSizeY, 148, GreatPortraitSizeY);

        o.AyarMesaj = scene.Label("AyarMesaj", screen, left, -163, "", Style.FontTiny, Style.Danger, width: 460).InPortrait(LeftDx, LeftDy)
            .Greatest(GreatLeft, -130, 400, 20).GreatestInPortrait(0, -19, 450, 20).UiAs<TextLabel>();

        const float RightDx = -right, RightDy = -225;
        scene.Label("AyarTusBaslik", keysPage, right, 175, "options.keys", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(RightDx, RightDy)
            .Greatest(GreatRight, 112, GreatColumn).GreatestInPortrait(0, -40, height: 20);
        Action[] rebind = [o.TusDegistir1, o.TusDegistir2, o.TusDegistir3, o.TusDegistir4, o.TusDegistir5, o.TusDegistir6, o.TusDegistir7];
        o.AyarTusYazilari = new TextLabel[rebind.Length];
        for (int i = 0; i < rebind.Length; i++)
        {
            // Rows further apart than the focus ring reaches out from a key's button; at the greatest size the caps are
            // thinner and the key on them smaller in canvas units (still larger on the screen), in one column as at the
            // usual size, so that no row crosses another on its way there.
            float y = 130 - 44 * i, greatY = 78 - 38 * i, portraitY = -66 - 30 * i;
            scene.Label("AyarTusAdi", keysPage, right - 230, y, OptionsScreen.ActionKeys[i], Style.FontSmall, Style.Ink, TextAlign.Left, 240)
                .InPortrait(RightDx, RightDy).Greatest(GreatRight - 195, greatY, 190).GreatestInPortrait(-215, portraitY, 200, 22);
            var button = scene.Button($"TusDegistir{i + 1}", keysPage, right + 130, y, 200, 32, Style.PaperSoft, border: Style.Secondary)
                .OnClick(rebind[i]).InPortrait(RightDx, RightDy).Greatest(GreatRight + 105, greatY, 170, 28).GreatestInPortrait(140, portraitY, 150, 22);
            o.AyarTusYazilari[i] = scene.Label("AyarTusYazi", button, 0, 0, "", Style.FontSmall, Style.Ink, width: 190)
                .Greatest(0, 0, 160, 22).GreatestInPortrait(0, 0, 140, 19).UiAs<TextLabel>();
        }
        BottomButton(scene.Button("TusVarsayilan", keysPage, right, -215, 300, 52, Style.PaperSoft, "options.default-keys", Style.FontSmall,
            Style.Ink, border: Style.Secondary).OnClick(o.TusVarsayilan).PortraitAt(BottomGap, BottomRow, width: BottomW).Narrow(), GreatRight, GreatBottomW, 1, 48);

        PadPage(scene, screen, o, left, right, LeftDx, LeftDy, RightDx);

        // At the card's foot, so that Tab (which reads the screen row by row) reaches them after the page's own controls.
        BottomButton(scene.Button("AyarlarKapat", screen, left, -215, 240, 64, Style.Secondary, "options.done", Style.FontBody, border: Style.SecondaryEdge)
            .OnClick(o.AyarlarKapat).PortraitAt(-BottomGap, BottomRow, width: BottomW).Narrow(), -300, 200, -1, 52);
        // The other page's name: GAMEPAD on the keyboard's page, KEYBOARD on the gamepad's.
        var page = scene.Button("AyarSayfaDegistir", screen, -20, -215, 200, 52, Style.Secondary, border: Style.SecondaryEdge)
            .OnClick(o.AyarSayfaDegistir).PortraitAt(0, BottomRow, width: BottomW);
        o.AyarSayfaYazi = scene.Label("AyarSayfaYazi", page, 0, 0, "options.pad-page", Style.FontSmall, Style.White, width: 190)
            .UiAs<TextLabel>();
        BottomButton(page, -90, 180, 0, 48);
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
        scene.Label("AyarKolBaslik", padPage, left, 175, "options.pad", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(leftDx, leftDy)
            .Greatest(GreatLeft, 112, GreatColumn).GreatestInPortrait(0, 200, height: 20);
        Action[] rebind = [o.DugmeDegistir1, o.DugmeDegistir2, o.DugmeDegistir3];
        o.AyarDugmeYazilari = new TextLabel[rebind.Length];
        for (int i = 0; i < rebind.Length; i++)
        {
            float y = 125 - 54 * i, greatY = 76 - 48 * i, portraitY = 164 - 44 * i;
            scene.Label("AyarDugmeAdi", padPage, left - 200, y, OptionsScreen.PadActionKeys[i], Style.FontSmall, Style.Ink, TextAlign.Left, 200)
                .InPortrait(leftDx - 30, leftDy).Greatest(GreatLeft - 195, greatY, 190).GreatestInPortrait(-215, portraitY);
            var button = scene.Button($"DugmeDegistir{i + 1}", padPage, left + 100, y, 200, 44, Style.PaperSoft, border: Style.Secondary)
                .OnClick(rebind[i]).InPortrait(leftDx + 30, leftDy).Greatest(GreatLeft + 105, greatY, 180, 40).GreatestInPortrait(110, portraitY, 200, 36);
            o.AyarDugmeYazilari[i] = scene.Label("AyarDugmeYazi", button, 0, 0, "", Style.FontSmall, Style.Ink, width: 190)
                .Greatest(0, 0, 170, 22).GreatestInPortrait(0, 0, 190, 22).UiAs<TextLabel>();
        }

        // Shown as plain tags, not controls: nothing here is pressed. Portrait: under the buttons, below the message line.
        const float SteerDy = -250;
        scene.Label("AyarYonBaslik", padPage, right, 175, "options.pad-steer", Style.FontSmall, Style.InkSoft, width: HeaderW).InPortrait(rightDx, SteerDy)
            .Greatest(GreatRight, 112, GreatColumn).GreatestInPortrait(0, -56, height: 20);
        string[] steer = [OptionsScreen.ActionKeys[0], OptionsScreen.ActionKeys[1]];
        for (int i = 0; i < steer.Length; i++)
        {
            float y = 125 - 54 * i, greatY = 76 - 48 * i, portraitY = -92 - 44 * i;
            scene.Label("AyarYonAdi", padPage, right - 230, y, steer[i], Style.FontSmall, Style.Ink, TextAlign.Left, 200)
                .InPortrait(rightDx, SteerDy).Greatest(GreatRight - 195, greatY, 190).GreatestInPortrait(-215, portraitY);
            var fixedOne = scene.Panel("AyarYonKutu", padPage, right + 130, y, 200, 44, Style.PaperSoft)
                .InPortrait(rightDx, SteerDy).Greatest(GreatRight + 105, greatY, 170, 40).GreatestInPortrait(110, portraitY, 200, 36);
            scene.Label("AyarYonYazi", fixedOne, 0, 0, "options.pad-stick", Style.FontTiny, Style.InkSoft, width: 190).Greatest(0, 0, 162);
        }

        BottomButton(scene.Button("DugmeVarsayilan", padPage, right, -215, 300, 52, Style.PaperSoft, "options.default-pad", Style.FontSmall,
            Style.Ink, border: Style.Secondary).OnClick(o.DugmeVarsayilan).PortraitAt(BottomGap, BottomRow, width: BottomW).Narrow(), GreatRight, GreatBottomW, 1, 48);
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

    /// <summary>At the greatest size: the columns' middles and width on the landscape card; the foot's row, landscape and
    /// portrait (three buttons side by side in the portrait card's width, their captions smaller in canvas units).</summary>
    private const float GreatLeft = -205, GreatRight = 215, GreatColumn = 380, GreatBottomY = -200, GreatBottomW = 260,
        GreatPortraitBottomY = -290, GreatPortraitBottomW = 144, GreatPortraitBottomGap = 152;

    /// <summary>A button of the foot's row at the greatest size: at <paramref name="x"/>, this wide and this high in
    /// landscape; at this place from the left (-1), the middle (0) or the right (1) in portrait, 8 lower there (DONE, the
    /// tallest, still taller on the screen than at the usual size).</summary>
    private static void BottomButton(SceneObject button, float x, float width, int portraitPlace, float height)
    {
        button.Greatest(x, GreatBottomY, width, height)
            .GreatestInPortrait(portraitPlace * GreatPortraitBottomGap, GreatPortraitBottomY, GreatPortraitBottomW, height - 8);
        var caption = button.Children[0];
        float captionH = caption.UiAs<TextLabel>().Size.Y;
        caption.Greatest(0, 0, width - 8).GreatestInPortrait(0, 0, GreatPortraitBottomW - 8, captionH * 0.8f);
    }

    /// <summary>A step of the size: at (x, y) at the greatest size in landscape and at (portraitX, portraitY) in portrait.</summary>
    private static void SizeStep(SceneObject button, float x, float y, float portraitX, float portraitY)
    {
        button.Greatest(x, y, 56, 44).GreatestInPortrait(portraitX, portraitY, 56, 40);
        button.Children[0].Greatest(0, 0, 48, 32).GreatestInPortrait(0, 0, 48, 32);
    }

    private static TextLabel Choice(Scene scene, SceneObject parent, string name, string labelName, float x, float y, float w, Action press,
        float portraitDx, float portraitDy, float greatY, float greatPortraitY)
    {
        var button = scene.Button(name, parent, x, y, w, 60, Style.Secondary, border: Style.SecondaryEdge).OnClick(press)
            .InPortrait(portraitDx, portraitDy).Greatest(GreatLeft, greatY, GreatColumn, 44).GreatestInPortrait(0, greatPortraitY, w, 40);
        return scene.Label(labelName, button, 0, 0, "", Style.FontBody, Style.White, width: w - 16)
            .Greatest(0, 0, GreatColumn - 16, 28).GreatestInPortrait(0, 0, w - 16, 28).UiAs<TextLabel>();
    }

    /// <summary>Where the object goes at the greatest size in a landscape window: (x, y) from its parent's place there, and
    /// its own width and height where not 0.</summary>
    private static SceneObject Greatest(this SceneObject o, float x, float y, float width = 0f, float height = 0f)
    {
        var at = o.Placement.LocalPosition;
        return o.Compacted(x - at.X, y - at.Y, width, height);
    }

    /// <summary>As <see cref="Greatest"/>, in a portrait window, from its parent's portrait place there.</summary>
    private static SceneObject GreatestInPortrait(this SceneObject o, float x, float y, float width = 0f, float height = 0f)
    {
        var at = new Vector2(o.Placement.LocalPosition.X, o.Placement.LocalPosition.Y) + (o.Portrait?.Shift ?? Vector2.Zero);
        return o.CompactedInPortrait(x - at.X, y - at.Y, width, height);
    }

    /// <summary>The menu's button that opens the options.</summary>
    public static SceneObject MenuButton(Scene scene, SceneObject parent, GameCast cast) =>
        scene.Button("AyarlarAc", parent, 540, -70, 170, 48, Style.Secondary, "menu.options", Style.FontSmall, border: Style.SecondaryEdge)
            .OnClick(cast.Options.AyarlarAc);
}
