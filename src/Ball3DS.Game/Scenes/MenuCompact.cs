using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// Where the menu's pieces go at the interface's greatest size, on the landscape canvas it leaves (853⅓×480): the side
/// controls closed up in two columns at the left, the settings tray under them in the corner, the gold offers and
/// OPTIONS at the right under the total gold, the title and the scores over the road in the middle, and the mode, level
/// map and skins row along the bottom, each a little smaller on the canvas, so still larger in the window than at the
/// usual size. The lines that say how to play and the hand hint keep to the road, which does not grow. The portrait
/// close-up is the other half of this class.
/// </summary>
internal static partial class MenuCompact
{
    /// <summary>The landscape canvas at the greatest size, about its middle: half its width and half its height.</summary>
    private const float HalfW = CanvasWidth / 2 / Greatest, HalfH = CanvasHeight / 2 / Greatest;

    private const float CanvasWidth = 1280, CanvasHeight = 720, Greatest = PlayerChoices.GreatestScale / 100f;

    /// <summary>How much smaller on the canvas: the side controls and the tray, the offers, the title and the scores, the big row.</summary>
    private const float Side = 0.7f, Offers = 0.75f, Middle = 0.75f, Row = 0.8f, Title = 0.8f, Cards = 0.72f, UnderBar = 0.55f;

    /// <summary>What is drawn on the road: the lines that say how to play, and the hand, a picture of a press.</summary>
    private const float OnTheRoad = 0.55f, Hand = 0.6f;

    /// <summary>The side columns' middles, and their rows' step (a control's height and a gap).</summary>
    private const float ColumnA = -HalfW + 8 + 170 * Side / 2, ColumnB = ColumnA + 170 * Side + 5, Step = 56 * Side + 4;

    /// <summary>The first side row's middle: under the banner's height.</summary>
    private const float TopRow = HalfH - 64 - 56 * Side / 2;

    /// <summary>The scores' cards: their middles' distance from the road's middle, and their height on the canvas.</summary>
    private const float CardsApart = 260 * Cards / 2 + 15, CardsY = HalfH - 200.5f;

    /// <summary>Landscape: closes the menu up. Runs once the anchors are set.</summary>
    public static TitleUnderLevelBar Landscape(SceneObject menu, GameCast cast, LastRunBox scores)
    {
        // At the left, two columns: the five in the first, the race controls in the second, under the scores' height.
        string[] first = ["othersgames", "bes_yildiz", "PrivacyPolicy", "watchBest", "watchLast"];
        for (int i = 0; i < first.Length; i++) CloseTo(Named(menu, first[i]), ColumnA, TopRow - i * Step, Side);
        string[] second = ["raceBest", "daily", "raceDaily"];
        for (int i = 0; i < second.Length; i++) CloseTo(Named(menu, second[i]), ColumnB, HalfH - 269 - i * Step, Side);

        // The tray in the corner under them: its info button, risen, stays clear of the last of them.
        var gear = Named(menu, "buton_sesacik");
        var gearAt = new Vector2(-HalfW + 40, -HalfH + 34);
        var pivot = Local(gear);
        foreach (var name in new[] { "ButonInfoAcikk", "ButonsesAcikkk", "ButonsesKapalii", "ButonMuzikAcikkk", "ButonMuzikKapalii", "ayarSesKapali",
                     "buton_sesacik", "ayarlaracilincaACILCAKbuTON" })
        {
            var o = Named(menu, name);
            var at = gearAt + (Local(o) - pivot) * Side;
            CloseTo(o, at.X, at.Y, Side);
        }

        // At the right, under the total gold and the "+N" that grows over it.
        CloseTo(Named(menu, "freecoiniAckapa"), HalfW - 125, 12, Offers);
        CloseTo(Named(menu, "rewardButton"), HalfW - 100, -60, Offers);
        CloseTo(Named(menu, "AyarlarAc"), HalfW - 100, -128, Offers);

        // The big row along the bottom, the mode in the middle.
        const float RowY = -HalfH + 8 + 76 * Row / 2, RowApart = (280 + 190) * Row / 2 + 12;
        foreach (var name in new[] { "GMmodButonuEndles", "GMmodButonulevels" }) CloseTo(Named(menu, name), 0, RowY, Row);
        CloseTo(Named(menu, "LevelleriACIYORUZ"), -RowApart, RowY, Row);
        CloseTo(Named(menu, "SKINLERR"), RowApart, RowY, Row);

        // The title and its line just under the banner, the scores under them.
        const float TitleY = HalfH - 92, LineY = HalfH - 129;
        var title = new[] { Named(menu, "OyunAdi"), Named(menu, "OyunAdiGolgesi"), Named(menu, "AltBaslik") };
        // In levels mode a little smaller, under the level bar.
        const float LevelsTitleY = HalfH - 130.2f, LevelsLineY = HalfH - 151;
        var under = new[] { Spot(title[0], 0, LevelsTitleY, UnderBar), Spot(title[1], 4 * UnderBar, LevelsTitleY - 4 * UnderBar, UnderBar),
            Spot(title[2], 0, LevelsLineY, UnderBar - 0.05f) };
        var levels = new TitleUnderLevelBar { Pieces = title, Spots = under };
        cast.Touch.kupuKapa.Carrying(levels);
        CloseTo(title[0], 0, TitleY, Title);
        CloseTo(title[1], 4 * Title, TitleY - 4 * Title, Title);
        CloseTo(title[2], 0, LineY, Middle);
        Card(Named(menu, "EnIyi"), -CardsApart);
        Card(Named(menu, "SonOyun"), CardsApart);
        // BEST alone stands in the middle: its usual move there is the usual distance, so its own compact move makes up the rest.
        scores.AloneCompact = new CompactSpot(CardsApart - scores.AloneShift, 0);
        // The lines that say how to play lie on the road, which keeps its size: just above its start pad, where it is wide
        // enough for them even in a squarer window (whose canvas rides up as it grows), so a little smaller than usual. The
        // hand that swings under them closes up as well, its shadow on the ball's top as usual.
        const float HintY = HalfH - 247.3f;
        CloseTo(Named(menu, "BaslamaIpucu"), 0, HintY, OnTheRoad);
        var hand = cast.Touch.el005;
        var handAt = UsualAtGreatest(hand);
        CloseTo(hand, handAt.X, handAt.Y - 2, Hand);
        return levels;
    }

