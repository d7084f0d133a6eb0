/*
 * Checks how WindowMode keeps the windowed place while the window goes in and out of fullscreen.
 * Toggle takes the window's current rectangle and the monitor's, and returns the rectangle to use
 * next; ToSave takes the current rectangle and returns the state to store at exit. The mode
 * therefore has to tell when the rectangle it is given is a real windowed place and when it is the
 * monitor's or an empty one.
 */
using Ball3DS.Engine.Window;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public class WindowModeTests
{
    private static readonly ScreenRect Monitor = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Windowed = new(100, 50, 1000, 800);

    [Fact]
    public void Fullscreen_covers_the_monitor_and_leaving_it_restores_the_window_it_came_from()
    {
        // Starts from a place other than Windowed, so the way back proves that Toggle stored the
        // rectangle it was given and not the constructor's.
        var mode = new WindowMode(new ScreenRect(320, 180, 1280, 720));

        Assert.Equal(Monitor, mode.Toggle(Windowed, Monitor));
        Assert.True(mode.Fullscreen);
        // While fullscreen the window reports the monitor's size; that is not the place to go back to.
        Assert.Equal(Windowed, mode.Toggle(Monitor, Monitor));
        Assert.False(mode.Fullscreen);
    }

    [Fact]
    public void Quitting_in_fullscreen_remembers_the_windowed_place_and_the_fullscreen()
    {
        var mode = new WindowMode(Windowed);
        mode.Toggle(Windowed, Monitor);

        Assert.Equal(new WindowState(Windowed, true), mode.ToSave(Monitor));
    }

    [Fact]
    public void Quitting_windowed_remembers_where_the_player_last_moved_or_sized_it()
    {
        var mode = new WindowMode(Windowed);
        var moved = new ScreenRect(300, 200, 900, 600);

        Assert.Equal(new WindowState(moved, false), mode.ToSave(moved));
    }

    [Fact]
    public void Quitting_while_minimised_keeps_the_last_known_place()
    {
        var mode = new WindowMode(Windowed);
        mode.Toggle(Windowed, Monitor);
        mode.Toggle(Monitor, Monitor);

        // The default rectangle, 0 by 0, is what a minimised window hands in; saving it would lose
        // the place.
        Assert.Equal(new WindowState(Windowed, false), mode.ToSave(default));
    }

    [Fact]
    public void Fullscreen_entered_while_minimised_goes_back_to_the_last_known_place()
    {
        var mode = new WindowMode(Windowed);
        // Entering fullscreen normally stores the current rectangle, but an empty one must not
        // replace the last known place.
        mode.Toggle(default, Monitor);

        Assert.Equal(Windowed, mode.Toggle(Monitor, Monitor));
    }
}
