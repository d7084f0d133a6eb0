using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// Makes every other deadly part of the road (obstacles outside the guard parts, the edge
/// barriers' deadly boxes, the layouts without a guard part, the start section's openings) come
/// and go with the guard parts, so that a continue's protection hides everything that can end a
/// run. Watches one guard part: the continue and its end show and hide all fifteen together.
/// When they come back, no obstacle comes back on the ball or closer ahead of it than
/// <see cref="ReturnLead"/> of travel, where the player could not steer clear of it: such an
/// obstacle stays away until the ball has passed it and it is behind the camera, out of sight.
/// </summary>
public sealed class GuardFollower : Behaviour, IOnStart, IOnStep
{
    public SceneObject eEngelX001_k = null!;
    public Placement DokunmatikEkran = null!;
    public SceneObject[] guardedParts = [];
    /// <summary>Every layout's obstacles, and beside each the layout it is in.</summary>
    public SceneObject[] returningParts = [];
    public SceneObject[] returningLayouts = [];
    public float BallRadius { get; init; } = 0.4f;
    /// <summary>How far behind the ball a held obstacle must be to come back: past the camera, so it does not pop up in view.</summary>
    public float ReturnBehind { get; init; } = 10f;

    /// <summary>Real seconds of travel ahead of the ball within which no obstacle comes back.</summary>
    public const float ReturnLead = 0.5f;
    /// <summary>Units a physics step that the road moves back.</summary>
    public const float RoadPerStep = 0.2f;
    private const float Margin = 0.15f;

    private bool _shown = true;
    private int[] _held = [];
    private int _heldCount;

    public void OnStart() => _held = new int[returningParts.Length];

    // A step rather than a frame: the continue and its end happen in input routing or in the run
    // controller's step, and this object comes after the ball in scene order, so the parts are gone
    // (or held back) before the same step's contacts.
    public void OnStep()
    {
        bool shown = eEngelX001_k.ActiveSelf;
        if (shown != _shown)
        {
            _shown = shown;
            var parts = guardedParts;
            for (int i = 0; i < parts.Length; i++) parts[i].SetActive(shown);
            if (shown) HoldBackNear();
        }
        if (_heldCount > 0) ReturnPassed();
    }

    private void HoldBackNear()
    {
        float z = DokunmatikEkran.Position.Z;
        float speed = RoadPerStep / Host.Time.StepLength * Host.Time.Scale;
        // From behind the camera: one the ball has only just passed would pop up in view beside it.
        float near = z - MathF.Max(ReturnBehind, BallRadius + Margin), far = z + BallRadius + Margin + speed * ReturnLead;
        for (int i = 0; i < returningParts.Length; i++)
        {
            var part = returningParts[i];
            if (!part.ActiveSelf || !returningLayouts[i].ActiveInHierarchy) continue;
            part.Collider!.GetBounds(out var min, out var max);
            if (max.Z < near || min.Z > far) continue;
            part.SetActive(false);
            _held[_heldCount++] = i;
        }
    }

    private void ReturnPassed()
    {
        float behind = DokunmatikEkran.Position.Z - MathF.Max(ReturnBehind, BallRadius + Margin);
        for (int k = _heldCount - 1; k >= 0; k--)
        {
            int i = _held[k];
            returningParts[i].Collider!.GetBounds(out _, out var max);
            // A layout taken off the road hides the part anyway.
            if (max.Z >= behind && returningLayouts[i].ActiveInHierarchy) continue;
            returningParts[i].SetActive(true);
            _held[k] = _held[--_heldCount];
        }
    }
}
