using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// On the end panel: tells the run (its distance, its gold, their score, the best score and "NEW BEST" when
/// the run beats it) and closes the layout up when the coin continue is hidden, so no empty slot
/// is left where the rules took the button away. Labels change only when their numbers do.
/// </summary>
internal sealed class EndPanelResults : Behaviour, IOnFrame
{
    public SceneObject BitisKarti = null!;
    public SceneObject BitisUstu = null!;
    public SceneObject butonCoinKapat = null!;
    public SceneObject YeniRekor = null!;
    public TextLabel text_bitis_mesafe = null!;
    public TextLabel text_bitis_altin = null!;
    public TextLabel text_bitis_puan = null!;
    public TextLabel text_bitis_rekor = null!;
    public DragObject Run = null!;
    public MesafeOlcer Meter = null!;

    /// <summary>
    /// The card and the part above the buttons, with the coin continue shown and closed up without it.
    /// The video and replay controls stay where they are, so a player's hand finds them in the same place.
    /// </summary>
    public static readonly (float CardY, float CardH, float HeaderY) WithCoin = (1f, 510f, 0f);
    public static readonly (float CardY, float CardH, float HeaderY) WithoutCoin = (-46f, 416f, -94f);

    /// <summary>Where the card and the header go in landscape at the greatest size, below the banner, with the coin continue
    /// and without it (the header then closes up onto the video control as at the usual size).</summary>
    private static readonly (CompactSpot Card, CompactSpot Header) CompactWithCoin = (new(0f, -20f, height: 418f), new(0f, 0f)),
        CompactWithoutCoin = (new(0f, -9f, height: 346f), new(0f, 22f));

    private int _layout = -1;

    public void OnFrame()
    {
        int distance = Meter.mesafe000000;
        int gold = Run.Altin_Miktari;
        // What the next start folds in: the distance plus the run's gold; a tie is not a new best.
        int score = Numbers.SumHeld(distance, gold);
        bool best = score > Run.Ana_Puan;
        text_bitis_mesafe.SetNumber(distance);
        text_bitis_altin.SetNumber(gold);
        text_bitis_puan.SetNumber(score);
        text_bitis_rekor.SetNumber(best ? score : Run.Ana_Puan);
        if (YeniRekor.ActiveSelf != best) YeniRekor.SetActive(best);

        int layout = butonCoinKapat.ActiveSelf ? 1 : 0;
        if (layout == _layout) return;
        _layout = layout;
        var l = layout == 1 ? WithCoin : WithoutCoin;
        BitisKarti.Placement.LocalPosition = new Vector3(0f, l.CardY, 0f);
        var card = BitisKarti.Ui!;
        card.Size = new Vector2(card.Size.X, l.CardH);
        BitisUstu.Placement.LocalPosition = new Vector3(0f, l.HeaderY, 0f);
        (BitisKarti.Compact, BitisUstu.Compact) = layout == 1 ? CompactWithCoin : CompactWithoutCoin;
    }
}
