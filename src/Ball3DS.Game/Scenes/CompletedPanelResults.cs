using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// On the level-complete card: tells the run that completed the level as the end panel tells a
/// crashed one (its distance, its gold, their score, the best score, "NEW BEST" when it beat
/// it). It reads the run from the store when the scene starts, ahead of the run controller,
/// which folds the run into the totals and clears it.
/// </summary>
internal sealed class CompletedPanelResults : Behaviour, IOnStart
{
    public TextLabel text_tamam_mesafe = null!;
    public TextLabel text_tamam_altin = null!;
    public TextLabel text_tamam_puan = null!;
    public TextLabel text_tamam_rekor = null!;
    public SceneObject TamamYeniRekor = null!;

    public CompletedPanelResults() { StartOrder = 0; }

    public void OnStart()
    {
        var prefs = Host.Prefs;
        int distance = prefs.Read(Keys.Mesafe);
        int gold = prefs.Read(Keys.AltinMiktari);
        int best = prefs.Read(Keys.AnaPuan);
        // The measure the fold-in uses: a tie is not a new best.
        int score = Numbers.SumHeld(distance, gold);
        bool beaten = score > best;
        text_tamam_mesafe.SetNumber(distance);
        text_tamam_altin.SetNumber(gold);
        text_tamam_puan.SetNumber(score);
        text_tamam_rekor.SetNumber(beaten ? score : best);
        TamamYeniRekor.SetActive(beaten);
    }
}
