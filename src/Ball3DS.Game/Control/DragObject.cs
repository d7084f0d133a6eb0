using Ball3DS.Game.RunWorld;
using Ball3DS.Host;

namespace Ball3DS.Game.Control;

/// <summary>
/// The run controller on the player's ball: restores the totals when the game scene starts,
/// applies the ball's contacts, keeps the run's gold, sets the speed, halts, continues,
/// replays and completes runs, and answers the menu's controls. A fresh one comes with every
/// load of the scene, so whatever must outlive a run is written to the preferences store.
/// </summary>
public sealed partial class DragObject : Behaviour, IOnStart, IOnStep, IOnContact
{
    public float Can;
    public float olmeSuresi;
    public FillImage CanBari = null!;
    public AudioSource altin_sesi = null!;
    public AudioSource carpma_sesi = null!;
    public AudioSource Ziplama_sesi = null!;
    public AudioSource Arka_Sesi = null!;
    private MesafeOlcer MesafeOlcer_K = null!;
    public int Final_SBbir;
    public int Final_SBiki;
    public int MesafeX;
    public int kayitliMESAFE;
    public int EngelSecimi;
    public int EngelSecimi2;
    public int ikinciENGELsecimi001;
    public int Altin_Miktari;
    public int Ana_Altin;
    public int Ana_Puan;
    public int HangiiTop;
    public int ilkGirisKilidi;
    public int TimSccaleYerineBU;
    public int Elmas;
    public int ikiKodArasi;
    public int coin100;
    public int coin100_kilit;
    public int DevamEt001;
    public int coin100_Olme_miktari = 25;
    public int reklam_kilidi = 1;
    public int SeeesAcKapa;
    public int efek_musik;
    public int KackereOynandi;
    public int GMgecis;
    public int LevelIcinSayim;
    public int LEVELXX = 1;
    public int anaLEVELXX = 1;
    public int QQqQ;
    public int EndlessBolumSAYICI = 1;
    public int LevelBolumSAYICI = 1;
    public int solLEVEL1;
    public int sagLEVEL2;
    public int completto;
    public int compleeetLVL;
    public int Unlemm1, Unlemm2, Unlemm3, Unlemm4, Unlemm5, Unlemm6, Unlemm7, Unlemm8;
    public TextLabel text_copmleeet = null!;
    public TextLabel text_altin_miktari = null!;
    public TextLabel text_buton_ici_coin = null!;
    public TextLabel text_Yan_altin = null!;
    public TextLabel text_Ana_altinn = null!;
    public TextLabel text_Yan_puann = null!;
    public TextLabel text_Ana_puann = null!;
    public TextLabel text_skin_ana_altinn = null!;
    public TextLabel text_level_sol1 = null!;
    public TextLabel text_level_sag2 = null!;
    public SceneObject yyyol001 = null!, yyyol002 = null!, yyyol003 = null!;
    public Placement yol1 = null!, yol2 = null!, yol3 = null!;
    public SceneObject compeeeaaaaaaltt = null!;
    public SceneObject saglevelTextikaybet = null!;
    public SceneObject bitisbayraikaybet = null!;
    public SceneObject unleemObj = null!, unleemObj02 = null!, unleemObj03 = null!, unleemObj04 = null!,
        unleemObj05 = null!, unleemObj06 = null!, unleemObj07 = null!, unleemObj08 = null!;
    public SceneObject eEngelX001 = null!, eEngelX001_k = null!, eEngelX002 = null!, eEngelX002_k = null!,
        eEngelX003 = null!, eEngelX003_k = null!, eEngelX004 = null!, eEngelX005 = null!, eEngelX005_k = null!,
        eEngelX006 = null!, eEngelX006_k = null!, eEngelX007 = null!, eEngelX008 = null!, eEngelX008_k = null!,
        eEngelX009 = null!, eEngelX009_k = null!, eEngelX010 = null!, eEngelX010_k = null!,
        eEngelX011 = null!, eEngelX011_k = null!, eEngelX012 = null!, eEngelX012_k = null!,
        eEngelX013 = null!, eEngelX013_k = null!, eEngelX014 = null!, eEngelX014_k = null!, eEngelX015 = null!,
        eEngelX016 = null!, eEngelX016_k = null!, eEngelX017 = null!, eEngelX017_k = null!,
        eEngelX018 = null!, eEngelX018_k = null!;
    public SceneObject sSskin01b = null!, sSskin02b = null!, sSskin03b = null!, sSskin04b = null!, sSskin05b = null!,
        sSskin06b = null!, sSskin07b = null!, sSskin08b = null!, sSskin09b = null!;
    public SceneObject ButoPanelBitis = null!;
    public SceneObject Oyundaki_ScorVAltin = null!;
    public SceneObject melek_kanadii = null!;
    public SceneObject melek_KUPu = null!;
    public SceneObject canVVkalkan = null!;
    public SceneObject butonCoinKapat = null!;
    public SceneObject ANApanell = null!;
    public SceneObject SKINlerrr = null!;
    public SceneObject Levelllerrr = null!;
    public SceneObject Finalleriacak = null!;
    public SceneObject infosss = null!;
    public SceneObject ButonMuzikAcikkk = null!;
    public SceneObject ButonMuzikKapalii = null!;
    public SceneObject ButonsesAcikkk = null!;
    public SceneObject ButonsesKapalii = null!;
    public SceneObject ButonInfoAcikk = null!;
    public SceneObject ayarlaracilincaarkakapama = null!;
    public SceneObject ayarlaracilincaACILCAKbuTON = null!;
    public SceneObject GMmodButonuEndles = null!;
    public SceneObject GMmodButonulevels = null!;
    public SceneObject GMmodunLEVELLEri = null!;
    public SceneObject GMmodunUstBar = null!;
    public SceneObject GMmodunSOLustlevel = null!;
    public SceneObject GMmodunSAGustlevel = null!;
    public SceneObject levelSonuEfekti_YOL_1 = null!, levelSonuEfekti_YOL_2 = null!, levelSonuEfekti_YOL_3 = null!;
    public SceneObject YB_01 = null!, YB_02 = null!, YB_03 = null!, YB_04 = null!, YB_05 = null!,
        YB_06 = null!, YB_07 = null!, YB_08 = null!, YB_09 = null!, YB_10 = null!;
    public SceneObject SAG_5butonu = null!;

