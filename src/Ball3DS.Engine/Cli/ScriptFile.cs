using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Reads a script file line by line, with bounded memory: only a regular file is opened (a FIFO
/// or a device never blocks or floods the start), a line is kept only up to the longest a line
/// may be, and reading stops at the script's `quit`, at its first bad line, or past
/// <see cref="MaxBytes"/>. A file that starts with "frames 1" and "quit" ends at once, however
/// large it is.
/// </summary>
public static class ScriptFile
{
    /// <summary>The most of a script read: scripts are a few kilobytes; a megabyte is tens of thousands of lines.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Parses the file; on failure <paramref name="error"/> is one line ("script FILE: …" or "script line N: …").</summary>
    public static bool TryRead(string path, out List<ScriptCommand> commands, out string? error)
    {
        commands = [];
        try
        {
            using var stream = RegularFile.OpenToRead(path);
            return ScriptParser.TryParse(Lines(stream), out commands, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"script {path}: cannot read it ({e.Message})";
        }
        commands = [];
        return false;
    }

    internal static IEnumerable<ScriptParser.RawLine> Lines(Stream stream)
    {
        var chunk = new byte[8192];
        // Room for the longest line and its '\r'; what is past it is only counted.
        var line = new byte[ScriptParser.MaxLineBytes + 1];
        int kept = 0, length = 0;
        bool nul = false, cr = false;
        long total = 0;
        bool first = true;
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            total += n;
            if (total > MaxBytes)
            {
                yield return ScriptParser.RawLine.PastTheEnd;
                yield break;
            }
            int from = 0;
            // A byte-order mark is not part of the first line.
            if (first && n >= 3 && chunk[0] == 0xEF && chunk[1] == 0xBB && chunk[2] == 0xBF) from = 3;
            first = false;
            for (int i = from; i < n; i++)
            {
                byte b = chunk[i];
                if (b == (byte)'\n')
                {
                    yield return Line(line, kept, length, nul, cr);
                    kept = length = 0;
                    nul = cr = false;
                    continue;
                }
                if (b == 0) nul = true;
                cr = b == (byte)'\r';
                if (kept < line.Length) line[kept++] = b;
                length++;
            }
        }
        yield return Line(line, kept, length, nul, cr);
    }

    private static ScriptParser.RawLine Line(byte[] line, int kept, int length, bool nul, bool cr)
    {
        int bytes = cr ? length - 1 : length;
        string? text = length == kept ? Encoding.UTF8.GetString(line, 0, kept) : null;
        return new ScriptParser.RawLine(text, bytes, nul);
    }
}
