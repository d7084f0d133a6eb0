using Ball3DS.Host;

namespace Ball3DS.Game.Control;

/// <summary>
/// The keys whose saved values are brought into range at load, and only these: the rules give no meaning to a
/// count below 0 or to a skin outside 0 to 9. Every other key keeps what it holds, as the rules treat it (a mode
/// other than 0 or 1 applies no ladder, level 0 leaves the speed alone, a level past 100 reaches the final
/// screen, a first-launch marker of 2 or less starts over, a signal left set is cleared by the scene's start).
/// </summary>
public static class SavedRanges
{
    public static readonly SavedRange[] All =
    {
        // Totals and the carry-over of the last run: a negative one would be a debt or a score below nothing.
        Count(Keys.AnaAltin), Count(Keys.AnaPuan), Count(Keys.KacKereOynandi),
        Count(Keys.Mesafe), Count(Keys.AltinMiktari), Count(Keys.KayitliMesafe),
        // Below 0 it would hold the interstitial back for up to two billion presses.
        Count(Keys.ReklamSayar),
        // 0 shows skin 1 too; any other number would show no ball at all.
        new(Keys.HangiTop, 0, 9, 1),
    };

    private static SavedRange Count(string key) => new(key, 0, int.MaxValue, 0);
}
