/*
 * Measures the preferences store in two parts and adds every row to the shared report. Run opens a
 * store in a folder of its own, gives each key a value, then times loops of reads, writes and
 * hand-overs through Best. Played then runs a headless game session on this thread, with a second
 * store writing through ThreadWatchingDisk, and reports which thread changed the disk. Both parts
 * dispose of what they opened before going on, so no background work of the first store overlaps
 * the second.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Perf;

/// <summary>
/// The preferences store: a read and a write in memory, through the interface a behaviour uses,
/// and the hand-over of a change to the writer; then the game played headless on a store whose
/// disk counts every change made to it by thread, through a run, reloads and the quit.
/// </summary>
internal static class StoreFigures
{
    private const string Section = "Store";
    /// <summary>
    /// The timing loops make four calls a pass and step by 4, so a multiple of 4 makes this the
    /// exact number of calls to divide by.
    /// </summary>
    private const int Operations = 4_000_000;

    public static void Run(Report report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ball3ds-perf-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed at the end of this block, before the folder is deleted in the finally.
            using (var store = PrefsStore.Open(folder, new QuietLog()))
            {
                IPrefs prefs = store;
                // Each key holds 5 and the change is pumped before timing starts, so the first
                // loop reads keys that have a value and carries no hand-over left from this
                // filling.
                foreach (var key in Keys.All) prefs.Write(key, 5);
                store.Pump();
                report.Add(Section, new Row("a read, in memory", Best(() => Reads(prefs)), "ns", 50, "target", Judge.Ratio, 1.0));
                report.Add(Section, new Row("a write of a new value, in memory", Best(() => Writes(prefs)), "ns", 50, "target", Judge.Ratio, 1.0));
                report.Add(Section, new Row("a write of the same value, in memory", Best(() => SameWrites(prefs)), "ns", 50, "target", Judge.Ratio, 1.0));
                report.Add(Section, new Row("  a change handed to the writer (write and hand-over)", Best(() => HandOvers(store)), "ns", 1000, "under a microsecond", Judge.Ratio, 1.0));
            }
            Played(report);
        }
        finally
        {
            // A folder that can't be removed because of an IOException is left behind rather than
            // costing the figures already taken.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The game on a watched disk: the menu, a run, reloads after replays, the quit.</summary>
    private static void Played(Report report)
    {
        // The session below is opened and driven from this same thread, so its id stands for the
        // game's main thread.
        var disk = new ThreadWatchingDisk(Environment.CurrentManagedThreadId);
        World Make(GameSettings settings)
        {
            string dataDir = GameFactory.DataFolder(settings);
            var log = new FileLog(dataDir, TextWriter.Null);
            var store = PrefsStore.Open(dataDir, log, disk);
            // Counting starts only after the open, because changes made while opening would
            // otherwise weigh on rows that are about play.
            disk.Watching = true;
            return new World(settings, SceneList.All, store, new StandInAdService(settings, AdTiming.Frames), log, new HostApp(settings, log));
        }

        // Declared outside the loop because the row's text gives the count reached, 20.
        int reloads = 0;
        using (var session = GameSession.Open(window: false, makeWorld: Make))
        {
            var driver = new RunDriver(session);
            driver.Run(600);
            for (; reloads < 20; reloads++)
            {
                session.RunController().Tekrar_oyna2();
                session.Frame();
                session.Frame();
                // Time for the writer to see each reload's save before the next.
                Thread.Sleep(30);
            }
        }
        // Read after the session is disposed, so changes made by the quit are in the counts. One
        // change on the main thread breaks the limit of 0, and the row asking for at least one
        // save keeps that 0 from being met by a game that saved nothing.
        report.Add(Section, new Row($"changes to the disk made on the main thread (a run, {reloads} reloads, the quit)", disk.OnMainThread, "", double.NaN, "", Judge.AtMost, 0));
        report.Add(Section, new Row("  changes to the disk made by the writer thread", disk.Elsewhere, "", double.NaN, "", Judge.Info, 0));
        report.Add(Section, new Row("  saves put in place", disk.Saves, "", double.NaN, "", Judge.AtLeast, 1));
    }

    /// <summary>
    /// The lowest of five rounds: interruptions and first-time compilation only add time, so the
    /// minimum is the least disturbed figure.
    /// </summary>
    private static double Best(Func<double> measure)
    {
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++) best = Math.Min(best, measure());
        return best;
    }

    private static double Reads(IPrefs prefs)
    {
        long start = Clocks.Now();
        int sum = 0;
        for (int i = 0; i < Operations; i += 4)
        {
            sum += prefs.Read(Keys.AnaAltin);
            sum += prefs.Read(Keys.TimeScaleSignal);
            sum += prefs.Read(Keys.Elmas);
            sum += prefs.Read(Keys.GameMode);
        }
        // Microseconds for the whole loop become nanoseconds per call: 80,000 µs × 1000 /
        // 4,000,000 is 20 ns.
        double ns = Clocks.MicrosecondsSince(start) * 1000 / Operations;
        // Using the sum keeps the reads from being dropped as work without a result.
        GC.KeepAlive(sum);
        return ns;
    }

    /// <summary>
    /// Every write changes its key: i rises by 4 from 0 to 3,999,996, and the next round starts
    /// again at 0.
    /// </summary>
    private static double Writes(IPrefs prefs)
    {
        long start = Clocks.Now();
        for (int i = 0; i < Operations; i += 4)
        {
            prefs.Write(Keys.KayitliMesafe, i);
            prefs.Write(Keys.AltinMiktari, i);
            prefs.Write(Keys.Mesafe, i);
            prefs.Write(Keys.AnaPuan, i);
        }
        return Clocks.MicrosecondsSince(start) * 1000 / Operations;
    }

    /// <summary>
    /// Only the first pass of the first round changes these keys from 5; after that each write
    /// repeats the stored value, and Best keeps a round without any change.
    /// </summary>
    private static double SameWrites(IPrefs prefs)
    {
        long start = Clocks.Now();
        for (int i = 0; i < Operations; i += 4)
        {
            prefs.Write(Keys.GameMode, 1);
            prefs.Write(Keys.TimeScaleSignal, 0);
            prefs.Write(Keys.Elmas, 0);
            prefs.Write(Keys.ArkaSes, 0);
        }
        return Clocks.MicrosecondsSince(start) * 1000 / Operations;
    }

    private static double HandOvers(PrefsStore store)
    {
        // A fortieth of the operations, 100,000, each a changed value followed by its own pump;
        // 50,000 µs in total would give 500 ns a pair.
        const int N = Operations / 40;
        long start = Clocks.Now();
        for (int i = 0; i < N; i++)
        {
            store.Write(Keys.KayitliMesafe, i);
            store.Pump();
        }
        return Clocks.MicrosecondsSince(start) * 1000 / N;
    }

    private sealed class QuietLog : ILog
    {
        public void Line(string text) { }
    }
}
