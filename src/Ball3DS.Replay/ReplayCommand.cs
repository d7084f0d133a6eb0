using Ball3DS.Game.Replay;

namespace Ball3DS.Replay;

/// <summary>
/// --replay FILE without a window: plays the recorded run to its end and prints where it ended
/// as "replay distance=N gold=N" (exit 0), or one line saying why the file cannot be played (exit 2).
/// A replay that ends otherwise than the run it recorded (the file says where that run ended) says so
/// in one line after its own and exits 2 as well: a replay that does not tell the truth never passes.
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
        try { player.PlayToEnd(); }
        finally { player.Dispose(); }
        stdout.WriteLine(Line(player));
        if (player.Distance == data.Distance && player.Gold == data.Gold) return 0;
        stderr.WriteLine($"replay: \"{path}\" does not play as it was recorded: it ends at distance={player.Distance} gold={player.Gold}, "
            + $"the recorded run at distance={data.Distance} gold={data.Gold}");
        return BadFile;
    }

    public static string Line(ReplayPlayer player) => $"replay distance={player.Distance} gold={player.Gold}";
}
