/*
 * Checks how CanvasLayout turns nested placements into rectangles on a 1280 by 720 canvas, and how
 * Fit maps that canvas onto a window. The rectangle tests take a fresh scene from CanvasScene,
 * hang elements below the canvas object and compare the result through AssertRect. The Fit tests
 * need no scene: they check scale and offsets, and that points convert there and back.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Host;

namespace Ball3DS.Tests.Engine;

public class CanvasLayoutTests
{
    /// <summary>A canvas whose object maps canvas pixels to world units at 1/100, far out in the world.</summary>
    private static (Scene Scene, SceneObject Canvas) CanvasScene()
    {
        var scene = new Scene("Ui");
        var canvas = scene.Add("Canvas");
        canvas.SetUi(new Canvas());
        // This offset and the 0.01 scale must drop out of the result. A layout that used world
        // positions as they are would miss the expected rectangles by far.
        canvas.Placement.Position = new Vector3(30, 40, 50);
        canvas.Placement.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        return (scene, canvas);
    }

    /// <summary>
    /// Local positions count from the canvas centre with y up. So left = 640 + x - pivot.X * width
    /// and top = 360 - y - (1 - pivot.Y) * height, with the size scaled first. In the last row the
    /// size becomes 200 by 80, which gives left = 640 + 100 - 100 = 640 and top = 360 - 50 - 40 =
    /// 270.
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

        Assert.True(CanvasLayout.TryGetRect(o, out var rect));
        // The group's centre lies at (840, 460). Its scale of 0.5 halves both the button's offset,
        // 100 to 50, and its size, 100 to 50, so the centre is (890, 460) and half the size, 25,
        // comes off each way.
        AssertRect(new CanvasRect(640 + 250 - 25, 360 + 100 - 25, 50, 50), rect);
    }

    [Fact]
    public void No_rectangle_without_a_ui_element_or_a_canvas_above()
    {
        var (scene, canvas) = CanvasScene();
        var plain = scene.Add("Plain", parent: canvas);
        var loose = scene.Add("Loose");
        loose.SetUi(new Panel());

        Assert.False(CanvasLayout.TryGetRect(plain, out _));
        Assert.False(CanvasLayout.TryGetRect(loose, out _));
        // The canvas object has a UI element of its own and is its own canvas, so it gets the full
        // area.
        Assert.True(CanvasLayout.TryGetRect(canvas, out var whole));
        AssertRect(new CanvasRect(0, 0, 1280, 720), whole);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720. Spare width is split evenly: 2560 leaves
    /// 1280, so 640 on the left. Spare height need not be: 1920 by 1200 puts half of its 120 on
    /// top, but 1280 by 1024 puts 95.52 of 304 there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 95.52f)]
    [InlineData(1920, 1200, 1.5f, 0f, 60f)]
    [InlineData(2560, 720, 1f, 640f, 0f)]
    [InlineData(640, 720, 0.5f, 0f, 14.4f)]
    [InlineData(720, 1280, 0.5625f, 0f, 143.1f)]
    [InlineData(720, 2560, 0.5625f, 0f, 488.7f)]
    public void The_canvas_fits_the_window_uniformly_with_bars(int w, int h, float scale, float offsetX, float offsetY)
    {
        var v = CanvasLayout.Fit(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 3);
        Assert.Equal(offsetY, v.OffsetY, 3);
        var p = new Vector2(300, 500);
        // Converting to the window and back must return the same point, so a change to one
        // conversion needs the matching change in the other.
        var back = v.WindowToCanvas(v.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_still_converts_to_finite_points()
    {
        // A window of 0 by 0 would give a scale of 0, and dividing by that yields infinity or NaN.
        // Just finiteness is checked, not a particular point.
        var p = CanvasLayout.Fit(0, 0).WindowToCanvas(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        // Two decimals leave room for the float rounding that comes with the small canvas scale
        // and the large offset.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.W, actual.W, 2);
        Assert.Equal(expected.H, actual.H, 2);
    }
}
