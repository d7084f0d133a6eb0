using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// In levels mode the level bar stands under the banner, where the menu's title goes when the interface is at its
/// greatest size: at the start of a levels menu the title and its line take the close-up spots under the bar instead,
/// and in portrait what stands under them (the scores, the side rows) moves down with them.
/// </summary>
internal sealed class TitleUnderLevelBar : Behaviour, IOnStart
{
    /// <summary>The title's pieces, and where each goes at the greatest size in levels mode.</summary>
    public SceneObject[] Pieces = [];
    public CompactSpot[] Spots = [];

    /// <summary>As <see cref="Pieces"/> and <see cref="Spots"/>, on the portrait canvas.</summary>
    public SceneObject[] PortraitPieces = [];
    public CompactSpot[] PortraitSpots = [];

    public void OnStart()
    {
        if (Host.Prefs.Read(Keys.GameMode) == 0) return;
        for (int i = 0; i < Pieces.Length; i++) Pieces[i].Compact = Spots[i];
        for (int i = 0; i < PortraitPieces.Length; i++) PortraitPieces[i].CompactPortrait = PortraitSpots[i];
    }
}
