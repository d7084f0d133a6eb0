using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Cli;

// For the release: the icon files, drawn by the game's own code.
if (args is ["--write-icons", var iconFolder])
{
    foreach (var path in Ball3DS.Engine.Window.GameIcon.WriteFiles(iconFolder)) Console.WriteLine(path);
    return 0;
}

var extraScenes = new[] { DemoScene.Entry };
var parsed = CommandLine.Parse(args, SceneNames.Names([.. Ball3DS.Scenes.SceneList.All, .. extraScenes]));
if (!parsed.ShouldRun)
{
    (parsed.IsHelp ? Console.Out : Console.Error).WriteLine(parsed.Message);
    return parsed.ExitCode;
}

var settings = parsed.Settings!;
// A replay played headless reads and writes nothing of the data folder, so it needs no hold on it.
if (settings is { ReplayFile: { } replayFile, Headless: true })
    return Ball3DS.Replay.ReplayCommand.Run(replayFile, Console.Out, Console.Error);
// A second copy on the same data folder stops here, before a window opens or a file is touched.
if (!GameFactory.TryTakeDataFolder(settings, out string refusal))
{
    Console.Error.WriteLine(refusal);
    return Ball3DS.Engine.Store.DataFolderLock.AlreadyRunningExitCode;
}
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
