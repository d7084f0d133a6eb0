using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The menu's LAST RUN box tells the run that this start of the scene has just folded into the
/// totals. A start with nothing to fold (the game started again, the mode switched, the skins
/// screen closed) has no last run to tell: the box is hidden, rather than read 0, and BEST stands
/// alone in the middle. Starts before the run controller, which folds the run and clears its keys.
/// </summary>
internal sealed class LastRunBox : Behaviour, IOnStart
{
    public SceneObject SonOyun = null!;
    public SceneObject EnIyi = null!;

    /// <summary>How far BEST moves to stand in the middle once it is alone.</summary>
    public float AloneShift;

    /// <summary>Alone, BEST's own compact move, which takes it to the middle of the greatest size's canvas as well.</summary>
    public CompactSpot? AloneCompact;

    public LastRunBox() { StartOrder = 0; }

    public void OnStart()
    {
        bool folded = Host.Prefs.Read(Keys.Mesafe) != 0 || Host.Prefs.Read(Keys.AltinMiktari) != 0;
        SonOyun.SetActive(folded);
        EnIyi.Placement.LocalPosition = new Vector3(folded ? 0f : AloneShift, 0f, 0f);
        EnIyi.Compact = folded ? null : AloneCompact;
        EnIyi.CompactPortrait = folded ? null : AloneCompact;
    }
}
