using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

public class PrefsStoreTests
{
    [Fact]
    public void Keys_are_exact_and_case_sensitive_and_unwritten_keys_read_zero()
    {
        using var store = StoreKit.Open(new FakeDisk(), new ListLog());
        store.Write("UanaAltinKAY", 120);
        store.Write("uanaaltinkay", 7);

        Assert.Equal(120, store.Read("UanaAltinKAY"));
        Assert.Equal(7, store.Read("uanaaltinkay"));
        Assert.Equal(0, store.Read("UANAALTINKAY"));
        Assert.Equal(0, store.Read("UanaAltinKAY "));
        Assert.Equal(0, store.Read("never"));
        store.Write("UanaAltinKAY", -3);
        Assert.Equal(-3, store.Read("UanaAltinKAY"));
    }

    [Fact]
    public void The_state_survives_a_restart_on_the_real_disk()
    {
        using var folder = new TempFolder();
        var log = new ListLog();
        using (var store = PrefsStore.Open(folder.Path, log))
        {
            store.Write("UanaAltinKAY", 120);
            store.Write("UlevelxxKAY", 101);
            // Spaces, an equals sign, a percent sign and the lowest int must all come back
            // unchanged from the file.
            store.Write("odd = key%", int.MinValue);
            store.Write("UefekMusik", 0);
        }

        using var again = PrefsStore.Open(folder.Path, log);
        // The snapshot is expected in ordinal key order, not in the order of writing: capitals
        // come before the small "o", and UefekMusik, written last, is second.
        Assert.Equal(
            new[] { ("UanaAltinKAY", 120), ("UefekMusik", 0), ("UlevelxxKAY", 101), ("odd = key%", int.MinValue) },
            again.Snapshot().Select(p => (p.Key, p.Value)));
        Assert.Empty(log.Lines);
        // No backup may exist yet: the four writes are expected to reach the disk as a single
        // save, with nothing older to keep.
        Assert.Equal(new[] { "prefs.sav" }, folder.Names());
    }

    [Fact]
    public void A_change_reaches_the_disk_with_no_call_but_the_frame_pump()
    {
        var disk = new FakeDisk();
        using var store = StoreKit.Open(disk, new ListLog());
        store.Write("UanaAltinKAY", 5);

        StoreKit.Eventually(() => StoreKit.Parse(disk.Peek(StoreKit.SavePath))?.GetValueOrDefault("UanaAltinKAY") == 5, "the save holds the change", store);
    }

    [Fact]
    public void A_scene_reload_saves_at_once_even_between_paced_saves()
    {
        var disk = new FakeDisk();
        // With an hour between paced saves, the second value can only arrive in time through
        // SaveSoon.
        var slow = StoreKit.Quick with { MinInterval = TimeSpan.FromHours(1) };
        using var store = StoreKit.Open(disk, new ListLog(), slow);
        store.Write("a", 1);
        StoreKit.Eventually(() => disk.Peek(StoreKit.SavePath) is not null, "the first save", store);

        store.Write("a", 2);
        store.SaveSoon();

        // The store is not passed to this wait, so nothing pumps it and SaveSoon has to be enough
        // alone.
        StoreKit.Eventually(() => StoreKit.Parse(disk.Peek(StoreKit.SavePath))?["a"] == 2, "the reload's save");
    }

    [Fact]
    public void Writing_the_value_already_held_is_not_a_change_but_a_first_zero_is()
    {
        var disk = new FakeDisk();
        using var store = StoreKit.Open(disk, new ListLog());
        store.Write("a", 1);
        store.SaveAndWait();
        // Each try at saving creates one temporary file, and FakeDisk gives them all the same
        // label, so counting creates counts saves.
        int saves = disk.Calls.Count(c => c == "create prefs.sav.tmp");

        store.Write("a", 1);
        store.SaveAndWait();
        Assert.Equal(saves, disk.Calls.Count(c => c == "create prefs.sav.tmp"));

        // An unwritten "b" already reads as 0, but the key is not held yet, so this write must
        // cause a save.
        store.Write("b", 0);
        store.SaveAndWait();
        Assert.Equal(saves + 1, disk.Calls.Count(c => c == "create prefs.sav.tmp"));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 0 }, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup()
    {
        var disk = new FakeDisk();
        using var store = StoreKit.Open(disk, new ListLog());
        store.Write("a", 1);
        store.SaveAndWait();
        store.Write("a", 2);
        store.SaveAndWait();
        store.Write("a", 3);
        store.SaveAndWait();

        // After saves of 1, 2 and 3 the main file holds 3 and the backup 2; the 1 is gone.
        Assert.Equal(3, StoreKit.Parse(disk.Peek(StoreKit.SavePath))!["a"]);
        Assert.Equal(2, StoreKit.Parse(disk.Peek(StoreKit.BackupPath))!["a"]);
    }

