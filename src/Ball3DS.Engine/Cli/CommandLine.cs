using System.Globalization;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Reads the executable's arguments into <see cref="GameSettings"/>. Numbers are read in the
/// invariant culture so that a script or CI line means the same on every machine. It never
/// exits the process: a bad option comes back as one message and exit code 2.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// HeadlessRunner returns this code too, for a script it cannot read or parse and for an
    /// unknown scene. ScriptRunner writes the same 2 as a literal, so the two change together.
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>One option: its name, what its value is called in the help (null for a switch), its help line, and
    /// what it does to the settings (a message when the value will not do).</summary>
    private sealed record Option(string Name, string? Value, string Help, Func<GameSettings, string, IReadOnlyList<string>?, (GameSettings, string?)> Apply);

    // Every option once: the help, the check of a name and what a value does are all read from here.
    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "where the save file and the log live", static (s, v, _) =>
            string.IsNullOrWhiteSpace(v) ? (s, "--data-dir needs a folder, not a blank")
            : DataDirProblem(v) is { } problem ? (s, problem)
            : (s with { DataDir = v }, null)),
        new("--seed", "N", "seed of the random source, to repeat a run", static (s, v, _) =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                ? (s with { Seed = seed }, null) : (s, $"--seed needs a whole number, got '{v}'")),
        new("--headless", null, "run without a window (1/60 s per frame unless --dt)", static (s, _, _) =>
            (s with { Headless = true }, null)),
        new("--dt", "S", "frame time in seconds when headless", static (s, v, _) =>
            TryNumber(v, out float dt) && dt > 0f ? (s with { FrameTime = dt }, null) : (s, $"--dt needs seconds above 0, got '{v}'")),
        new("--script", "FILE", "drive the game from a script file", static (s, v, _) =>
            v.Length == 0 ? (s, "--script needs a file") : (s with { ScriptFile = v }, null)),
        new("--frames", "N", "run N frames, then exit", static (s, v, _) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames)
                ? (s with { Frames = frames }, null) : (s, $"--frames needs a whole number of 0 or more, got '{v}'")),
        new("--screenshot", "PATH", "with --frames: save a screenshot after the frames, then exit", static (s, v, _) =>
            v.Length == 0 ? (s, "--screenshot needs a path") : (s with { ScreenshotPath = v }, null)),
        new("--scene", "NAME", "open on this scene instead of the loading scene (any case; listed below)", static (s, v, names) =>
            v.Length == 0 ? (s, "--scene needs a scene name")
            : names is null ? (s with { StartScene = v }, null)
            : SceneNames.Find(names, v) is { } scene ? (s with { StartScene = scene }, null)
            : (s, $"no scene named '{Shorten(v)}'; the scenes are {string.Join(", ", names)}")),
        new("--offline", null, "no network: adverts never load, the network is unreachable", static (s, _, _) =>
            (s with { Adverts = s.Adverts with { Offline = true } }, null)),
        new("--ad-fill-rate", "F", "share of advert loads that succeed, 0 to 1 (default 1)", static (s, v, _) =>
            TryNumber(v, out float fill) && fill >= 0f && fill <= 1f
                ? (s with { Adverts = s.Adverts with { FillRate = fill } }, null) : (s, $"--ad-fill-rate needs a number from 0 to 1, got '{v}'")),
        new("--ad-load-delay", "S", "seconds an advert takes to load (default 1)", static (s, v, _) =>
            TryNumber(v, out float delay) && delay >= 0f
                ? (s with { Adverts = s.Adverts with { LoadDelay = delay } }, null) : (s, $"--ad-load-delay needs seconds of 0 or more, got '{v}'")),
        new("--ad-length", "S", "seconds an advert plays (default 5)", static (s, v, _) =>
            TryNumber(v, out float length) && length > 0f
                ? (s with { Adverts = s.Adverts with { Length = length } }, null) : (s, $"--ad-length needs seconds above 0, got '{v}'")),
        new("--replay", "FILE", "play a recorded run; headless, print \"replay distance=N gold=N\"", static (s, v, _) =>
            v.Length == 0 ? (s, "--replay needs a file") : (s with { ReplayFile = v }, null)),
        new("--lang", "en|tr", "show every text in English or Turkish for this start (the options keep their own)", static (s, v, _) =>
            Ball3DS.Host.TextTable.IsLanguage(v) ? (s with { Language = v }, null) : (s, $"--lang needs en or tr, got '{Shorten(v)}'")),
        new("--race", "FILE", "race a recorded run as a ghost; headless, print \"race you=N ghost=M\"", static (s, v, _) =>
            v.Length == 0 ? (s, "--race needs a file") : (s with { RaceFile = v }, null)),
        new("--daily", "YYYY-MM-DD", "the daily road of this day (UTC) instead of today's; headless, play it", static (s, v, _) =>
            DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? (s with { Daily = day }, null) : (s, $"--daily needs a day as YYYY-MM-DD, got '{Shorten(v)}'")),
        new("--window", "WxH", "open the window at this size in pixels, e.g. 720x1280 for a portrait window (not kept)", static (s, v, _) =>
            TryWindowSize(v, out var size) ? (s with { WindowSize = size }, null) : (s, $"--window needs a size such as 720x1280, got '{v}'")),
    ];

    // Width and height from 160 to 8192 pixels each, as "WxH".
    private static bool TryWindowSize(string v, out (int Width, int Height) size)
    {
        size = default;
        int x = v.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0 || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 160 || h < 160 || w > 8192 || h > 8192) return false;
        size = (w, h);
        return true;
    }

    private const string ScriptHelp =
        """
        Script commands, one a line, # starts a comment:
          frames N | seconds S | press X Y | move X Y | release | click NAME | key NAME
          hold NAME | lift NAME
          screenshot PATH | set KEY VALUE | prefs | shown NAME | text NAME | texts | timescale | quit
        """;

    public static readonly string Usage = BuildUsage();

    private static string BuildUsage()
    {
        var text = new System.Text.StringBuilder("Usage: Ball3DS [options]\n\n");
        foreach (var o in Options)
            text.Append("  ").Append((o.Value is null ? o.Name : o.Name + " " + o.Value).PadRight(22)).Append(o.Help).Append('\n');
        text.Append("  ").Append("--help".PadRight(22)).Append("show this text\n\n");
        return text.Append(ScriptHelp).ToString();
    }

    /// <param name="sceneNames">The names --scene may give, listed in the help and checked here; when null, the runner
    /// checks the name against its scene list.</param>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string>? sceneNames = null)
    {
        var s = new GameSettings();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name == "--help" || name == "-h")
                return new CommandLineResult(null, 0, sceneNames is null ? Usage : Usage + "\n\nScenes for --scene: " + string.Join(", ", sceneNames));
            if (Find(name) is not { } option)
                return Fail(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            if (!seen.Add(name))
                return Fail($"{name} is given more than once");

            string? value = inline;
            if (option.Value is null)
            {
                if (inline is not null) return Fail($"{name} takes no value");
                value = "";
            }
            else if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value");
                value = args[++i];
            }

            (s, string? error) = option.Apply(s, value, sceneNames);
            if (error is not null) return Fail(error);
        }

        if (s.ScreenshotPath is not null && s.Frames is null)
            return Fail("--screenshot goes with --frames N");
        if (s.ReplayFile is not null && s.RaceFile is not null)
            return Fail("--replay and --race cannot be used together");
        if (s.ScriptFile is not null && s.Frames is not null)
            return Fail("--script and --frames cannot be used together");
        return new CommandLineResult(s, 0, null);
    }

    private static Option? Find(string name)
    {
        foreach (var o in Options)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>Why this folder cannot hold the save, when what stands in its way is plain from here: a file where the
    /// folder or one of the folders above it should be. A folder that cannot be written is the store's to report.</summary>
    private static string? DataDirProblem(string value)
    {
        string full;
        // A relative path is resolved against the current directory, which gives the climb below a
        // full chain of parents.
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir '{Shorten(value)}' is not a usable path";
        }
        // Climbs until something exists. For /a/b/c with /a a file, c and b are missing and /a is
        // reported as the file in the way. GetDirectoryName gives null at the root, which ends the
        // loop.
        for (string? at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            // The nearest thing that exists is a folder, so no file blocks the missing levels
            // beneath it.
            if (Directory.Exists(at)) return null;
            if (File.Exists(at))
                return at == full
                    ? $"--data-dir {Shorten(value)} is a file, not a folder"
                    : $"--data-dir {Shorten(value)} lies under {Shorten(at)}, which is a file, not a folder";
        }
        return null;
    }

    // An option's value goes back in a message only this long, so one line stays one line.
    private static string Shorten(string value)
    {
        const int Most = 120;
        // Flattened before measuring, so a CR LF pair counts as one character towards the limit.
        string flat = value.ReplaceLineEndings(" ");
        return flat.Length <= Most ? flat : flat[..Most] + "…";
    }

    // NaN and infinities parse in the invariant culture; no setting can use them.
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Null settings with a code other than 0 make both ShouldRun and IsHelp false, which marks the
    /// result as an error.
    /// </summary>
    private static CommandLineResult Fail(string message) =>
        new(null, BadUsage, $"Ball3DS: {message} (see --help)");
}