    /// <summary>The information panel at the greatest size: its card this much smaller on the canvas, and moved down by as
    /// much as keeps it under the banner.</summary>
    public const float InfoCard = 0.8f, InfoCardY = -16;

    /// <summary>Closes a modal panel up: what stands on its backdrop <paramref name="f"/> times its size about the middle,
    /// moved by <paramref name="dy"/>.</summary>
    public static void Shrink(SceneObject backdrop, float f, float dy)
    {
        backdrop.Compact = new CompactSpot(0, dy);
        backdrop.CompactBelow(f, portrait: false);
        // In portrait as much smaller, its card as wide as the narrow canvas less a margin.
        backdrop.CompactBelow(f, portrait: true);
        backdrop.Children[0].CompactPortrait = new CompactSpot(0, 0, 2 * PortraitHalfW - 24, backdrop.Children[0].Ui!.Size.Y * f);
    }

    /// <summary>A score card's group: its card at (x, <see cref="CardsY"/>), what stands on it closed up about its middle.</summary>
    private static void Card(SceneObject group, float x)
    {
        var card = group.Children[0];
        var pivot = Local(card);
        foreach (var o in group.Children)
        {
            var at = new Vector2(x, CardsY) + (Local(o) - pivot) * Cards;
            CloseTo(o, at.X, at.Y, Cards);
        }
    }

    /// <summary>Puts the object's middle at (x, y) on the greatest size's canvas (centre origin, y up), <paramref name="f"/>
    /// times its size, and what hangs below it closed up about it by as much.</summary>
    private static void CloseTo(SceneObject o, float x, float y, float f)
    {
        o.Compact = Spot(o, x, y, f);
        o.CompactBelow(f, portrait: false);
    }

    /// <summary>The spot that puts the object's middle at (x, y), <paramref name="f"/> times its size (what hangs below it is not changed).</summary>
    private static CompactSpot Spot(SceneObject o, float x, float y, float f)
    {
        var at = UsualAtGreatest(o);
        var size = o.Ui?.Size ?? Vector2.Zero;
        return new CompactSpot(x - at.X, y - at.Y, size.X * f, size.Y * f);
    }

    /// <summary>Where the usual layout puts the object on the greatest size's canvas: its place, moved by its anchor and by
    /// the compact moves already given to what it hangs on.</summary>
    private static Vector2 UsualAtGreatest(SceneObject o)
    {
        var at = Vector2.Zero;
        for (var n = o; n.Ui is not Canvas; n = n.Parent!) at += Local(n);
        for (var n = o; n.Ui is not Canvas; n = n.Parent!)
        {
            if (n.Anchor == CanvasEdges.None) continue;
            var a = n.Anchor;
            float gx = HalfW - CanvasWidth / 2, gy = HalfH - CanvasHeight / 2;
            at.X += (a & CanvasEdges.Left) != 0 ? -gx : (a & CanvasEdges.Right) != 0 ? gx : 0f;
            at.Y += (a & CanvasEdges.Top) != 0 ? gy : (a & CanvasEdges.Bottom) != 0 ? -gy
                : (a & CanvasEdges.Stretch) != 0 ? OnCanvas(n).Y * (1 / Greatest - 1) : 0f;
            break;
        }
        for (var n = o.Parent; n is not null && n.Ui is not Canvas; n = n.Parent)
            if (n.Compact is { } spot) at += spot.Shift;
        return at;
    }

    private static Vector2 OnCanvas(SceneObject o)
    {
        var at = Vector2.Zero;
        for (var n = o; n.Ui is not Canvas; n = n.Parent!) at += Local(n);
        return at;
    }

    private static Vector2 Local(SceneObject o) => new(o.Placement.LocalPosition.X, o.Placement.LocalPosition.Y);

    private static SceneObject Named(SceneObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException($"the menu has no {name}");

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }
}
