/*
 * Turns the argument list into a GameSettings record in one pass from left to right, starting from
 * the defaults and swapping the record for a changed copy at each option. Parse splits an argument
 * into a name and an optional inline value, refuses unknown and repeated names, handles the two
 * flags itself and hands other options to Apply, which checks one value and returns null or an
 * error text. The first problem ends the pass through Fail, so settings come back only when every
 * argument was accepted. Rules that join two options are checked after the loop, which lets the
 * options come in either order.
 */
using System.Globalization;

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

    /// <summary>
    /// Kept by hand: a new option needs a line here, its name in IsKnown, and a case in Apply or,
    /// for a flag, a branch in Parse.
    /// </summary>
    public const string Usage =
        """
        Usage: Ball3DS [options]

          --data-dir DIR        where the save file and the log live
          --seed N              seed of the random source, to repeat a run
          --headless            run without a window (1/60 s per frame unless --dt)
          --dt S                frame time in seconds when headless
          --script FILE         drive the game from a script file
          --frames N            run N frames, then exit
          --screenshot PATH     with --frames: save a screenshot after the frames, then exit
          --scene NAME          open on this scene instead of the loading scene (any case; listed below)
          --offline             no network: adverts never load, the network is unreachable
          --ad-fill-rate F      share of advert loads that succeed, 0 to 1 (default 1)
          --ad-load-delay S     seconds an advert takes to load (default 1)
          --ad-length S         seconds an advert plays (default 5)
          --replay FILE         play a recorded run; headless, print "replay distance=N gold=N"
          --help                show this text

        Script commands, one a line, # starts a comment:
          frames N | seconds S | press X Y | move X Y | release | click NAME | key NAME
          hold NAME | lift NAME
          screenshot PATH | set KEY VALUE | prefs | shown NAME | text NAME | timescale | quit
        """;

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
            // Splits at the first '=', so "--data-dir=a=b" gives the value "a=b". An index above 2
            // asks for at least one character after the dashes; "--=5" stays whole and is refused
            // as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Arguments are judged in order: "--help --bogus" shows the help, while "--bogus
            // --help" fails on the first. Null settings with code 0 are what IsHelp looks for.
            if (name == "--help" || name == "-h")
                return new CommandLineResult(null, 0, sceneNames is null ? Usage : Usage + "\n\nScenes for --scene: " + string.Join(", ", sceneNames));
            if (!IsKnown(name))
                return Fail(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            // Only the name is kept, so "--seed=1 --seed 2" counts as a repeat although the two
            // are written differently.
            if (!seen.Add(name))
                return Fail($"{name} is given more than once");

            // Flags go on to the next argument before a value is looked for; otherwise "--headless
            // --seed 3" would fail for want of a value.
            if (name is "--headless" or "--offline")
            {
                if (inline is not null) return Fail($"{name} takes no value");
                s = name == "--headless" ? s with { Headless = true } : s with { Adverts = s.Adverts with { Offline = true } };
                continue;
            }

            string? value = inline;
            if (value is null)
            {
                // A following argument with two dashes is taken as the next option, so "--seed
                // --offline" fails instead of swallowing the flag. One dash passes, which lets
                // "--seed -5" work; a value that itself starts with two dashes must be given after
                // '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value");
                // Moves the loop index past the value, so that it is not read again as an
                // argument.
                value = args[++i];
            }

            string? error = Apply(ref s, name, value, sceneNames);
            if (error is not null) return Fail(error);
        }

        // The path is used only in the script that ScriptRunner.FromSettings builds from the frame
        // count. Together with the next check this also rules out --screenshot with --script.
        if (s.ScreenshotPath is not null && s.Frames is null)
            return Fail("--screenshot goes with --frames N");
        // FromSettings looks at the script file first and would ignore the frame count without a
        // word.
        if (s.ScriptFile is not null && s.Frames is not null)
            return Fail("--script and --frames cannot be used together");
        return new CommandLineResult(s, 0, null);
    }

    /// <summary>
    /// Asked before a value is sought, so a mistyped option is reported as unknown and not as
    /// lacking a value. The match is exact in case; the help names are absent because Parse answers
    /// them earlier.
    /// </summary>
    private static bool IsKnown(string name) => name is "--data-dir" or "--seed" or "--headless" or "--dt"
        or "--script" or "--frames" or "--screenshot" or "--scene" or "--offline"
        or "--ad-fill-rate" or "--ad-load-delay" or "--ad-length" or "--replay";

    /// <summary>
    /// Returns null after replacing the settings with a changed copy, or an error text with the
    /// settings left as they were.
    /// </summary>
    private static string? Apply(ref GameSettings s, string name, string value, IReadOnlyList<string>? sceneNames)
    {
        switch (name)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder, not a blank";
                if (DataDirProblem(value) is { } problem) return problem;
                // Kept as typed: the full path worked out by the check is not stored, so a
                // relative folder stays relative.
                s = s with { DataDir = value };
                return null;
            case "--script":
                // Only emptiness is checked, as with "--script="; a missing file comes to light
                // when FromSettings reads it.
                if (value.Length == 0) return "--script needs a file";
                s = s with { ScriptFile = value };
                return null;
            case "--screenshot":
                if (value.Length == 0) return "--screenshot needs a path";
                s = s with { ScreenshotPath = value };
                return null;
            case "--replay":
                if (value.Length == 0) return "--replay needs a file";
                s = s with { ReplayFile = value };
                return null;
            case "--scene":
                if (value.Length == 0) return "--scene needs a scene name";
                // Without a list the name is stored as typed and HeadlessRunner looks it up in the
                // world's scenes. With one, the list's own spelling is stored, and a name that
                // fits several scenes by case alone is refused.
                if (sceneNames is null)
                    s = s with { StartScene = value };
                else if (SceneNames.Find(sceneNames, value) is { } scene)
                    s = s with { StartScene = scene };
                else
                    return $"no scene named '{Shorten(value)}'; the scenes are {string.Join(", ", sceneNames)}";
                return null;
            case "--seed":
                // Takes digits with an optional sign and no blanks; a number beyond the range of
                // int fails with the same message.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return $"--seed needs a whole number, got '{value}'";
                s = s with { Seed = seed };
                return null;
            case "--frames":
                // Digits only, so even "+5" is refused. Zero is valid: the script built from it
                // reaches its quit before a headless frame runs.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                    return $"--frames needs a whole number of 0 or more, got '{value}'";
                s = s with { Frames = frames };
                return null;
            case "--dt":
                // Zero must stay out: a script's "seconds" command counts down by the frame time
                // and would never end.
                if (!TryNumber(value, out float dt) || dt <= 0f)
                    return $"--dt needs seconds above 0, got '{value}'";
                s = s with { FrameTime = dt };
                return null;
            case "--ad-fill-rate":
                if (!TryNumber(value, out float fill) || fill < 0f || fill > 1f)
                    return $"--ad-fill-rate needs a number from 0 to 1, got '{value}'";
                // The inner copy keeps the other advert settings, so --offline and the --ad
                // options add up in any order.
                s = s with { Adverts = s.Adverts with { FillRate = fill } };
                return null;
            case "--ad-load-delay":
                if (!TryNumber(value, out float delay) || delay < 0f)
                    return $"--ad-load-delay needs seconds of 0 or more, got '{value}'";
                s = s with { Adverts = s.Adverts with { LoadDelay = delay } };
                return null;
            case "--ad-length":
                if (!TryNumber(value, out float length) || length <= 0f)
                    return $"--ad-length needs seconds above 0, got '{value}'";
                s = s with { Adverts = s.Adverts with { Length = length } };
                return null;
            // Reached only if IsKnown accepts a name that has neither a case here nor a branch in
            // Parse.
            default:
                return $"unknown option {name}";
        }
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
