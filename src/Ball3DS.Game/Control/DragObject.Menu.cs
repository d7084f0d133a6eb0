namespace Ball3DS.Game.Control;

public sealed partial class DragObject
{
    /// <summary>Toggles the effect sounds (gold, crash, bounce); any value but 0 counts as off.</summary>
    public void musik_acik()
    {
        int old = efek_musik;
        efek_musik = old == 0 ? 1 : 0;
        ButonMuzikAcikkk.SetActive(old != 0);
        ButonMuzikKapalii.SetActive(old == 0);
        Host.Prefs.Write(Keys.EfekMusik, efek_musik);
    }

    /// <summary>Shows the effect-sounds button that matches the setting.</summary>
    public void efeksesleributonunukapaAc()
    {
        bool off = efek_musik != 0;
        ButonMuzikAcikkk.SetActive(!off);
        ButonMuzikKapalii.SetActive(off);
    }

    /// <summary>Opens the settings. Both music buttons are shown; the sliding buttons decide which stays.</summary>
    public void buton_sesacik()
    {
        ButonsesAcikkk.SetActive(true);
        ButonsesKapalii.SetActive(true);
        ButonInfoAcikk.SetActive(true);
        ayarlaracilincaarkakapama.SetActive(true);
        ayarlaracilincaACILCAKbuTON.SetActive(true);
    }

    /// <summary>Closes the settings cover; the sliding buttons put the music and information buttons away.</summary>
    public void AyarArkasiButonuKapat()
    {
        ayarlaracilincaACILCAKbuTON.SetActive(false);
        ayarlaracilincaarkakapama.SetActive(false);
        ButonMuzikAcikkk.SetActive(false);
        ButonMuzikKapalii.SetActive(false);
    }

    /// <summary>Switches between endless and levels mode and reloads; nothing of the run is stored.</summary>
    public void GammeModeGECIS()
    {
        int newMode;
        if (GMgecis != 0)
        {
            GMmodButonuEndles.SetActive(true);
            GMmodButonulevels.SetActive(false);
            GMmodunLEVELLEri.SetActive(false);
            GMmodunSAGustlevel.SetActive(false);
            GMmodunSOLustlevel.SetActive(false);
            GMmodunUstBar.SetActive(false);
            newMode = 0;
        }
        else
        {
            levelSonuEfekti_YOL_1.SetActive(false);
            levelSonuEfekti_YOL_2.SetActive(false);
            levelSonuEfekti_YOL_3.SetActive(false);
            GMmodButonuEndles.SetActive(false);
            GMmodButonulevels.SetActive(true);
            GMmodunLEVELLEri.SetActive(true);
            GMmodunSAGustlevel.SetActive(true);
            GMmodunSOLustlevel.SetActive(true);
            GMmodunUstBar.SetActive(true);
            newMode = 1;
        }
        GMgecis = newMode;
        Host.Prefs.Write(Keys.GameMode, GMgecis);
        LevelIcinSayim = 1;
        ReloadScene();
    }

    public void infoaaccc() => infosss.SetActive(true);

    public void infoKapatt() => infosss.SetActive(false);

    public void othersgames() => Host.App.OpenUrl(othersgamesAdresi);

    public void PrivacyPolicy() => Host.App.OpenUrl(PrivacyPolicyAdresi);

    public void bes_yildiz() => Host.App.OpenUrl(bes_yildizAdresi);

    /// <summary>Shows the final screen and clears the one-shot final flag.</summary>
    public void final_efekini_oynatalim()
    {
        Levelllerrr.SetActive(true);
        Finalleriacak.SetActive(true);
        SAG_5butonu.SetActive(true);
        Final_SBbir = 0;
        Host.Prefs.Write(Keys.FinalBir, 0);
    }
}
