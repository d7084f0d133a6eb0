/*
 * Checks where a remembered window goes when the monitors may have changed, and which monitor a
 * window belongs to. Rectangles are x, y, width and height on one shared desktop with y growing
 * downwards, so a monitor left of the primary has negative x.
 */
using Ball3DS.Engine.Window;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public class MonitorFitTests
{
    private static readonly ScreenRect Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenRect LeftOfPrimary = new(-1280, 0, 1280, 1024);
    /// <summary>
    /// The order matters: the first entry is the primary when a call names none, and MonitorAt
    /// answers with an index into this list.
    /// </summary>
    private static readonly ScreenRect[] TwoMonitors = [Primary, LeftOfPrimary];

    /// <summary>
    /// Centring halves the spare room: (1920 - 1000) / 2 = 460 and (1080 - 700) / 2 = 190. The
    /// window hanging off the right edge would end at 2400, so it moves to 1920 - 1000 = 920 and
    /// keeps its y.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect[], ScreenRect> Cases => new()
    {
        { "on the primary: put back as it was", new(100, 50, 1000, 800), TwoMonitors, new(100, 50, 1000, 800) },
        { "on the second monitor: put back there", new(-1200, 40, 1000, 700), TwoMonitors, new(-1200, 40, 1000, 700) },
        { "that monitor is gone: centred on the primary", new(-1200, 40, 1000, 700), [Primary], new(460, 190, 1000, 700) },
        { "right of every monitor: centred on the primary", new(5000, 50, 1000, 800), TwoMonitors, new(460, 140, 1000, 800) },
        { "above every monitor: centred on the primary", new(100, -3000, 800, 600), TwoMonitors, new(560, 240, 800, 600) },
        { "mostly on the primary, hanging off its right edge: moved wholly onto it", new(1400, 100, 1000, 700), TwoMonitors, new(920, 100, 1000, 700) },
        { "larger than the monitor it is on: shrunk to it", new(-1300, 0, 1400, 1100), TwoMonitors, new(-1280, 0, 1280, 1024) },
        { "larger than the primary and off every monitor: shrunk and centred", new(9000, 9000, 2560, 1440), TwoMonitors, new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_is_put_back_only_on_a_connected_monitor(string why, ScreenRect saved, ScreenRect[] monitors, ScreenRect expected)
    {
        Assert.True(expected == MonitorFit.Place(saved, monitors), why);
    }

    [Fact]
    public void The_primary_monitor_need_not_be_the_first_listed()
    {
        var placed = MonitorFit.Place(new ScreenRect(5000, 0, 800, 600), TwoMonitors, primary: 1);

        // Centred on the left monitor: -1280 + (1280 - 800) / 2 = -1040 and (1024 - 600) / 2 =
        // 212.
        Assert.Equal(new ScreenRect(-1040, 212, 800, 600), placed);
    }

    [Fact]
    public void With_no_monitor_known_nothing_is_put_back()
    {
        // Null tells the caller that there is no place to restore.
        Assert.Null(MonitorFit.Place(new ScreenRect(100, 100, 800, 600), []));
    }

    [Fact]
    public void The_monitor_of_a_window_is_the_one_holding_its_centre()
    {
        Assert.Equal(1, MonitorFit.MonitorAt(new ScreenRect(-700, 100, 1000, 600), TwoMonitors)); // centre at x = -200
        Assert.Equal(0, MonitorFit.MonitorAt(new ScreenRect(-300, 100, 1000, 600), TwoMonitors)); // centre at x = 200
        // The centre (500, 2300) lies below both monitors, which gives -1 rather than the nearest
        // one.
        Assert.Equal(-1, MonitorFit.MonitorAt(new ScreenRect(0, 2000, 1000, 600), TwoMonitors));
    }
}
