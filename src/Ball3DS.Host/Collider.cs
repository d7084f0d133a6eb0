using System.Numerics;

namespace Ball3DS.Host;

/// <summary>
/// A collider on a scene object. A trigger raises contacts and never blocks; a solid one
/// blocks physics bodies (and raises contacts with triggers). A press-only collider is seen
/// by pointer picking alone: no contacts, no blocking.
/// Boxes are axis-aligned in world space: the object's rotation does not turn them.
/// </summary>
public abstract class Collider
{
    public SceneObject Object { get; internal set; } = null!;

    public bool IsTrigger { get; set; }

    /// <summary>Taken by pointer picking only; never in contacts or physics.</summary>
    public bool PressOnly { get; set; }

    /// <summary>Centre offset in the object's local axes (scaled by the object's scale).</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space bounds of the collider.</summary>
    public abstract void GetBounds(out Vector3 min, out Vector3 max);
}

public sealed class BoxCollider : Collider
{
    /// <summary>Full size in local units, scaled by the object's world scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        // The placement read once: physics asks this of every shown box in every step.
        Object.Placement.GetWorld(out var position, out _, out var s);
        var c = position + Center * s;
        var half = Vector3.Abs(Size * s) * 0.5f;
        min = c - half;
        max = c + half;
    }
}

public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units, scaled by the largest axis of the object's world scale.</summary>
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter
    {
        get { var p = Object.Placement; return p.Position + Center * p.LossyScale; }
    }

    public float WorldRadius
    {
        get { var s = Vector3.Abs(Object.Placement.LossyScale); return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); }
    }

    public override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = c - r;
        max = c + r;
    }
}

/// <summary>
/// A rigid body: velocity, gravity, and resting on solid colliders below it.
/// The game only sets its velocity; the engine integrates it every physics step.
/// </summary>
public sealed class PhysicsBody
{
    public SceneObject Object { get; internal set; } = null!;
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Set by the engine: the body stood on a solid collider after the last step.</summary>
    public bool Grounded { get; internal set; }
}
