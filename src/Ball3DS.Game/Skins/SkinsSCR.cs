/*
 * Totals flow from Host.Prefs into public fields when SKINLERR opens the screen, and from there
 * into the tile locks and bars. The SKIN02 to SKIN09 handlers share Choose, which judges those
 * same fields against SkinMission.OfSkins2To9 and either stores the choice or opens a mission
 * panel. SKINLERR therefore has to run before a choice is made: until then the totals are zero and
 * skins 2 to 9 all count as locked. Skins are numbered from 1, while the mission, lock, bar and
 * panel arrays start at skin 2, hence the recurring skin - 2.
 */
using System.Globalization;
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Skins;

/// <summary>
/// The skins screen: shows the gold total, the chosen skin and each mission's progress; an
/// unlocked skin's button chooses it, a locked one opens its mission panel. Missions are judged
/// on the totals read when the screen was opened. Nothing here is bought or spent.
/// </summary>
public sealed class SkinsSCR : Behaviour
{
    public int Ana_Altin;
    /// <summary>
    /// Number of the chosen skin, counted from 1; SKINLERR replaces this starting value with the
    /// stored one.
    /// </summary>
    public int HangiiTop = 1;
    /// <summary>
    /// With anaLEVELXX and KackereOynandi, one of the three totals that Counted picks from. They
    /// change only when SKINLERR reads them, so progress stored later does not count until it runs
    /// again.
    /// </summary>
    public int Ana_Puan;
    public int anaLEVELXX;
    public SceneObject ANApanell = null!;
    public SceneObject SKINlerrr = null!;
    public SceneObject skin_acilinca_arkayi_kapat = null!;
    public SceneObject Sskin01b = null!;
    public SceneObject Sskin02b = null!;
    public SceneObject Sskin03b = null!;
    public SceneObject Sskin04b = null!;
    public SceneObject Sskin05b = null!;
    public SceneObject Sskin06b = null!;
    public SceneObject Sskin07b = null!;
    public SceneObject Sskin08b = null!;
    public SceneObject Sskin09b = null!;
    /// <summary>
    /// Badge flags run one behind the skins: Unlemm1 belongs to skin 2 and Unlemm8 to skin 9.
    /// </summary>
    public int Unlemm1;
    public int Unlemm2;
    public int Unlemm3;
    public int Unlemm4;
    public int Unlemm5;
    public int Unlemm6;
    public int Unlemm7;
    public int Unlemm8;
    public TextLabel text_skin_ana_altinn = null!;

    /// <summary>
    /// Each numbered group from here serves one skin: the lock, the tile's bar and its capped
    /// count, then the mission panel, the panel's bar, the uncapped count (the _b float) and the
    /// panel's text.
    /// </summary>
    public SceneObject arkaa002 = null!;
    public SceneObject canmiktari_002 = null!;
    public float can_002;
    public SceneObject Skin_gorev_002 = null!;
    public SceneObject canmiktari_002_b = null!;
    public float can_002_b;
    public TextLabel canyazi_002 = null!;

    public int KackereOynandi;

    public SceneObject arkaa003 = null!;
    public SceneObject canmiktari_003 = null!;
    public float can_003;
    public SceneObject Skin_gorev_003 = null!;
    public SceneObject canmiktari_003_b = null!;
    public float can_003_b;
    public TextLabel canyazi_003 = null!;

    public SceneObject arkaa004 = null!;
    public SceneObject canmiktari_004 = null!;
    public float can_004;
    public SceneObject Skin_gorev_004 = null!;
    public SceneObject canmiktari_004_b = null!;
    public float can_004_b;
    public TextLabel canyazi_004 = null!;

    public SceneObject arkaa005 = null!;
    public SceneObject canmiktari_005 = null!;
    public float can_005;
    public SceneObject Skin_gorev_005 = null!;
    public SceneObject canmiktari_005_b = null!;
    public float can_005_b;
    public TextLabel canyazi_005 = null!;

    public SceneObject arkaa006 = null!;
    public SceneObject canmiktari_006 = null!;
    public float can_006;
    public SceneObject Skin_gorev_006 = null!;
    public SceneObject canmiktari_006_b = null!;
    public float can_006_b;
    public TextLabel canyazi_006 = null!;

    public SceneObject arkaa007 = null!;
    public SceneObject canmiktari_007 = null!;
    public float can_007;
    public SceneObject Skin_gorev_007 = null!;
    public SceneObject canmiktari_007_b = null!;
    public float can_007_b;
    public TextLabel canyazi_007 = null!;

