using System.Globalization;
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The game as the desktop program runs it with --headless --script --data-dir, in this process:
/// the same runner, the same factory, the real store on the folder. Web pages are never opened.
/// </summary>
internal static class HeadlessGame
{
    public sealed record Result(int ExitCode, string[] Stdout, string[] Stderr, List<string> Opened, bool CouldSave)
    {
        /// <summary>The store as the script's last `prefs` printed it.</summary>
        public Dictionary<string, int> LastPrefs()
        {
            var prefs = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var line in Stdout)
            {
                int eq = line.IndexOf('=');
                if (eq > 0 && !line.StartsWith("shown ", StringComparison.Ordinal) && !line.StartsWith("text ", StringComparison.Ordinal)
                    && int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                    prefs[line[..eq]] = v;
            }
            return prefs;
        }

        public string Answer(string question) =>
            Stdout.Last(l => l.StartsWith(question + "=", StringComparison.Ordinal))[(question.Length + 1)..];
    }

    /// <param name="content">The game's content settings; null for the game's own.</param>
    public static Result Run(string dataDir, string script, Func<GameSettings, GameSettings>? adjust = null, GameContent? content = null)
    {
        string file = Path.Combine(Path.GetTempPath(), "ball3ds-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, script);
        var settings = new GameSettings { Headless = true, DataDir = dataDir, ScriptFile = file, Seed = 5 };
        if (adjust is not null) settings = adjust(settings);
        var stdout = new StringWriter();
        var stderrText = new StringWriter();
        // The log writes from its own thread.
        var stderr = TextWriter.Synchronized(stderrText);
        var opened = new List<string>();
        World? world = null;
        try
        {
            int exit = HeadlessRunner.Run(settings, s => world = TheGame.CreateWorld(s, stderr,
                (gs, log) => new HostApp(gs, log, start: info => opened.Add(string.Join(" ", info.ArgumentList))), content), stdout, stderr);
            bool couldSave = world?.CanSave ?? false;
            GameFactory.Release(world);
            return new Result(exit, Lines(stdout.ToString()), Lines(stderrText.ToString()), opened, couldSave);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Starts a run, waits for the crash, replays, and prints the store after the next start.</summary>
    public static string PlayOneRun()
    {
        var replay = SceneSpots.Centre("Tekrar_oyna2");
        return $"""
            frames 20
            press {P(SceneSpots.Road)}
            release
            frames 900
            press {P(replay)}
            release
            frames 20
            prefs
            quit
            """;
    }

    public static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:F0} {p.Y:F0}");

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
