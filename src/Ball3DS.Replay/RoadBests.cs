using System.Globalization;
using Ball3DS.Game.Control;

using Ball3DS.Game.Replay;

namespace Ball3DS.Replay;

/// <summary>
/// The best run of each road, which a race is held against: the endless road ("best-endless.replay"), each level
/// of the levels mode ("best-level-N.replay", a hundred at most) and each day's road ("daily-YYYY-MM-DD.replay",
/// the last <see cref="DaysKept"/> days kept, older ones removed). A road's best is the run with the highest score on
/// it (its own distance plus its gold; a tie keeps the first). Each file is read when first asked for, bounded and
/// checked as every replay is, and written by the shelf's writer.
/// </summary>
public sealed class RoadBests
{
    public const string EndlessFile = "best-endless.replay";
    public const int DaysKept = 7;
    private const string DailyPrefix = "daily-", DailySuffix = ".replay";

    private readonly Dictionary<string, ReplayData?> _kept = new(StringComparer.Ordinal);
    private readonly Func<string, ReplayData?> _read;
    private readonly Action<string, ReplayData> _write;

    public RoadBests(Func<string, ReplayData?> read, Action<string, ReplayData> write)
    {
        _read = read;
        _write = write;
    }

    public static string LevelFile(int level) => string.Create(CultureInfo.InvariantCulture, $"best-level-{level}.replay");

    public static string DailyFile(DateOnly day) => DailyPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + DailySuffix;

    /// <summary>The file of the road a run was on; null for a level out of the table.</summary>
    public static string? RoadFile(ReplayData run) =>
        ReplayRoad.Mode(run) == 0 ? EndlessFile : LevelTable.Has(ReplayRoad.Level(run)) ? LevelFile(ReplayRoad.Level(run)) : null;

    /// <summary>The best of the endless road, or of a level.</summary>
    public ReplayData? Road(int mode, int level) =>
        mode == 0 ? Get(EndlessFile) : LevelTable.Has(level) ? Get(LevelFile(level)) : null;

    public ReplayData? Day(DateOnly day) => Get(DailyFile(day));

    /// <summary>A run has ended: it is its road's best, and its day's when it was on the day's road, if it beats what is kept.</summary>
    public void Offer(ReplayData run, ReadOnlySpan<DateOnly> days)
    {
        if (RoadFile(run) is { } road) OfferTo(road, run);
        foreach (var day in days)
            if (ReplayRoad.IsDaily(run, day)) { OfferTo(DailyFile(day), run); break; }
    }

    private void OfferTo(string name, ReplayData run)
    {
        if (Get(name) is { } kept && ReplayRoad.Score(run) <= ReplayRoad.Score(kept)) return;
        _kept[name] = run;
        _write(name, run);
    }

    private ReplayData? Get(string name)
    {
        if (!_kept.TryGetValue(name, out var run)) _kept[name] = run = _read(name);
        return run;
    }

    /// <summary>The day files of a folder older than the last <see cref="DaysKept"/> days up to today; the day being
    /// played (a day picked for testing) is kept too.</summary>
    public static IEnumerable<string> Expired(IEnumerable<string> names, DateOnly today, DateOnly playing)
    {
        var first = today.AddDays(1 - DaysKept);
        foreach (var name in names)
        {
            if (!name.StartsWith(DailyPrefix, StringComparison.Ordinal) || !name.EndsWith(DailySuffix, StringComparison.Ordinal)) continue;
            string date = name[DailyPrefix.Length..^DailySuffix.Length];
            if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            if ((day < first || day > today) && day != playing) yield return name;
        }
    }
}

/// <summary>What the menu asked to start: a race against this run (on its road), or, with no run, the day's road.</summary>
public sealed record RoadRequest(ReplayData? Ghost, bool Daily, DateOnly Day);
