using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// --daily YYYY-MM-DD without a window: the game, on its data folder, started straight on that day's road, driven
/// by --script (or with no input: the run never starts). The run is kept as any run is, the day's best among
/// them. Prints "daily YYYY-MM-DD seed=S you=N best=M": the day's seed, the run's distance, and the distance of
/// the day's best kept afterwards (0 when there is none).
/// </summary>
public static class DailyCommand
{
    public static int Run(GameSettings settings, Func<GameSettings, World> makeWorld, TextWriter stdout, TextWriter stderr)
    {
        var day = settings.Daily!.Value;
        var script = ScriptRunner.FromSettings(settings, stdout, stderr, screenshot: null, out string? error);
        if (error is not null)
        {
            stderr.WriteLine(error);
            return CommandLine.BadUsage;
        }
        var world = makeWorld(settings);
        RoadStart.Daily(world, day);
        var probe = RunProbe.Of(world.ActiveScene!);
        var scene = world.ActiveScene;
        int metres = 0;
        Drive(world, script, settings.FrameTime, () =>
        {
            if (ReferenceEquals(world.ActiveScene, scene)) metres = probe.Metres;
        });
        world.Shutdown();
        var best = (world.Replays as ReplayShelf)?.Roads.Day(day);
        stdout.WriteLine(System.FormattableString.Invariant(
            $"daily {day:yyyy-MM-dd} seed={ReplayRoad.DailySeed(day)} you={metres} best={(best is null ? 0 : ReplayRoad.Metres(best))}"));
        return script?.ExitCode ?? 0;
    }

    private static void Drive(World world, ScriptRunner? script, float dt, Action afterFrame) =>
        RaceCommand.Drive(world, script, dt, afterFrame, () => false);
}
