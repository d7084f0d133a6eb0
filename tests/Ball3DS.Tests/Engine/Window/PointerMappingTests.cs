/*
 * Checks that PointerMapping.ToRender turns a mouse position in screen units, counted from the
 * top-left, into a render pixel counted from the bottom-left.
 */
using System.Numerics;
using Ball3DS.Engine.Window;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public class PointerMappingTests
{
    /// <summary>
    /// Each axis has its own scale, and y is flipped after scaling. In the uneven row the factors
    /// are 2000/1000 = 2 and 750/500 = 1.5, so (100, 100) gives x = 200 and y = 750 - 150 = 600.
    /// With no size the factor is 1 instead of a division by zero, so y = 0 - 40 = -40.
    /// </summary>
    public static TheoryData<string, Vector2, (int W, int H), (int W, int H), Vector2> Cases => new()
    {
        { "same units: only flipped to the bottom-left", new(100, 20), (1280, 720), (1280, 720), new(100, 700) },
        { "a 2x screen: the mouse in half the units", new(640, 360), (1280, 720), (2560, 1440), new(1280, 720) },
        { "a 2x screen, the top-left corner", new(0, 0), (1280, 720), (2560, 1440), new(0, 1440) },
        { "a 1.5x screen, the bottom-right corner", new(1280, 720), (1280, 720), (1920, 1080), new(1920, 0) },
        { "scaled unevenly on the two axes", new(100, 100), (1000, 500), (2000, 750), new(200, 600) },
        { "minimised: no size, taken as it comes", new(30, 40), (0, 0), (0, 0), new(30, -40) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mouse_lands_on_the_render_pixel_under_it(string why, Vector2 mouse, (int W, int H) screen, (int W, int H) render, Vector2 expected)
    {
        var p = PointerMapping.ToRender(mouse, screen.W, screen.H, render.W, render.H);

        Assert.True(Vector2.Distance(expected, p) < 1e-3f, $"{why}: got {p}");
    }
}
