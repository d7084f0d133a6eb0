/*
 * Checks the touch object: the first press starts the run and swaps menu objects for the in-run
 * display, and each press records depth and offset for the drag, which moves the object sideways
 * only. Tests set the pointer in pixels, call OnPress and OnDrag by hand and compare the object's
 * world position. A press therefore comes before each drag sequence.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class DragInputTests
{
    // The test camera looks along +z from the origin: at depth z one pixel spans z/100 world units.
    private readonly RunWorldFixture _f = new();
    private Placement TouchPlace => _f.Touch.Placement;

    private void PointerAt(float x, float y) => _f.Host.Keyboard.Pointer = new Vector2(x, y);

    [Fact]
    public void First_press_starts_the_run_and_swaps_menu_for_in_run_display()
    {
        var t = _f.Touch;
        Assert.Equal(0, t.dxx01);

        PointerAt(700, 500);
        t.OnPress();

        Assert.Equal(1, t.dxx01);
        Assert.False(t.el005.ActiveSelf);
        Assert.True(t.Oyundaki_ScorVAltin.ActiveSelf);
        Assert.False(t.ayarlarVmodukapaac.ActiveSelf);
        Assert.False(t.freecoiniAckapa.ActiveSelf);
        Assert.False(t.othersvideoKapa.ActiveSelf);
        Assert.False(t.kupuKapa.ActiveSelf);
        // The press alone must leave the object where it was.
        Assert.Equal(new Vector3(1f, -2f, 10f), TouchPlace.Position);
    }

    [Fact]
    public void Later_presses_touch_no_menu_object()
    {
        var t = _f.Touch;
        t.OnPress();
        // Both objects are flipped back by hand, so a repeat of the first-press swap would show.
        t.el005.SetActive(true);
        t.Oyundaki_ScorVAltin.SetActive(false);

        t.OnPress();

        Assert.Equal(1, t.dxx01);
        Assert.True(t.el005.ActiveSelf);
        Assert.False(t.Oyundaki_ScorVAltin.ActiveSelf);
    }

    [Fact]
    public void Sideways_drag_keeps_the_offset_of_the_press()
    {
        PointerAt(700, 500);
        _f.Touch.OnPress();

        PointerAt(760, 500);
        _f.Touch.OnDrag();

        // 60 pixels at depth 10 are 6 world units.
        AssertNear(new Vector3(7f, -2f, 10f), TouchPlace.Position);
    }

    [Fact]
    public void Vertical_drag_moves_nothing()
    {
        PointerAt(700, 500);
        _f.Touch.OnPress();

        PointerAt(700, 20);
        // The pointer goes to two heights far apart, 20 and then 719, so a vertical response in
        // either direction would show.
        _f.Touch.OnDrag();
        PointerAt(700, 719);
        _f.Touch.OnDrag();

        AssertNear(new Vector3(1f, -2f, 10f), TouchPlace.Position);
    }

    [Fact]
    public void A_later_press_takes_depth_and_offset_anew_so_the_object_does_not_jump()
    {
        PointerAt(700, 500);
        _f.Touch.OnPress();
        PointerAt(760, 500);
        _f.Touch.OnDrag();

        // The object is elsewhere and deeper at the next press, far from the pointer.
        TouchPlace.Position = new Vector3(-3f, -2f, 20f);
        PointerAt(100, 300);
        _f.Touch.OnPress();
        // Drags without moving the pointer, so an offset left from the first press would show as a
        // jump.
        _f.Touch.OnDrag();
        AssertNear(new Vector3(-3f, -2f, 20f), TouchPlace.Position);

        // At depth 20 the same 60 pixels span 12 units.
        PointerAt(160, 300);
        _f.Touch.OnDrag();
        AssertNear(new Vector3(9f, -2f, 20f), TouchPlace.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Allows a small distance, because the dragged positions come out of float arithmetic.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
