using Ball3DS.Desktop;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

ConsoleText.UseUtf8();

// For the release: the icon files, drawn by the game's own code.
if (args is ["--write-icons", var iconFolder])
{
    foreach (var path in Ball3DS.Engine.Window.GameIcon.WriteFiles(iconFolder)) Console.WriteLine(path);
    return 0;
}

// The composition root: the game's scene list (and the desktop's debug scene after it) and the game's store keys
// are handed to the engine here, and each world made gets its run recorder; the engine and the game know nothing
// of each other.
// Each build of the game scene reads the options of the world that asks for it (the colours, the motion).
World? world = null;
SceneEntry[] scenes = [.. SceneList.For(GameContent.Default, () => world?.Player.Current ?? Ball3DS.Host.PlayerChoices.Default), DemoScene.Entry];
var parsed = CommandLine.Parse(args, SceneNames.Names(scenes));
if (!parsed.ShouldRun)
{
    (parsed.IsHelp ? Console.Out : Console.Error).WriteLine(parsed.Message);
    return parsed.ExitCode;
}

var settings = parsed.Settings!;
// A replay played headless reads and writes nothing of the data folder, so it needs no hold on it.
if (settings is { ReplayFile: { } replayFile, Headless: true })
    return Ball3DS.Replay.ReplayCommand.Run(replayFile, Console.Out, Console.Error);
// So does a race headless: its live run is a world of its own, on the recorded run's store.
if (settings is { RaceFile: not null, Headless: true })
    return Ball3DS.Replay.RaceCommand.Run(settings, Console.Out, Console.Error);
// A second copy on the same data folder stops here, before a window opens or a file is touched.
if (!GameFactory.TryTakeDataFolder(settings, out string refusal))
{
    Console.Error.WriteLine(refusal);
    return Ball3DS.Engine.Store.DataFolderLock.AlreadyRunningExitCode;
}
World Make(GameSettings s) => world = Ball3DS.Replay.Recording.Attach(GameFactory.CreateWorld(s, scenes, Keys.All, savedRanges: SavedRanges.All));
try
{
    return settings.Headless
        ? settings.Daily is not null ? Ball3DS.Replay.DailyCommand.Run(settings, Make, Console.Out, Console.Error)
            : HeadlessRunner.Run(settings, Make, Console.Out, Console.Error)
        : WindowRunner.Run(settings, Make, Console.Out, Console.Error);
}
finally
{
    GameFactory.Release(world);
}
