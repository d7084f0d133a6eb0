/*
 * Measures where the run's overlays and the paused title land for many window shapes, game modes
 * and interface sizes. Each case starts a game from a prepared save, taps the road to begin a run,
 * and then reads rectangles from the canvas layout. The first test converts them to window pixels
 * and compares them with the road's projection through the camera; the second pauses the run and
 * compares them with the title's room in canvas units. Window size and interface scale must be set
 * before the layout is read, since the rectangles depend on both.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// What stays on screen during a run (score, gold counters, the protection bar, the 3-2-1
/// countdown) keeps off the road ahead, where obstacles come into view, at every window shape,
/// and its numbers stay big enough to read.
/// </summary>
public sealed class HudPlacementTests
{
    /// <summary>Every shape, both modes, at the usual size and the greatest.</summary>
    public static TheoryData<int, int, int, int> Shapes()
    {
        // Ten shapes, two modes and two sizes make 40 cases.
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1920, 1200), (1024, 768), (1280, 1024), (1024, 1024), (720, 1280), (600, 1000), (1080, 1920) })
            for (int mode = 0; mode <= 1; mode++)
                foreach (int size in new[] { 100, PlayerChoices.GreatestScale }) data.Add(w, h, mode, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_run_s_overlays_stay_off_the_road_ahead(int width, int height, int mode, int size)
    {
        var game = new GameRig(p =>
        {
            p.Write(Ball3DS.Game.Control.Keys.IlkKilit, 5);
            p.Write(Ball3DS.Game.Control.Keys.GameMode, mode);
            p.Write(Ball3DS.Game.Control.Keys.Level, 12);
            p.Write(Ball3DS.Game.Control.Keys.AnaLevel, 12);
        });
        game.Frames(5);
        game.TapRoad();
        game.Frames(5);
        // Switched on by hand because the loop below passes over inactive objects, and this one
        // has to be measured too.
        game["canVVkalkan"].SetActive(true);
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        // The copy changes the scale alone and keeps the player's other choices.
        game.World.Player.Change(game.World.Player.Current with { Scale = size });
        var road = RoadAhead(game.World.Camera, height);
        var viewport = game.World.Layout;

        var overlays = new List<(string Name, RectangleF Rect)>();
        foreach (var o in game.Scene.Objects)
        {
            // A canvas is skipped as a container: its own rectangle is not something drawn over
            // the road.
            if (!o.ActiveInHierarchy || o.Ui is null or Canvas || !IsUnder(o, "Hud")) continue;
            // An empty label shows nothing. Skipping it also keeps the read of the first character
            // below from failing.
            if (o.Ui is TextLabel { Text.Length: 0 }) continue;
            Assert.True(CanvasLayout.TryGetRect(o, viewport, out var r));
            overlays.Add((o.Name, ToWindow(viewport, r.X, r.Y, r.W, r.H)));
            // The font size is in canvas units, so the scale turns it into window pixels: size 28
            // at scale 0.5 gives 14 and just passes. Labels that begin with something other than a
            // digit are not held to this limit.
            if (o.Ui is TextLabel label && char.IsDigit(label.Text[0]))
                Assert.True(label.FontSize * viewport.Scale >= 14f, $"{o.Name}: {label.FontSize * viewport.Scale:0.0} px is too small to read");
        }
        // The countdown is not found among the scene's objects, so it is added by hand as the
        // square around its circle.
        var c = PauseScreen.CountdownCentreIn(viewport);
        float radius = PauseScreen.CountdownRadius;
        overlays.Add(("countdown", ToWindow(viewport, c.X - radius, c.Y - radius, 2 * radius, 2 * radius)));

        // Guards against an empty pass: if the run had not started or the filter had dropped the
        // HUD, the overlap check would have nothing to compare.
        Assert.Contains(overlays, o => o.Name == "Gidilen_mesafe");
        if (mode == 1) Assert.Contains(overlays, o => o.Name == "text_level_sol1");
        var over = overlays.Where(o => o.Rect.IntersectsWith(road)).Select(o => $"{o.Name} {o.Rect}").ToList();
        Assert.True(over.Count == 0, $"over the road ahead {road}: {string.Join(", ", over)}");
    }

    public static TheoryData<int, int, int, int> ShapesAndSizes()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1024, 768), (720, 1280) })
            for (int mode = 0; mode <= 1; mode++)
                foreach (int size in new[] { 80, 100, 130, 150 }) data.Add(w, h, mode, size);
        return data;
    }

    /// <summary>The paused title's band keeps clear of every box of the run's (the HUD grows with the interface, the
    /// title is drawn no wider than its band), and the band leaves the title room to be read.</summary>
    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void The_paused_title_s_room_stays_clear_of_the_run_s_boxes_at_every_size(int width, int height, int mode, int size)
    {
        var game = new GameRig(p =>
        {
            p.Write(Ball3DS.Game.Control.Keys.IlkKilit, 5);
            p.Write(Ball3DS.Game.Control.Keys.GameMode, mode);
            p.Write(Ball3DS.Game.Control.Keys.Level, 12);
            p.Write(Ball3DS.Game.Control.Keys.AnaLevel, 12);
        });
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.World.Player.Change(game.World.Player.Current with { Scale = size });
        game.Frames(5);
        game.TapRoad();
        game.Frames(5);
        game.World.Pause();
        game.Frames(1);
        var layout = game.World.Layout;
        var room = PauseScreen.TitleRoomIn(layout);
        // Without a least width, a room shrunk to nothing would touch no box and pass the check
        // below.
        Assert.True(room.W >= 300f, $"the title's room is {room.W:0} canvas px wide");

        var touching = new List<string>();
        foreach (var o in game.Scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.Ui is not (Panel or TextLabel { Text.Length: > 0 }) || !IsUnder(o, "Hud")) continue;
            // Both rectangles are in canvas units, so nothing is converted. The comparisons are
            // strict, so a box that only shares an edge with the room does not count as touching.
            if (CanvasLayout.TryGetRect(o, layout, out var r) && r.X < room.X + room.W && room.X < r.X + r.W && r.Y < room.Y + room.H && room.Y < r.Y + r.H)
                touching.Add($"{o.Name} ({r.X:0},{r.Y:0} {r.W:0}×{r.H:0})");
        }
        Assert.True(touching.Count == 0, $"the title's room ({room.X:0},{room.Y:0} {room.W:0}×{room.H:0}) meets {string.Join(", ", touching)}");
    }

    /// <summary>The road from a little ahead of the ball to the fog, as high as an obstacle, in window pixels (top-left origin).</summary>
    private static RectangleF RoadAhead(MainCamera camera, int height)
    {
        // The extremes start reversed so that the first projected corner replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Projects the eight corners of a box and keeps the rectangle around them. Perspective
        // narrows the road with distance, so the rectangle also covers some ground beside it,
        // which makes the check stricter than the road's outline.
        foreach (float z in new[] { 25f, Style.FogEnd })
            foreach (float x in new[] { -RoadGeometry.HalfWidth, RoadGeometry.HalfWidth })
                foreach (float y in new[] { 0f, 2.4f })
                {
                    var s = camera.WorldToScreen(new Vector3(x, y, z));
                    // Screen Y counts up from the bottom edge and the rectangles count down from
                    // the top: with a height of 720, a Y of 700 becomes 20.
                    float top = height - s.Y;
                    (minX, maxX, minY, maxY) = (MathF.Min(minX, s.X), MathF.Max(maxX, s.X), MathF.Min(minY, top), MathF.Max(maxY, top));
                }
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    private static RectangleF ToWindow(Viewport v, float x, float y, float w, float h)
    {
        // Only the corner goes through the full conversion; width and height are lengths, so they
        // need the scale alone.
        var p = v.CanvasToWindow(new Vector2(x, y));
        return new RectangleF(p.X, p.Y, w * v.Scale, h * v.Scale);
    }

    private static bool IsUnder(SceneObject o, string name)
    {
        // The search begins at the parent, so an object that itself bears the name does not count
        // as being under it.
        for (var p = o.Parent; p is not null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }

    private readonly record struct RectangleF(float X, float Y, float W, float H)
    {
        /// <summary>
        /// Touching edges do not intersect: a rectangle from 0 to 10 and one that starts at 10 fail
        /// the test 10 &lt; 10.
        /// </summary>
        public bool IntersectsWith(RectangleF o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
        public override string ToString() => $"({X:0},{Y:0} {W:0}×{H:0})";
    }
}
