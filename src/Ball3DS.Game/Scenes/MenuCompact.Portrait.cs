using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>The menu's close-up on the portrait canvas at the greatest size (480 wide).</summary>
internal static partial class MenuCompact
{
    /// <summary>The portrait canvas at the greatest size in the reference window (9:16): half its width and height; its
    /// growth from the reference height, which moves what keeps to its top or bottom.</summary>
    private const float PortraitHalfW = 720 / 2 / Greatest, PortraitHalfH = 1280 / 2 / Greatest, Growth = PortraitHalfH - 640;

    /// <summary>Portrait: the side rows' controls' width and height, the step between their middles, and their rows' tops.</summary>
    private const float RowW = 150, RowH = 39, RowDx = 157, RowStep = 43;

    /// <summary>Portrait, at the greatest size, on the 480-wide canvas: the gold offers beside the total gold under the banner,
    /// the title, the scores and the three rows of side controls under them (the rows keep their order, closer together),
    /// and along the bottom the mode between the level map and the skins, the settings tray over the level map.</summary>
    public static void Portrait(SceneObject menu, TitleUnderLevelBar levels)
    {
        // In levels mode the title stands under the level bar, smaller, and the scores and the side rows this much lower;
        // the scores' cards shorter there, and the rows less lower, so that in a squat window (3:4) the rows keep off the ball.
        const float Row1 = 98, Lower = 44, Shorter = 0.87f, RowsLower = Lower - 69 * (1 - Shorter) - 3;
        var moved = new List<SceneObject>();
        var spots = new List<CompactSpot>();
        void Also(SceneObject o, CompactSpot spot)
        {
            moved.Add(o);
            spots.Add(spot);
        }
        void Lowered(SceneObject o, float by)
        {
            var spot = o.CompactPortrait!;
            Also(o, new CompactSpot(spot.Shift.X, spot.Shift.Y - by, spot.Width, spot.Height));
        }

        // FREE GOLD far enough in that its pulse, 1.2 times its size, stays in the window.
        ToInPortrait(Named(menu, "freecoiniAckapa"), -PortraitHalfW + 8 + 170 * Offers * 1.2f / 2, FromTop(Row1), Offers);
        ToInPortrait(Named(menu, "rewardButton"), -8.75f, FromTop(Row1), 0.8f);

        string[][] rows =
        [
            ["othersgames", "bes_yildiz", "PrivacyPolicy"],
            ["watchBest", "watchLast", "AyarlarAc"],
            ["raceBest", "daily", "raceDaily"],
        ];
        for (int r = 0; r < rows.Length; r++)
            for (int i = 0; i < 3; i++)
            {
                var o = Named(menu, rows[r][i]);
                ToInPortrait(o, (i - 1) * RowDx, FromTop(SideTop + RowH / 2 + r * RowStep), Side, RowW, RowH);
                Lowered(o, RowsLower);
            }

        var title = new[] { Named(menu, "OyunAdi"), Named(menu, "OyunAdiGolgesi"), Named(menu, "AltBaslik") };
        const float TitleTop = 164.5f, LineTop = 192.5f, LevelsTitleTop = 217.2f, LevelsLineTop = 239.4f;
        Also(title[0], SpotInPortrait(title[0], 0, FromTop(LevelsTitleTop), UnderBar));
        Also(title[1], SpotInPortrait(title[1], 4 * UnderBar, FromTop(LevelsTitleTop) - 4 * UnderBar, UnderBar));
        Also(title[2], SpotInPortrait(title[2], 0, FromTop(LevelsLineTop), UnderBar - 0.05f));
        ToInPortrait(title[0], 0, FromTop(TitleTop), PortraitTitle);
        ToInPortrait(title[1], 4 * PortraitTitle, FromTop(TitleTop) - 4 * PortraitTitle, PortraitTitle);
        ToInPortrait(title[2], 0, FromTop(LineTop), PortraitTitle);
        foreach (var (name, x) in new[] { ("EnIyi", -CardsApart), ("SonOyun", CardsApart) })
        {
            var group = Named(menu, name);
            var middle = Local(group.Children[0]);
            foreach (var o in PortraitCard(group, x))
            {
                // Closed up about the card's middle, which keeps its top where it was.
                float dy = (Local(o).Y - middle.Y) * Cards * (Shorter - 1) + 69 * (1 - Shorter) / 2;
                var spot = o.CompactPortrait!;
                Also(o, new CompactSpot(spot.Shift.X, spot.Shift.Y - Lower + dy, spot.Width,
                    ReferenceEquals(o, group.Children[0]) ? spot.Height * Shorter : spot.Height));
            }
        }
        levels.PortraitPieces = [.. moved];
        levels.PortraitSpots = [.. spots];

        // Along the bottom, the mode between the level map and the skins, narrower than the canvas's usual third each.
        const float Bottom = 8 + 76 * Offers / 2;
        foreach (var name in new[] { "GMmodButonuEndles", "GMmodButonulevels" })
            ToInPortrait(Named(menu, name), 0, FromBottom(Bottom), Offers, 190, 76 * Offers);
        ToInPortrait(Named(menu, "LevelleriACIYORUZ"), -PortraitHalfW + 9 + 64, FromBottom(Bottom), Side, 128, 48);
        // The skins' badges on its corner stay in the window.
        ToInPortrait(Named(menu, "SKINLERR"), PortraitHalfW - 9 - 64, FromBottom(Bottom), Side, 128, 48);

        // The tray over the level map, at the left.
        var gear = Named(menu, "buton_sesacik");
        var gearAt = new Vector2(-PortraitHalfW + 9 + 34 * Side, FromBottom(8 + 76 * Offers + 8 + 34 * Side));
        var pivot = Local(gear);
        foreach (var name in new[] { "ButonInfoAcikk", "ButonsesAcikkk", "ButonsesKapalii", "ButonMuzikAcikkk", "ButonMuzikKapalii", "ayarSesKapali",
                     "buton_sesacik", "ayarlaracilincaACILCAKbuTON" })
        {
            var o = Named(menu, name);
            var at = gearAt + (Local(o) - pivot) * Side;
            ToInPortrait(o, at.X, at.Y, Side);
        }
    }

