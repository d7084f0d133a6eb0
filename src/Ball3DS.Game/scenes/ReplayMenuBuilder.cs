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
        menu.watchBest = scene.Button("watchBest", group, -540, -14, 170, 56, Style.Ink, "WATCH BEST", Style.FontSmall, border: Style.SecondaryEdge)
            .OnClick(menu.WatchBest).PortraitAt(-110, portraitRow, PortraitEdge.Top);
        menu.watchLast = scene.Button("watchLast", group, -540, -86, 170, 56, Style.Ink, "WATCH LAST", Style.FontSmall, border: Style.SecondaryEdge)
            .OnClick(menu.WatchLast).PortraitAt(110, portraitRow, PortraitEdge.Top);
    }
}
