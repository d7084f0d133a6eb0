namespace Ball3DS.Replay;

/// <summary>
/// --replay FILE without a window: plays the recorded run to its end and prints where it ended
/// as "replay distance=N gold=N" (exit 0), or one line saying why the file cannot be played (exit 2).
/// Nothing of the game's own state is read or written.
/// </summary>
public static class ReplayCommand
{
    public const int BadFile = 2;

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        var data = ReplayFormat.Load(path, out string? problem);
        if (data is null)
        {
            stderr.WriteLine(problem);
            return BadFile;
        }
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        stdout.WriteLine(Line(player));
        return 0;
    }

    public static string Line(ReplayPlayer player) => $"replay distance={player.Distance} gold={player.Gold}";
}
