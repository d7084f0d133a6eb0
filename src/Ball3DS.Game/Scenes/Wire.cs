using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// Wiring of the many numbered fields and operations (B001 … B100, YYY001 … YYY100, a skin's
/// group) by name. Reflection, with the lookups cached per type, at build time only. The
/// annotations keep the wired members in a trimmed, ahead-of-time compiled build.
/// </summary>
internal static class Wire
{
    private const DynamicallyAccessedMemberTypes Wired =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicMethods;

    public static void Field<[DynamicallyAccessedMembers(Wired)] T>(T behaviour, string name, object value) where T : Behaviour
    {
        if (!Members<T>.Fields.TryGetValue(name, out var field))
            throw new InvalidOperationException($"{typeof(T).Name} has no field {name}");
        field.SetValue(behaviour, value);
    }

    /// <summary>A public operation without arguments as a delegate, so a button call keeps the operation's name.</summary>
    public static Action Operation<[DynamicallyAccessedMembers(Wired)] T>(T behaviour, string name) where T : Behaviour
    {
        if (!Members<T>.Operations.TryGetValue(name, out var method))
            throw new InvalidOperationException($"{typeof(T).Name} has no operation {name}");
        return method.CreateDelegate<Action>(behaviour);
    }

    private static class Members<[DynamicallyAccessedMembers(Wired)] T>
    {
        public static readonly Dictionary<string, FieldInfo> Fields = FieldsByName();

        public static readonly Dictionary<string, MethodInfo> Operations = OperationsByName();

        private static Dictionary<string, FieldInfo> FieldsByName()
        {
            var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)) byName.Add(f.Name, f);
            return byName;
        }

        private static Dictionary<string, MethodInfo> OperationsByName()
        {
            var byName = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
            foreach (var m in typeof(T).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0) byName.Add(m.Name, m);
            return byName;
        }
    }
}
