using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// --race FILE without a window: a live run on the recorded run's road, in a world of its own started from the
/// recorded store (nothing of the player's is read or written), with the recorded run beside it as a ghost. The
/// live run takes the input of --script (or none at all: it never leaves the menu, and its distance is 0); when
/// the script is over, the ghost plays out the rest of its run. Prints "race you=N ghost=M", the distance of each
/// on the road, exit 0; a file that cannot be raced, or a ghost that does not end where its run ended, exits 2.
/// </summary>
public static class RaceCommand
{
    public static int Run(GameSettings settings, TextWriter stdout, TextWriter stderr)
    {
        var data = ReplayFormat.Load(settings.RaceFile!, out string? problem);
        if (data is null)
        {
            stderr.WriteLine(problem);
            return ReplayCommand.BadFile;
        }
        var script = ScriptRunner.FromSettings(settings, stdout, stderr, screenshot: null, out string? error);
        if (error is not null)
        {
            stderr.WriteLine(error);
            return CommandLine.BadUsage;
        }
        var live = Sandbox.Make(data.Settings(), data.Content(), data.Store, data.NetworkReachable);
        live.ScreenWidth = data.Width;
        live.ScreenHeight = data.Height;
        var race = Race.Begin(live, data);
        try
        {
            Drive(live, script, settings.FrameTime, race.AfterFrame, () => race.Over);
            race.Ghost.PlayToEnd();
            stdout.WriteLine(Line(race));
            var ghost = race.Ghost;
            if (ghost.Distance == data.Distance && ghost.Gold == data.Gold) return script?.ExitCode ?? 0;
            stderr.WriteLine($"race: \"{settings.RaceFile}\" does not play as it was recorded: its ghost ends at distance={ghost.Distance} "
                + $"gold={ghost.Gold}, the recorded run at distance={data.Distance} gold={data.Gold}");
            return ReplayCommand.BadFile;
        }
        finally
        {
            race.Dispose();
            Sandbox.Release(live);
        }
    }

    public static string Line(Race race) => $"race you={race.LiveMetres} ghost={race.Ghost.Metres}";

    /// <summary>Runs the world's frames as the script says (none without one), calling back after each.</summary>
    internal static void Drive(World world, ScriptRunner? script, float dt, Action afterFrame, Func<bool> over)
    {
        if (script is null) return;
        script.ApplyLeadingSets(world);
        while (true)
        {
            script.BeforeFrame(world);
            if (script.Done) break;
            world.Frame(dt);
            afterFrame();
            script.AfterFrame(world, dt);
            if (over() || world.QuitRequested) break;
        }
    }
}
