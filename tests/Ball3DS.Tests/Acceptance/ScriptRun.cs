using System.Globalization;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

/// <summary>
/// One script of scripts/ played in this process as
/// `--headless --data-dir D --script scripts/NAME.txt OPTIONS` plays it, with the options of
/// the script's "# options:" line, on a fresh data folder, with what it printed kept for the checks.
/// </summary>
internal sealed class ScriptRun
{
    private readonly string[] _lines;

    private ScriptRun(int exitCode, string output, string errors, string log)
    {
        ExitCode = exitCode;
        Output = output.Replace("\r\n", "\n");
        Errors = errors;
        Log = log;
        _lines = Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public int ExitCode { get; }
    public string Output { get; }
    /// <summary>What the script runner reported; the game's log goes to the log file.</summary>
    public string Errors { get; }
    /// <summary>The log file of the data folder, read after the world let go of it.</summary>
    public string Log { get; }

    /// <param name="seed">In place of the seed of the script's options.</param>
    public static ScriptRun Play(string script, int? seed = null)
    {
        using var data = new TempFolder();
        var args = new List<string> { "--headless", "--data-dir", data.Path, "--script", ScriptFiles.PathOf(script) };
        var options = ScriptFiles.OptionsOf(script);
        int seedAt = options.IndexOf("--seed");
        if (seed is { } s && seedAt >= 0) options[seedAt + 1] = s.ToString(CultureInfo.InvariantCulture);
        args.AddRange(options);
        var parsed = CommandLine.Parse(args);
        Assert.True(parsed.ShouldRun, parsed.Message);

        World? world = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        int code;
        try
        {
            code = HeadlessRunner.Run(parsed.Settings!, s => world = Support.TheGame.CreateWorld(s), output, errors);
        }
        finally
        {
            GameFactory.Release(world);
        }
        string logFile = data.File("ball3ds.log");
        return new ScriptRun(code, output.ToString(), errors.ToString(), File.Exists(logFile) ? File.ReadAllText(logFile) : "");
    }

    /// <summary>Asserts a clean end: exit code 0 and no complaint from the script runner but skipped screenshots.</summary>
    public ScriptRun Clean()
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}: {Errors}");
        foreach (var line in Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            Assert.EndsWith("skipped, there is no window", line);
        return this;
    }

    /// <summary>Asserts that these lines were printed in this order, other lines between them allowed.</summary>
    public void Printed(params string[] expected)
    {
        int at = 0;
        foreach (var line in expected)
        {
            while (at < _lines.Length && _lines[at] != line) at++;
            Assert.True(at < _lines.Length, $"\"{line}\" was not printed where expected; the script printed:\n{Output}");
            at++;
        }
    }

    /// <summary>The answers to `shown NAME`, in the order asked.</summary>
    public bool[] Shown(string name)
    {
        string head = $"shown {name}=";
        var answers = new List<bool>();
        foreach (var line in _lines)
            if (line.StartsWith(head, StringComparison.Ordinal)) answers.Add(line[head.Length..] == "true");
        return answers.ToArray();
    }

    /// <summary>The answers to `text NAME` as numbers, in the order asked.</summary>
    public int[] Numbers(string name)
    {
        string head = $"text {name}=";
        var answers = new List<int>();
        foreach (var line in _lines)
            if (line.StartsWith(head, StringComparison.Ordinal)) answers.Add(int.Parse(line[head.Length..], CultureInfo.InvariantCulture));
        return answers.ToArray();
    }

    /// <summary>The answers to `timescale`, in the order asked.</summary>
    public float[] TimeScales()
    {
        var answers = new List<float>();
        foreach (var line in _lines)
            if (line.StartsWith("timescale=", StringComparison.Ordinal))
                answers.Add(float.Parse(line["timescale=".Length..], CultureInfo.InvariantCulture));
        return answers.ToArray();
    }

    /// <summary>
    /// Each `prefs` listing, in the order printed: the runs of KEY=VALUE lines. A listing is
    /// sorted, so a key that does not sort after the one before it begins the next listing.
    /// </summary>
    public IReadOnlyList<Dictionary<string, int>> Prefs()
    {
        var listings = new List<Dictionary<string, int>>();
        Dictionary<string, int>? current = null;
        string last = "";
        foreach (var line in _lines)
        {
            int eq = line.IndexOf('=');
            bool entry = eq > 0 && !line.Contains(' ') && !line.StartsWith("timescale=", StringComparison.Ordinal);
            if (!entry)
            {
                current = null;
                continue;
            }
            string key = line[..eq];
            if (current is null || string.CompareOrdinal(key, last) <= 0)
                listings.Add(current = new Dictionary<string, int>(StringComparer.Ordinal));
            current[key] = int.Parse(line[(eq + 1)..], CultureInfo.InvariantCulture);
            last = key;
        }
        return listings;
    }
}