    [Fact]
    public void Dispose_writes_the_last_changes_and_later_calls_stay_in_memory()
    {
        var disk = new FakeDisk();
        var store = StoreKit.Open(disk, new ListLog(), StoreKit.Quick with { MinInterval = TimeSpan.FromHours(1) });
        store.Write("a", 1);
        store.Write("b", 2);
        store.Dispose();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
        // From here the memory may change but the disk may not: the calls below, a second Dispose
        // included, must leave this count as it is.
        int calls = disk.Calls.Count;
        store.Write("a", 9);
        store.Pump();
        store.SaveSoon();
        store.SaveAndWait();
        store.Dispose();
        Assert.Equal(9, store.Read("a"));
        Assert.Equal(calls, disk.Calls.Count);
    }

    public enum DiskState { Idle, StuckInAWrite, FailingEveryWrite }

    /// <summary>
    /// A frame's calls allocate nothing on the main thread, whatever the writer is doing: resting between paced
    /// saves, stuck inside a write to a slow disk, or retrying a full disk after its one line was told.
    /// </summary>
    [Theory]
    [InlineData(DiskState.Idle)]
    [InlineData(DiskState.StuckInAWrite)]
    [InlineData(DiskState.FailingEveryWrite)]
    public void Reads_writes_and_pumps_allocate_nothing_once_warm(DiskState state)
    {
        var disk = new FakeDisk();
        var log = new ListLog();
        using var stalled = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // A failing disk is retried all the time, so that the measured frames meet the retries.
        var timing = state switch
        {
            DiskState.Idle => StoreKit.Quick with { MinInterval = TimeSpan.FromHours(1) },
            DiskState.FailingEveryWrite => StoreKit.Quick with { RetryDelay = TimeSpan.FromMilliseconds(1) },
            _ => StoreKit.Quick,
        };
        using var store = StoreKit.Open(disk, log, timing);
        try
        {
            string[] keys = Enumerable.Range(0, 28).Select(i => "key" + i).ToArray();
            if (state == DiskState.StuckInAWrite)
                disk.BeforeCall = label =>
                {
                    if (label != "write prefs.sav.tmp" || stalled.IsSet) return;
                    stalled.Set();
                    release.Wait(TimeSpan.FromSeconds(30));
                };
            if (state == DiskState.FailingEveryWrite)
                disk.Fail = label => label == "write prefs.sav.tmp" ? new IOException("No space left on device") : null;
            foreach (string key in keys) store.Write(key, 1);
            store.Pump();
            if (state == DiskState.StuckInAWrite)
                Assert.True(stalled.Wait(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken), "the writer never reached the disk");
            if (state == DiskState.FailingEveryWrite)
                StoreKit.Eventually(() => log.Lines.Count == 1, "the line about the full disk", store);
            for (int warm = 0; warm < 4; warm++)
            {
                store.Write(keys[0], warm + 10);
                store.Pump();
            }

            // The first pass lets the runtime finish compiling the hot methods; only the second is measured.
            int sum = 0;
            long allocated = 0;
            for (int pass = 0; pass < 2; pass++)
            {
                long before = ThreadAllocations.Start();
                for (int frame = 0; frame < 1000; frame++)
                {
                    foreach (string key in keys) sum += store.Read(key);
                    store.Write(keys[frame % keys.Length], frame);
                    store.Write(keys[1], 1);
                    store.Pump();
                    store.Pump();
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal(0, allocated);
            Assert.NotEqual(0, sum);
            Assert.Equal(state == DiskState.FailingEveryWrite ? 1 : 0, log.Lines.Count);
            if (state == DiskState.StuckInAWrite) Assert.False(release.IsSet);
        }
        finally
        {
            release.Set();
        }
    }
}
