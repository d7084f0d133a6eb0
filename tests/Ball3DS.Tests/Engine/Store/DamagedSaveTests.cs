/*
 * Opens the preferences store over saves that are damaged, unreadable, missing or merely odd, and
 * checks what it starts from, what it logs and what it leaves in the folder. The order under test
 * is the save first, then its backup, then fresh values, with a damaged file renamed and not
 * deleted. Most tests use a real temporary folder; the one that needs a failing read uses a fake
 * disk.
 */
using System.Text;
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>Start-up with a save that is not what the game wrote, on the real disk.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Differs from the 120 in the damaged save, so the values read back tell which of the two
    /// files was used.
    /// </summary>
    private static readonly (string, int)[] BackupState = [("UanaAltinKAY", 80), ("UlevelxxKAY", 4)];

    /// <summary>
    /// Builds the bytes for one kind of damage. Those derived from a good save differ from it in
    /// one respect only, so each reaches a different check of the reader.
    /// </summary>
    private static byte[] Content(string damage)
    {
        byte[] good = StoreKit.SaveBytes(("UanaAltinKAY", 120), ("UanaPuanKAY", 300));
        switch (damage)
        {
            case "empty": return [];
            case "zeros": return new byte[4096];
            case "truncated": return good[..(good.Length / 2)];
            case "random bytes":
                var random = new byte[4096];
                // The fixed seed gives the same bytes on each call, so a failure can be repeated.
                new Random(11).NextBytes(random);
                return random;
            case "huge":
                // 3 << 20 is 3,145,728 bytes, far more than a save of a few keys needs.
                var huge = new byte[3 << 20];
                Array.Fill(huge, (byte)'7');
                return huge;
            // The replacement is as long as what it replaces, so the layout stays valid and only
            // the checksum disagrees.
            case "edited without the checksum": return Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(good).Replace("120", "999"));
            // The checksum matches here, so the store has to reject the text "lots" while reading
            // the value as a number.
            case "wrong types with a good checksum": return StoreKit.Sealed("ball3ds-prefs 1", "UanaAltinKAY=lots\n");
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// Seven kinds of damage, each with and without a backup, make fourteen cases. The names must
    /// match those in Content, which throws on any other.
    /// </summary>
    public static TheoryData<string, bool> Saves()
    {
        var data = new TheoryData<string, bool>();
        foreach (bool withBackup in new[] { true, false })
            foreach (string damage in new[] { "empty", "zeros", "truncated", "random bytes", "huge", "edited without the checksum", "wrong types with a good checksum" })
                data.Add(damage, withBackup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_damaged_save_is_set_aside_logged_once_and_the_game_goes_on(string damage, bool withBackup)
    {
        byte[] content = Content(damage);
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), content);
        if (withBackup) File.WriteAllBytes(folder.File("prefs.sav.bak"), StoreKit.SaveBytes(BackupState));
        var log = new ListLog();

        using var store = PrefsStore.Open(folder.Path, log);

        // Exactly one line is allowed, and it must name the damage, the source of the new values
        // and the file set aside.
        var line = Assert.Single(log.Lines);
        Assert.Contains("damaged", line);
        Assert.Contains(withBackup ? "starting from the backup" : "starting from fresh values", line);
        string aside = Assert.Single(folder.Names(), n => n.StartsWith("prefs.sav.damaged-"));
        Assert.Contains(aside, line);
        // The file set aside must hold the damaged bytes unchanged, so that nothing of the
        // player's save is lost.
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(withBackup ? BackupState.ToDictionary() : new Dictionary<string, int>(), StoreKit.State(store));
        Assert.True(store.CanSave, damage);

        // Being able to save is tried out as well: the new value must reach the disk under the
        // usual name. Waiting for the save is needed because the file is read straight afterwards.
        store.Write("UanaAltinKAY", 81);
        store.SaveAndWait();
        Assert.Equal(81, StoreKit.Parse(File.ReadAllBytes(folder.File("prefs.sav")))!["UanaAltinKAY"]);
    }

    [Fact]
    public void A_damaged_backup_behind_a_damaged_save_is_set_aside_too()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), new byte[100]);
        // The header is right but the text breaks off inside a key, so the backup is damaged in
        // another way than the save of zeros.
        File.WriteAllBytes(folder.File("prefs.sav.bak"), "ball3ds-prefs 1\nUanaAlt"u8.ToArray());
        var log = new ListLog();

        using var store = PrefsStore.Open(folder.Path, log);

        Assert.Contains("backup is damaged too", Assert.Single(log.Lines));
        // A name beginning "prefs.sav.bak.damaged-" does not match this prefix, so the two checks
        // count the two files separately.
        Assert.Single(folder.Names(), n => n.StartsWith("prefs.sav.damaged-"));
        Assert.Single(folder.Names(), n => n.StartsWith("prefs.sav.bak.damaged-"));
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_treated_as_damaged()
    {
        var disk = new FakeDisk();
        disk.Plant(StoreKit.SavePath, StoreKit.SaveBytes(("a", 1)));
        disk.Plant(StoreKit.BackupPath, StoreKit.SaveBytes(BackupState));
        // Only the read of the save fails. Other operations get null and go through, so the backup
        // can be read and the save renamed. The save's content is good, so the refusal alone makes
        // it count as damaged.
        disk.Fail = label => label == "read prefs.sav" ? new UnauthorizedAccessException("Access to the path is denied.") : null;
        var log = new ListLog();

        using var store = StoreKit.Open(disk, log);

        Assert.Contains("cannot be read", Assert.Single(log.Lines));
        Assert.Equal(BackupState.ToDictionary(), StoreKit.State(store));
        Assert.Single(disk.Names(), n => n.StartsWith(StoreKit.SavePath + ".damaged-"));
    }

    [Fact]
    public void A_missing_save_is_taken_from_the_backup_and_written_back()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav.bak"), StoreKit.SaveBytes(BackupState));
        var log = new ListLog();

        using (var store = PrefsStore.Open(folder.Path, log))
        {
            Assert.Contains("starting from the backup", Assert.Single(log.Lines));
            Assert.Equal(BackupState.ToDictionary(), StoreKit.State(store));
            // Nothing was written by the test, so the save can only come from the store restoring
            // it by itself. That happens some time after opening, hence the wait.
            StoreKit.Eventually(() => File.Exists(folder.File("prefs.sav")), "the save is restored", store);
        }
        // Read after the store is disposed, so that it no longer has work going on the file.
        Assert.Equal(BackupState.ToDictionary(), StoreKit.Parse(File.ReadAllBytes(folder.File("prefs.sav"))));
    }

    [Fact]
    public void Odd_case_keys_and_out_of_range_values_are_kept_as_read()
    {
        using var folder = new TempFolder();
        // The first two keys differ only in case and must stay two entries. The negative and the
        // largest int show that the store leaves judging a value's range to its readers.
        var edited = new (string, int)[] { ("uanaaltinkay", 5), ("UANAALTINKAY", 6), ("UhangiTopKAY", 57), ("UanaLevelKAY", -40), ("gmodeKAY", int.MaxValue) };
        File.WriteAllBytes(folder.File("prefs.sav"), StoreKit.SaveBytes(edited));
        var log = new ListLog();

        using var store = PrefsStore.Open(folder.Path, log);

        Assert.Empty(log.Lines);
        Assert.Equal(edited.ToDictionary(), StoreKit.State(store));
        // The key in its usual case is absent, so it reads as 0 and not as the 5 or 6 of its
        // lookalikes.
        Assert.Equal(0, store.Read("UanaAltinKAY"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_never_loaded()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), StoreKit.SaveBytes(("a", 1)));
        // The first ten bytes of a save holding another value, as an interrupted write could leave
        // them. Reading 1 with an empty log shows that the file is neither used nor reported as
        // damage.
        File.WriteAllBytes(folder.File("prefs.sav.tmp"), StoreKit.SaveBytes(("a", 2))[..10]);
        var log = new ListLog();

        using var store = PrefsStore.Open(folder.Path, log);

        Assert.Equal(1, store.Read("a"));
        Assert.Empty(log.Lines);
    }
}