    public SceneObject arkaa008 = null!;
    public SceneObject canmiktari_008 = null!;
    public float can_008;
    public SceneObject Skin_gorev_008 = null!;
    public SceneObject canmiktari_008_b = null!;
    public float can_008_b;
    public TextLabel canyazi_008 = null!;

    public SceneObject arkaa009 = null!;
    public SceneObject canmiktari_009 = null!;
    public float can_009;
    public SceneObject Skin_gorev_009 = null!;
    public SceneObject canmiktari_009_b = null!;
    public float can_009_b;
    public TextLabel canyazi_009 = null!;

    /// <summary>
    /// Built from the public fields on first use and then kept, so those fields must be assigned
    /// before any handler runs; assigning one later does not change the array.
    /// </summary>
    private SceneObject[]? _chosen, _locks, _bars, _panels, _panelBars;
    private TextLabel[]? _texts;

    /// <summary>
    /// Opens the screen: reads the stored values, swaps the main panel for the skins panel and
    /// brings each mission tile up to date.
    /// </summary>
    public void SKINLERR()
    {
        var prefs = Host.Prefs;
        KackereOynandi = prefs.Read(Keys.KacKereOynandi);
        HangiiTop = prefs.Read(Keys.HangiTop);
        anaLEVELXX = prefs.Read(Keys.AnaLevel);

        // A stored number outside 1 to 9 marks no skin instead of indexing past the array.
        if (HangiiTop >= 1 && HangiiTop <= 9) Chosen[HangiiTop - 1].SetActive(true);

        ANApanell.SetActive(false);
        SKINlerrr.SetActive(true);
        skin_acilinca_arkayi_kapat.SetActive(true);

        Ana_Altin = prefs.Read(Keys.AnaAltin);
        text_skin_ana_altinn.SetNumber(Ana_Altin);
        Ana_Puan = prefs.Read(Keys.AnaPuan);

        var missions = SkinMission.OfSkins2To9;
        for (int skin = 2; skin <= 9; skin++)
        {
            var m = missions[skin - 2];
            int v = Counted(m.Total);
            // A reference to the skin's own can_ field, so the assignments below write the field
            // that Choose reads later, not a local copy.
            ref float clamped = ref Clamped(skin);
            Unclamped(skin) = v;
            clamped = v;
            if (v >= m.Threshold)
            {
                // Capping keeps the bar from growing past full width. For skin 2, whose threshold
                // is 50, a total of 80 becomes 50 and gives scale 1, while 30 stays 30 and gives
                // 0.6.
                clamped = m.Threshold;
                Locks[skin - 2].SetActive(false);
            }
            Bars[skin - 2].Placement.LocalScale = new Vector3(clamped / m.Threshold, 1f, 1f);
        }
    }

    /// <summary>
    /// Closes the screen and loads the active scene again; the choice is carried over by Prefs,
    /// where the skin handlers wrote it, not by HangiiTop.
    /// </summary>
    public void Bacckk()
    {
        ANApanell.SetActive(true);
        skin_acilinca_arkayi_kapat.SetActive(false);
        SKINlerrr.SetActive(false);
        var scenes = Host.Scenes;
        scenes.Load(scenes.ActiveName);
    }

    /// <summary>
    /// Hides all the mission panels, since Choose opens one without closing another and nothing
    /// records which are open.
    /// </summary>
    public void BUT_SKIN_GOREV_KAPAMA()
    {
        var panels = Panels;
        for (int i = 0; i < panels.Length; i++) panels[i].SetActive(false);
    }

    /// <summary>
    /// Skin 1 has no mission and no badge, so it cannot go through Choose, where skin - 2 would
    /// give index -1.
    /// </summary>
    public void SKIN01()
    {
        var chosen = Chosen;
        chosen[0].SetActive(true);
        for (int i = 1; i < chosen.Length; i++) chosen[i].SetActive(false);
        HangiiTop = 1;
        Host.Prefs.Write(Keys.HangiTop, 1);
    }

    public void SKIN02() => Choose(2);
    public void SKIN03() => Choose(3);
    public void SKIN04() => Choose(4);
    public void SKIN05() => Choose(5);
    public void SKIN06() => Choose(6);
    public void SKIN07() => Choose(7);
    public void SKIN08() => Choose(8);
    public void SKIN09() => Choose(9);

