using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>The rewarded-video behaviour against the advert stand-in: whole requests, from the press to the card's end.</summary>
[Collection(RewardedClockCollection.Name)]
public sealed class RewardedWithStandInTests : IDisposable
{
    private readonly StandInAdService _ads = StandIn.Make(loadDelay: 1f, length: 5f);
    private readonly AdScene _scene;
    private readonly Rewarded _r;

    public RewardedWithStandInTests()
    {
        Rewarded.ResetClassClock();
        _scene = new AdScene(_ads);
        _r = _scene.AddRewarded();
        _scene.Start();
    }

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Gold_video_watched_to_the_end_pays_50_once_and_ends_the_request()
    {
        _scene.Store[Keys.AnaAltin] = 200;
        _r.internettvarmi();

        // The load is asked in frame 26 (0.4 s) and fills 64 frames (1 s) later; the card appears in the frame that delivers it.
        Assert.Equal(90, _scene.FramesUntil(() => _ads.Card is not null));
        Assert.True(_ads.Card!.Rewarded);
        Assert.True(_r.reklamYukleme1.ActiveSelf);

        _scene.FramesUntil(() => _ads.Card is null);
        _scene.Frames(2);

        Assert.Equal(250, _scene.Store[Keys.AnaAltin]);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
        Assert.False(_r.reklamYukleme1.ActiveSelf);
        var ends = _scene.Log.Where(l => l.StartsWith("Ödül") || l.StartsWith("Kapat")).ToList();
        // The reward has to come before the close: closing ends the request, and a reward after
        // that would pay nothing.
        Assert.Equal(new[] { "Ödül : coins-50\n", "Kapatıldı. \n" }, ends);
    }

    [Fact]
    public void Closing_the_card_before_its_end_pays_nothing_and_ends_the_request()
    {
        _scene.Store[Keys.AnaAltin] = 200;
        _r.internettvarmi2();
        _scene.FramesUntil(() => _ads.Card is not null);
        _scene.Frames(64);

        Assert.True(_ads.HandlePress(_ads.CloseButton.Center));
        // 400 frames are 6.25 s, past the point where the 5 s card would have ended, so a late
        // reward would show up here.
        _scene.Frames(400);

        Assert.Equal(200, _scene.Store[Keys.AnaAltin]);
        Assert.Equal(0, _scene.Store[Keys.Elmas]);
        Assert.False(_r.reklamYukleme2.ActiveSelf);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
        Assert.DoesNotContain(_scene.Log, l => l.StartsWith("Ödül"));
    }

    [Fact]
    public void Continue_video_sets_the_handshake_to_1()
    {
        _r.internettvarmi2();
        _scene.FramesUntil(() => _ads.Card is not null);
        _scene.FramesUntil(() => _ads.Card is null);
        _scene.Frame();
        // The value stays at 1 because no run is in this scene to pick it up; a run's next step
        // changes it to 2.
        Assert.Equal(1, _scene.Store[Keys.Elmas]);
    }

    [Fact]
    public void Offline_loads_fail_and_end_the_request_without_a_card()
    {
        var settings = StandIn.Settings(offline: true);
        using var offline = new StandInAdService(settings, AdTiming.Frames);
        var scene = new AdScene(offline);
        var r = scene.AddRewarded();
        scene.Start();

        r.internettvarmi(); // the reachability test still says yes: the network drops after the press
        // Covers the first load at frame 26 but stops short of frame 218, where a second would be
        // due.
        scene.Frames(200);

        Assert.Null(offline.Card);
        Assert.Equal((0, 0), (r.kilit, r.nerdenTiklandi));
        Assert.False(r.reklamYukleme1.ActiveSelf);
        // The press logs the first line because no video is ready, and the failed load logs the
        // second.
        Assert.Equal(new[] { "Yüklenemedi. \n", "Yüklenemedi. \n" }, scene.Log);
    }

    [Fact]
    public void A_load_that_ends_after_a_reload_reaches_only_the_new_behaviour_which_stays_idle()
    {
        _r.internettvarmi();
        _scene.Frames(30); // load asked at frame 26, ends about a second later
        var next = _scene.Reload();
        var r = next.AddRewarded();
        next.Start();
        _scene.Log.Clear();

        // The load asked in frame 26 fills in frame 90, 60 frames after the reload, so 120 are
        // enough to see it arrive.
        next.Frames(120);

        Assert.Empty(_scene.Log);
        // The new behaviour hears the loaded event but has no request of its own, so it shows
        // nothing.
        Assert.Equal(new[] { "Yüklendi. \n" }, next.Log);
        Assert.Null(_ads.Card);
        Assert.True(r.rewarded_yuklu);
        Assert.Equal(0, r.kilit);

        // That video is now ready for the next press.
        r.internettvarmi();
        Assert.NotNull(_ads.Card);
    }
}
