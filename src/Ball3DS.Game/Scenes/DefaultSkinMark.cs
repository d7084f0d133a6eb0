using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// On the skins screen: a save that never chose a skin rolls the first one, so the first tile
/// shows as in use until another is chosen (the screen's rules mark only a stored choice).
/// </summary>
internal sealed class DefaultSkinMark : Behaviour, IOnFrame
{
    public SceneObject Sskin01b = null!;
    /// <summary>The in-use marks of skins 1 to 9.</summary>
    public SceneObject[] chosenMarks = [];

    public void OnFrame()
    {
        var marks = chosenMarks;
        for (int i = 0; i < marks.Length; i++) if (marks[i].ActiveSelf) return;
        Sskin01b.SetActive(true);
    }
}
