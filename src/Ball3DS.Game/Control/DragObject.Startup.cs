/*
 * Brings the run controller to a playable state each time the game scene loads, working from the
 * preferences store. OnStart runs the steps in a fixed order: lookups, first-launch defaults,
 * settings and skin, the last run's totals, the mode's objects, then badges, level labels and the
 * opening layout. The helpers pass results through the controller's fields, so each relies on the
 * steps before it. One-shot values, such as the last run's gold and the completed flag, are
 * cleared in the store once used, so the next load does not apply them again.
 */
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Skins;
using Ball3DS.Host;

namespace Ball3DS.Game.Control;

public sealed partial class DragObject
{
    public void OnStart()
    {
        // Comes first because the skin below and the opening in ChooseOpening index the arrays
        // built here.
        BuildLookups();
        var prefs = Host.Prefs;

        // A division by a zero length would make the meter NaN and the protection endless.
        if (!float.IsFinite(olmeSuresi) || olmeSuresi <= 0f)
        {
            Host.Log.Line("olmeSuresi must be positive; using 5");
            olmeSuresi = DefaultOlmeSuresi;
        }

        // First launch: anything up to 2 means the game never started.
        ilkGirisKilidi = prefs.Read(Keys.IlkKilit);
        if (ilkGirisKilidi <= 2)
        {
            ilkGirisKilidi = 5;
            prefs.Write(Keys.IlkKilit, 5);
            // The keys matter more than the fields: both levels are read back from the store
            // further down, before the badges and labels use them.
            LEVELXX = 1;
            anaLEVELXX = 1;
            prefs.Write(Keys.AnaLevel, 1);
            prefs.Write(Keys.Level, 1);
        }

        efek_musik = prefs.Read(Keys.EfekMusik);
        if (prefs.Read(Keys.ArkaSes) == 0) Arka_Sesi.Play();

        Final_SBbir = prefs.Read(Keys.FinalBir);
        Final_SBiki = prefs.Read(Keys.FinalIki);
        // Clears its own key, so the final screen opens on one start only; Final_SBiki keeps its
        // stored value.
        if (Final_SBbir == 1) final_efekini_oynatalim();

        KackereOynandi = prefs.Read(Keys.KacKereOynandi);

        HangiiTop = prefs.Read(Keys.HangiTop);
        // 0 and 1 both show sSskin01b, 9 shows sSskin09b, and a number outside 0 to 9 shows no
        // skin.
        if (HangiiTop == 0) sSskin01b.SetActive(true);
        else if (HangiiTop >= 1 && HangiiTop <= 9) _skins[HangiiTop - 1].SetActive(true);

        Can = 100f;
        GMgecis = prefs.Read(Keys.GameMode);

        // These draws stand in endless mode; in levels mode ChooseOpening replaces them when the
        // table has the level.
        EngelSecimi = Host.Random.Range(1, 4);
        ikinciENGELsecimi001 = Host.Random.Range(1, 7);
        // 0 means no piece has been placed yet, which makes PlaceNextRoadPiece leave the first one
        // at its scene position.
        EngelSecimi2 = 0;

        // Throws before the fold-in, so a scene without the meter leaves the stored run untouched.
        MesafeOlcer_K = Host.FindWithTag("Mesafe01")?.Get<MesafeOlcer>()
            ?? throw new InvalidOperationException("the game scene needs the distance meter on an object tagged \"Mesafe01\"");

        FoldInLastRun();
        ShowModeObjects();

        anaLEVELXX = prefs.Read(Keys.AnaLevel);
        LEVELXX = prefs.Read(Keys.Level);
        Unlemm1 = prefs.Read(Keys.UnlemBir);
        Unlemm2 = prefs.Read(Keys.UnlemIki);
        Unlemm3 = prefs.Read(Keys.UnlemUc);
        Unlemm4 = prefs.Read(Keys.UnlemDort);
        Unlemm5 = prefs.Read(Keys.UnlemBes);
        Unlemm6 = prefs.Read(Keys.UnlemAlti);
        Unlemm7 = prefs.Read(Keys.UnlemYedi);
        Unlemm8 = prefs.Read(Keys.UnlemSekiz);
        // Must precede ShowLevelLabels, which lowers anaLEVELXX: right after level 100 the
        // missions are tested against 101.
        ShowBadges();

        ShowLevelLabels();
        ShowCompletedPanel();
        ChooseOpening();
    }

