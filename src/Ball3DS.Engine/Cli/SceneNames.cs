using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>The scene names --scene takes: matched exactly first, else without regard to case when that is unambiguous.</summary>
public static class SceneNames
{
    public static IReadOnlyList<string> Names(IReadOnlyList<SceneEntry> scenes)
    {
        var names = new string[scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = scenes[i].Name;
        return names;
    }

    /// <summary>The scene's name as the list spells it, or null when none (or more than one, by case alone) matches.</summary>
    public static string? Find(IReadOnlyList<string> names, string asked)
    {
        string? found = null;
        foreach (var name in names)
        {
            if (name == asked) return name;
            if (!string.Equals(name, asked, StringComparison.OrdinalIgnoreCase)) continue;
            if (found is not null) return null;
            found = name;
        }
        return found;
    }
}
