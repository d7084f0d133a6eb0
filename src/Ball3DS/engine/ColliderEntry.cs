using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>A collider of the active scene as physics sees it: its contact hooks found once, its bounds refreshed each step.</summary>
internal sealed class ColliderEntry
{
    public ColliderEntry(Collider collider, int index)
    {
        Collider = collider;
        Object = collider.Object;
        Index = index;
        Sphere = collider as SphereCollider;
        var hooks = new List<IOnContact>();
        var owners = new List<Behaviour>();
        foreach (var b in Object.Behaviours)
        {
            if (b is IOnContact c)
            {
                hooks.Add(c);
                owners.Add(b);
            }
        }
        Hooks = hooks.ToArray();
        Owners = owners.ToArray();
    }

    public readonly Collider Collider;
    public readonly SceneObject Object;
    public readonly SphereCollider? Sphere;

    /// <summary>Rank in scene order among the scene's colliders.</summary>
    public readonly int Index;

    public readonly IOnContact[] Hooks;
    public readonly Behaviour[] Owners;
    public bool HasHooks => Hooks.Length > 0;

    // Refreshed by the step.
    public bool Active;
    public Vector3 Min, Max, Center;
    public float Radius;

    /// <summary>Shown and not press-only: takes part in this step.</summary>
    public bool Refresh()
    {
        Active = !Collider.PressOnly && Object.ActiveInHierarchy;
        if (!Active) return false;
        if (Sphere is { } s)
        {
            Center = s.WorldCenter;
            Radius = s.WorldRadius;
            Min = Center - new Vector3(Radius);
            Max = Center + new Vector3(Radius);
        }
        else
        {
            Collider.GetBounds(out Min, out Max);
        }
        return true;
    }
}
