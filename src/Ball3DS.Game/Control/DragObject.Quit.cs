using Ball3DS.Host;

namespace Ball3DS.Game.Control;

public sealed partial class DragObject : IOnDestroy
{
    // Set once this run controller has asked for the reload that ends its scene: what a run had to store is stored by
    // then (a replay, a completed level), or there was no run (the mode switch).
    private bool sceneReloadAsked;

    /// <summary>
    /// The scene ends without a reload of ours: the game quits (the back key, a closed window), from a moving, halted or
    /// paused run alike. A started run is stored as the replay stores it, so the next start folds its distance and gold
    /// into the totals, once; quitting used to lose them.
    /// </summary>
    public void OnDestroy()
    {
        if (sceneReloadAsked || MesafeOlcer_K is not { RunStarted: true }) return;
        StoreRun();
    }

    /// <summary>Writes the run's distance (the meter's shown value) and gold for the next start to fold in; in levels mode
    /// the next level run starts its distance from 0.</summary>
    private void StoreRun()
    {
        var prefs = Host.Prefs;
        MesafeX = MesafeOlcer_K.mesafe000000;
        prefs.Write(Keys.Mesafe, MesafeX);
        prefs.Write(Keys.AltinMiktari, Altin_Miktari);
        if (GMgecis == 1)
        {
            kayitliMESAFE = 0;
            prefs.Write(Keys.KayitliMesafe, 0);
        }
    }
}