    /// <summary>
    /// Takes skins 2 to 9 only. The mission is judged afresh from the totals, not from whether the
    /// lock is showing.
    /// </summary>
    private void Choose(int skin)
    {
        var m = SkinMission.OfSkins2To9[skin - 2];
        if (Counted(m.Total) >= m.Threshold)
        {
            var chosen = Chosen;
            for (int i = 0; i < chosen.Length; i++) chosen[i].SetActive(i == skin - 1);
            HangiiTop = skin;
            Host.Prefs.Write(Keys.HangiTop, skin);
            // Choosing an unlocked skin also sets its badge flag, in the field and in Prefs, each
            // time it is chosen.
            Badge(skin) = 1;
            Host.Prefs.Write(m.BadgeKey, 1);
        }
        else
        {
            Panels[skin - 2].SetActive(true);
            // This branch runs only below the threshold, so the uncapped count still gives a scale
            // under 1.
            PanelBars[skin - 2].Placement.LocalScale = new Vector3(Unclamped(skin) / m.Threshold, 1f, 1f);
            // The count was stored as a float from a whole number; it is turned back to an integer
            // so the text reads like "30/50".
            int shown = Numbers.RoundHalfEven(Clamped(skin));
            Texts[skin - 2].Text = shown.ToString(CultureInfo.InvariantCulture) + m.Suffix;
        }
    }

    /// <summary>
    /// The last arm takes HighestLevel and any value without an arm of its own.
    /// </summary>
    private int Counted(MissionTotal total) => total switch
    {
        MissionTotal.BestScore => Ana_Puan,
        MissionTotal.RunsPlayed => KackereOynandi,
        _ => anaLEVELXX,
    };

    /// <summary>
    /// Returns the field itself by reference, so callers can both read and assign it; a skin
    /// outside 2 to 9 throws.
    /// </summary>
    private ref float Clamped(int skin)
    {
        switch (skin)
        {
            case 2: return ref can_002;
            case 3: return ref can_003;
            case 4: return ref can_004;
            case 5: return ref can_005;
            case 6: return ref can_006;
            case 7: return ref can_007;
            case 8: return ref can_008;
            case 9: return ref can_009;
            default: throw new ArgumentOutOfRangeException(nameof(skin));
        }
    }

    private ref float Unclamped(int skin)
    {
        switch (skin)
        {
            case 2: return ref can_002_b;
            case 3: return ref can_003_b;
            case 4: return ref can_004_b;
            case 5: return ref can_005_b;
            case 6: return ref can_006_b;
            case 7: return ref can_007_b;
            case 8: return ref can_008_b;
            case 9: return ref can_009_b;
            default: throw new ArgumentOutOfRangeException(nameof(skin));
        }
    }

    private ref int Badge(int skin)
    {
        switch (skin)
        {
            case 2: return ref Unlemm1;
            case 3: return ref Unlemm2;
            case 4: return ref Unlemm3;
            case 5: return ref Unlemm4;
            case 6: return ref Unlemm5;
            case 7: return ref Unlemm6;
            case 8: return ref Unlemm7;
            case 9: return ref Unlemm8;
            default: throw new ArgumentOutOfRangeException(nameof(skin));
        }
    }

    // Skin 1 first for the chosen-skin objects; skins 2 to 9 for the mission tiles.
    private SceneObject[] Chosen => _chosen ??= new[]
    {
        Sskin01b, Sskin02b, Sskin03b, Sskin04b, Sskin05b,
        Sskin06b, Sskin07b, Sskin08b, Sskin09b,
    };

    /// <summary>
    /// Index 0 is skin 2, the order of SkinMission.OfSkins2To9; the four arrays below follow it
    /// too, and a changed order would pair a mission with another skin's objects.
    /// </summary>
    private SceneObject[] Locks => _locks ??= new[]
    {
        arkaa002, arkaa003, arkaa004, arkaa005, arkaa006,
        arkaa007, arkaa008, arkaa009,
    };

    private SceneObject[] Bars => _bars ??= new[]
    {
        canmiktari_002, canmiktari_003, canmiktari_004, canmiktari_005, canmiktari_006,
        canmiktari_007, canmiktari_008, canmiktari_009,
    };

    private SceneObject[] Panels => _panels ??= new[]
    {
        Skin_gorev_002, Skin_gorev_003, Skin_gorev_004, Skin_gorev_005, Skin_gorev_006,
        Skin_gorev_007, Skin_gorev_008, Skin_gorev_009,
    };

    private SceneObject[] PanelBars => _panelBars ??= new[]
    {
        canmiktari_002_b, canmiktari_003_b, canmiktari_004_b, canmiktari_005_b, canmiktari_006_b,
        canmiktari_007_b, canmiktari_008_b, canmiktari_009_b,
    };

    private TextLabel[] Texts => _texts ??= new[]
    {
        canyazi_002, canyazi_003, canyazi_004, canyazi_005, canyazi_006,
        canyazi_007, canyazi_008, canyazi_009,
    };
}
