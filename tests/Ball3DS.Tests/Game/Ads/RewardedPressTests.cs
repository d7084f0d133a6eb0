/*
 * Drives the two request buttons of Rewarded against a scripted advert service, where the test
 * decides when a video is ready and which event is raised. The constructor starts a scene with one
 * behaviour; a test then presses a button, advances frames of a fixed length, and counts the loads
 * and shows that the service recorded. A press goes one of three ways: the no-network panel, an
 * immediate show, or a countdown that asks for loads until one arrives. The countdown is static,
 * so it is reset before each scene starts.
 */
using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>The two buttons of the rewarded video: the network check, the show, and the wait for a video.</summary>
[Collection(RewardedClockCollection.Name)]
public sealed class RewardedPressTests
{
    // A power of two, so the countdown's float sums are exact: 0.4 s runs out in frame 26, 3.0 s takes 192 frames.
    private const float Dt = 1f / 64;

    private readonly ScriptedAdService _ads = new();
    private readonly AdScene _scene;
    private readonly Rewarded _r;

    public RewardedPressTests()
    {
        Rewarded.ResetClassClock();
        _scene = new AdScene(_ads);
        _r = _scene.AddRewarded();
        _scene.Start();
    }

    private void Press(int button)
    {
        if (button == 1) _r.internettvarmi(); else _r.internettvarmi2();
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)] // offline continue press while a gold request waits
    public void Offline_press_shows_the_no_network_panel_and_changes_nothing_else(int button, int kilit, int nerden)
    {
        _r.kilit = kilit;
        _r.nerdenTiklandi = nerden;
        _scene.Online = false;
        // With a video ready, only the network check can be what stops the show.
        _ads.Video.Ready = true;

        Press(button);

        Assert.True(_r.panelinternetaktif.ActiveSelf);
        Assert.True(_r.arakakapaa.ActiveSelf);
        Assert.False(_r.reklamYukleme1.ActiveSelf);
        Assert.False(_r.reklamYukleme2.ActiveSelf);
        Assert.Equal(kilit, _r.kilit);
        Assert.Equal(nerden, _r.nerdenTiklandi);
        Assert.Equal(0, _ads.Video.Shows);
        Assert.Empty(_ads.Video.Loads);
        Assert.Empty(_scene.Log);

        _r.intvarmidanCikis();
        Assert.False(_r.panelinternetaktif.ActiveSelf);
        Assert.False(_r.arakakapaa.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Press_with_a_video_loaded_shows_it_at_once_and_logs_nothing(int button)
    {
        _ads.Video.Ready = true;

        Press(button);

        Assert.Equal(1, _ads.Video.Shows);
        Assert.Empty(_scene.Log);
        Assert.Equal(1, _r.kilit);
        Assert.Equal(button, _r.nerdenTiklandi);
        Assert.Equal(button == 1, _r.reklamYukleme1.ActiveSelf);
        Assert.Equal(button == 2, _r.reklamYukleme2.ActiveSelf);
        // This flag is set only by a press that has to wait; here the show has already happened.
        Assert.False(_r.otomatik_ac);
    }

    [Fact]
    public void Press_without_a_video_loads_after_0_4_s_then_every_3_s_and_shows_on_the_frame_after_loaded()
    {
        _r.internettvarmi();
        Assert.Equal(new[] { "Yüklenemedi. \n" }, _scene.Log);
        Assert.True(_r.otomatik_ac);
        Assert.Empty(_ads.Video.Loads);

        var loadFrames = new List<int>();
        // The first load falls in frame 26, then 26 + 192 = 218 and 218 + 192 = 410, so the loop
        // ends on the third load.
        for (int frame = 1; frame <= 410; frame++)
        {
            int before = _ads.Video.Loads.Count;
            _scene.Frame(Dt);
            if (_ads.Video.Loads.Count > before) loadFrames.Add(frame);
        }
        Assert.Equal(new[] { 26, 218, 410 }, loadFrames);
        Assert.All(_ads.Video.Loads, l => Assert.Equal("unit-rewarded", l.UnitId));
        // Each load must carry a request object of its own, not one reused from the load before.
        Assert.Equal(3, _ads.Video.Loads.Select(l => l.Request).Distinct().Count());
        Assert.Equal(0, _ads.Video.Shows);
        Assert.True(_r.reklamYukleme1.ActiveSelf);

        _ads.Video.RaiseLoaded();
        // The loaded event only marks the video as ready; the next frame's update makes the show.
        Assert.Equal(0, _ads.Video.Shows);
        _scene.Frame(Dt);
        Assert.Equal(1, _ads.Video.Shows);

        // Loaded but not yet used: the countdown stands and no load goes out.
        float left = Rewarded.time_Rew;
        _ads.Video.RaiseOpened();
        _scene.Frames(400, Dt);
        Assert.Equal(1, _ads.Video.Shows);
        Assert.Equal(3, _ads.Video.Loads.Count);
        // Exact equality holds because nothing is subtracted while a loaded video is waiting, even
        // over 400 frames.
        Assert.Equal(left, Rewarded.time_Rew);
    }

    [Fact]
    public void Countdown_stands_still_at_time_scale_0()
    {
        _r.internettvarmi();
        _scene.Host.Clock.Scale = 0;
        _scene.Frames(1000, Dt);
        Assert.Empty(_ads.Video.Loads);
        // The countdown runs on scaled time, so 1000 paused frames subtract nothing from the 0.4
        // s.
        Assert.Equal(0.4f, Rewarded.time_Rew);

        _scene.Host.Clock.Scale = 1;
        // The full 26 frames are still needed, which shows that the pause used up none of the
        // wait.
        _scene.Frames(26, Dt);
        Assert.Single(_ads.Video.Loads);
    }

    [Fact]
    public void Continue_press_turns_a_waiting_gold_request_into_a_continue_request()
    {
        _scene.Store[Keys.AnaAltin] = 40;
        _r.internettvarmi();
        // 30 frames pass the first load at frame 26, so the second press comes while that load is
        // pending.
        _scene.Frames(30, Dt);
        _r.internettvarmi2();
        Assert.Equal(2, _r.nerdenTiklandi);

        _ads.Video.RaiseLoaded();
        _scene.Frame(Dt);
        Assert.Equal(1, _ads.Video.Shows);
        _ads.Video.RaiseOpened();
        _ads.Video.RaiseStarted();
        _ads.Video.RaiseRewarded();

        Assert.Equal(1, _scene.Store[Keys.Elmas]);
        Assert.Equal(40, _scene.Store[Keys.AnaAltin]);
        // The reward hides only the panel of the request it pays. The first press's panel stays up
        // until the closed event, which clears both the panel and the request.
        Assert.False(_r.reklamYukleme2.ActiveSelf);
        Assert.True(_r.reklamYukleme1.ActiveSelf);

        _ads.Video.RaiseClosed();
        Assert.False(_r.reklamYukleme1.ActiveSelf);
        Assert.Equal(0, _r.kilit);
    }
}
