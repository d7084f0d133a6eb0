using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// Keeps the ball on the road while a continue's protection lasts, on the touch object after its
/// drag input and keyboard steering. The edges are a wall: a drag or a key that would take the ball
/// past them leaves it at the edge, and the drag is taken up from there, so the finger need not come
/// back from beyond the road. A continue brings the ball, gliding, to the clear lane nearest the
/// middle (and back onto the road if it crashed beside it), unless the player steers first.
/// </summary>
public sealed class RoadKeeper : Behaviour, IOnStart, IOnStep, IOnFrame, IOnPress
{
    public DragObject Run = null!;
    /// <summary>The ball on the touch object: one that fell beside the road is lifted back up onto it with the glide.</summary>
    public SceneObject Top = null!;
    /// <summary>Every layout's obstacles, and beside each the layout it is in: where the lanes are not clear.</summary>
    public SceneObject[] returningParts = [];
    public SceneObject[] returningLayouts = [];

    /// <summary>How far the ball's centre may go from the middle: the road's edge less the ball's radius.</summary>
    public float FreeHalfWidth { get; init; } = 3.1f;
    public float BallRadius { get; init; } = 0.4f;

    /// <summary>Real seconds of the glide to the lane: longer for a longer way, at most this.</summary>
    public const float GlideSeconds = 1.2f;
    /// <summary>Units a real second of the glide's average pace.</summary>
    public const float GlidePace = 8f;
    /// <summary>Real seconds of road ahead that the lane the ball glides to is clear for.</summary>
    public const float ClearAhead = 1f;
    /// <summary>Units a real second at which a ball beside the road is carried back when the glide was cut short.</summary>
    public const float ReturnSpeed = 8f;
    /// <summary>Units a physics step that the road moves back.</summary>
    public const float RoadPerStep = 0.2f;

    private gameObjectCaam _drag = null!;
    private bool _protected;
    private bool _gliding;
    private float _from, _to, _glided, _glideFor;
    private float _fromY, _restY;
    private bool _lifting;
    // Where the last step left the ball sideways: a frame between steps shows no more than that beyond the edge.
    private float _kept;
    private float[] _candidates = [];

    public void OnStart()
    {
        _drag = Object.Get<gameObjectCaam>()!;
        _restY = Top.Placement.LocalPosition.Y;
        _candidates = new float[2 * returningParts.Length + 1];
    }

    /// <summary>A press on the road is the player taking over: the glide stops where it is.</summary>
    public void OnPress() => _gliding &= _lifting;

    public void OnStep()
    {
        bool on = Run.DevamEt001 == 1;
        if (on && !_protected) BeginGlide();
        _protected = on;
        if (!on)
        {
            _gliding = false;
            return;
        }
        var p = Placement.Position;
        float x = p.X;
        float realStep = Host.Time.StepLength / MathF.Max(Host.Time.Scale, 0.01f);
        if (_gliding)
        {
            if (Steering() && !_lifting) _gliding = false;
            else
            {
                _glided = MathF.Min(1f, _glided + realStep / _glideFor);
                float t = _glided * _glided * (3f - 2f * _glided);
                x = _from + (_to - _from) * t;
                if (_lifting) Lift(t);
                if (_glided >= 1f) _gliding = false;
            }
        }
        // Beyond the edge only while coming back: never further out than the last step, and, once the glide is
        // over or cut short, a little nearer each step.
        float back = _gliding ? 0f : ReturnSpeed * realStep;
        float bound = MathF.Max(FreeHalfWidth, MathF.Abs(_kept) - back);
        x = Math.Clamp(x, -bound, bound);
        _kept = x;
        Keep(p, x);
    }

    public void OnFrame()
    {
        if (!_protected) return;
        float bound = MathF.Max(FreeHalfWidth, MathF.Abs(_kept));
        var p = Placement.Position;
        Keep(p, Math.Clamp(p.X, -bound, bound));
    }

    private void Keep(System.Numerics.Vector3 p, float x)
    {
        if (x == p.X) return;
        Placement.Position = p with { X = x };
        // The drag goes on from where the wall holds the ball.
        if (Host.Input.PointerHeld) _drag.OnPress();
    }

    /// <summary>Up with the glide from below the road (a ball dragged past the floor's end fell); it lands on the road.</summary>
    private void Lift(float t)
    {
        var local = Top.Placement.LocalPosition;
        Top.Placement.LocalPosition = local with { Y = _fromY + (_restY - _fromY) * t };
        if (Top.Body is { } body) body.Velocity = default;
        if (t >= 1f) _lifting = false;
    }

    private bool Steering()
    {
        var input = Host.Input;
        return input.KeyHeld(Key.A) || input.KeyHeld(Key.D) || input.KeyHeld(Key.Left) || input.KeyHeld(Key.Right)
            || input.SteerAxis != 0f;
    }

    private void BeginGlide()
    {
        var p = Placement.Position;
        _from = p.X;
        _kept = p.X;
        _to = ClearLane(p.Z);
        _glideFor = Math.Clamp(MathF.Abs(_to - _from) / GlidePace, 0.3f, GlideSeconds);
        _fromY = Top.Placement.LocalPosition.Y;
        _lifting = _fromY < _restY - 0.05f;
        _glided = 0f;
        _gliding = true;
    }

    /// <summary>
    /// The lateral place nearest the middle where the ball, rolling straight, meets none of the obstacles
    /// shown on the road for the next stretch: beside the middle, or just clear of an obstacle's side.
    /// </summary>
    private float ClearLane(float z)
    {
        float speed = RoadPerStep / Host.Time.StepLength * MathF.Max(Host.Time.Scale, 0.01f);
        float nearZ = z - BallRadius, farZ = z + BallRadius + speed * (GlideSeconds + ClearAhead);
        const float margin = 0.15f;
        int n = 0;
        _candidates[n++] = 0f;
        for (int i = 0; i < returningParts.Length; i++)
        {
            if (!InStretch(i, nearZ, farZ, out float minX, out float maxX)) continue;
            _candidates[n++] = minX - BallRadius - margin;
            _candidates[n++] = maxX + BallRadius + margin;
        }
        float best = float.NaN;
        for (int c = 0; c < n; c++)
        {
            float x = _candidates[c];
            if (MathF.Abs(x) > FreeHalfWidth) continue;
            if (!float.IsNaN(best) && MathF.Abs(x) >= MathF.Abs(best)) continue;
            if (Clear(x, nearZ, farZ)) best = x;
        }
        // No clear lane: at least back onto the road, nearest where the ball is.
        return float.IsNaN(best) ? Math.Clamp(_from, -FreeHalfWidth, FreeHalfWidth) : best;
    }

    private bool Clear(float x, float nearZ, float farZ)
    {
        for (int i = 0; i < returningParts.Length; i++)
        {
            if (!InStretch(i, nearZ, farZ, out float minX, out float maxX)) continue;
            if (x + BallRadius > minX && x - BallRadius < maxX) return false;
        }
        return true;
    }

    private bool InStretch(int i, float nearZ, float farZ, out float minX, out float maxX)
    {
        minX = maxX = 0f;
        if (!returningLayouts[i].ActiveInHierarchy || !returningParts[i].ActiveSelf) return false;
        returningParts[i].Collider!.GetBounds(out var min, out var max);
        if (max.Z < nearZ || min.Z > farZ) return false;
        minX = min.X;
        maxX = max.X;
        return true;
    }
}
