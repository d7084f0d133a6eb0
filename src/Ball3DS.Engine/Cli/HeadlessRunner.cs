using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Runs the game without a window: a fixed frame time per frame, driven by the script of the
/// settings when there is one, else for <see cref="DefaultFrames"/> frames or until something quits.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Frames run with neither a script nor --frames: ten seconds at 60 frames a second.</summary>
    public const int DefaultFrames = 600;

    public static int Run(GameSettings settings, Func<GameSettings, World> makeWorld, TextWriter stdout, TextWriter stderr)
    {
        var script = ScriptRunner.FromSettings(settings, stdout, stderr, screenshot: null, out string? error);
        if (error is not null)
        {
            stderr.WriteLine(error);
            return CommandLine.BadUsage;
        }

        // Headless frames never stall, so the cut for stalled frames must not shorten a long --dt.
        if (settings.FrameTime > settings.Loop.MaxFrameTime) settings = settings with { Loop = settings.Loop with { MaxFrameTime = settings.FrameTime } };

        var world = makeWorld(settings);
        try
        {
            script?.ApplyLeadingSets(world);
            if (settings.StartScene is { } name)
            {
                if (SceneNames.Find(SceneNames.Names(world.SceneList), name) is not { } scene)
                {
                    stderr.WriteLine($"Ball3DS: no scene named '{name}'");
                    world.Shutdown();
                    return CommandLine.BadUsage;
                }
                world.LoadFirst(scene);
            }
            else
            {
                world.LoadFirst(0);
            }

            float dt = settings.FrameTime;
            for (long frame = 0; ; frame++)
            {
                if (script is not null)
                {
                    script.BeforeFrame(world);
                    if (script.Done) break;
                }
                else if (frame >= DefaultFrames)
                {
                    break;
                }
                world.Frame(dt);
                script?.AfterFrame(world, dt);
                if (QuitRequested(world)) break;
            }
        }
        catch
        {
            // The run has failed already; still try to make the store durable.
            try { world.Shutdown(); } catch (Exception) { }
            throw;
        }
        world.Shutdown();
        return script?.ExitCode ?? 0;
    }

    private static bool QuitRequested(World world) =>
        world.QuitRequested || world.App is HostApp { QuitRequested: true };
}
