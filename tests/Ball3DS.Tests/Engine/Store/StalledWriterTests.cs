/*
 * Holds the store's writer inside a disk call and shows that writes, reads, pumps and SaveSoon
 * still return on the test's thread. Two events steer it: stalled says that the writer has
 * arrived, release lets it go on.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

public class StalledWriterTests
{
    [Fact]
    public void A_writer_stuck_in_the_disk_never_holds_up_the_main_thread()
    {
        var disk = new FakeDisk();
        using var stalled = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        bool stuck = false;
        disk.BeforeCall = label =>
        {
            // Blocks the first write alone; later ones pass.
            if (label != "write prefs.sav.tmp" || Volatile.Read(ref stuck)) return;
            Volatile.Write(ref stuck, true);
            stalled.Set();
            release.Wait(TimeSpan.FromSeconds(5));
        };
        using var store = StoreKit.Open(disk, new ListLog());
        store.Write("UanaAltinKAY", 1);
        store.Pump();
        Assert.True(stalled.Wait(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken), "the writer never reached the disk");

        for (int frame = 0; frame < 2000; frame++)
        {
            store.Write("UanaAltinKAY", frame);
            store.Write("UanaPuanKAY", frame / 2);
            Assert.Equal(frame, store.Read("UanaAltinKAY"));
            store.Pump();
            if (frame % 100 == 0) store.SaveSoon();
        }

        // All of the above ran while the writer was still inside its stalled write.
        Assert.False(release.IsSet);
        // The first three calls come before any save; the last create belongs to the stalled one.
        Assert.Equal(new[] { "mkdir", "create prefs.sav.tmp", "delete prefs.sav.tmp", "create prefs.sav.tmp" }, disk.Calls);
        release.Set();
        store.SaveAndWait();
        // The last frame is 1999, and 1999 / 2 is 999 in whole numbers.
        Assert.Equal(new Dictionary<string, int> { ["UanaAltinKAY"] = 1999, ["UanaPuanKAY"] = 999 }, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
    }
}
