using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>
/// Things that are not files, or not the game's, under the store's names on the real disk: a
/// FIFO or a device must never hang the start, a link must never send a write to another file,
/// and a file kept aside is never overwritten.
/// </summary>
public sealed class OddFileTests
{
    /// <summary>
    /// Has no key "a", so finding a = 1 later proves that a new save was written.
    /// </summary>
    private static readonly byte[] Good = StoreKit.SaveBytes(("UanaAltinKAY", 40));

    /// <summary>Opens the store on a thread of its own, so that a hang fails the test instead of stopping the run.</summary>
    private static PrefsStore OpenWithin(string folder, ListLog log)
    {
        var open = Task.Run(() => PrefsStore.Open(folder, log));
        // A blocked open cannot be cancelled, so only the wait is limited and a stuck task is left
        // behind. If Open throws, Wait rethrows it inside an AggregateException.
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store hung on what is in the folder");
        return open.Result;
    }

    [Theory]
    [InlineData("prefs.sav", "fifo")]
    [InlineData("prefs.sav.bak", "fifo")]
    [InlineData("prefs.sav", "/dev/zero")]
    [InlineData("prefs.sav.bak", "/dev/zero")]
    [InlineData("prefs.sav.tmp", "fifo")]
    [InlineData("prefs.sav.tmp-1-abc", "/dev/zero")]
    [InlineData("prefs.sav", "folder")]
    [InlineData("prefs.sav.bak", "folder")]
    [InlineData("prefs.sav.tmp-1-abc", "folder")]
    [InlineData("prefs.sav.bak", "folder beside a good save")]
    [InlineData("prefs.sav.bak", "fifo beside a good save")]
    public void A_fifo_or_a_device_under_a_store_name_is_set_aside_with_one_line_and_the_game_saves(string name, string what)
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();
        if ((name != "prefs.sav" && name != "prefs.sav.bak") || what.EndsWith("beside a good save", StringComparison.Ordinal))
            File.WriteAllBytes(folder.File("prefs.sav"), Good);
        if (what.StartsWith("fifo", StringComparison.Ordinal)) Posix.MakeFifo(folder.File(name));
        else if (what.StartsWith("folder", StringComparison.Ordinal)) Directory.CreateDirectory(Path.Combine(folder.File(name), "inside"));
        else File.CreateSymbolicLink(folder.File(name), what);
        var log = new ListLog();

        using (var store = OpenWithin(folder.Path, log))
        {
            store.Write("a", 1);
            store.SaveAndWait();
            Assert.True(store.CanSave);
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("kept as", line);
        // What has the name now (the new save, or nothing) is the game's own file.
        Assert.False(RegularFile.IsSpecial(folder.File(name)));
        Assert.Null(new FileInfo(folder.File(name)).LinkTarget);
        Assert.Single(folder.Names(), n => n.StartsWith(name + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(1, StoreKit.Parse(File.ReadAllBytes(folder.File("prefs.sav")))!["a"]);
    }

    [Theory]
    [InlineData("prefs.sav.tmp")]
    [InlineData("prefs.sav.tmp-7-0000000001")]
    public void A_link_under_a_temporary_name_never_writes_through_to_its_target(string name)
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        File.WriteAllBytes(folder.File("prefs.sav"), Good);
        File.CreateSymbolicLink(folder.File(name), victim);
        var log = new ListLog();

        using (var store = OpenWithin(folder.Path, log))
        {
            store.Write("a", 1);
            store.SaveAndWait();
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        // A link to an ordinary file is cleared without a word, while the link to /dev/zero in the
        // test above costs one log line.
        Assert.Empty(log.Lines);
        // The leftover link is gone (only the link), the save and its backup are the game's.
        Assert.Equal(["prefs.sav", "prefs.sav.bak"], folder.Names());
    }

    [Fact]
    public void A_new_file_is_never_made_through_an_existing_name_not_even_a_link()
    {
        Posix.SkipUnlessLinux();
        using var folder = new TempFolder();
        string victim = folder.File("victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File("link"), victim);
        // An ordinary create would follow this link and make "nowhere", which the last check would
        // find.
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("nowhere"));

        Assert.ThrowsAny<IOException>(() => RegularFile.CreateNew(folder.File("link")).Dispose());
        Assert.ThrowsAny<IOException>(() => RegularFile.CreateNew(folder.File("victim")).Dispose());
        Assert.ThrowsAny<IOException>(() => RegularFile.CreateNew(folder.File("dangling")).Dispose());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(folder.File("nowhere")));
    }

    [Fact]
    public void Leftover_temporary_files_of_a_killed_run_are_cleared_at_the_start()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), Good);
        foreach (var name in new[] { "prefs.sav.tmp", "prefs.sav.tmp-1f-00000000aa", "prefs.sav.tmp-20-00000000bb" })
            File.WriteAllBytes(folder.File(name), Good[..10]);
        // Starts like a temporary file but has no hyphen after "tmp", so clearing by the bare
        // prefix would wrongly delete it.
        File.WriteAllText(folder.File("prefs.sav.tmpfile-of-someone"), "not ours");
        var log = new ListLog();

        using (OpenWithin(folder.Path, log)) { }

        Assert.Empty(log.Lines);
        Assert.Equal(["prefs.sav", "prefs.sav.tmpfile-of-someone"], folder.Names());
    }

    [Fact]
    public void A_kept_damaged_file_is_never_overwritten_however_many_share_its_second()
    {
        using var folder = new TempFolder();
        var fs = new DiskFileSystem();
        var at = new DateTime(2026, 12, 25, 6, 0, 0, DateTimeKind.Utc);
        string stem = folder.File("prefs.sav.damaged-20261225T060000Z");
        // The bare stem is the first name and the numbers start at 2, so stem, -2 up to -120 are
        // 120 taken names and the next free one is -121.
        var kept = new List<string> { stem };
        for (int n = 2; n <= 120; n++) kept.Add(stem + "-" + n);
        // Each file holds its own name, so an overwritten one shows up in the last loop.
        foreach (var path in kept) File.WriteAllText(path, Path.GetFileName(path));
        File.WriteAllText(folder.File("prefs.sav"), "the newest damage");

        string? name = SaveFiles.SetAside(fs, folder.File("prefs.sav"), at);

        Assert.Equal("prefs.sav.damaged-20261225T060000Z-121", name);
        Assert.Equal("the newest damage", File.ReadAllText(folder.File(name!)));
        foreach (var path in kept) Assert.Equal(Path.GetFileName(path), File.ReadAllText(path));
    }
}
