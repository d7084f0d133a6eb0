using System.Globalization;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Reads a script before anything runs, so that a typo on line 40 stops the run at once
/// instead of after a minute of play. One command a line; `#` starts a comment; blank lines
/// are skipped. Names and paths are the rest of the line, so they may hold blanks. A script
/// ends at its `quit`: what follows is never read.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest line a script may hold, in bytes of its UTF-8 text.</summary>
    public const int MaxLineBytes = 4096;

    /// <summary>One line as read: its text (null when it is too long to keep), its length in bytes without a
    /// closing '\r', and whether it holds a NUL character.</summary>
    internal readonly record struct RawLine(string? Text, int Bytes, bool HasNul)
    {
        /// <summary>Where a file goes on past the most a script may hold.</summary>
        public static RawLine PastTheEnd => new(null, -1, false);
    }

    /// <summary>Parses the text; on failure <paramref name="error"/> is "script line N: message".</summary>
    public static bool TryParse(string text, out List<ScriptCommand> commands, out string? error) =>
        TryParse(Lines(text), out commands, out error);

    internal static bool TryParse(IEnumerable<RawLine> lines, out List<ScriptCommand> commands, out string? error)
    {
        commands = new List<ScriptCommand>();
        error = null;
        int lineNumber = 0;
        foreach (var raw in lines)
        {
            lineNumber++;
            // Checked on the raw line, comment and all, and never echoed: such a line is no command.
            string? unfit = Unfit(raw);
            if (unfit is not null)
            {
                error = $"script line {lineNumber}: {unfit}";
                commands.Clear();
                return false;
            }
            string line = raw.Text!;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;

            string? message = ParseLine(lineNumber, line, out var command);
            if (message is not null)
            {
                error = $"script line {lineNumber}: {message}";
                commands.Clear();
                return false;
            }
            commands.Add(command!);
            if (command!.Verb == ScriptVerb.Quit) break;
        }
        return true;
    }

    private static IEnumerable<RawLine> Lines(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            // Most lines are short; only a long one needs its bytes counted.
            int bytes = line.Length > MaxLineBytes / 4 ? Encoding.UTF8.GetByteCount(line.TrimEnd('\r')) : line.Length;
            yield return new RawLine(line, bytes, line.Contains('\0'));
        }
    }

    private static string? Unfit(RawLine line)
    {
        if (line.HasNul) return "holds a NUL character; a script is plain text";
        if (line.Bytes < 0) return $"the script goes on past {ScriptFile.MaxBytes >> 20} MiB; a script holds at most that";
        if (line.Bytes > MaxLineBytes || line.Text is null) return $"is {line.Bytes} bytes long; a line holds at most {MaxLineBytes}";
        return null;
    }

    private static string? ParseLine(int n, string line, out ScriptCommand? command)
    {
        command = null;
        int gap = line.IndexOfAny([' ', '\t']);
        string verb = gap < 0 ? line : line[..gap];
        string rest = gap < 0 ? "" : line[(gap + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "frames":
                if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                    return "frames needs a whole number of 0 or more: frames N";
                command = new ScriptCommand(n, ScriptVerb.Frames, Count: frames);
                return null;

            case "seconds":
                if (args.Length != 1 || !TryNumber(args[0], out float seconds) || seconds < 0f)
                    return "seconds needs a time of 0 or more: seconds S";
                command = new ScriptCommand(n, ScriptVerb.Seconds, X: seconds);
                return null;

            case "press":
            case "move":
                if (args.Length != 2 || !TryNumber(args[0], out float x) || !TryNumber(args[1], out float y))
                    return $"{verb} needs a canvas point: {verb} X Y";
                // The canvas's size follows the window's shape and the interface's size (1600x900 at 80 %): whether the point
                // lies on it is known when it runs; only a point left of or above its corner is off every canvas.
                if (x < 0f || y < 0f)
                    return $"{verb} {args[0]} {args[1]} lies outside the canvas, whose origin is its top-left corner";
                command = new ScriptCommand(n, verb == "press" ? ScriptVerb.Press : ScriptVerb.Move, X: x, Y: y);
                return null;

            case "click":
            case "shown":
            case "text":
            case "screenshot":
                if (rest.Length == 0)
                    return verb == "screenshot" ? "screenshot needs a path: screenshot PATH" : $"{verb} needs a name: {verb} NAME";
                command = new ScriptCommand(n, verb switch
                {
                    "click" => ScriptVerb.Click,
                    "shown" => ScriptVerb.Shown,
                    "text" => ScriptVerb.Text,
                    _ => ScriptVerb.Screenshot,
                }, Name: rest);
                return null;

            case "key":
            case "hold":
            case "lift":
                if (args.Length != 1 || !TryKey(args[0], out Key key))
                    return $"{verb} needs one of {string.Join(", ", Enum.GetNames<Key>())}: {verb} NAME";
                command = new ScriptCommand(n, verb switch
                {
                    "key" => ScriptVerb.Key,
                    "hold" => ScriptVerb.Hold,
                    _ => ScriptVerb.Lift,
                }, Key: key);
                return null;

            case "set":
                if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    return "set needs a key and a whole number: set KEY VALUE";
                command = new ScriptCommand(n, ScriptVerb.Set, Name: args[0], Count: value);
                return null;

            case "release":
            case "prefs":
            case "texts":
            case "timescale":
            case "quit":
                if (args.Length != 0) return $"{verb} takes nothing after it";
                command = new ScriptCommand(n, verb switch
                {
                    "release" => ScriptVerb.Release,
                    "prefs" => ScriptVerb.Prefs,
                    "texts" => ScriptVerb.Texts,
                    "timescale" => ScriptVerb.Timescale,
                    _ => ScriptVerb.Quit,
                });
                return null;

            default:
                return $"unknown command '{verb}'";
        }
    }

    /// <summary>
    /// The invariant culture makes '.' the decimal point on every machine. The finite check matters
    /// for the range tests above, because NaN compares false with everything and would pass them.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    // Names only: Enum.TryParse would also take "3" or "Up, Left".
    private static bool TryKey(string text, out Key key)
    {
        // Case is ignored, and the names come from the enum, as does the list in the error
        // message, so a new key needs no change here.
        foreach (var k in Enum.GetValues<Key>())
        {
            if (string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        // The default may equal a real key, so only the false result tells that nothing matched.
        key = default;
        return false;
    }
}
