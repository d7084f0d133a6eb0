/*
 * Feeds QuickTaps the two views of a mouse button it has to reconcile: press and release events,
 * and the state polled once a frame. It must report a tap only for a click the polled state never
 * showed. In a frame the events go in first, then Frame is called once with the state; it returns
 * whether a tap is due and hands out the position of its press.
 */
using System.Numerics;
using Ball3DS.Engine.Window;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public sealed class QuickTapsTests
{
    /// <summary>
    /// Frames, space apart: P a press event and R a release event (in their order), then H if the
    /// library's state shows the button down in that frame; "-" is a frame with neither.
    /// </summary>
    [Theory]
    [InlineData("PR -", "1", "a click inside one frame")]
    [InlineData("PH H R -", "", "a press the library saw, events in step")]
    [InlineData("P RH -", "", "the events a frame ahead of the library")]
    [InlineData("PR H -", "", "a whole click a frame ahead of the library")]
    [InlineData("H P R -", "", "the library a frame ahead of the events")]
    [InlineData("P R - -", "1", "press and release in two frames, both between the library's looks")]
    [InlineData("PRPR - - -", "1 2", "two clicks inside one frame: one tap a frame")]
    [InlineData("P H H H R -", "", "a long press the library caught late")]
    [InlineData("PH R PR - -", "3", "a missed click after a caught one")]
    [InlineData("PR PR PR -", "1 2 3", "clicks in a row, one a frame")]
    public void Taps_are_the_clicks_the_library_missed(string frames, string taps, string what)
    {
        var quick = new QuickTaps();
        var got = new List<int>();
        var steps = frames.Split(' ');
        for (int f = 0; f < steps.Length; f++)
        {
            foreach (char c in steps[f])
            {
                // H and "-" are no events and fall through; H is looked up for the whole step
                // below, after its events.
                if (c == 'P') quick.Pressed(new Vector2(f, 0));
                else if (c == 'R') quick.Released();
            }
            // For "PR -", frame 0 sees a finished click but reports nothing, since the state may
            // still show it a frame late, as in "PR H -". Frame 1 is still up, so the tap comes
            // there and the list reads "1".
            if (quick.Frame(steps[f].Contains('H'), out _)) got.Add(f);
        }
        Assert.True(string.Join(' ', got) == taps, $"{what}: taps at frames '{string.Join(' ', got)}', expected '{taps}'");
    }

    [Fact]
    public void A_tap_goes_where_its_press_was()
    {
        var quick = new QuickTaps();
        quick.Pressed(new Vector2(10, 20));
        quick.Released();
        quick.Pressed(null);
        quick.Released();
        // This frame is the wait before a tap may be reported. The two clicks then come out one a
        // frame, oldest first, and a press without a position still counts, with null.
        quick.Frame(false, out _);
        Assert.True(quick.Frame(false, out var first));
        Assert.Equal(new Vector2(10, 20), first);
        Assert.True(quick.Frame(false, out var second));
        Assert.Null(second);
    }

    [Fact]
    public void Lost_releases_do_not_block_later_taps()
    {
        var quick = new QuickTaps();
        // Twenty presses the state did show, but whose release event never comes. Left waiting,
        // they could be matched with the later click and swallow it.
        for (int i = 0; i < 20; i++)
        {
            quick.Pressed(null);
            quick.Frame(true, out _);
            quick.Frame(false, out _);
        }
        quick.Pressed(null);
        quick.Released();
        quick.Frame(false, out _);
        Assert.True(quick.Frame(false, out _));
    }
}
