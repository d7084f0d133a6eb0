using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>Saves what has been drawn into the back buffer as a PNG, before it is shown.</summary>
internal static class Screenshot
{
    /// <summary>Writes the picture; on failure says so on stderr and returns false.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // Writing into a FIFO waits for a reader for good, into a device never ends: only a file is written.
            if (Ball3DS.Engine.Store.RegularFile.IsSpecial(full))
            {
                Console.Error.WriteLine($"screenshot {path}: cannot write there (it is not a regular file)");
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"screenshot {path}: cannot write there ({e.Message})");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) return true;
            Console.Error.WriteLine($"screenshot {path}: the picture could not be written");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
