/*
 * Covers a store that cannot write, once on the real file system and once on the fake disk. In
 * both, values stay readable in memory while CanSave is false, and the log holds one complaint
 * however many saves are asked for.
 */
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>A data folder that takes no files: the game plays on in memory and says so once.</summary>
public class UnwritableFolderTests
{
    [Fact]
    public void A_folder_that_cannot_be_made_leaves_a_working_store_that_cannot_save()
    {
        using var temp = new TempFolder();
        // A plain file in the parent's place makes creating the folder fail whatever rights the
        // test runs with.
        File.WriteAllText(temp.File("blocker"), "a file where the folder's parent should be");
        string folder = Path.Combine(temp.File("blocker"), "ball3ds");
        var log = new ListLog();

        using (var store = PrefsStore.Open(folder, log))
        {
            Assert.False(store.CanSave);
            store.Write("UanaAltinKAY", 10);
            store.Pump();
            store.SaveSoon();
            store.SaveAndWait();
            Assert.Equal(10, store.Read("UanaAltinKAY"));
        }

        // Checked after the store is closed, so closing must not add a second complaint.
        Assert.Single(log.Lines);
        Assert.Contains("cannot save", log.Lines[0]);
        Assert.Contains(folder, log.Lines[0]);
    }

    [Fact]
    public void A_read_only_folder_is_not_hammered_and_saving_resumes_when_it_clears()
    {
        var disk = new FakeDisk();
        disk.Plant(StoreKit.SavePath, StoreKit.SaveBytes(("UanaAltinKAY", 10)));
        bool readOnly = true;
        // Reads still work, so the planted save loads and the value 10 is there after opening.
        disk.Fail = label => readOnly && !label.StartsWith("read") ? new UnauthorizedAccessException("Read-only file system") : null;
        var log = new ListLog();
        // The loop below sleeps about 0.2 s in all, far less than 3 s, so no scheduled retry
        // should fall inside it.
        using var store = StoreKit.Open(disk, log, StoreKit.Quick with { RetryDelay = TimeSpan.FromSeconds(3) });
        int Tries() => disk.Calls.Count(c => c == "create prefs.sav.tmp");
        int atOpen = Tries();

        Assert.False(store.CanSave);
        Assert.Equal(10, store.Read("UanaAltinKAY"));
        for (int frame = 0; frame < 100; frame++)
        {
            store.Write("UanaAltinKAY", 11 + frame);
            store.Pump();
            if (frame % 10 == 0) store.SaveSoon();
            Thread.Sleep(2);
        }
        // Scene reloads and changes do not bring the retry forward; only the pause does.
        Assert.Equal(atOpen, Tries());

        // SaveAndWait tries at once instead of waiting out the retry delay, hence exactly one more
        // create.
        store.SaveAndWait();
        Assert.Equal(atOpen + 1, Tries());
        readOnly = false;
        store.SaveAndWait();
        Assert.True(store.CanSave);
        // The last frame wrote 11 + 99 = 110.
        Assert.Equal(110, StoreKit.Parse(disk.Peek(StoreKit.SavePath))!["UanaAltinKAY"]);
        Assert.True(log.Lines.Count == 2, string.Join("\n", log.Lines));
        Assert.Contains("Read-only file system", log.Lines[0]);
        Assert.Contains("works again", log.Lines[1]);
    }
}
