using System.Diagnostics;
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// Kills the real game at random moments of play, again and again on the same save, as a power
/// cut or a killed task would. After every kill the save must load whole, hold only what the game
/// could have written, equal the state the game had at the frame it was taken after, and miss at
/// most what changed in the last 250 ms; a kill right after a reload must find the run's results
/// on the disk. Tens of kills here; BALL3DS_SOAK=full kills 1,000 times.
/// </summary>
[Collection(Soak.Collection)]
public sealed class GameKillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Allowed = TimeSpan.FromMilliseconds(250);
    private const int Lanes = 4;

    private sealed class Tally
    {
        public int Kills, AtReload, LostSome, Dumps, FreshSaves;
        public TimeSpan OldestLost;
    }

    [Fact]
    public void A_killed_game_keeps_a_whole_save_missing_at_most_its_last_250_ms()
    {
        int kills = Soak.Full ? 1000 : 24;
        int seed = Soak.Seed(Environment.TickCount);
        var tally = new Tally();
        var clock = Stopwatch.StartNew();

        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            using var folder = new TempFolder();
            var random = new Random(seed + lane);
            for (int cycle = 0; cycle < kills / Lanes; cycle++)
                KillOnce(folder.Path, random, lane, cycle, seed, tally);
        });

        output.WriteLine($"{tally.Kills} kills survived ({tally.AtReload} right after a reload) in {clock.Elapsed.TotalSeconds:F0} s, seed {seed}; " +
                         $"{tally.Dumps} store dumps read; {tally.FreshSaves} kills came before the first save of their start; " +
                         $"{tally.LostSome} lost their newest changes, the oldest lost change was {tally.OldestLost.TotalMilliseconds:F0} ms old");
        Assert.Equal(kills / Lanes * Lanes, tally.Kills);
    }

    private static bool Same(Dictionary<string, int> saved, Dictionary<string, int> held, int beat)
    {
        foreach (var key in saved.Keys.Union(held.Keys))
        {
            int want = key == KillScript.BeatKey ? beat : held.GetValueOrDefault(key);
            if (saved.GetValueOrDefault(key) != want) return false;
        }
        return true;
    }

    private static void KillOnce(string dataDir, Random random, int lane, int cycle, int seed, Tally tally)
    {
        int firstBeat = (cycle + 1) * 1_000_000;
        string script = Path.Combine(dataDir, "..", $"kill-{Path.GetFileName(dataDir)}.txt");
        File.WriteAllText(script, KillScript.Build(random, firstBeat, 40_000));
        bool atReload = random.Next(4) == 0;
        var after = TimeSpan.FromMilliseconds(random.Next(0, 2500));
        KillRun run;
        try { run = KillRun.Start(dataDir, script, seed + 7919 * lane + cycle, after, atReload); }
        finally { File.Delete(script); }
        string where = $"lane {lane}, kill {cycle + 1} (seed {seed}, killed {after.TotalMilliseconds:F0} ms in{(atReload ? ", waiting for a reload" : "")})";

        var log = new ListLog();
        Dictionary<string, int> saved;
        using (var store = PrefsStore.Open(dataDir, log))
            saved = store.Snapshot().ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        // A kill spares the disk's caches: the save is always there and whole, never a case for the backup.
        Assert.True(log.Lines.Count == 0, $"{where}: {string.Join(" / ", log.Lines)}\n{run.Stderr}");
        var problems = SaveRules.Problems(saved, KillScript.BeatKey);
        Assert.True(problems.Count == 0, $"{where}: {string.Join("; ", problems)}");

        int beat = saved.TryGetValue(KillScript.BeatKey, out int b) ? b : -1;
        // The save of frame b is the state at the frame's end (the dump printed before frame b + 1), or the state at its
        // start (the dump before frame b, with the beat of b written), saved by a reload at the start of the frame.
        var end = run.Dumps.LastOrDefault(d => d.Beat == beat && beat >= firstBeat);
        var start = run.Dumps.LastOrDefault(d => d.Beat == beat - 1 && beat > firstBeat);
        if (end is not null && !Same(saved, end.State, beat) && (start is null || !Same(saved, start.State, beat)))
        {
            var differ = end.State.Keys.Union(saved.Keys)
                .Where(k => end.State.GetValueOrDefault(k) != saved.GetValueOrDefault(k))
                .Select(k => $"{k}: saved {saved.GetValueOrDefault(k)}, the game had {end.State.GetValueOrDefault(k)}").ToList();
            Assert.Fail($"{where}: the save of frame {beat} is not what the game held then: {string.Join("; ", differ)}");
        }

        long dueBy = run.KilledAt - (long)(Allowed.TotalSeconds * Stopwatch.Frequency);
        int mustHave = run.Dumps.Where(d => d.ReadAt <= dueBy).Select(d => d.Beat).DefaultIfEmpty(-1).Max();
        Assert.True(beat >= mustHave, $"{where}: the save is of frame {beat}, but frame {mustHave} was over 250 ms before the kill");
        if (run.ReloadBeat >= 0)
            Assert.True(beat >= run.ReloadBeat, $"{where}: the scene reloaded after frame {run.ReloadBeat}, but the save is of frame {beat}");

        lock (tally)
        {
            tally.Kills++;
            tally.Dumps += run.Dumps.Count;
            if (run.ReloadBeat >= 0) tally.AtReload++;
            if (beat < firstBeat) tally.FreshSaves++;
            var firstLost = run.Dumps.FirstOrDefault(d => d.Beat > beat);
            if (firstLost is not null && run.Dumps[^1].Beat > beat)
            {
                tally.LostSome++;
                var age = TimeSpan.FromSeconds((double)(run.KilledAt - firstLost.ReadAt) / Stopwatch.Frequency);
                if (age > tally.OldestLost) tally.OldestLost = age;
            }
        }
    }
}
