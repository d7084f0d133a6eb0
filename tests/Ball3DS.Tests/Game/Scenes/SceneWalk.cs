using System.Reflection;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The reference fields of every behaviour of a scene, with what each is wired to.</summary>
internal static class SceneWalk
{
    public sealed record Wiring(Behaviour Behaviour, FieldInfo Field, object? Value)
    {
        public string Owner => $"{Behaviour.GetType().Name}.{Field.Name} on {Behaviour.Object.Name}";
    }

    private static readonly Type[] Wirable =
    [
        typeof(SceneObject), typeof(Placement), typeof(UiElement), typeof(AudioSource), typeof(PhysicsBody),
    ];

    public static IEnumerable<Wiring> Fields(Scene scene)
    {
        foreach (var o in scene.Objects)
            foreach (var b in o.Behaviours)
                foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (Wirable.Any(t => t.IsAssignableFrom(f.FieldType)))
                        yield return new Wiring(b, f, f.GetValue(b));
    }

    /// <summary>The object a wired value stands for: the object itself, the owner of a placement, UI element or body, the object playing a sound.</summary>
    public static SceneObject? ObjectOf(Scene scene, object value) => value switch
    {
        SceneObject o => o,
        Placement p => p.Owner,
        UiElement e => e.Object,
        PhysicsBody body => body.Object,
        AudioSource a => scene.Objects.FirstOrDefault(o => ReferenceEquals(o.Audio, a)),
        _ => null,
    };

    public static IEnumerable<T> All<T>(Scene scene) where T : class
    {
        foreach (var o in scene.Objects)
            foreach (var b in o.Behaviours)
                if (b is T t) yield return t;
    }

    public static SceneObject Named(Scene scene, string name) =>
        scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public static bool IsAncestorOf(SceneObject a, SceneObject b)
    {
        for (var p = b.Parent; p is not null; p = p.Parent) if (ReferenceEquals(p, a)) return true;
        return false;
    }
}