    /// <summary>Web address of another game by the same maker; a setting.</summary>
    public string othersgamesAdresi = "";
    /// <summary>Web address of the privacy policy; a setting.</summary>
    public string PrivacyPolicyAdresi = "";
    /// <summary>Web address of this game's store page, where players rate it; a setting.</summary>
    public string bes_yildizAdresi = "";

    // Lookups over the fields above, built once at start so that contacts and steps only index.
    private SceneObject[] _roadPieces = null!;   // road piece r at r − 1
    private Placement[] _roadPlaces = null!;
    private SceneObject[] _layouts = null!;      // eEngelX number n at n − 1
    private SceneObject[] _guardParts = null!;   // in the order a continue hides them
    private SceneObject[] _openings = null!;     // YB_n at n − 1
    private SceneObject[] _skins = null!;        // sSskin0Nb at N − 1

    /// <summary>How far ahead of the piece shown before a new road piece is placed.</summary>
    public const float RoadPieceLength = 154.07f;

    /// <summary>Used when the scene gives a protection length that is not positive.</summary>
    public const float DefaultOlmeSuresi = 5f;

    private void BuildLookups()
    {
        _roadPieces = [yyyol001, yyyol002, yyyol003];
        _roadPlaces = [yol1, yol2, yol3];
        _layouts =
        [
            eEngelX001, eEngelX002, eEngelX003, eEngelX004, eEngelX005, eEngelX006,
            eEngelX007, eEngelX008, eEngelX009, eEngelX010, eEngelX011, eEngelX012,
            eEngelX013, eEngelX014, eEngelX015, eEngelX016, eEngelX017, eEngelX018,
        ];
        _guardParts =
        [
            eEngelX001_k, eEngelX010_k, eEngelX013_k, eEngelX016_k,
            eEngelX002_k, eEngelX005_k, eEngelX008_k, eEngelX011_k, eEngelX014_k, eEngelX017_k,
            eEngelX003_k, eEngelX006_k, eEngelX009_k, eEngelX012_k, eEngelX018_k,
        ];
        _openings = [YB_01, YB_02, YB_03, YB_04, YB_05, YB_06, YB_07, YB_08, YB_09, YB_10];
        _skins = [sSskin01b, sSskin02b, sSskin03b, sSskin04b, sSskin05b, sSskin06b, sSskin07b, sSskin08b, sSskin09b];
    }

    /// <summary>Layout k (1 to 6) of road piece r (1 to 3), or null outside those ranges.</summary>
    private SceneObject? Layout(int r, int k) =>
        r >= 1 && r <= 3 && k >= 1 && k <= 6 ? _layouts[r - 1 + 3 * (k - 1)] : null;
}