    /// <summary>Portrait: the top of the first side row, under the scores.</summary>
    private const float SideTop = 287;

    private const float PortraitTitle = 0.7f;

    /// <summary>Canvas y (centre origin, y up) of a row this far from the top, or from the bottom, of the reference portrait canvas.</summary>
    private static float FromTop(float y) => PortraitHalfH - y;

    private static float FromBottom(float y) => y - PortraitHalfH;

    private static IEnumerable<SceneObject> PortraitCard(SceneObject group, float x)
    {
        var card = group.Children[0];
        var pivot = Local(card);
        foreach (var o in group.Children)
        {
            var at = new Vector2(x, FromTop(CardsTop + 69 / 2f)) + (Local(o) - pivot) * Cards;
            ToInPortrait(o, at.X, at.Y, Cards);
            yield return o;
        }
    }

    /// <summary>Portrait: the scores' cards' top.</summary>
    private const float CardsTop = 210;

    /// <summary>As <see cref="CloseTo"/>, on the portrait canvas of the reference shape at the greatest size; the object's own
    /// box there <paramref name="w"/> by <paramref name="h"/> where given.</summary>
    private static void ToInPortrait(SceneObject o, float x, float y, float f, float w = 0, float h = 0)
    {
        o.CompactPortrait = SpotInPortrait(o, x, y, f, w, h);
        o.CompactBelow(f, portrait: true);
    }

    private static CompactSpot SpotInPortrait(SceneObject o, float x, float y, float f, float w = 0, float h = 0)
    {
        var at = PortraitAtGreatest(o);
        var size = PortraitSize(o);
        return new CompactSpot(x - at.X, y - at.Y, w > 0 ? w : size.X * f, h > 0 ? h : size.Y * f);
    }

    private static Vector2 PortraitSize(SceneObject o)
    {
        var size = o.Ui?.Size ?? Vector2.Zero;
        if (o.Portrait is { } spot)
        {
            if (spot.Width > 0) size.X = spot.Width;
            if (spot.Height > 0) size.Y = spot.Height;
        }
        return size;
    }

    /// <summary>Where the portrait layout puts the object on the reference shape's canvas at the greatest size: its place,
    /// moved by its and its parents' portrait spots (kept from the edge the nearest of them names), and by the compact
    /// moves already given to what it hangs on.</summary>
    private static Vector2 PortraitAtGreatest(SceneObject o)
    {
        var at = OnCanvas(o);
        float fromAnchor = 0;
        SceneObject? anchor = null;
        var edge = PortraitEdge.Middle;
        for (var n = o; n.Ui is not Canvas; n = n.Parent!)
        {
            if (n.Portrait is not { } spot) continue;
            at += spot.Shift;
            if (anchor is null && spot.Edge != PortraitEdge.Middle)
            {
                anchor = n;
                edge = spot.Edge;
            }
            if (anchor is not null) fromAnchor += spot.Shift.Y;
        }
        at.Y += edge switch
        {
            PortraitEdge.Top => Growth,
            PortraitEdge.Bottom => -Growth,
            PortraitEdge.Stretch => (OnCanvas(anchor!).Y + fromAnchor) * (PortraitHalfH / 640 - 1),
            _ => 0f,
        };
        for (var n = o.Parent; n is not null && n.Ui is not Canvas; n = n.Parent)
            if (n.CompactPortrait is { } spot) at += spot.Shift;
        return at;
    }
}
