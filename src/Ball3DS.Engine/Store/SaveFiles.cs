using System.Globalization;

namespace Ball3DS.Engine.Store;

/// <summary>The store's file names in its folder, and setting a damaged file aside.</summary>
internal sealed class SaveFiles
{
    public const string SaveName = "prefs.sav";

    public SaveFiles(string folder)
    {
        Folder = folder;
        Save = Path.Combine(folder, SaveName);
        Backup = Save + ".bak";
        Temp = Save + ".tmp";
    }

    public string Folder { get; }
    public string Save { get; }
    public string Backup { get; }
    public string Temp { get; }

    /// <summary>Renames a bad file to "NAME.damaged-UTCSTAMP" beside it and returns the new file name, or null when it cannot be moved.</summary>
    public static string? SetAside(ISaveFileSystem fs, string path, DateTime utcNow)
    {
        string stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; fs.Exists(target) && n < 100; n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            fs.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
