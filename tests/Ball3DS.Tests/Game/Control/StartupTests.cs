/*
 * Checks what OnStart does with a stored state: first-launch defaults, folding the last run into
 * the totals, bounding the level, and showing labels, panels, skin and mission badges. Most tests
 * seed the store, start once, and compare both the scene and the values written back. The order
 * inside the start matters, since the last run has to be folded in before the badges are judged.
 * Tests that change the controller itself build the fixture first and call OnStart afterwards.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class StartupTests
{
    [Fact]
    public void Fresh_install_starts_endless_with_skin_one_and_level_one()
    {
        // No store is passed, unlike the Launched helper, so the first-launch branch really runs.
        var f = new RunFixture();
        f.Run.OnStart();

        Assert.Equal(5, f.Prefs[Keys.IlkKilit]);
        Assert.Equal(1, f.Prefs[Keys.Level]);
        Assert.Equal(1, f.Prefs[Keys.AnaLevel]);
        Assert.True(f.Shown("GMmodButonuEndles"));
        Assert.False(f.Shown("GMmodButonulevels"));
        Assert.False(f.Shown("GMmodunUstBar"));
        // The skin key was never written, and an absent choice leads to skin 1.
        Assert.Equal(["sSskin01b"], f.ShownOf("sSskin"));
        Assert.Empty(f.ShownOf("unleemObj"));
        Assert.False(f.Shown("compeeeaaaaaaltt"));
        Assert.False(f.Shown("Finalleriacak"));
        Assert.Equal("1", f.Label("text_level_sol1"));
        Assert.Equal("2", f.Label("text_level_sag2"));
        foreach (var label in new[] { "text_Yan_altin", "text_Ana_puann", "text_Yan_puann", "text_Ana_altinn" })
            Assert.Equal("0", f.Label(label));
        Assert.True(f.Sound("Arka_Sesi").IsPlaying);
        Assert.Equal(100f, f.Run.Can);
    }

    /// <summary>
    /// The limit lies between 2 and 3: at 2 or less both levels go to 1 and the marker becomes 5,
    /// while from 3 upward nothing is touched.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void First_launch_marker_of_two_or_less_resets_both_levels(int marker, bool reset)
    {
        var f = new RunFixture(new Dictionary<string, int> { [Keys.IlkKilit] = marker, [Keys.Level] = 37, [Keys.AnaLevel] = 40 });
        f.Run.OnStart();

        Assert.Equal(reset ? 5 : marker, f.Prefs[Keys.IlkKilit]);
        Assert.Equal(reset ? 1 : 37, f.Prefs[Keys.Level]);
        Assert.Equal(reset ? 1 : 40, f.Prefs[Keys.AnaLevel]);
    }

    [Fact]
    public void Last_run_is_folded_into_the_totals()
    {
        var f = RunFixture.Started((Keys.Mesafe, 120), (Keys.AltinMiktari, 30), (Keys.AnaPuan, 100), (Keys.AnaAltin, 10));

        Assert.Equal("30", f.Label("text_Yan_altin"));
        // 120 of distance plus 30 gold. This exceeds the best of 100, so the best becomes 150 as
        // well, while the gold total grows from 10 to 40.
        Assert.Equal("150", f.Label("text_Yan_puann"));
        Assert.Equal("40", f.Label("text_Ana_altinn"));
        Assert.Equal("150", f.Label("text_Ana_puann"));
        Assert.Equal(150, f.Prefs[Keys.AnaPuan]);
        Assert.Equal(40, f.Prefs[Keys.AnaAltin]);
        // The last run's values are cleared once counted; otherwise the next start would add the
        // same gold again.
        Assert.Equal(0, f.Prefs[Keys.Mesafe]);
        Assert.Equal(0, f.Prefs[Keys.AltinMiktari]);
        Assert.Equal(0, f.Run.MesafeX);
        Assert.Equal(0, f.Run.Altin_Miktari);
    }

    [Fact]
    public void A_last_score_equal_to_the_best_does_not_rewrite_the_best()
    {
        // 90 plus 10 equals the best of 100 exactly.
        var f = RunFixture.Started((Keys.Mesafe, 90), (Keys.AltinMiktari, 10), (Keys.AnaPuan, 100));

        // Counting writes is needed here, because rewriting 100 over 100 would not show in the
        // value.
        Assert.Equal(0, f.WritesOf(Keys.AnaPuan));
        Assert.Equal("100", f.Label("text_Ana_puann"));
        Assert.Equal("100", f.Label("text_Yan_puann"));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(101)]
    [InlineData(250)]
    public void A_current_level_of_100_or_more_is_bounded_and_shows_the_finish_flag(int level)
    {
        var f = RunFixture.Started((Keys.Level, level), (Keys.AnaLevel, level));

        Assert.Equal("100", f.Label("text_level_sol1"));
        // The right label still receives level plus one, although at 100 it is hidden and the
        // finish flag takes its place.
        Assert.Equal("101", f.Label("text_level_sag2"));
        Assert.False(f.Shown("saglevelTextikaybet"));
        Assert.True(f.Shown("bitisbayraikaybet"));
        Assert.Equal(100, f.Prefs[Keys.Level]);
        Assert.Equal(100, f.Prefs[Keys.AnaLevel]);
    }

    [Fact]
    public void A_level_below_100_keeps_both_level_keys_as_read()
    {
        // The current level alone triggers the bounding, so a highest level of 250 stays as
        // stored.
        var f = RunFixture.Started((Keys.Level, 99), (Keys.AnaLevel, 250));

        Assert.Equal("99", f.Label("text_level_sol1"));
        Assert.Equal("100", f.Label("text_level_sag2"));
        Assert.True(f.Shown("saglevelTextikaybet"));
        Assert.False(f.Shown("bitisbayraikaybet"));
        Assert.Equal(99, f.Prefs[Keys.Level]);
        Assert.Equal(250, f.Prefs[Keys.AnaLevel]);
    }

    /// <summary>
    /// The stored level is the one to play next, so 8 gives the text 7. Only a flag of exactly 1
    /// shows the panel and is then cleared; a 2 stays in the store.
    /// </summary>
    [Theory]
    [InlineData(1, 8, true, "7")]
    [InlineData(0, 8, false, "")]
    [InlineData(2, 8, false, "")]
    public void Completed_panel_shows_the_level_just_completed_once(int flag, int level, bool shown, string text)
    {
        var f = RunFixture.Started((Keys.Complete, flag), (Keys.Level, level), (Keys.AnaLevel, level));

        Assert.Equal(shown, f.Shown("compeeeaaaaaaltt"));
        Assert.Equal(text, f.Label("text_copmleeet"));
        Assert.Equal(shown ? 0 : flag, f.Prefs[Keys.Complete]);
    }

    [Fact]
    public void One_shot_final_flag_shows_the_final_screen_and_is_cleared()
    {
        var f = RunFixture.Started((Keys.FinalBir, 1), (Keys.FinalIki, 1));

        Assert.True(f.Shown("Levelllerrr"));
        Assert.True(f.Shown("Finalleriacak"));
        Assert.True(f.Shown("SAG_5butonu"));
        Assert.Equal(0, f.Prefs[Keys.FinalBir]);
        // This flag outlives the screen and is also read into the controller, whereas FinalBir is
        // used up by one showing.
        Assert.Equal(1, f.Prefs[Keys.FinalIki]);
        Assert.Equal(1, f.Run.Final_SBiki);
    }

    /// <summary>
    /// 0 and 1 both lead to the first skin, and numbers outside 0 to 9 show no skin at all.
    /// </summary>
    [Theory]
    [InlineData(0, "sSskin01b")]
    [InlineData(1, "sSskin01b")]
    [InlineData(5, "sSskin05b")]
    [InlineData(9, "sSskin09b")]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void Chosen_skin_is_shown(int skin, string? expected)
    {
        var f = RunFixture.Started((Keys.HangiTop, skin));

        Assert.Equal(expected is null ? [] : [expected], f.ShownOf("sSskin"));
    }

    /// <summary>
    /// A row holds the badge object, the statistic it watches, the lowest value that shows it, and
    /// the key that silences it.
    /// </summary>
    public static TheoryData<string, string, int, string> Missions => new()
    {
        { "unleemObj", Keys.AnaPuan, 50, Keys.UnlemBir },
        { "unleemObj02", Keys.KacKereOynandi, 50, Keys.UnlemIki },
        { "unleemObj03", Keys.AnaPuan, 1000, Keys.UnlemUc },
        { "unleemObj04", Keys.AnaLevel, 3, Keys.UnlemDort },
        { "unleemObj05", Keys.KacKereOynandi, 200, Keys.UnlemBes },
        { "unleemObj06", Keys.AnaLevel, 30, Keys.UnlemAlti },
        { "unleemObj07", Keys.AnaPuan, 6500, Keys.UnlemYedi },
        { "unleemObj08", Keys.AnaLevel, 50, Keys.UnlemSekiz },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Badge_shows_from_its_threshold_until_its_skin_was_chosen(string badge, string statKey, int threshold, string badgeKey)
    {
        // Three separate starts cover one below the threshold, the threshold itself, and the
        // threshold with the badge's key set. Only the named badge is examined, because a high
        // score such as 1000 also satisfies the badge at 50.
        Assert.False(RunFixture.Started((statKey, threshold - 1)).Shown(badge));
        Assert.True(RunFixture.Started((statKey, threshold)).Shown(badge));
        Assert.False(RunFixture.Started((statKey, threshold), (badgeKey, 1)).Shown(badge));
    }

    [Fact]
    public void A_new_best_score_shows_its_badge_in_the_same_start()
    {
        // The stored best of 40 is below the badge's 50, but the last run scored 46 plus 4. The
        // badge appears only if the new best is in place before the badges are judged.
        var f = RunFixture.Started((Keys.AnaPuan, 40), (Keys.Mesafe, 46), (Keys.AltinMiktari, 4));

        Assert.Equal(["unleemObj"], f.ShownOf("unleemObj"));
    }

    [Fact]
    public void Music_plays_only_when_switched_on()
    {
        // The music setting uses 0 for on and 1 for off, like the effects setting.
        Assert.True(RunFixture.Started((Keys.ArkaSes, 0)).Sound("Arka_Sesi").IsPlaying);
        Assert.False(RunFixture.Started((Keys.ArkaSes, 1)).Sound("Arka_Sesi").IsPlaying);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_protection_length_that_is_not_positive_falls_back_to_five(float length)
    {
        var f = new RunFixture(RunFixture.Launched());
        // The fixture builds the controller with 5, so the value has to be replaced before the
        // start for the fallback to be exercised.
        f.Run.olmeSuresi = length;
        f.Run.OnStart();

        Assert.Equal(5f, f.Run.olmeSuresi);
        // The replacement is reported in exactly one log line.
        Assert.Single(f.Host.Lines.Lines);
    }

    [Fact]
    public void A_positive_protection_length_is_kept_without_a_log_line()
    {
        var f = new RunFixture(RunFixture.Launched());
        f.Run.olmeSuresi = 3f;
        f.Run.OnStart();

        Assert.Equal(3f, f.Run.olmeSuresi);
        Assert.Empty(f.Host.Lines.Lines);
    }

    [Fact]
    public void A_scene_without_the_distance_meter_is_refused_at_start()
    {
        // The meter object still exists but carries an empty tag, so the lookup by tag finds
        // nothing.
        var f = new RunFixture(RunFixture.Launched(), withMeter: false);

        var e = Assert.Throws<InvalidOperationException>(f.Run.OnStart);
        // The message has to name the missing tag, so that whoever sets up the scene can tell what
        // is absent.
        Assert.Contains("Mesafe01", e.Message);
    }
}
