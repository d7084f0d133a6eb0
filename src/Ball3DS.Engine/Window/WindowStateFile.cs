using System.Globalization;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// The window's own file beside the save: a few "name=value" lines. It is read at start and
/// written at exit, never through the preferences store, whose keys belong to the game. A file
/// that cannot be read as a whole is ignored with one log line, and the window opens as usual.
/// </summary>
public static class WindowStateFile
{
    public const string FileName = "window.ini";

    /// <summary>Sizes outside this range are not a window anyone had; the file is taken as damaged.</summary>
    public const int MinSize = 100, MaxSize = 32768;
    /// <summary>Positions further out than this from the desktop's origin are taken as damaged.</summary>
    public const int MaxOffset = 1 << 20;

    /// <summary>The file is a few lines; anything longer is not ours and is not read whole.</summary>
    public const int MaxFileBytes = 4096;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The remembered state, or null when there is no file or it is damaged (said once on the log).
    /// A FIFO or a device in the file's place is never opened: it is set aside.</summary>
    public static WindowState? Read(string path, ILog log)
    {
        byte[] bytes;
        try
        {
            ClearLeftovers(path, log);
            if (!RegularFile.Exists(path)) return null;
            if (RegularFile.IsSpecial(path))
            {
                SetAside(path, log);
                return null;
            }
            bytes = RegularFile.ReadStart(path, MaxFileBytes + 1);
        }
        catch (NotRegularFileException)
        {
            SetAside(path, log);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Ball3DS: the window file {path} cannot be read ({e.Message}); the window opens at its usual size");
            return null;
        }

        if (bytes.Length <= MaxFileBytes && TryParse(Encoding.UTF8.GetString(bytes), out var state)) return state;
        log.Line($"Ball3DS: the window file {path} is damaged; the window opens at its usual size");
        return null;
    }

    private static void SetAside(string path, ILog log)
    {
        string? kept = SaveFiles.SetAside(new DiskFileSystem(), path, DateTime.UtcNow);
        log.Line($"Ball3DS: the window file {path} is not a regular file; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"")
                 + "; the window opens at its usual size");
    }

    /// <summary>Temporary files of a run killed while it wrote the file (only this copy of the game writes in the folder);
    /// a folder, a FIFO or a device under such a name is not one and is set aside, with one line.</summary>
    private static void ClearLeftovers(string path, ILog log)
    {
        if (Path.GetDirectoryName(path) is not { Length: > 0 } folder || !Directory.Exists(folder)) return;
        bool told = false;
        foreach (string leftover in Directory.GetFileSystemEntries(folder, FileName + ".tmp-*"))
        {
            try
            {
                if (!RegularFile.IsSpecial(leftover))
                {
                    File.Delete(leftover);
                    continue;
                }
                string? kept = SaveFiles.SetAside(new DiskFileSystem(), leftover, DateTime.UtcNow);
                if (!told) log.Line($"Ball3DS: \"{leftover}\" is not a file the game made; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\""));
                told = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Parses the file's text; false unless every value is there once and makes sense.</summary>
    public static bool TryParse(string text, out WindowState state)
    {
        state = default;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) return false;
            if (!int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return false;
            // A repeated name means the file is not what was written; an unknown one may come from a later version.
            if (!values.TryAdd(line[..eq].Trim(), value)) return false;
        }

        if (!values.TryGetValue("x", out int x) || !values.TryGetValue("y", out int y)
            || !values.TryGetValue("width", out int w) || !values.TryGetValue("height", out int h)
            || !values.TryGetValue("fullscreen", out int f))
            return false;
        if (w < MinSize || h < MinSize || w > MaxSize || h > MaxSize) return false;
        // Compared, not made absolute: the smallest integer has no absolute value.
        if (x is < -MaxOffset or > MaxOffset || y is < -MaxOffset or > MaxOffset) return false;
        if (f is not (0 or 1)) return false;
        state = new WindowState(new ScreenRect(x, y, w, h), f == 1);
        return true;
    }

    public static string Format(WindowState state)
    {
        var b = state.Bounds;
        var text = new StringBuilder();
        text.Append("# Ball3DS window: where it stands when not fullscreen\n");
        Append(text, "x", b.X);
        Append(text, "y", b.Y);
        Append(text, "width", b.Width);
        Append(text, "height", b.Height);
        Append(text, "fullscreen", state.Fullscreen ? 1 : 0);
        return text.ToString();
    }

    /// <summary>Writes the state through a temporary file renamed over the old one, so that a crash leaves
    /// either the old file or the new one. The temporary file is new, under a name of its own, so that
    /// a link of that name never sends the write elsewhere. False, with one log line, when it cannot be written.</summary>
    public static bool Write(string path, WindowState state, ILog log)
    {
        string temp = path + ".tmp-" + Environment.ProcessId.ToString("x", CultureInfo.InvariantCulture) + "-"
                      + Random.Shared.NextInt64(1L << 40).ToString("x10", CultureInfo.InvariantCulture);
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using (var stream = RegularFile.CreateNew(temp))
            {
                var bytes = Encoding.UTF8.GetBytes(Format(state));
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Ball3DS: the window file {path} cannot be written ({e.Message})");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static void Append(StringBuilder text, string name, int value) =>
        text.Append(name).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
