using System.Numerics;
using Ball3DS.Engine.Ads;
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
        // Most colliders of a scene have no hook: they share the empty arrays, and a scene's load makes no lists for them.
        var behaviours = Object.Behaviours;
        int count = 0;
        for (int i = 0; i < behaviours.Count; i++) if (behaviours[i] is IOnContact) count++;
        Hooks = count == 0 ? Array.Empty<IOnContact>() : new IOnContact[count];
        Owners = count == 0 ? Array.Empty<Behaviour>() : new Behaviour[count];
        count = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is IOnContact c)
            {
                Hooks[count] = c;
                Owners[count++] = behaviours[i];
            }
        }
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
