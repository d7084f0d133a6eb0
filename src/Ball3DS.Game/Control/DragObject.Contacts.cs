using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Control;

public sealed partial class DragObject
{
    // Every test is made for every contact: one object may pass a name test and a tag test.
    public void OnContact(Collider other)
    {
        var name = other.Object.Name;
        var tag = other.Object.Tag;

        if (name == "Cube_level_sonu_efekti") LevelCompleted();
        if (name == "SON_1") SectionMarker();
        if (tag == "Zemin" && efek_musik == 0) Ziplama_sesi.Play();
        if (tag == "Engel") Obstacle();
        if (tag == "Altinlar") Gold();
        if (tag == "KackereOynandiTAG")
        {
            KackereOynandi = Numbers.SumHeld(KackereOynandi, 1);
            Host.Prefs.Write(Keys.KacKereOynandi, KackereOynandi);
        }
        if (name == "leveli_hizlandiran_KUP1" && GMgecis == 1 && SpeedLadders.TryGentleCube(LEVELXX, out float gentle))
            Host.Time.Scale = gentle;
        if (name == "leveli_hizlandiran_KUP2" && GMgecis == 1 && SpeedLadders.TrySteepCube(LEVELXX, out float steep))
            Host.Time.Scale = steep;
    }

    // Does not test the mode: a level-end cube reached in endless mode completes a level all the same.
    private void LevelCompleted()
    {
        var prefs = Host.Prefs;
        LEVELXX += 1;
        prefs.Write(Keys.Level, LEVELXX);
        if (anaLEVELXX < LEVELXX)
        {
            anaLEVELXX = LEVELXX;
            prefs.Write(Keys.AnaLevel, anaLEVELXX);
        }
        Host.Time.Scale = 1f;
        Oyundaki_ScorVAltin.SetActive(false);
        MesafeX = MesafeOlcer_K.mesafe000000;
        prefs.Write(Keys.Mesafe, MesafeX);
        prefs.Write(Keys.AltinMiktari, Altin_Miktari);
        kayitliMESAFE = Numbers.SumHeld(prefs.Read(Keys.KayitliMesafe), Altin_Miktari);
        prefs.Write(Keys.KayitliMesafe, kayitliMESAFE);
        completto = 1;
        prefs.Write(Keys.Complete, 1);

        // Past level 100 the final screen is due at the next start; the reload is asked for once either way.
        if (anaLEVELXX > LevelTable.LastLevel)
        {
            Final_SBbir = 1;
            Final_SBiki = 1;
            prefs.Write(Keys.FinalBir, 1);
            prefs.Write(Keys.FinalIki, 1);
        }
        ReloadScene();
    }

    private void SectionMarker()
    {
        if (GMgecis == 1)
        {
            LevelIcinSayim += 1;
            if (LevelIcinSayim >= QQqQ)
            {
                levelSonuEfekti_YOL_1.SetActive(true);
                levelSonuEfekti_YOL_2.SetActive(true);
                levelSonuEfekti_YOL_3.SetActive(true);
            }
        }
        if (GMgecis == 0)
        {
            EndlessBolumSAYICI += 1;
            Host.Time.Scale = SpeedLadders.Endless(EndlessBolumSAYICI);
        }
        PlaceNextRoadPiece();
        EngellerinSecimi();
    }

    private void PlaceNextRoadPiece()
    {
        int next = EngelSecimi;
        int previous = EngelSecimi2;
        if (!RoadPieces.Follows(next, previous)) return;

        _roadPieces[next - 1].SetActive(true);
        Layout(next, ikinciENGELsecimi001)?.SetActive(true);
        // The first piece of a run stays where the scene put it; each later one goes ahead of the last.
        if (previous != 0)
            _roadPlaces[next - 1].Position = _roadPlaces[previous - 1].Position + new Vector3(0f, 0f, RoadPieceLength);
        EngelSecimi = 0;
        EngelSecimi2 = next;
    }

    /// <summary>Chooses the next road piece and its layout; the piece never repeats the one shown last.</summary>
    public void EngellerinSecimi()
    {
        int drawn = Host.Random.Range(1, 4);
        ikinciENGELsecimi001 = Host.Random.Range(1, 7);
        EngelSecimi = RoadPieces.Next(drawn, EngelSecimi2);
    }

    private void Obstacle()
    {
        if (efek_musik == 0) carpma_sesi.Play();
        TimSccaleYerineBU = 1;
        Host.Prefs.Write(Keys.TimeScaleSignal, 1);
        ButoPanelBitis.SetActive(true);
        text_buton_ici_coin.SetNumber(coin100_Olme_miktari);

        // A rewarded video may have added gold to the stored total since the scene started.
        RefreshTotalGold();
        // Shown again when affordable: a crash earlier in this run may have hidden it.
        butonCoinKapat.SetActive(coin100_Olme_miktari < Ana_Altin || coin100_Olme_miktari < Altin_Miktari);
    }

    private void Gold()
    {
        if (efek_musik == 0) altin_sesi.Play();
        Altin_Miktari += 1;
        text_altin_miktari.SetNumber(Altin_Miktari);
        Host.Log.Line("ÇARPıŞMA VAR");
    }

    private void RefreshTotalGold() => Ana_Altin = Host.Prefs.Read(Keys.AnaAltin);

    // The host carries the load out after the current hook returns.
    private void ReloadScene()
    {
        sceneReloadAsked = true;
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }
}
