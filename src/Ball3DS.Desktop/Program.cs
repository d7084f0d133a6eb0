using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Cli;

var extraScenes = new[] { DemoScene.Entry };
var parsed = CommandLine.Parse(args, SceneNames.Names([.. Ball3DS.Scenes.SceneList.All, .. extraScenes]));
if (!parsed.ShouldRun)
{
    (parsed.IsHelp ? Console.Out : Console.Error).WriteLine(parsed.Message);
    return parsed.ExitCode;
}

var settings = parsed.Settings!;
if (settings is { ReplayFile: { } replayFile, Headless: true })
    return Ball3DS.Replay.ReplayCommand.Run(replayFile, Console.Out, Console.Error);
World? world = null;
World Make(GameSettings s) => world = GameFactory.CreateWorld(s, extraScenes);
try
{
    return settings.Headless
        ? HeadlessRunner.Run(settings, Make, Console.Out, Console.Error)
        : WindowRunner.Run(settings, Make, Console.Out, Console.Error);
}
finally
{
    GameFactory.Release(world);
}
