using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The distance meter on the meter marker (tag "Mesafe01"): once the run has started the marker
/// moves back and its distance from the target point is the run's score; levels mode keeps a
/// running total across levels in the store. Halts and resumes with the world-halt signal.
/// </summary>
public sealed class MesafeOlcer : Behaviour, IOnStart, IOnStep
{
    public int LEVELXX;
    public int MesafeninELLISI = 100;
    public int TimSccaleYerineBU;
    public SceneObject canmiktari = null!;
    private gameObjectCaam gameObjectCaam_K = null!;
    public int mesafe000000;
    public float mesafe;
    public Placement hedefnoktasi = null!;
    public TextLabel Gidilen_mesafe = null!;
    private float Hiz;
    private int kilit;
    public int GMgecis;
    public int kayitliMESAFE;

    private const float Step = -0.1f;

    /// <summary>The first press on the road has started the run.</summary>
    internal bool RunStarted => gameObjectCaam_K is { dxx01: 1 };

    public void OnStart()
    {
        var prefs = Host.Prefs;
        GMgecis = prefs.Read(Keys.GameMode);
        kayitliMESAFE = prefs.Read(Keys.KayitliMesafe);
        LEVELXX = prefs.Read(Keys.Level);

        gameObjectCaam_K = Host.FindWithTag("DokunmatikEkran")!.Get<gameObjectCaam>()!;

        if (GMgecis == 1 && LevelTable.Has(LEVELXX)) MesafeninELLISI = ProgressLength(LEVELXX);
    }

    public void OnStep()
    {
        var prefs = Host.Prefs;
        GMgecis = prefs.Read(Keys.GameMode);
        TimSccaleYerineBU = prefs.Read(Keys.TimeScaleSignal);

        // The bar shows the distance of the previous step.
        canmiktari.Placement.LocalScale = new Vector3(mesafe / MesafeninELLISI, 1f, 1f);

        if (kilit == 0 && gameObjectCaam_K.dxx01 == 1)
        {
            Hiz = Step;
            kilit = 1;
        }

        // Tested after the start, so a halt in the start's step wins.
        if (TimSccaleYerineBU == 1)
        {
            Hiz = 0f;
        }
        else if (TimSccaleYerineBU == 2)
        {
            TimSccaleYerineBU = 0;
            Hiz = Step;
            prefs.Write(Keys.TimeScaleSignal, 0);
        }

        Placement.Move(new Vector3(0f, 0f, Hiz));
        mesafe = Vector3.Distance(Placement.Position, hedefnoktasi.Position);

        if (GMgecis == 0)
        {
            mesafe000000 = (int)mesafe;
            Gidilen_mesafe.SetNumber(mesafe000000);
        }
        else if (GMgecis == 1)
        {
            mesafe000000 = Numbers.SumHeld(kayitliMESAFE, (int)mesafe);
            Gidilen_mesafe.SetNumber(mesafe000000);
            prefs.Write(Keys.KayitliMesafe, mesafe000000);
        }
    }

    /// <summary>The distance that fills the progress bar in a level, 1 to 100.</summary>
    internal static int ProgressLength(int level)
    {
        // Each entry is the last level of a band; band k has the length 100 + 77 × k.
        // Levels 99 and 100 are longer than the ladder would give (k = 33 and 38).
        if (level == LevelTable.LastLevel - 1) return 100 + 77 * 33;
        if (level == LevelTable.LastLevel) return 100 + 77 * 38;
        int k = 0;
        while (BandEnds[k] < level) k++;
        return 100 + 77 * k;
    }

    private static readonly int[] BandEnds =
    {
        1, 2, 5, 10, 14, 18, 21, 28, 34, 38, 42, 47, 51, 56, 60,
        63, 67, 72, 76, 81, 84, 87, 90, 93, 95, 96, 97, 98,
    };
}
