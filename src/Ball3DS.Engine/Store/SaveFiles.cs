using System.Globalization;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>The store's file names in its folder, setting a damaged file aside, and clearing what a killed run left.</summary>
internal sealed class SaveFiles
{
    public const string SaveName = "prefs.sav";

    /// <summary>Past this many kept files of one second a file is no longer set aside (it stays where it is).</summary>
    private const int MaxKeptPerSecond = 100_000;

    public SaveFiles(string folder)
    {
        Folder = folder;
        Save = Path.Combine(folder, SaveName);
        Backup = Save + ".bak";
        TempPrefix = Save + ".tmp";
    }

    public string Folder { get; }
    public string Save { get; }
    public string Backup { get; }

    /// <summary>Every temporary file's name starts so ("prefs.sav.tmp", then a part of its own).</summary>
    public string TempPrefix { get; }

    /// <summary>
    /// A name for a new temporary file that no other writer uses: the process and a random part,
    /// so that another copy of the game, or a file someone put there, is never written through.
    /// </summary>
    public string NewTemp() =>
        TempPrefix + "-" + Environment.ProcessId.ToString("x", CultureInfo.InvariantCulture)
        + "-" + Random.Shared.NextInt64(1L << 40).ToString("x10", CultureInfo.InvariantCulture);

    /// <summary>Renames a bad file to "NAME.damaged-UTCSTAMP" beside it and returns the new file name, or null when it cannot be moved.</summary>
    /// <remarks>A file kept before is never overwritten: the first free "-N" after the stamp is taken.</remarks>
    public static string? SetAside(ISaveFileSystem fs, string path, DateTime utcNow)
    {
        string stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            for (int n = 2; fs.Exists(target); n++)
            {
                if (n > MaxKeptPerSecond) return null;
                target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            fs.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the temporary files a run killed mid-save left behind (only this copy of the game
    /// writes in the folder while it runs). A FIFO or a device under such a name is set aside
    /// instead, with the line to log, and so is one in the backup's place; null when there is nothing to say.
    /// </summary>
    public string? ClearLeftovers(ISaveFileSystem fs)
    {
        string? line = null;
        // A folder or a FIFO as the backup would fail every save: set aside like a damaged file.
        try
        {
            if (fs.IsSpecial(Backup))
            {
                string? kept = SetAside(fs, Backup, DateTime.UtcNow);
                line = $"prefs: \"{Backup}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        foreach (string path in fs.Named(Folder, Path.GetFileName(TempPrefix)))
        {
            string name = Path.GetFileName(path);
            if (name != Path.GetFileName(TempPrefix) && !name.StartsWith(Path.GetFileName(TempPrefix) + "-", StringComparison.Ordinal)) continue;
            try
            {
                if (fs.IsSpecial(path))
                {
                    string? kept = SetAside(fs, path, DateTime.UtcNow);
                    line ??= $"prefs: \"{path}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"");
                }
                else
                {
                    fs.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return line;
    }
}
