using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

/// <summary>The scripts/ folder of the repository, found above the test binaries.</summary>
internal static class ScriptFiles
{
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ball3DS.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
            return Path.Combine(dir.FullName, "scripts");
        }
    }

    public static string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    /// <summary>
    /// The command-line options a script is meant to run with, from its comment line
    /// "# options: --seed 1 --offline" (a note in parentheses may follow); none without one.
    /// </summary>
    public static List<string> OptionsOf(string name)
    {
        const string head = "# options:";
        foreach (var line in File.ReadLines(PathOf(name)))
        {
            if (!line.StartsWith(head, StringComparison.Ordinal)) continue;
            string options = line[head.Length..];
            int note = options.IndexOf('(');
            if (note >= 0) options = options[..note];
            return [.. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        }
        return [];
    }

    /// <summary>Every script, by its path relative to scripts/ without the extension (window-only ones under shots/).</summary>
    public static IEnumerable<string> All()
    {
        string folder = Folder;
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories))
            yield return Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
    }
}
