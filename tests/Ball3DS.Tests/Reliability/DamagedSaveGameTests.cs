/*
 * Plants a prefs.sav in a temporary folder, runs the headless game there on a script, and judges
 * the run by its exit code, its error lines and the values it leaves. The first class plants saves
 * that cannot be accepted and looks at the folder afterwards. The second seals its text through
 * StoreKit, so the save is read and only its values or keys are odd. Both have a run played, so a
 * save that merely loads is not enough to pass.
 */
using System.Text;
using Ball3DS.Game.Control;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The game started on a save it did not write, as a disk fault or a curious player leaves one:
/// it says so in one line, keeps the bad file beside the new save, and plays a whole run.
/// </summary>
public sealed class DamagedSaveGameTests
{
    private static byte[] Good() => StoreKit.SaveBytes((Keys.AnaAltin, 120), (Keys.AnaPuan, 300), (Keys.IlkKilit, 5), (Keys.Level, 3), (Keys.AnaLevel, 3));

    /// <summary>
    /// Each name must match a case in Plant; one without a case throws there.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "empty", "zeros", "truncated", "random bytes", "huge", "wrong types", "edited without the checksum", "a folder",
    ];

    private static void Plant(string folder, string damage)
    {
        string save = Path.Combine(folder, "prefs.sav");
        byte[] good = Good();
        switch (damage)
        {
            case "empty": File.WriteAllBytes(save, []); break;
            case "zeros": File.WriteAllBytes(save, new byte[4096]); break;
            // Keeps the first two thirds, so the file begins well and breaks off.
            case "truncated": File.WriteAllBytes(save, good[..(good.Length * 2 / 3)]); break;
            case "random bytes":
                var noise = new byte[2048];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(save, noise);
                break;
            case "huge":
                using (var f = File.Create(save))
                {
                    var line = Encoding.ASCII.GetBytes("UanaAltinKAY=1\n");
                    // 200,000 lines of 15 bytes make a file of 3,000,000 bytes.
                    for (int i = 0; i < 200_000; i++) f.Write(line);
                }
                break;
            case "wrong types":
                // Sealed like a good save, so the refusal has to come from the values, none of
                // which is a whole number.
                File.WriteAllBytes(save, StoreKit.Sealed("ball3ds-prefs 1", "UanaAltinKAY=lots\nUanaPuanKAY=1.5\nUlevelxxKAY=true\n"));
                break;
            case "edited without the checksum":
                // Changes the gold from 120 to 99999 after sealing, so the checksum still belongs
                // to the old text.
                File.WriteAllBytes(save, Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(good).Replace("=120", "=99999")));
                break;
            // Creating the inner folder also creates prefs.sav as a folder, which no file read or
            // write can open.
            case "a folder": Directory.CreateDirectory(Path.Combine(save, "inside")); break;
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_told_in_one_line_kept_beside_the_new_one_and_the_game_plays(string damage)
    {
        using var folder = new TempFolder();
        Plant(folder.Path, damage);
        string planted = Path.Combine(folder.Path, "prefs.sav");
        // Read before the game starts, because a new save will take over this path. Null marks the
        // folder case.
        byte[]? plantedBytes = File.Exists(planted) ? File.ReadAllBytes(planted) : null;

        var result = HeadlessGame.Run(folder.Path, HeadlessGame.PlayOneRun());

        Assert.Equal(0, result.ExitCode);
        var told = Assert.Single(result.Stderr, l => l.StartsWith("prefs:", StringComparison.Ordinal));
        Assert.Contains("damaged", told);
        Assert.Contains("starting from fresh values", told);

        // Looks for files and folders alike, since the planted folder is kept too, and Single
        // allows only one kept copy.
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.sav.damaged-*"));
        Assert.Contains(Path.GetFileName(aside), told);
        if (plantedBytes is not null) Assert.Equal(plantedBytes, File.ReadAllBytes(aside));
        else Assert.True(Directory.Exists(Path.Combine(aside, "inside")), "the folder in the save's place was kept as it was");

        // A whole run was played from fresh values and saved in a good new file.
        var saved = StoreKit.Parse(File.ReadAllBytes(planted));
        Assert.NotNull(saved);
        Assert.Equal(5, saved![Keys.IlkKilit]);
        Assert.True(saved.GetValueOrDefault(Keys.AnaPuan) > 0, "the run's score was folded in after the replay");
        // Exactly 1 shows that the count began from nothing and that one run was added.
        Assert.Equal(1, saved[Keys.KacKereOynandi]);
        Assert.Empty(SaveRules.Problems(saved));
    }
}

/// <summary>
/// An edited save that reads well but holds values the game never writes: the game starts without
/// a word about damage, treats each value as its rules say, and plays a run.
/// </summary>
public sealed class EditedSaveGameTests
{
    /// <summary>
    /// Gives only the KEY=VALUE lines; Play adds the header and the seal.
    /// </summary>
    private static string Save(params (string Key, int Value)[] entries) =>
        string.Join("", entries.Select(e => $"{e.Key}={e.Value}\n"));

