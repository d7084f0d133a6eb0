using Ball3DS.Game.Control;

using Ball3DS.Game.Replay;

namespace Ball3DS.Replay;

/// <summary>
/// Which road a recorded run was on, read from the store it started with: endless (mode 0) or a level of the
/// levels mode; the day's road is endless, from the day's seed, with nothing drawn before it. And the run's score
/// on that road: its own distance (a level's alone, the meter adds the levels before) plus its gold.
/// </summary>
public static class ReplayRoad
{
    public static int Mode(ReplayData run) => Value(run, Keys.GameMode) == 1 ? 1 : 0;

    public static int Level(ReplayData run) => Value(run, Keys.Level);

    /// <summary>The distance of the run's own road.</summary>
    public static int Metres(ReplayData run) => Mode(run) == 1 ? Math.Max(0, run.Distance - Value(run, Keys.KayitliMesafe)) : run.Distance;

    public static long Score(ReplayData run) => (long)Metres(run) + run.Gold;

    /// <summary>True when the run was on the road of this day.</summary>
    public static bool IsDaily(ReplayData run, DateOnly day) => Mode(run) == 0 && run.Draws == 0 && run.Seed == DailySeed(day);

    /// <summary>The seed of a day's road: the same in every copy of the game.</summary>
    public static int DailySeed(DateOnly day)
    {
        // A fixed mix of the date (no hash of the runtime's, which may differ between runs).
        uint x = (uint)(day.Year * 10000 + day.Month * 100 + day.Day);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (int)(x & 0x7FFFFFFF);
    }

    private static int Value(ReplayData run, string key)
    {
        foreach (var (k, v) in run.Store)
            if (k == key) return v;
        return 0;
    }
}
