/*
 * Checks saving through a fake disk whose calls carry text labels. A test arms a crash or an error
 * at one label, writes a state, calls SaveAndWait and then looks at what the disk holds. The crash
 * tests boot the disk and reopen the store; the fault tests keep one store open and parse the
 * save's bytes straight from the disk. Labels must match the fake disk's own wording exactly,
 * because a label that matches no call arms nothing.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>Power cuts and disk faults in the middle of a save: the next start finds the old state or the new one, whole.</summary>
public class SaveCrashTests
{
    /// <summary>
    /// The states differ in one value (100 against 175) and in one added key, so a mixture, such as
    /// 175 without UlevelxxKAY, equals neither of them.
    /// </summary>
    private static readonly Dictionary<string, int> OldState = new() { ["UanaAltinKAY"] = 100, ["UanaPuanKAY"] = 40, ["gmodeKAY"] = 1 };
    private static readonly Dictionary<string, int> NewState = new() { ["UanaAltinKAY"] = 175, ["UanaPuanKAY"] = 40, ["gmodeKAY"] = 1, ["UlevelxxKAY"] = 3 };

    /// <summary>
    /// Either covers the gap between the rename and the folder flush, where a power cut may keep or
    /// lose the rename.
    /// </summary>
    public enum Expect { Old, New, Either }

    /// <summary>
    /// Crosses the points of one save, in the order the disk sees them, with the PowerLoss modes.
    /// After tells whether the power goes before or after the labelled call has been carried out.
    /// </summary>
    public static TheoryData<string, string, bool, PowerLoss, Expect> CrashPoints()
    {
        var points = new (string Step, string Label, bool After, Expect Expect)[]
        {
            ("after the temporary write", "write prefs.sav.tmp", true, Expect.Old),
            ("before the flush", "flush prefs.sav.tmp", false, Expect.Old),
            ("after the flush", "flush prefs.sav.tmp", true, Expect.Old),
            ("before the backup is let go", "replace: unlink prefs.sav.bak", false, Expect.Old),
            ("with the old save linked as the backup", "replace: link prefs.sav>prefs.sav.bak", true, Expect.Old),
            ("before the rename", "replace: rename prefs.sav.tmp>prefs.sav", false, Expect.Old),
            ("after the rename", "replace: rename prefs.sav.tmp>prefs.sav", true, Expect.Either),
            ("before the folder flush", "flushfolder", false, Expect.Either),
            ("after the folder flush", "flushfolder", true, Expect.New),
        };
        var data = new TheoryData<string, string, bool, PowerLoss, Expect>();
        // Modes are taken from the enum itself, so a mode added there is tested at all points
        // without a change here.
        foreach (var mode in Enum.GetValues<PowerLoss>())
            foreach (var p in points)
            {
                // A kill of the process alone keeps every finished rename.
                var expect = mode == PowerLoss.ProcessKill && p.Expect == Expect.Either ? Expect.New : p.Expect;
                data.Add(p.Step, p.Label, p.After, mode, expect);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_crash_at_any_step_leaves_the_old_or_the_new_state(string step, string label, bool after, PowerLoss mode, Expect expect)
    {
        var disk = new FakeDisk();
        SaveState(disk, OldState);

        // Armed after the first save, which makes calls with some of the same labels and would
        // otherwise crash during the setup.
        disk.CrashAt(label, after, mode);
        var crashing = StoreKit.Open(disk, new ListLog());
        Write(crashing, NewState);
        crashing.SaveAndWait();
        // Without this check a label that matches nothing would let the save finish, and the New
        // and Either cases would pass with no crash at all.
        Assert.True(disk.Down, $"the power cut {step} never came");
        // Closed while the disk is still down, so nothing the old store tries on its way out can
        // complete the save after the boot.
        crashing.Dispose();
        disk.Boot();

        var log = new ListLog();
        using var reopened = StoreKit.Open(disk, log);
        var state = StoreKit.State(reopened);
        // Whatever the crash left behind, reopening must have nothing to report.
        Assert.Empty(log.Lines);
        switch (expect)
        {
            case Expect.Old: Assert.Equal(OldState, state); break;
            case Expect.New: Assert.Equal(NewState, state); break;
            default: Assert.True(Same(OldState, state) || Same(NewState, state), $"{step}: neither state but {Show(state)}"); break;
        }
    }

    /// <summary>
    /// With no older save to replace, the last step is a plain move, so the labels differ from
    /// those of a later save.
    /// </summary>
    [Theory]
    [InlineData("write prefs.sav.tmp", true)]
    [InlineData("flush prefs.sav.tmp", true)]
    [InlineData("move prefs.sav.tmp>prefs.sav", true)]
    [InlineData("flushfolder", false)]
    public void A_crash_in_the_very_first_save_leaves_nothing_or_the_new_state(string label, bool after)
    {
        var disk = new FakeDisk();
        disk.CrashAt(label, after, PowerLoss.DropUnflushed);
        var crashing = StoreKit.Open(disk, new ListLog());
        Write(crashing, NewState);
        crashing.SaveAndWait();
        crashing.Dispose();
        disk.Boot();

        var log = new ListLog();
        using var reopened = StoreKit.Open(disk, log);
        var state = StoreKit.State(reopened);
        // Zero entries means that no save was found; a part of NewState fails both sides.
        Assert.True(state.Count == 0 || Same(NewState, state), Show(state));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_full_disk_never_touches_the_good_save_and_the_next_try_writes_everything_afresh()
    {
        var disk = new FakeDisk();
        SaveState(disk, OldState);
        byte[] good = disk.Peek(StoreKit.SavePath)!;
        int writesBefore = disk.Calls.Count(c => c == "write prefs.sav.tmp");
        bool full = true;
        // The lambda reads full at each call, so setting it to false later heals the disk without
        // replacing the hook.
        disk.Fail = label => full && label == "write prefs.sav.tmp" ? new IOException("No space left on device") : null;
        var log = new ListLog();
        using var store = StoreKit.Open(disk, log);

        Write(store, NewState);
        store.SaveAndWait();
        Assert.False(store.CanSave);
        Assert.Equal(good, disk.Peek(StoreKit.SavePath));
        Assert.Null(disk.Peek(StoreKit.SavePath + ".tmp"));
        // More than writesBefore + 2 means at least three failed writes: the one from SaveAndWait
        // and two retries.
        StoreKit.Eventually(() => disk.Calls.Count(c => c == "write prefs.sav.tmp") > writesBefore + 2, "retries", store);
        Assert.Equal(good, disk.Peek(StoreKit.SavePath));

        full = false;
        StoreKit.Eventually(() => store.CanSave, "saving again", store);
        Assert.Equal(NewState, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
        // The save that was replaced lives on as the backup, so one good save leaves both states
        // on the disk.
        Assert.Equal(OldState, StoreKit.Parse(disk.Peek(StoreKit.BackupPath)));
        store.Pump();
        // Several failed tries must still give one complaint, and the recovery one line.
        Assert.Single(log.Lines, l => l.Contains("cannot save") && l.Contains("No space left"));
        Assert.Single(log.Lines, l => l.Contains("works again"));
    }

    [Fact]
    public void A_failed_flush_gives_up_its_file_and_the_next_try_starts_a_fresh_one()
    {
        var disk = new FakeDisk();
        SaveState(disk, OldState);
        byte[] good = disk.Peek(StoreKit.SavePath)!;
        int failures = 2;
        // The && keeps the countdown to flush calls: the first sees 2 and fails, the second sees 1
        // and fails, the third sees 0 and passes.
        disk.Fail = label => label == "flush prefs.sav.tmp" && failures-- > 0 ? new IOException("Input/output error") : null;
        using var store = StoreKit.Open(disk, new ListLog());
        // Counted after opening, because opening also creates prefs.sav.tmp once and would spoil
        // the count of three below.
        int opened = disk.Calls.Count;

        Write(store, NewState);
        store.SaveAndWait();
        Assert.Equal(good, disk.Peek(StoreKit.SavePath));
        StoreKit.Eventually(() => store.CanSave, "a save after the failing flushes", store);

        // A file whose flush failed must not be flushed again: a second flush can report success
        // although the data was lost.
        Assert.Empty(disk.FlushesAfterFailure);
        Assert.Equal(NewState, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
        // Three tries, each on its own new file with the whole state, never a rename of a failed one.
        var tries = disk.Calls.Skip(opened).ToList();
        Assert.Equal(3, tries.Count(c => c == "create prefs.sav.tmp"));
        Assert.Equal(3, tries.Count(c => c == "flush prefs.sav.tmp"));
        Assert.Equal(1, tries.Count(c => c == "replace: rename prefs.sav.tmp>prefs.sav"));
        Assert.True(tries.IndexOf("replace: rename prefs.sav.tmp>prefs.sav") > tries.LastIndexOf("flush prefs.sav.tmp"));
    }

    [Fact]
    public void A_state_too_big_to_load_again_is_never_saved_over_a_good_one()
    {
        var disk = new FakeDisk();
        SaveState(disk, OldState);
        byte[] good = disk.Peek(StoreKit.SavePath)!;
        var log = new ListLog();
        using var store = StoreKit.Open(disk, log);

        // Each line takes at least 38 characters (a 34-character prefix, the number, '=', the
        // value and a newline), so the whole comes to 1.9 million or more.
        for (int i = 0; i < 50_000; i++) store.Write("a key written by a runaway script " + i, i);
        store.SaveAndWait();

        Assert.False(store.CanSave);
        Assert.Equal(good, disk.Peek(StoreKit.SavePath));
        Assert.Contains("more than a save may hold", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Checks its own result, so a broken setup fails here, and closes its store before the test
    /// opens another on the same disk.
    /// </summary>
    private static void SaveState(FakeDisk disk, Dictionary<string, int> state)
    {
        using var store = StoreKit.Open(disk, new ListLog());
        Write(store, state);
        store.SaveAndWait();
        Assert.Equal(state, StoreKit.Parse(disk.Peek(StoreKit.SavePath)));
    }

    /// <summary>
    /// Adds to what the store already holds and removes nothing. NewState therefore has to contain
    /// all the keys of OldState, or the saved result could not equal it.
    /// </summary>
    private static void Write(Ball3DS.Engine.Store.PrefsStore store, Dictionary<string, int> state)
    {
        foreach (var (key, value) in state) store.Write(key, value);
    }

    /// <summary>
    /// Equal counts plus all pairs of a found in b is enough, since keys are unique within a
    /// dictionary.
    /// </summary>
    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out int v) && v == p.Value);

    private static string Show(Dictionary<string, int> state) =>
        "{" + string.Join(", ", state.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")) + "}";
}
