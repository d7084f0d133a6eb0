using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>An object the pointer can press: its collider and its press and drag hooks, found once at activation.</summary>
internal sealed class PressTarget
{
    public PressTarget(SceneObject o, Collider collider, List<Behaviour> presses, List<Behaviour> drags)
    {
        Object = o;
        Collider = collider;
        Presses = presses.ToArray();
        Drags = drags.ToArray();
    }

    public readonly SceneObject Object;
    public readonly Collider Collider;
    public readonly Behaviour[] Presses;
    public readonly Behaviour[] Drags;

    /// <summary>The target for an object, or null when it has no collider or no press or drag hook.</summary>
    public static PressTarget? For(SceneObject o)
    {
        if (o.Collider is null) return null;
        List<Behaviour>? presses = null, drags = null;
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is IOnPress) (presses ??= new()).Add(b);
            if (b is IOnDrag) (drags ??= new()).Add(b);
        }
        if (presses is null && drags is null) return null;
        return new PressTarget(o, o.Collider, presses ?? new(), drags ?? new());
    }
}
