/*
 * Calls the controller's button handlers directly and checks the settings, buttons, reloads and
 * opened addresses that result. A test starts a run over a prepared store, presses one or more
 * handlers, then compares the store with what is shown. Starting already writes preferences and
 * shows objects, so tests that count writes or list changes take their baseline after it.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class MenuTests
{
    /// <summary>
    /// In this setting 0 means the effects are on and 1 means off. A press turns 0 into 1 and other
    /// values into 0, so 5 ends as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)] // only an edited store holds 5: the toggle turns the sounds on
    public void Effects_toggle_flips_the_setting_and_shows_the_matching_button(int before, int after)
    {
        var f = RunFixture.Started((Keys.EfekMusik, before));

        f.Run.musik_acik();

        Assert.Equal(after, f.Prefs[Keys.EfekMusik]);
        Assert.Equal(after, f.Run.efek_musik);
        Assert.Equal(after == 0, f.Shown("ButonMuzikAcikkk"));
        Assert.Equal(after == 1, f.Shown("ButonMuzikKapalii"));
    }

    [Fact]
    public void Effects_off_silences_gold_crash_and_bounce()
    {
        var f = RunFixture.Started();
        f.Run.musik_acik();

        f.Touch("gold", "Altinlar");
        f.Touch("block", "Engel");
        f.Touch("ground", "Zemin");

        // Play counts cannot be negative, so a sum of zero proves that none of the three sounds
        // played.
        Assert.Equal(0, f.Sound("altin_sesi").PlayCount + f.Sound("carpma_sesi").PlayCount + f.Sound("Ziplama_sesi").PlayCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void Effects_buttons_match_the_setting_without_writing(int setting, bool on)
    {
        var f = RunFixture.Started((Keys.EfekMusik, setting));
        // The start has already written to the store, so only writes beyond this count belong to
        // the call below.
        int writes = f.Prefs.Writes.Count;

        f.Run.efeksesleributonunukapaAc();

        Assert.Equal(on, f.Shown("ButonMuzikAcikkk"));
        Assert.Equal(!on, f.Shown("ButonMuzikKapalii"));
        Assert.Equal(writes, f.Prefs.Writes.Count);
    }

    [Fact]
    public void Settings_open_shows_five_and_the_cover_close_hides_four()
    {
        var f = RunFixture.Started();
        string[] opened = ["ButonsesAcikkk", "ButonsesKapalii", "ButonInfoAcikk", "ayarlaracilincaarkakapama", "ayarlaracilincaACILCAKbuTON"];

        // Drops the changes recorded during the start; the comparison below is exact in content
        // and order.
        f.Changes.Clear();
        f.Run.buton_sesacik();
        Assert.Equal(opened.Select(o => (o, true)), f.Changes);

        // Shows one of the two effects buttons first, so that closing has something to hide.
        f.Run.efeksesleributonunukapaAc();
        f.Run.AyarArkasiButonuKapat();
        Assert.False(f.Shown("ayarlaracilincaACILCAKbuTON") || f.Shown("ayarlaracilincaarkakapama"));
        Assert.False(f.Shown("ButonMuzikAcikkk") || f.Shown("ButonMuzikKapalii"));
        // Closing leaves these three shown; the four hidden ones are the cover, its button and
        // both effects buttons.
        Assert.True(f.Shown("ButonsesAcikkk") && f.Shown("ButonsesKapalii") && f.Shown("ButonInfoAcikk"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void Mode_switch_writes_the_other_mode_and_reloads_without_storing_the_run(int mode, int next)
    {
        var f = RunFixture.Started((Keys.GameMode, mode));
        f.Touch("gold", "Altinlar");
        // A replay or a completed level sets the scale back to 1, so 1.3 surviving shows that the
        // switch does not go through that path.
        f.Host.Clock.Scale = 1.3f;
        // Shown beforehand so that the switch to levels mode has an effect to hide; the switch to
        // endless makes no claim about it.
        f.Object("levelSonuEfekti_YOL_2").SetActive(true);

        f.Run.GammeModeGECIS();

        Assert.Equal(next, f.Prefs[Keys.GameMode]);
        Assert.Equal(["Game"], f.Host.Loads.Loaded);
        Assert.Equal(next == 1, f.Shown("GMmodunUstBar"));
        Assert.Equal(next == 0, f.Shown("GMmodButonuEndles"));
        if (next == 1) Assert.False(f.Shown("levelSonuEfekti_YOL_2"));
        Assert.Equal(1, f.Run.LevelIcinSayim);
        // One gold was touched above, yet the stored amount stays 0 because the switch drops the
        // run.
        Assert.Equal(0, f.Prefs[Keys.AltinMiktari]);
        Assert.Equal(1.3f, f.Host.Clock.Scale);
    }

    [Fact]
    public void Each_web_control_opens_its_own_address()
    {
        var f = RunFixture.Started();
        f.Run.othersgamesAdresi = "https://example.org/other";
        f.Run.PrivacyPolicyAdresi = "https://example.org/privacy";
        f.Run.bes_yildizAdresi = "https://example.org/rate";

        // The press order differs from the order of assignment and the addresses are distinct, so
        // a mixed-up handler would break the list below.
        f.Run.PrivacyPolicy();
        f.Run.bes_yildiz();
        f.Run.othersgames();

        Assert.Equal(["https://example.org/privacy", "https://example.org/rate", "https://example.org/other"], f.Host.Application.Opened);
    }

    [Fact]
    public void Final_screen_pressed_again_shows_the_same_and_clears_the_flag_again()
    {
        var f = RunFixture.Started((Keys.FinalBir, 1));
        // The start has already shown the screen and cleared the flag, so it is raised again to
        // make the second clearing visible.
        f.Prefs[Keys.FinalBir] = 1;
        f.Object("Finalleriacak").SetActive(false);

        f.Run.final_efekini_oynatalim();

        Assert.True(f.Shown("Levelllerrr") && f.Shown("Finalleriacak") && f.Shown("SAG_5butonu"));
        Assert.Equal(0, f.Prefs[Keys.FinalBir]);
        Assert.Equal(0, f.Run.Final_SBbir);
    }
}