    private static HeadlessGame.Result Play(string body, string looks)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, "prefs.sav"), StoreKit.Sealed("ball3ds-prefs 1", body));
        // Three frames let the start-up handling of the values happen, then the looks are taken,
        // and only then is the run played. Answers to the looks therefore show the state before
        // the run.
        var result = HeadlessGame.Run(folder.Path, "frames 3\n" + looks + "\n" + HeadlessGame.PlayOneRun());
        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain(result.Stderr, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(5, result.LastPrefs()[Keys.IlkKilit]);
        // At least 1 rather than exactly 1, because a test may plant a count of its own.
        Assert.True(result.LastPrefs()[Keys.KacKereOynandi] >= 1, "a run was played");
        return result;
    }

    private static string ShownSkins() => string.Join("\n", Enumerable.Range(1, 9).Select(i => $"shown sSskin{i:00}b"));

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_skin_out_of_range_shows_skin_1_and_is_saved_as_1(int skin)
    {
        // The skin queries come before the clicks, so they show what the start made of the value,
        // not what opening the skin screen did.
        var result = Play(Save((Keys.HangiTop, skin)), ShownSkins() + "\nclick SKINLERR\nframes 5\nclick Bacckk\nframes 5");
        for (int i = 1; i <= 9; i++) Assert.Equal(i == 1 ? "true" : "false", result.Answer($"shown sSskin{i:00}b"));
        Assert.Equal(1, result.LastPrefs()[Keys.HangiTop]);
        // The correction must also be told: for 12, the line holds the key in quotes followed by
        // "12 as 1".
        Assert.Contains(result.Stderr, l => l.StartsWith("prefs:", StringComparison.Ordinal) && l.Contains($"\"{Keys.HangiTop}\" {skin} as 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_mode_other_than_0_or_1_shows_the_endless_button(int mode)
    {
        var result = Play(Save((Keys.GameMode, mode)), "shown GMmodButonuEndles\nshown GMmodButonulevels");
        Assert.Equal("true", result.Answer("shown GMmodButonuEndles"));
        Assert.Equal("false", result.Answer("shown GMmodButonulevels"));
    }

    [Theory]
    [InlineData(250, 250, 0)]
    [InlineData(250, 250, 1)]
    [InlineData(int.MaxValue, int.MaxValue, 1)]
    public void Levels_past_the_last_are_bounded_to_100_and_the_level_map_opens(int level, int top, int mode)
    {
        // The level map is opened only in mode 1; in mode 0 the script just reads the values and
        // the flag.
        var result = Play(Save((Keys.IlkKilit, 5), (Keys.Level, level), (Keys.AnaLevel, top), (Keys.GameMode, mode)),
            "prefs\nshown bitisbayraikaybet\n" + (mode == 1 ? "click LevelleriACIYORUZ\nframes 5\nclick ReloadScene\nframes 5" : ""));
        // The finish flag stands in the levels mode's top bar.
        Assert.Equal(mode == 1 ? "true" : "false", result.Answer("shown bitisbayraikaybet"));
        var prefs = result.LastPrefs();
        Assert.Equal(100, prefs[Keys.Level]);
        Assert.Equal(100, prefs[Keys.AnaLevel]);
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(2)]
    public void A_first_launch_marker_of_2_or_less_starts_over_at_level_1(int marker)
    {
        // 2 is the highest marker that starts over. Levels 40 and 60 are planted so that a 1 in
        // both can only come from the reset.
        var result = Play(Save((Keys.IlkKilit, marker), (Keys.Level, 40), (Keys.AnaLevel, 60)), "");
        Assert.Equal(1, result.LastPrefs()[Keys.Level]);
        Assert.Equal(1, result.LastPrefs()[Keys.AnaLevel]);
    }

    [Fact]
    public void Signals_left_in_states_outside_their_tables_are_cleared_at_the_start()
    {
        var result = Play(Save((Keys.IlkKilit, 5), (Keys.Level, 1), (Keys.AnaLevel, 1), (Keys.TimeScaleSignal, 9), (Keys.Elmas, 7)), "frames 2\nprefs");
        Assert.Empty(SaveRules.Problems(result.LastPrefs()));
    }

    [Fact]
    public void Totals_at_the_integer_limit_do_not_wrap_into_a_debt()
    {
        // Plain int addition would turn int.MaxValue + 5 into -2147483644. The three totals are
        // each pushed at the limit: gold by 5 waiting coins, score by a huge distance on top of
        // 10, and the run count by the run itself.
        var result = Play(Save((Keys.IlkKilit, 5), (Keys.Level, 1), (Keys.AnaLevel, 1), (Keys.AnaAltin, int.MaxValue), (Keys.AltinMiktari, 5),
            (Keys.Mesafe, int.MaxValue), (Keys.AnaPuan, 10), (Keys.KacKereOynandi, int.MaxValue)), "frames 2\nprefs");
        var prefs = result.LastPrefs();
        Assert.Equal(int.MaxValue, prefs[Keys.AnaAltin]);
        Assert.Equal(int.MaxValue, prefs[Keys.AnaPuan]);
        Assert.Equal(int.MaxValue, prefs[Keys.KacKereOynandi]);
    }

    [Fact]
    public void Keys_in_another_case_are_not_the_game_s_keys_and_are_told_about_once()
    {
        var result = Play("UANAALTINKAY=900\nuanalevelkay=40\n", "frames 2\nprefs");
        var told = Assert.Single(result.Stderr, l => l.StartsWith("prefs:", StringComparison.Ordinal));
        Assert.Contains("UANAALTINKAY", told);
        Assert.Contains("uanalevelkay", told);
        var prefs = result.LastPrefs();
        // Below 900 rather than an exact figure, since the run may collect gold of its own.
        Assert.True(prefs.GetValueOrDefault(Keys.AnaAltin) < 900, "the gold came from a key the game does not have");
        Assert.Equal(1, prefs[Keys.AnaLevel]);
        // The unknown key is not dropped: it stays in the store with its value, apart from the
        // game's own key.
        Assert.Equal(900, prefs["UANAALTINKAY"]);
    }
}
