using System.Numerics;

namespace Ball3DS.Host;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world values
/// are cached and recomputed only after a change above or at this node (a dirty flag, and the
/// parent's version the cache was made from).
/// Axes: x right, y up, z forward (away from a camera that looks along +z).
/// </summary>
public sealed class Placement
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world values are worked out again when this node changed or its parent's world values did since;
    // a move costs the same whatever hangs below it, and what is never read is never worked out.
    private bool _dirty = true;
    private int _version;
    private int _parentVersion;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Placement(SceneObject owner) { Owner = owner; }

    public SceneObject Owner { get; }
    public Placement? Parent => Owner.Parent?.Placement;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Owner.Scene?.MoveWatch?.Moving(this);
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>World scale, ignoring rotation (the product of the local scales up the chain).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(new Vector3(0, 1, 0), Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves by a vector given in this placement's own axes (scale not applied).</summary>
    public void Move(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>Turns by angles in degrees about this placement's own axes (z, then x, then y).</summary>
    public void Turn(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        var q = Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
        LocalRotation = _localRotation * q;
    }

    /// <summary>Turns so that the forward axis points at the target, with the world's up as up.</summary>
    public void LookAt(Placement target) => LookAt(target.Position);

    public void LookAt(Vector3 worldPoint)
    {
        var forward = worldPoint - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var up = new Vector3(0, 1, 0);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX; // looking straight up or down
        right = Vector3.Normalize(right);
        up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>World position, rotation and scale at once: what drawing and physics read of every object, every frame.</summary>
    public void GetWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        Refresh();
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _lossyScale;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(Div(v.X, _lossyScale.X), Div(v.Y, _lossyScale.Y), Div(v.Z, _lossyScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Marks this node for recomputation; what hangs below it sees the change through its version.</summary>
    internal void MarkDirty() => _dirty = true;

    private void Refresh()
    {
        if (Parent is { } p)
        {
            p.Refresh();
            if (!_dirty && _parentVersion == p._version) return;
            _parentVersion = p._version;
            var pr = p._worldRotation;
            var ps = p._lossyScale;
            // Most of a road hangs unturned under unturned parents: no rotation to apply then.
            _worldPosition = pr.IsIdentity
                ? p._worldPosition + _localPosition * ps
                : p._worldPosition + Vector3.Transform(_localPosition * ps, pr);
            _worldRotation = pr.IsIdentity ? _localRotation : pr * _localRotation;
            _lossyScale = ps * _localScale;
        }
        else
        {
            if (!_dirty) return;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        _dirty = false;
        _version++;
    }
}
