using Ball3DS.Host;

namespace Ball3DS.Game.Control;

public sealed partial class DragObject
{
    public void OnStep()
    {
        // The back key quits at once; the run's gold is not stored.
        if (Host.Input.KeyWentDown(Key.Escape))
        {
            Host.App.Quit();
            return;
        }

        // The meter drains in game time, also while the world is halted.
        if (DevamEt001 == 1)
        {
            CanBari.Fill = Can / 100f;
            if (Can > 100f) Can = 100f;
            Can -= 50f / olmeSuresi * Host.Time.StepLength;
            if (Can <= 0f) coin100DevamETTBitti();
        }

        // A paid-out continue advert is applied here, inside this behaviour's own step.
        Elmas = Host.Prefs.Read(Keys.Elmas);
        if (Elmas == 1) reklamSonrasi();
    }

    /// <summary>Continue paid with gold: the total gold first, the run's gold only when the total is short.</summary>
    public void coin100DevamETT()
    {
        int price = coin100_Olme_miktari;
        // Bring the copy up to date first, or writing it back would drop gold a rewarded video added.
        RefreshTotalGold();
        if (Ana_Altin >= price)
        {
            ContinueBlock(advert: false);
            Ana_Altin -= price;
            Host.Prefs.Write(Keys.AnaAltin, Ana_Altin);
            text_Ana_altinn.SetNumber(Ana_Altin);
        }
        else if (Altin_Miktari >= price)
        {
            // The run's gold is stored when the run ends.
            ContinueBlock(advert: false);
            Altin_Miktari -= price;
            text_altin_miktari.SetNumber(Altin_Miktari);
        }
        else
        {
            return;
        }
        // Saturates rather than wrapping to a negative price that would pay the player.
        coin100_Olme_miktari = price > int.MaxValue / 2 ? int.MaxValue : 2 * price;
    }

    /// <summary>Continue after a rewarded video paid out: costs nothing and leaves the price alone.</summary>
    public void reklamSonrasi() => ContinueBlock(advert: true);

    private void ContinueBlock(bool advert)
    {
        for (int i = 0; i < _guardParts.Length; i++) _guardParts[i].SetActive(false);
        if (advert)
        {
            // The after-death jump lifts the ball on 2 and writes 0.
            Elmas = 2;
            Host.Prefs.Write(Keys.Elmas, 2);
        }
        ButoPanelBitis.SetActive(false);
        melek_kanadii.SetActive(true);
        melek_KUPu.SetActive(true);
        canVVkalkan.SetActive(true);
        if (SpeedLadders.TryContinue(GMgecis, LEVELXX, EndlessBolumSAYICI, out float scale))
            Host.Time.Scale = scale;
        TimSccaleYerineBU = 2;
        Host.Prefs.Write(Keys.TimeScaleSignal, 2);
        // A continue during a protection starts no new meter: Can keeps draining from where it is.
        DevamEt001 = 1;
    }

    /// <summary>End of the protection: the guard parts come back and the ball is vulnerable again.</summary>
    public void coin100DevamETTBitti()
    {
        for (int i = 0; i < _guardParts.Length; i++) _guardParts[i].SetActive(true);
        canVVkalkan.SetActive(false);
        melek_KUPu.SetActive(false);
        melek_kanadii.SetActive(false);
        Can = 100f;
        DevamEt001 = 0;
    }

    /// <summary>Replay: store the run for the next start-up to fold in, and reload.</summary>
    public void Tekrar_oyna2()
    {
        Host.Time.Scale = 1f;
        Oyundaki_ScorVAltin.SetActive(false);
        StoreRun();
        ReloadScene();
    }

    /// <summary>Adds 50 gold to the total.</summary>
    public void GET50reklami()
    {
        RefreshTotalGold();
        Ana_Altin += 50;
        Host.Prefs.Write(Keys.AnaAltin, Ana_Altin);
        text_Ana_altinn.SetNumber(Ana_Altin);
    }
}
