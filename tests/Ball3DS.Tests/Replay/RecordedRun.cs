using System.Globalization;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A run played headless through the game's own script runner, at a chosen frame rate, on a
/// data folder that stays for the test to read the replays in (removed at dispose).
/// </summary>
public sealed class RecordedRun : IDisposable
{
    // A script's "set" is applied before anything starts; a set between frames would be a change no input made.
    private const string Gold = "set UanaAltinKAY 100\n";

    /// <summary>Drag out and back, crash, continue with gold, steer with the keyboard, crash, replay.</summary>
    public const string ContinueAndReplay = Gold + SecondRun;

    private const string SecondRun =
        """
        frames 3
        press 640 430
        move 700 430
        move 640 430
        release
        seconds 9
        click butonCoinKapat
        hold Left
        seconds 0.3
        lift Left
        hold D
        seconds 0.3
        lift D
        seconds 20
        click Tekrar_oyna2
        prefs
        frames 2
        quit
        """;

    /// <summary>A short first run (straight into the first obstacle, then replay), then the run above: the second
    /// starts after random draws of the first and from the totals the first left.</summary>
    public const string TwoRuns = Gold +
        """
        frames 3
        press 640 430
        release
        seconds 9
        click Tekrar_oyna2
        frames 2
        """ + "\n" + SecondRun;

    private readonly TempFolder _folder = new();

    public RecordedRun(string script, float hz, int seed = 1, params string[] options)
    {
        string file = _folder.File("run.txt");
        File.WriteAllText(file, script);
        var parsed = CommandLine.Parse(["--headless", "--data-dir", _folder.Path, "--script", file, "--seed",
            seed.ToString(CultureInfo.InvariantCulture), "--dt", (1f / hz).ToString("R", CultureInfo.InvariantCulture), .. options]);
        Assert.True(parsed.ShouldRun, parsed.Message);
        World? world = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            ExitCode = HeadlessRunner.Run(parsed.Settings!, s => world = TheGame.CreateWorld(s), output, errors);
        }
        finally
        {
            GameFactory.Release(world);
        }
        Output = output.ToString().Replace("\r\n", "\n");
        Assert.True(ExitCode == 0, $"the run's script failed ({ExitCode}): {errors}");
    }

    public int ExitCode { get; }
    public string Output { get; }
    public string Folder => _folder.Path;
    public string LastFile => _folder.File(ReplayShelf.LastFile);
    public string BestFile => _folder.File(ReplayShelf.BestFile);

    /// <summary>The value of a key in the script's last `prefs` listing.</summary>
    public int LastPrefs(string key)
    {
        string head = key + "=";
        int value = int.MinValue;
        foreach (var line in Output.Split('\n'))
            if (line.StartsWith(head, StringComparison.Ordinal)) value = int.Parse(line[head.Length..], CultureInfo.InvariantCulture);
        Assert.True(value != int.MinValue, $"{key} was not listed:\n{Output}");
        return value;
    }

    /// <summary>The last answer of the script's `text NAME` as a number.</summary>
    public int LastText(string name) => LastPrefs("text " + name);

    public ReplayData Load(string path)
    {
        var data = ReplayFormat.Load(path, out string? problem);
        Assert.True(data is not null, problem);
        return data!;
    }

    public void Dispose() => _folder.Dispose();
}
