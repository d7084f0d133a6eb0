/*
 * Drives the loading screen frame by frame against a fake scene load whose progress and completion
 * the tests set. FirstFrame starts the routine and returns that load; each later OnFrame call lets
 * the routine look at it again.
 */
using System.Globalization;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Widgets;

public class LoadingScreenTests
{
    private readonly TestHost _host = new();
    private readonly Loading_Scene _screen;

    public LoadingScreenTests()
    {
        // The label and slider start at values that no progress update here produces, so a test
        // can tell if they were left alone.
        _screen = _host.Add("Loading").Add(new Loading_Scene
        {
            Progress_text = _host.Add("text").SetUi(new TextLabel { Text = "-" }),
            slider_p = _host.Add("slider").SetUi(new Slider { Value = 0.3f }),
        });
    }

    /// <summary>The start and the first frame hook, as one frame of the loop runs them.</summary>
    private FakeSceneLoad FirstFrame()
    {
        _screen.OnStart();
        _screen.OnFrame();
        return _host.Loads.LastAsync!;
    }

    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(0.95f, 1f, "100%")]
    public void Shows_progress_over_nine_tenths_and_logs_the_raw_value(float progress, float slider, string text)
    {
        // The slider shows progress divided by 0.9 and stops at 1: 0.45 gives 0.5, and 0.95 is
        // still 100%.
        var load = FirstFrame();
        load.Progress = progress;
        // The first frame has already logged a line, which would break the single-line check
        // below.
        _host.Lines.Lines.Clear();
        _screen.OnFrame();

        Assert.Equal(slider, _screen.slider_p.Value, 6);
        Assert.Equal(text, _screen.Progress_text.Text);
        Assert.Equal("wwwwwwwwwwwwwww     " + progress.ToString(CultureInfo.InvariantCulture), Assert.Single(_host.Lines.Lines));
    }

    [Fact]
    public void Loads_the_game_scene_once_and_updates_in_the_frame_it_started()
    {
        var load = FirstFrame();
        Assert.Equal(1, load.Index);
        Assert.Equal(0f, _screen.slider_p.Value);
        Assert.Equal("0%", _screen.Progress_text.Text);

        _screen.OnFrame();
        Assert.Same(load, _host.Loads.LastAsync);
        Assert.Equal(2, _host.Lines.Lines.Count);
    }

    [Fact]
    public void A_load_done_at_the_first_check_changes_neither_slider_nor_label()
    {
        // Must be set before FirstFrame, which starts the load.
        _host.Loads.LoadsDoneAtOnce = true;
        FirstFrame();
        Assert.Equal(0.3f, _screen.slider_p.Value);
        Assert.Equal("-", _screen.Progress_text.Text);
        Assert.Empty(_host.Lines.Lines);
    }

    [Fact]
    public void The_routine_ends_once_the_load_is_done()
    {
        var load = FirstFrame();
        load.IsDone = true;
        _screen.OnFrame();
        // Making the load unfinished again shows that the routine has ended: if it were still
        // running, the label would now read 50%.
        load.IsDone = false;
        load.Progress = 0.45f;
        _screen.OnFrame();
        Assert.Equal("0%", _screen.Progress_text.Text);
    }
}
