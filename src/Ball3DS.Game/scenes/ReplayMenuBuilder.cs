using Ball3DS.Host;
using Ball3DS.Replay;

namespace Ball3DS.Scenes;

/// <summary>WATCH BEST and WATCH LAST, under the side controls of the menu (hidden with them when a run starts).</summary>
internal static class ReplayMenuBuilder
{
    /// <param name="portraitRow">The portrait canvas y of the row the two stand in, in a portrait window.</param>
    public static void Build(Scene scene, SceneObject side, float portraitRow)
    {
        var menu = new ReplayMenu();
        var group = scene.Group("ReplayMenu", side).Carrying(menu);
        menu.watchBest = scene.Button("watchBest", group, -540, -14, 170, 56, Style.Ink, border: Style.SecondaryEdge).OnClick(menu.WatchBest)
            .PortraitAt(-220, portraitRow, PortraitEdge.Top);
        menu.watchBestRun = Named(scene, menu.watchBest, "menu.watch-best", "watchBestRun");
        menu.watchLast = scene.Button("watchLast", group, -540, -86, 170, 56, Style.Ink, border: Style.SecondaryEdge).OnClick(menu.WatchLast)
            .PortraitAt(0, portraitRow, PortraitEdge.Top);
        menu.watchLastRun = Named(scene, menu.watchLast, "menu.watch-last", "watchLastRun");
    }

    // The control's name, and under it the distance and gold of the run it plays.
    private static TextLabel Named(Scene scene, SceneObject control, string name, string runLabel)
    {
        scene.Label("Caption", control, 0, 9, name, Style.FontSmall, Style.White, width: 162);
        return scene.Label(runLabel, control, 0, -14, "menu.no-run", Style.FontTiny, Style.Coin, width: 162).UiAs<TextLabel>();
    }
}
