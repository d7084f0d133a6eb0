using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// Reads the save at start-up. A damaged save is set aside and the backup is tried, then
/// fresh values; whatever happens ends in one log line at most and never in an exception.
/// </summary>
internal static class SaveLoader
{
    /// <summary>Saves are a few kilobytes; anything past this is not ours and is not read whole.</summary>
    public const int MaxSaveBytes = 1 << 20;

    public enum Source { Fresh, Save, Backup }

    public static Source Load(ISaveFileSystem fs, SaveFiles files, Dictionary<string, int> into, out string? logLine)
    {
        logLine = null;
        var save = Inspect(fs, files.Save, into);
        if (save.Good) return Source.Save;

        string opening;
        if (save.Missing)
        {
            if (!fs.Exists(files.Backup)) return Source.Fresh;
            opening = $"prefs: no save in \"{files.Folder}\"";
        }
        else
        {
            opening = $"prefs: the save \"{files.Save}\" is damaged ({save.Problem}); {Aside(fs, files.Save)}";
        }

        var backup = Inspect(fs, files.Backup, into);
        if (backup.Good)
        {
            logLine = opening + "; starting from the backup";
            return Source.Backup;
        }
        logLine = backup.Missing
            ? opening + "; no backup, starting from fresh values"
            : opening + $"; the backup is damaged too ({backup.Problem}), {Aside(fs, files.Backup)}; starting from fresh values";
        return Source.Fresh;
    }

    private static string Aside(ISaveFileSystem fs, string path)
    {
        string? name = SaveFiles.SetAside(fs, path, DateTime.UtcNow);
        return name is null ? "it could not be set aside" : $"kept as \"{name}\"";
    }

    private readonly record struct Inspection(bool Good, bool Missing, string Problem);

    private static Inspection Inspect(ISaveFileSystem fs, string path, Dictionary<string, int> into)
    {
        byte[] data;
        try
        {
            if (!fs.Exists(path)) return new Inspection(false, true, "");
            data = fs.Read(path, MaxSaveBytes + 1);
        }
        catch (Exception e)
        {
            return new Inspection(false, false, "it cannot be read: " + e.Message);
        }
        if (data.Length > MaxSaveBytes) return new Inspection(false, false, "the file is larger than 1 MiB");
        return SaveFormat.TryParse(data, into, out string problem)
            ? new Inspection(true, false, "")
            : new Inspection(false, false, problem);
    }
}
