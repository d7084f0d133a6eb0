using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>What a composition root adds to a world the factory made: every run of the game scene recorded, the last
/// and the best kept beside the save, and the menu's watch controls served from there.</summary>
public static class Recording
{
    /// <param name="content">The game's content the world's scene list was made with; null for the game's own.</param>
    public static World Attach(World world, GameContent? content = null)
    {
        if (world.Prefs is not IDurablePrefs prefs) return world;
        var shelf = new ReplayShelf(GameFactory.DataFolder(world.Settings), world.Log, () => prefs.CanSave, prefs,
            pickedDay: world.Settings.Daily);
        world.Replays = shelf;
        world.Tap = new RunRecorder(prefs, shelf.Keep, world.Log, content);
        return world;
    }
}
