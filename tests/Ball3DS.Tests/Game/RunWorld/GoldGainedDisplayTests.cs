/*
 * Checks the display of the gold from the last run: after OnStart it is hidden for 0 and visible
 * for 7, then each frame enlarges it until it reaches a scale of 1.5 and disappears.
 */
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class GoldGainedDisplayTests
{
    private readonly RunWorldFixture _f = new();

    private yesilAltin2 Start(int lastRunGold)
    {
        _f.Host.PrefsStore[Keys.AltinMiktari] = lastRunGold;
        var shown = _f.Host.Add("yesil2kaybet");
        // Starts hidden, so an object visible after OnStart must have been shown by it.
        shown.SetActive(false);
        var display = _f.Attach(new yesilAltin2
        {
            yesil2kaybet = shown,
            text_altin_miktari = _f.Host.Add("text").SetUi(new TextLabel()),
        }, "Display");
        // Z differs from X and Y, so growth in Z would be noticed.
        display.Placement.LocalScale = new Vector3(1f, 1f, 0.5f);
        display.OnStart();
        return display;
    }

    [Fact]
    public void No_gold_keeps_the_display_hidden_with_plus_zero()
    {
        var d = Start(0);
        Assert.False(d.yesil2kaybet.ActiveSelf);
        Assert.Equal("+0", d.text_altin_miktari.Text);
    }

    [Fact]
    public void Gold_shows_grows_and_vanishes_for_good_at_one_and_a_half()
    {
        var d = Start(7);
        Assert.True(d.yesil2kaybet.ActiveSelf);
        Assert.Equal("+7", d.text_altin_miktari.Text);

        d.OnFrame();
        Assert.Equal(new Vector3(1.005f, 1.005f, 0.5f), d.Placement.LocalScale);

        int frames = 1;
        while (d.yesil2kaybet.ActiveSelf && frames < 500) { d.OnFrame(); frames++; }
        // Growth from 1 to 1.5 at 0.005 per frame takes 100 frames, with up to two more allowed
        // for float rounding.
        Assert.InRange(frames, 100, 102);
        Assert.True(d.Placement.LocalScale.X >= 1.5f);

        var final = d.Placement.LocalScale;
        d.OnFrame();
        d.OnFrame();
        Assert.Equal(final, d.Placement.LocalScale);
        Assert.False(d.yesil2kaybet.ActiveSelf);
    }

    [Fact]
    public void Starts_before_the_run_controller_which_clears_the_gold()
    {
        // The display reads the gold in OnStart, so it has to start before that value is cleared.
        Assert.True(new yesilAltin2().StartOrder < 0);
    }
}
