/*
 * Checks what a run does when the player touches an object, given the object's name and tag.
 * RunFixture starts a run with the stored values a test passes in, Touch delivers a contact, and
 * the test reads the run's fields, the store, the labels, the sounds and the clock. Name rules and
 * tag rules are applied to the same contact, so one touch can trigger both. Stored values are set
 * before the run starts, except where a test checks that a later change is seen.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class ContactTests
{
    [Fact]
    public void A_section_marker_tagged_as_gold_runs_both_rules()
    {
        var f = RunFixture.Started();

        // The name picks the section rule and the tag picks the gold rule, so both results are
        // expected below.
        f.Touch("SON_1", "Altinlar");

        Assert.Equal(1, f.Run.Altin_Miktari);
        Assert.True(f.Shown("yyyol001"));
        Assert.Equal(1, f.Run.EngelSecimi2);
    }

    [Fact]
    public void Level_end_runs_first_and_the_rest_of_the_contact_still_runs_before_the_reload()
    {
        var f = RunFixture.Started((Keys.GameMode, 1));

        f.Touch("Cube_level_sonu_efekti", "Altinlar");

        // The load is only recorded here, and the rest of the contact still runs after it is
        // requested.
        Assert.Equal(["Game"], f.Host.Loads.Loaded);
        Assert.Equal(0, f.Prefs[Keys.AltinMiktari]); // stored before the gold rule added its 1
        Assert.Equal(1, f.Run.Altin_Miktari);
        Assert.Equal("1", f.Label("text_altin_miktari"));
    }

    [Fact]
    public void Names_and_tags_are_matched_exactly()
    {
        var f = RunFixture.Started();
        // Starting a run may write to the store, so the count is taken afterwards and compared at
        // the end.
        int writes = f.Prefs.Writes.Count;

        f.Touch("son_1", "altinlar");
        // Valid words in the wrong places: a tag used as a name, and a name used as a tag, must
        // match nothing.
        f.Touch("Altinlar", "SON_1");
        f.Touch("x", "engel");

        Assert.Equal(0, f.Run.Altin_Miktari);
        Assert.Equal(0, f.Run.EngelSecimi2);
        Assert.False(f.Shown("ButoPanelBitis"));
        Assert.Equal(writes, f.Prefs.Writes.Count);
    }

    /// <summary>
    /// A stored 0 means that effects are on, and 1 that they are off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Ground_bounces_with_a_sound_only_when_effects_are_on(int effects, bool played)
    {
        var f = RunFixture.Started((Keys.EfekMusik, effects));

        f.Touch("ground", "Zemin");

        Assert.Equal(played ? 1 : 0, f.Sound("Ziplama_sesi").PlayCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Obstacle_halts_the_world_and_shows_the_end_panel_with_the_price(int effects, int sounds)
    {
        var f = RunFixture.Started((Keys.EfekMusik, effects));
        // Differs from the starting price of 25, so the label must come from the current price.
        f.Run.coin100_Olme_miktari = 50;

        f.Touch("block", "Engel");

        Assert.Equal(sounds, f.Sound("carpma_sesi").PlayCount);
        Assert.Equal(1, f.Prefs[Keys.TimeScaleSignal]);
        Assert.Equal(1, f.Run.TimSccaleYerineBU);
        Assert.True(f.Shown("ButoPanelBitis"));
        Assert.Equal("50", f.Label("text_buton_ici_coin"));
        // The crash halts the world through the stored signal; the clock's scale is left as it
        // was.
        Assert.Equal(1f, f.Host.Clock.Scale);
    }

    /// <summary>
    /// The price is 25 and has to be exceeded by the total or by the run's gold alone. The two are
    /// not added together: 25 and 25 still hide the button.
    /// </summary>
    [Theory]
    [InlineData(25, 10, false)]
    [InlineData(26, 10, true)]
    [InlineData(10, 26, true)]
    [InlineData(25, 25, false)]
    [InlineData(0, 0, false)]
    public void Coin_continue_button_stays_only_when_some_gold_exceeds_the_price(int total, int run, bool stays)
    {
        var f = RunFixture.Started((Keys.AnaAltin, total));
        f.Run.Altin_Miktari = run;

        f.Touch("block", "Engel");

        Assert.Equal(stays, f.Shown("butonCoinKapat"));
    }

    [Fact]
    public void A_crash_after_a_free_continue_offers_the_coin_continue_once_the_gold_suffices()
    {
        var f = RunFixture.Started((Keys.AnaAltin, 10));
        f.Touch("block", "Engel");
        Assert.False(f.Shown("butonCoinKapat"));

        // The next step takes this value and closes the end panel, which sets up a second crash in
        // the same run.
        f.Prefs[Keys.Elmas] = 1; // a watched video continues the run
        f.Steps(1);
        Assert.False(f.Shown("ButoPanelBitis"));
        f.Run.Altin_Miktari = 30;
        f.Touch("block", "Engel");

        // The first crash hid this button, so the second has to show it again and not just leave
        // it alone.
        Assert.True(f.Shown("butonCoinKapat"));
    }

    [Fact]
    public void Price_test_sees_gold_another_behaviour_added_to_the_store()
    {
        var f = RunFixture.Started((Keys.AnaAltin, 10));
        // Written after the start, so a copy of the total taken then would still say 10 and hide
        // the button.
        f.Prefs[Keys.AnaAltin] = 60; // a rewarded video paid 50 during this scene

        f.Touch("block", "Engel");

        Assert.True(f.Shown("butonCoinKapat"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Gold_adds_one_to_the_runs_gold(int effects, int sounds)
    {
        var f = RunFixture.Started((Keys.EfekMusik, effects));

        f.Touch("gold", "Altinlar");
        f.Touch("gold", "Altinlar");

        Assert.Equal(2, f.Run.Altin_Miktari);
        Assert.Equal("2", f.Label("text_altin_miktari"));
        Assert.Equal(2 * sounds, f.Sound("altin_sesi").PlayCount);
        Assert.Equal(["ÇARPıŞMA VAR", "ÇARPıŞMA VAR"], f.Host.Lines.Lines);
        Assert.Equal(0, f.Prefs[Keys.AltinMiktari]); // stored only when the run ends
    }

    [Fact]
    public void Runs_played_counter_is_written_at_once()
    {
        var f = RunFixture.Started((Keys.KacKereOynandi, 49));

        // Unlike the run's gold, which waits for the end of the run, this count goes to the store
        // during the contact.
        f.Touch("counter", "KackereOynandiTAG");

        Assert.Equal(50, f.Run.KackereOynandi);
        Assert.Equal(50, f.Prefs[Keys.KacKereOynandi]);
    }

    /// <summary>
    /// The rows sit on both sides of each change of speed: between levels 30 and 31 for the first
    /// cube, and between 9 and 10 for the second.
    /// </summary>
    [Theory]
    [InlineData(1, "leveli_hizlandiran_KUP1", 30, 1.45f)]
    [InlineData(1, "leveli_hizlandiran_KUP1", 31, 1.6f)]
    [InlineData(1, "leveli_hizlandiran_KUP2", 9, 1.5f)]
    [InlineData(1, "leveli_hizlandiran_KUP2", 10, 1.6f)]
    [InlineData(0, "leveli_hizlandiran_KUP1", 31, 0.7f)] // endless mode: no change
    [InlineData(0, "leveli_hizlandiran_KUP2", 10, 0.7f)]
    [InlineData(1, "leveli_hizlandiran_KUP2", 0, 0.7f)]  // level 0: unchanged
    public void Speed_cubes_set_the_levels_speed_in_levels_mode_only(int mode, string cube, int level, float expected)
    {
        var f = RunFixture.Started((Keys.GameMode, mode), (Keys.Level, level), (Keys.AnaLevel, level));
        // None of the speeds a cube sets, so an untouched clock can be told apart from one set
        // again.
        f.Host.Clock.Scale = 0.7f;

        f.Touch(cube);

        Assert.Equal(expected, f.Host.Clock.Scale);
    }
}
