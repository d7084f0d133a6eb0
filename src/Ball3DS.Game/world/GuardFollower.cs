using Ball3DS.Host;

namespace Ball3DS.RunWorld;

/// <summary>
/// Makes every other deadly part of the road (obstacles outside the guard parts, the edge
/// barriers, the layouts without a guard part, the start section's openings) come and go with
/// the guard parts, so that a continue's protection hides everything that can end a run.
/// Watches one guard part: the continue and its end show and hide all fifteen together.
/// </summary>
public sealed class GuardFollower : Behaviour, IOnStep
{
    public SceneObject eEngelX001_k = null!;
    public SceneObject[] guardedParts = [];
    private bool _shown = true;

    // A step rather than a frame: the continue and its end happen in input routing or in the run
    // controller's step, and this object comes after the ball in scene order, so the parts are gone
    // before the same step's contacts.
    public void OnStep()
    {
        bool shown = eEngelX001_k.ActiveSelf;
        if (shown == _shown) return;
        _shown = shown;
        var parts = guardedParts;
        for (int i = 0; i < parts.Length; i++) parts[i].SetActive(shown);
    }
}
