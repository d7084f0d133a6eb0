using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>WATCH BEST and WATCH LAST under the side controls of the menu, RACE BEST beside WATCH BEST, DAILY and
/// RACE DAILY under them (all hidden with the side controls when a run starts). In a portrait window the watch
/// controls stand in the row given, the race controls in a row of their own under it.</summary>
internal static class ReplayMenuBuilder
{
    /// <summary>Portrait: how far under the watch controls' row the race controls' row stands.</summary>
    private const float PortraitRowGap = 64;

    /// <param name="portraitRow">The portrait canvas y of the row the two watch controls stand in, in a portrait window.</param>
    public static void Build(Scene scene, SceneObject side, float portraitRow)
    {
        var menu = new ReplayMenu();
        var group = scene.Group("ReplayMenu", side).Carrying(menu);
        float raceRow = portraitRow - PortraitRowGap;
        menu.watchBest = Control(scene, group, "watchBest", -540, -14, menu.WatchBest).PortraitAt(-220, portraitRow, PortraitEdge.Top);
        menu.watchBestRun = Named(scene, menu.watchBest, "menu.watch-best", "watchBestRun");
        menu.watchLast = Control(scene, group, "watchLast", -540, -86, menu.WatchLast).PortraitAt(0, portraitRow, PortraitEdge.Top);
        menu.watchLastRun = Named(scene, menu.watchLast, "menu.watch-last", "watchLastRun");
        menu.raceBest = Control(scene, group, "raceBest", -362, -14, menu.RaceBest).PortraitAt(-220, raceRow, PortraitEdge.Top);
        menu.raceBestRun = Named(scene, menu.raceBest, "menu.race-best", "raceBestRun");
        menu.daily = Control(scene, group, "daily", -362, -86, menu.Daily).PortraitAt(0, raceRow, PortraitEdge.Top);
        var road = Named(scene, menu.daily, "menu.daily", "dailyRoad");
        road.Key = "menu.todays-road";
        road.Text = scene.Texts["menu.todays-road"];
        menu.raceDaily = Control(scene, group, "raceDaily", -362, -158, menu.RaceDaily).PortraitAt(220, raceRow, PortraitEdge.Top);
        menu.raceDailyRun = Named(scene, menu.raceDaily, "menu.race-daily", "raceDailyRun");
    }

    private static SceneObject Control(Scene scene, SceneObject group, string name, float x, float y, Action click) =>
        scene.Button(name, group, x, y, 170, 56, Style.Ink, border: Style.SecondaryEdge).OnClick(click);

    // The control's name, and under it the distance and gold of the run it plays.
    private static TextLabel Named(Scene scene, SceneObject control, string name, string runLabel)
    {
        scene.Label("Caption", control, 0, 9, name, Style.FontSmall, Style.White, width: 162);
        return scene.Label(runLabel, control, 0, -14, "menu.no-run", Style.FontTiny, Style.Coin, width: 162).UiAs<TextLabel>();
    }
}