    /// <summary>
    /// Gold counts twice, in the score and in the total. With distance 120, gold 30, total 200 and
    /// best 140, the score is 150, the total becomes 230 and the best 150.
    /// </summary>
    private void FoldInLastRun()
    {
        var prefs = Host.Prefs;
        Ana_Altin = prefs.Read(Keys.AnaAltin);
        Altin_Miktari = prefs.Read(Keys.AltinMiktari);
        MesafeX = prefs.Read(Keys.Mesafe);
        Ana_Puan = prefs.Read(Keys.AnaPuan);

        text_Yan_altin.SetNumber(Altin_Miktari);
        text_Ana_puann.SetNumber(Ana_Puan);
        MesafeX = Numbers.SumHeld(MesafeX, Altin_Miktari);
        text_Yan_puann.SetNumber(MesafeX);
        Ana_Altin = Numbers.SumHeld(Ana_Altin, Altin_Miktari);
        text_Ana_altinn.SetNumber(Ana_Altin);

        // A tie is not a new best: the key is left alone.
        if (Ana_Puan < MesafeX)
        {
            Ana_Puan = MesafeX;
            text_Ana_puann.SetNumber(Ana_Puan);
            prefs.Write(Keys.AnaPuan, Ana_Puan);
        }

        // Without this reset every scene load would add the same run again; the labels set above
        // keep showing its numbers.
        MesafeX = 0;
        Altin_Miktari = 0;
        prefs.Write(Keys.AltinMiktari, 0);
        prefs.Write(Keys.AnaAltin, Ana_Altin);
        prefs.Write(Keys.Mesafe, 0);
    }

    private void ShowModeObjects()
    {
        bool levels = GMgecis == 1;
        GMmodButonuEndles.SetActive(!levels);
        GMmodButonulevels.SetActive(levels);
        GMmodunLEVELLEri.SetActive(levels);
        GMmodunSAGustlevel.SetActive(levels);
        GMmodunSOLustlevel.SetActive(levels);
        GMmodunUstBar.SetActive(levels);
    }

    // Uses the best score after the fold-in, so a new best shows its badge at once.
    private void ShowBadges()
    {
        // Index i means skin i + 2 in this list, in the missions and in Badge, so all three must
        // keep the same order.
        ReadOnlySpan<int> seen = [Unlemm1, Unlemm2, Unlemm3, Unlemm4, Unlemm5, Unlemm6, Unlemm7, Unlemm8];
        var missions = SkinMission.OfSkins2To9;
        for (int i = 0; i < missions.Length; i++)
            if (missions[i].MetBy(Ana_Puan, KackereOynandi, anaLEVELXX) && seen[i] == 0) Badge(i).SetActive(true);
    }

    // The badge of skin i + 2.
    private SceneObject Badge(int i) => i switch
    {
        0 => unleemObj,
        1 => unleemObj02,
        2 => unleemObj03,
        3 => unleemObj04,
        4 => unleemObj05,
        5 => unleemObj06,
        6 => unleemObj07,
        _ => unleemObj08,
    };

    // Completing level 100 leaves 101 in both level keys; this start brings them back to 100.
    private void ShowLevelLabels()
    {
        // Level 37 gives the labels 37 and 38; level 100 itself already takes the other branch and
        // gives 100 and 101.
        if (LEVELXX < LevelTable.LastLevel)
        {
            sagLEVEL2 = LEVELXX + 1;
            solLEVEL1 = LEVELXX;
        }
        else
        {
            solLEVEL1 = LevelTable.LastLevel;
            LEVELXX = LevelTable.LastLevel;
            anaLEVELXX = LevelTable.LastLevel;
            sagLEVEL2 = LevelTable.LastLevel + 1;
            saglevelTextikaybet.SetActive(false);
            bitisbayraikaybet.SetActive(true);
        }
        text_level_sol1.SetNumber(solLEVEL1);
        text_level_sag2.SetNumber(sagLEVEL2);
        Host.Prefs.Write(Keys.AnaLevel, anaLEVELXX);
        Host.Prefs.Write(Keys.Level, LEVELXX);
    }

    private void ShowCompletedPanel()
    {
        completto = Host.Prefs.Read(Keys.Complete);
        compleeetLVL = solLEVEL1 - 1;
        if (completto != 1) return;
        compeeeaaaaaaltt.SetActive(true);
        completto = 0;
        Host.Prefs.Write(Keys.Complete, 0);
        text_copmleeet.SetNumber(compleeetLVL);
    }

    /// <summary>
    /// Needs LEVELXX as ShowLevelLabels left it. The chosen piece is not placed here: it waits in
    /// EngelSecimi until the first section marker is touched.
    /// </summary>
    private void ChooseOpening()
    {
        if (GMgecis == 1 && LevelTable.Has(LEVELXX))
        {
            EngelSecimi = LevelTable.Piece(LEVELXX);
            ikinciENGELsecimi001 = LevelTable.Layout(LEVELXX);
            // The section count at which SectionMarker shows the level-end objects.
            QQqQ = LevelTable.Length(LEVELXX);
        }
        // 0 means the pair has no opening object; otherwise the number is one above the array
        // index.
        int yb = OpeningLayouts.For(EngelSecimi, ikinciENGELsecimi001);
        if (yb != 0) _openings[yb - 1].SetActive(true);
    }
}
