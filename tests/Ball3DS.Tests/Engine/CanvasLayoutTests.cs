/*
 * Checks how interface elements become rectangles on the canvas and how the canvas is fitted into
 * a window. Fit turns a window size, and optionally an interface size, into a viewport with a
 * scale, offsets and canvas dimensions; TryGetRect walks an object's place up to its canvas and
 * applies the anchors and spots that this viewport calls for. Positions in the scene count from
 * the middle of the canvas with y up, while rectangles count from the top left with y down. Most
 * tests build a small scene, ask for a rectangle and compare it with one worked out by hand.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class CanvasLayoutTests
{
    /// <summary>A canvas whose object maps canvas pixels to world units at 1/100, far out in the world.</summary>
    private static (Scene Scene, SceneObject Canvas) CanvasScene()
    {
        // The canvas's own position and scale must not show in any rectangle; values far from 0
        // and 1 would make such a leak obvious.
        var scene = new Scene("Ui");
        var canvas = scene.Add("Canvas");
        canvas.SetUi(new Canvas());
        canvas.Placement.Position = new Vector3(30, 40, 50);
        canvas.Placement.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        return (scene, canvas);
    }

    /// <summary>
    /// A pivot of (0, 0) is the element's lower left corner and (1, 1) its upper right. In the
    /// second case the lower left corner sits at the canvas's lower left, (0, 720) with y down, so
    /// the top edge is at 720 - 40 = 680. In the last one the scale doubles the size but not the
    /// position: the middle is at (740, 310), and half of 200×80 off that gives (640, 270).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, float, CanvasRect> Cases => new()
    {
        // local position, size, pivot, own scale → rectangle (top-left origin, y down)
        { Vector2.Zero, new Vector2(100, 40), new Vector2(0.5f, 0.5f), 1f, new CanvasRect(590, 340, 100, 40) },
        { new Vector2(-640, -360), new Vector2(100, 40), Vector2.Zero, 1f, new CanvasRect(0, 680, 100, 40) },
        { new Vector2(640, 360), new Vector2(100, 40), Vector2.One, 1f, new CanvasRect(1180, 0, 100, 40) },
        { new Vector2(100, 50), new Vector2(100, 40), new Vector2(0.5f, 0.5f), 2f, new CanvasRect(640, 270, 200, 80) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rectangle_follows_position_size_pivot_and_scale(Vector2 position, Vector2 size, Vector2 pivot, float scale, CanvasRect expected)
    {
        var (scene, canvas) = CanvasScene();
        var o = scene.Add("Panel", parent: canvas);
        o.SetUi(new Panel { Size = size, Pivot = pivot });
        o.Placement.LocalPosition = new Vector3(position, 0);
        o.Placement.LocalScale = new Vector3(scale, scale, 1);

        Assert.True(CanvasLayout.TryGetRect(o, out var rect));
        AssertRect(expected, rect);
    }

    [Fact]
    public void A_nested_element_adds_up_its_parents_offsets_and_scales()
    {
        var (scene, canvas) = CanvasScene();
        var group = scene.Add("Group", parent: canvas);
        group.Placement.LocalPosition = new Vector3(200, -100, 0);
        group.Placement.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var o = scene.Add("Button", parent: group);
        o.SetUi(new Button { Size = new Vector2(100, 100) });
        o.Placement.LocalPosition = new Vector3(100, 0, 0);

        // The group's scale halves both the button's offset, 100 to 50, and its size, 100 to 50.
        // The group's own offset is not scaled, so the middle lies 200 + 50 = 250 to the right.
        Assert.True(CanvasLayout.TryGetRect(o, out var rect));
        AssertRect(new CanvasRect(640 + 250 - 25, 360 + 100 - 25, 50, 50), rect);
    }

    [Fact]
    public void No_rectangle_without_a_ui_element_or_a_canvas_above()
    {
        var (scene, canvas) = CanvasScene();
        var plain = scene.Add("Plain", parent: canvas);
        var loose = scene.Add("Loose");
        loose.SetUi(new Panel());

        // A child of the canvas without an element and an element without a canvas both give
        // false; the canvas itself gives its whole area.
        Assert.False(CanvasLayout.TryGetRect(plain, out _));
        Assert.False(CanvasLayout.TryGetRect(loose, out _));
        Assert.True(CanvasLayout.TryGetRect(canvas, out var whole));
        AssertRect(new CanvasRect(0, 0, 1280, 720), whole);
    }

    /// <summary>
    /// A wide window is limited by its height and gets bars at the sides: 2560 - 1280 leaves 640
    /// each. The space above and below is not always shared evenly: at 1280×1024, 304 is left over
    /// and the canvas starts at 95.52, not at 152. In portrait the canvas is 720 wide and grows
    /// with the height, but never below 960: 640×720 gives 720 / 960 = 0.75, so 540 of the 640 is
    /// used and 50 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 95.52f)]
    [InlineData(1920, 1200, 1.5f, 0f, 60f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    [InlineData(640, 720, 0.75f, 50f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(720, 2560, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 1.5f, 0f, 0f)]
    [InlineData(768, 1024, 1.0667f, 0f, 0f)]
    public void The_canvas_fits_the_window_uniformly_with_bars(int w, int h, float scale, float offsetX, float offsetY)
    {
        var v = CanvasLayout.Fit(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 3);
        Assert.Equal(offsetY, v.OffsetY, 3);
        // Any point will do: converting to the window and back must return it, so that presses
        // land where elements are drawn.
        var p = new Vector2(300, 500);
        var back = v.WindowToCanvas(v.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 0.8f, 1600f, 900f)]
    [InlineData(1280, 720, 1.5f, 853.333f, 480f)]
    [InlineData(1920, 1080, 1.25f, 1024f, 576f)]
    [InlineData(2560, 720, 1.5f, 853.333f, 480f)]
    [InlineData(1280, 1024, 0.8f, 1600f, 900f)]
    [InlineData(720, 1280, 0.8f, 900f, 1600f)]
    [InlineData(768, 1024, 0.8f, 900f, 1200f)]
    [InlineData(720, 1280, 1.5f, 480f, 853.333f)]
    [InlineData(1080, 2340, 1.3f, 553.846f, 1200f)]
    [InlineData(768, 1024, 1.5f, 480f, 640f)]
    public void The_interface_s_size_divides_the_canvas_which_covers_the_same_part_of_the_window(int w, int h, float size, float canvasW, float canvasH)
    {
        // The same window at the usual size is the yardstick. A size of 1.5 gives a canvas of 1280
        // / 1.5 = 853.333, whose pixels are drawn 1.5 times as large and so fill the same area.
        var usual = CanvasLayout.Fit(w, h);
        var v = CanvasLayout.Fit(w, h, size);
        Assert.Equal(canvasW, v.CanvasWidth, 2);
        Assert.Equal(canvasH, v.CanvasHeight, 2);
        Assert.Equal(usual.Portrait, v.Portrait);
        var corners = (v.CanvasToWindow(Vector2.Zero), v.CanvasToWindow(new Vector2(v.CanvasWidth, v.CanvasHeight)));
        var usualCorners = (usual.CanvasToWindow(Vector2.Zero), usual.CanvasToWindow(new Vector2(usual.CanvasWidth, usual.CanvasHeight)));
        Assert.Equal(usualCorners.Item1.X, corners.Item1.X, 2);
        Assert.Equal(usualCorners.Item2.X, corners.Item2.X, 2);
        // Only the height of the covered part is compared here, not where it starts.
        Assert.Equal(usualCorners.Item2.Y - usualCorners.Item1.Y, corners.Item2.Y - corners.Item1.Y, 2);
        // A nonsensical size is the usual one.
        Assert.Equal(usual, CanvasLayout.Fit(w, h, float.NaN));
        Assert.Equal(usual, CanvasLayout.Fit(w, h, 0f));
    }

    /// <summary>
    /// At the usual size the panel's middle is 100 from the left and 60 from the top. TopLeft keeps
    /// those distances on either canvas; BottomRight keeps 1180 and 660 from the other edges, so
    /// 1600 - 1180 - 50 = 370. None keeps the distance from the middle, which can leave the canvas:
    /// 512 - 540 - 50 = -78. Stretch changes only the height, in proportion: 300 × 900 / 720 = 375
    /// above the middle, so 450 - 375 - 20 = 55.
    /// </summary>
    public static TheoryData<CanvasEdges, float, CanvasRect> Anchors => new()
    {
        // A 100×40 panel at (-540, 300) on a canvas of 1600×900 (80 %) and of 1024×576 (125 %).
        { CanvasEdges.None, 1600f, new CanvasRect(210, 130, 100, 40) },
        { CanvasEdges.TopLeft, 1600f, new CanvasRect(50, 40, 100, 40) },
        { CanvasEdges.BottomRight, 1600f, new CanvasRect(370, 220, 100, 40) },
        { CanvasEdges.Stretch, 1600f, new CanvasRect(210, 55, 100, 40) },
        { CanvasEdges.TopLeft, 1024f, new CanvasRect(50, 40, 100, 40) },
        { CanvasEdges.None, 1024f, new CanvasRect(-78, -32, 100, 40) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void On_a_canvas_of_another_size_an_anchored_object_and_what_hangs_below_it_keep_to_its_edges(CanvasEdges edges, float canvasW,
        CanvasRect expected)
    {
        var (scene, canvas) = CanvasScene();
        var group = scene.Add("Group", parent: canvas);
        group.Placement.LocalPosition = new Vector3(-540, 300, 0);
        // The anchor is on the parent and the panel has none, so the panel can only follow by
        // inheriting the shift.
        group.Anchor = edges;
        var o = scene.Add("Panel", parent: group);
        o.SetUi(new Panel { Size = new Vector2(100, 40) });
        // Finds the size that gives the wanted canvas: 1280 / 1600 = 0.8 and 1280 / 1024 = 1.25.
        float k = CanvasLayout.Width / canvasW;
        var v = CanvasLayout.Fit(1280, 720, k);
        Assert.True(CanvasLayout.TryGetRect(o, v, out var rect));
        Assert.Equal((expected.X, expected.Y, expected.W, expected.H), (rect.X, rect.Y, rect.W, rect.H), new Tolerance());
        // At the usual size every anchor is where the layout puts it.
        Assert.True(CanvasLayout.TryGetRect(o, CanvasLayout.Fit(1280, 720), out var usual));
        Assert.Equal((50f, 40f, 100f, 40f), (usual.X, usual.Y, usual.W, usual.H), new Tolerance());
    }

    /// <summary>
    /// The portrait canvas is always 720 wide, and its height follows the window down to 960.
    /// 1080×2340 gives 720 × 2340 / 1080 = 1560, while 1000×1010 is nearly square and stops at 960,
    /// with bars at the sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(720, 1280, 720f, 1280f)]
    [InlineData(1080, 2340, 720f, 1560f)]
    [InlineData(768, 1024, 720f, 960f)]
    [InlineData(1000, 1010, 720f, 960f)]
    public void A_window_taller_than_wide_gets_the_portrait_canvas_as_wide_as_the_landscape_one_is_tall(int w, int h, float canvasW, float canvasH)
    {
        var v = CanvasLayout.Fit(w, h);
        Assert.Equal((canvasW, canvasH), (v.CanvasWidth, v.CanvasHeight));
        Assert.Equal(h > w, v.Portrait);
        // Text is at least as large as in the same window turned on its side, and from 3:4 on as in the landscape 16:9
        // window as tall as this one is wide.
        Assert.True(v.Scale >= CanvasLayout.Fit(h, w).Scale - 1e-4f, $"{v.Scale} against {CanvasLayout.Fit(h, w).Scale}");
        // The width is worked out in whole numbers, so it can be slightly short: 768 × 16 / 9
        // gives 1365, not 1365.33. Hence two decimals only.
        if (h * 3 >= w * 4) Assert.Equal(CanvasLayout.Fit(w * 16 / 9, w).Scale, v.Scale, 2);
        // The whole window in canvas pixels, bars included, so it can begin at a negative
        // coordinate. For 1000×1010 it starts about 115 to the left of the canvas.
        var whole = v.Window;
        var topLeft = v.CanvasToWindow(new Vector2(whole.X, whole.Y));
        var bottomRight = v.CanvasToWindow(new Vector2(whole.X + whole.W, whole.Y + whole.H));
        Assert.Equal((0f, 0f, (float)w, (float)h), (topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), new Tolerance());
    }

    /// <summary>
    /// The group ends up 200 left of the middle and 250 above it. On the canvas 960 tall, Top
    /// measures from where the middle of 1280 would be, 640 below the top; Bottom measures from 640
    /// above the lower edge, which is 960 - 640 = 320.
    /// </summary>
    public static TheoryData<PortraitEdge, float, CanvasRect> Spots => new()
    {
        // A group at (100, 200) moved by (-300, 50) carries a 40×20 panel at (10, 0) below it; on the reference
        // portrait canvas 720×1280 and on one 960 tall (3:4), where a top edge comes 160 nearer the middle.
        { PortraitEdge.Middle, 1280f, new CanvasRect(360 - 200 + 10 - 20, 640 - 250 - 10, 40, 20) },
        { PortraitEdge.Middle, 960f, new CanvasRect(360 - 200 + 10 - 20, 480 - 250 - 10, 40, 20) },
        { PortraitEdge.Top, 960f, new CanvasRect(360 - 200 + 10 - 20, 640 - 250 - 10, 40, 20) },
        { PortraitEdge.Bottom, 960f, new CanvasRect(360 - 200 + 10 - 20, 320 - 250 - 10, 40, 20) },
        // A share of the height: 250 above the middle of 1280 is 187.5 above the middle of 960.
        { PortraitEdge.Stretch, 960f, new CanvasRect(360 - 200 + 10 - 20, 480 - 187.5f - 10, 40, 20) },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void In_portrait_a_spot_moves_its_object_and_what_hangs_below_it_and_keeps_to_its_edge(PortraitEdge edge, float canvasH, CanvasRect expected)
    {
        var (scene, canvas) = CanvasScene();
        var group = scene.Add("Group", parent: canvas);
        group.Placement.LocalPosition = new Vector3(100, 200, 0);
        group.Portrait = new PortraitSpot(-300, 50, edge);
        var o = scene.Add("Panel", parent: group);
        o.SetUi(new Panel { Size = new Vector2(40, 20) });
        o.Placement.LocalPosition = new Vector3(10, 0, 0);
        // Built directly, not by Fit, so the canvas height can be chosen without finding a window
        // for it. Being taller than wide makes it a portrait one.
        var portrait = new Viewport(1f, 0f, 0f, 720f, canvasH);

        Assert.True(CanvasLayout.TryGetRect(o, portrait, out var rect));
        AssertRect(expected, rect);
        // The landscape canvas ignores the spot, and the world place the rules read is untouched.
        Assert.True(CanvasLayout.TryGetRect(o, out var landscape));
        AssertRect(new CanvasRect(640 + 110 - 20, 360 - 200 - 10, 40, 20), landscape);
        Assert.Equal(new Vector3(100, 200, 0), group.Placement.LocalPosition);
    }

    /// <summary>
    /// At 125 % the share is (1280 - 1024) / (1280 - 853⅓) = 0.6. The group moves by (-36, 18) to
    /// (64, 218), and the panel's middle lies 10 further right, at 74. Its width goes from 40 to 40
    /// + 0.6 × 40 = 64 and its height from 20 to 20 - 0.6 × 10 = 14. The result is 512 + 74 - 32
    /// across and 288 - 218 - 7 down.
    /// </summary>
    public static TheoryData<float, bool, CanvasRect> CompactCases => new()
    {
        // A group at (100, 200), compacted by (-60, 30), carries a 40×20 panel at (10, 0) whose own compact spot makes
        // it 80×10. At the usual size and below nothing moves; at the greatest size all the way; at 125 % (a canvas of
        // 1024: 0.6 of the way to 853⅓) that share.
        { 1f, false, new CanvasRect(640 + 110 - 20, 360 - 210, 40, 20) },
        { 0.8f, false, new CanvasRect(800 + 110 - 20, 450 - 210, 40, 20) },
        { 1.5f, false, new CanvasRect(1280f / 3 + 50 - 40, 240 - 235, 80, 10) },
        { 1.25f, false, new CanvasRect(512 + 74 - 32, 288 - 225, 64, 14) },
        // A portrait canvas at the greatest size (480 wide) does not use the landscape spot.
        { 1.5f, true, new CanvasRect(240 + 110 - 20, 1280f / 3 - 210, 40, 20) },
    };

    [Theory]
    [MemberData(nameof(CompactCases))]
    public void At_a_greater_size_a_compact_spot_moves_its_object_and_what_hangs_below_it_the_share_the_canvas_shrank(float size, bool portrait,
        CanvasRect expected)
    {
        var (scene, canvas) = CanvasScene();
        var group = scene.Add("Group", parent: canvas);
        group.Placement.LocalPosition = new Vector3(100, 200, 0);
        group.Compact = new CompactSpot(-60, 30);
        var o = scene.Add("Panel", parent: group);
        o.SetUi(new Panel { Size = new Vector2(40, 20) });
        o.Placement.LocalPosition = new Vector3(10, 0, 0);
        // No move of its own, only a new size. This shows that the group's move is passed down
        // while its lack of a size leaves the panel's alone.
        o.Compact = new CompactSpot(0, 0, width: 80, height: 10);
        var v = portrait
            ? new Viewport(1f, 0f, 0f, CanvasLayout.PortraitWidth / size, CanvasLayout.PortraitReferenceHeight / size)
            : CanvasLayout.Fit(1280, 720, size);

        Assert.True(CanvasLayout.TryGetRect(o, v, out var rect));
        AssertRect(expected, rect);
        // A compact spot changes the rectangle only; the stored position stays as the game set it.
        Assert.Equal(new Vector3(100, 200, 0), group.Placement.LocalPosition);
    }

    [Fact]
    public void In_portrait_the_compact_spot_moves_from_the_portrait_place_and_the_landscape_one_is_not_used()
    {
        var (scene, canvas) = CanvasScene();
        var o = scene.Add("Bar", parent: canvas);
        o.SetUi(new Panel { Size = new Vector2(300, 20) });
        o.Portrait = new PortraitSpot(50, 0, width: 200);
        // Values far off on purpose: if this landscape spot were used, the bar would lie hundreds
        // of pixels away.
        o.Compact = new CompactSpot(500, 500, width: 10);
        o.CompactPortrait = new CompactSpot(-50, 0, width: 100);
        var at = CanvasLayout.Fit(720, 1280, 1.5f);

        Assert.True(CanvasLayout.TryGetRect(o, at, out var rect));
        // The moves add up, 50 - 50 = 0, so the bar is centred on a canvas of 480×853⅓. The width
        // is replaced, not added: 100 from the compact spot wins over 200 and 300.
        AssertRect(new CanvasRect(240 - 50, 1280f / 3 - 10, 100, 20), rect);
    }

    [Fact]
    public void In_portrait_a_spot_s_own_size_replaces_the_element_s_and_a_moving_object_keeps_moving()
    {
        var (scene, canvas) = CanvasScene();
        var o = scene.Add("Bar", parent: canvas);
        // The pivot is on the left edge, so the bar starts at its position and a change of width
        // extends it to the right only.
        o.SetUi(new Panel { Size = new Vector2(300, 20), Pivot = new Vector2(0f, 0.5f) });
        o.Portrait = new PortraitSpot(50, 0, width: 200);
        o.Placement.LocalScale = new Vector3(0.5f, 1, 1);
        var portrait = new Viewport(1f, 0f, 0f, 720f, 1280f);

        Assert.True(CanvasLayout.TryGetRect(o, portrait, out var rect));
        // The object's scale still applies to the spot's width: 200 × 0.5 = 100. The height was
        // not given, so the element's 20 stays.
        AssertRect(new CanvasRect(360 + 50, 630, 100, 20), rect);
        o.Placement.LocalPosition = new Vector3(0, 30, 0);
        Assert.True(CanvasLayout.TryGetRect(o, portrait, out rect));
        // The spot is added to the current position rather than put in its place, so moving up by
        // 30 takes the top from 630 to 600.
        AssertRect(new CanvasRect(360 + 50, 600, 100, 20), rect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(600, 1066)]
    [InlineData(1000, 1010)]
    public void An_element_that_fills_the_window_covers_it_bars_included(int w, int h)
    {
        var (scene, canvas) = CanvasScene();
        var o = scene.Add("Backdrop", parent: canvas);
        o.SetUi(new Panel { Size = new Vector2(1280, 720), FillsWindow = true });
        var v = CanvasLayout.Fit(w, h);

        // The panel's own 1280×720 gives way to the window's area. At 2560×720, scale 1 with bars
        // of 640, the rectangle runs from -640 to 1920 in canvas pixels.
        Assert.True(CanvasLayout.TryGetRect(o, v, out var rect));
        var topLeft = v.CanvasToWindow(new Vector2(rect.X, rect.Y));
        var bottomRight = v.CanvasToWindow(new Vector2(rect.X + rect.W, rect.Y + rect.H));
        Assert.Equal((0f, 0f, (float)w, (float)h), (topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), new Tolerance());
    }

    /// <summary>
    /// A window without any area would give a scale of 0, and converting back divides by the scale.
    /// The result need not mean anything, but it has to stay a number.
    /// </summary>
    [Fact]
    public void A_minimised_window_still_converts_to_finite_points()
    {
        var p = CanvasLayout.Fit(0, 0).WindowToCanvas(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    /// <summary>
    /// Compares to two decimals, because scales and thirds of the canvas are not exact in floats.
    /// </summary>
    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.W, actual.W, 2);
        Assert.Equal(expected.H, actual.H, 2);
    }

    /// <summary>
    /// Lets four edges or sizes be compared in one assertion, each within 0.01. A NaN in any of
    /// them makes the comparison false, so it fails the test.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f
            && MathF.Abs(a.Item3 - b.Item3) < 0.01f && MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        /// <summary>
        /// Values that count as equal must have equal hashes, and nearly equal floats would not, so
        /// all share one.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
