using Ball3DS.Game.Control;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// Every one of the 28 keys edited to a value the game never writes, on a started game: counts below 0 and a
/// skin outside 0 to 9 are brought into range at load, with one line naming them; every value the rules give a
/// meaning to stays as written (or is what the scene's start makes of it, as the rules say).
/// </summary>
public sealed class SavedRangeTests
{
    public static TheoryData<string, int, int> EveryKey => new()
    {
        // Key, the edited value, the value after the start.
        { Keys.AnaAltin, int.MinValue, 0 },
        { Keys.AnaPuan, -5, 0 },
        { Keys.KacKereOynandi, -3, 0 },
        { Keys.Mesafe, -40, 0 },
        { Keys.AltinMiktari, -30, 0 },
        { Keys.KayitliMesafe, -9, 0 },
        { Keys.GameMode, 7, 7 },                    // no ladder, the endless button
        { Keys.Level, 0, 0 },                       // level 0 leaves the speed unchanged
        { Keys.AnaLevel, 250, 250 },                // bounded only with the current level at 100 or more
        { Keys.Complete, 3, 3 },                    // only 1 shows the panel
        { Keys.FinalBir, 2, 2 },
        { Keys.FinalIki, -1, -1 },
        { Keys.TimeScaleSignal, 9, 0 },             // the road mover's start clears it
        { Keys.Elmas, 7, 0 },                       // the rewarded video's start clears it
        { Keys.EfekMusik, 5, 5 },                   // only 1 is off
        { Keys.ArkaSes, -2, -2 },
        { Keys.IlkKilit, 3, 3 },                    // above 2: not a first launch
        { Keys.HangiTop, 99, 1 },                   // no ball would show
        { Keys.UnlemBir, 4, 4 },                    // any value but 0 clears the badge
        { Keys.UnlemIki, -4, -4 },
        { Keys.UnlemUc, 4, 4 },
        { Keys.UnlemDort, 4, 4 },
        { Keys.UnlemBes, 4, 4 },
        { Keys.UnlemAlti, 4, 4 },
        { Keys.UnlemYedi, 4, 4 },
        { Keys.UnlemSekiz, 4, 4 },
        { Keys.ReklamSayar, -6, 0 },                // would hold the interstitial back for good
        { Keys.Adsss, 9, 9 },                       // read by nothing
    };

    [Fact]
    public void The_table_covers_every_key_of_the_game()
    {
        Assert.Equal(Keys.All.Order(StringComparer.Ordinal), EveryKey.Select(row => row.Data.Item1).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void An_edited_value_is_brought_into_range_only_where_the_rules_give_it_no_meaning(string key, int edited, int after)
    {
        var start = new Dictionary<string, int>(StringComparer.Ordinal) { [Keys.IlkKilit] = 5, [Keys.Level] = 1, [Keys.AnaLevel] = 1 };
        start[key] = edited;
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), StoreKit.SaveBytes([.. start.Select(p => (p.Key, p.Value))]));

        var result = HeadlessGame.Run(folder.Path, "frames 3\nprefs\nquit\n");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(after, result.LastPrefs()[key]);
        bool brought = SavedRanges.All.Any(r => r.Key == key);
        var told = result.Stderr.Where(l => l.StartsWith("prefs:", StringComparison.Ordinal)).ToList();
        if (brought) Assert.Equal($"prefs: the save holds values the game never writes, read as the rules allow: \"{key}\" {edited} as {after}", Assert.Single(told));
        else Assert.Empty(told);
        // What the game plays with is what the next start reads.
        Assert.Equal(after, StoreKit.Parse(File.ReadAllBytes(folder.File("prefs.sav")))![key]);
    }

    [Fact]
    public void Negative_gold_at_the_integer_limit_starts_at_0_and_a_run_adds_to_it()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), StoreKit.Sealed("ball3ds-prefs 1",
            $"{Keys.AnaAltin}=-2147483648\n{Keys.AnaLevel}=1\n{Keys.IlkKilit}=5\n{Keys.Level}=1\n"));

        var result = HeadlessGame.Run(folder.Path, HeadlessGame.PlayOneRun());

        var prefs = result.LastPrefs();
        Assert.InRange(prefs[Keys.AnaAltin], 0, 1000);
        Assert.Empty(SaveRules.Problems(prefs));
    }
}
