/*
 * Drives a started run into the level-end cube and checks what is written to the preference store,
 * what the scene shows and which scene is loaded. The tests build a fixture over a chosen store,
 * touch the cube, then read the results back. Two of them go on with Reloaded, which builds a
 * fresh controller over the same stored values, because the completed panel and the final screen
 * appear at the next start and not at the touch.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class LevelCompletedTests
{
    [Fact]
    public void Completing_a_level_stores_the_run_and_reloads_once()
    {
        // Level 37 lies below the highest level 40, so completion must move the first to 38 and
        // leave the second alone.
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 37), (Keys.AnaLevel, 40), (Keys.KayitliMesafe, 250));
        f.Host.Clock.Scale = 1.6f;
        f.Touch("gold", "Altinlar");
        f.Touch("gold", "Altinlar");
        f.Meter.mesafe000000 = 312;

        f.Touch("Cube_level_sonu_efekti");

        Assert.Equal(38, f.Prefs[Keys.Level]);
        Assert.Equal(40, f.Prefs[Keys.AnaLevel]);
        Assert.Equal(1f, f.Host.Clock.Scale);
        Assert.False(f.Shown("Oyundaki_ScorVAltin"));
        Assert.Equal(312, f.Prefs[Keys.Mesafe]);
        Assert.Equal(2, f.Prefs[Keys.AltinMiktari]);
        // 250 carried in plus 2 for the two golds; the 312 of distance is stored under its own key
        // and not added here.
        Assert.Equal(252, f.Prefs[Keys.KayitliMesafe]);
        Assert.Equal(1, f.Prefs[Keys.Complete]);
        Assert.Equal(0, f.Prefs[Keys.FinalBir]);
        Assert.Equal(0, f.Prefs[Keys.FinalIki]);
        Assert.Equal(["Game"], f.Host.Loads.Loaded);
    }

    [Fact]
    public void Completing_a_new_highest_level_raises_the_highest()
    {
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 40), (Keys.AnaLevel, 40));

        f.Touch("Cube_level_sonu_efekti");

        Assert.Equal(41, f.Prefs[Keys.Level]);
        Assert.Equal(41, f.Prefs[Keys.AnaLevel]);
    }

    [Fact]
    public void Completing_level_100_sets_both_final_flags_and_the_next_start_bounds_and_shows_the_final_screen()
    {
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 100), (Keys.AnaLevel, 100));

        f.Touch("Cube_level_sonu_efekti");

        Assert.Equal(101, f.Prefs[Keys.Level]);
        Assert.Equal(101, f.Prefs[Keys.AnaLevel]);
        Assert.Equal(1, f.Prefs[Keys.FinalBir]);
        Assert.Equal(1, f.Prefs[Keys.FinalIki]);
        Assert.Equal(["Game"], f.Host.Loads.Loaded);

        var next = f.Reloaded();
        // The touch stored 101, and the next start brings both keys back to 100.
        Assert.Equal(100, next.Prefs[Keys.Level]);
        Assert.Equal(100, next.Prefs[Keys.AnaLevel]);
        Assert.True(next.Shown("Finalleriacak"));
        Assert.True(next.Shown("compeeeaaaaaaltt"));
        // Showing the final screen uses up this flag, while FinalIki stays set.
        Assert.Equal(0, next.Prefs[Keys.FinalBir]);
        Assert.Equal(1, next.Prefs[Keys.FinalIki]);

        // Every later completion of level 100 sets the one-shot flag again.
        next.Touch("Cube_level_sonu_efekti");
        Assert.Equal(1, next.Prefs[Keys.FinalBir]);
    }

    [Fact]
    public void Completing_a_level_then_starting_shows_the_completed_panel_with_that_level()
    {
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 1), (Keys.AnaLevel, 1));
        f.Touch("Cube_level_sonu_efekti");

        var next = f.Reloaded();

        Assert.True(next.Shown("compeeeaaaaaaltt"));
        // The stored level is already 2, so the panel has to name the one before it.
        Assert.Equal("1", next.Label("text_copmleeet"));
        Assert.Equal(0, next.Prefs[Keys.Complete]);
        Assert.Equal((2, 3, 3), (next.Run.EngelSecimi, next.Run.ikinciENGELsecimi001, next.Run.QQqQ)); // level 2's opening
    }

    [Fact]
    public void A_level_end_cube_in_endless_mode_completes_a_level_all_the_same()
    {
        // Mode 0 is endless; the contact alone decides, so level 5 still becomes 6.
        var f = RunFixture.Started((Keys.GameMode, 0), (Keys.Level, 5), (Keys.AnaLevel, 5));

        f.Touch("Cube_level_sonu_efekti");

        Assert.Equal(6, f.Prefs[Keys.Level]);
        Assert.Equal(1, f.Prefs[Keys.Complete]);
    }
}
