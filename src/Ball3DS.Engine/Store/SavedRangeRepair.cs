using System.Globalization;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// Brings the game's values that a hand edit left out of range back into it, once, when the save is loaded,
/// and says so in one line: the next save holds the value the game plays with.
/// </summary>
internal static class SavedRangeRepair
{
    public static void Apply(IPrefs prefs, IReadOnlyList<SavedRange> ranges, ILog log)
    {
        StringBuilder? told = null;
        foreach (var range in ranges)
        {
            int value = prefs.Read(range.Key);
            if (range.Holds(value)) continue;
            prefs.Write(range.Key, range.Outside);
            told = told is null ? new StringBuilder() : told.Append(", ");
            told.Append(CultureInfo.InvariantCulture, $"\"{range.Key}\" {value} as {range.Outside}");
        }
        if (told is not null) log.Line($"prefs: the save holds values the game never writes, read as the rules allow: {told}");
    }
}
