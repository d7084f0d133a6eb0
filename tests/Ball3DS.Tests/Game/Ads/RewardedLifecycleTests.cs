/*
 * Tests how the rewarded-video behaviour starts, ends and survives a scene reload, using a
 * scripted service that records subscriptions and loads. AdScene supplies the behaviour and its
 * panels, and Reload carries the store to the next scene. The countdown Rewarded.time_Rew is
 * static and outlives each scene, so the class joins the collection that does not run in parallel.
 */
using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>Start, destroy and scene reloads of the rewarded-video behaviour, and events a faulty service sends too late.</summary>
[Collection(RewardedClockCollection.Name)]
public sealed class RewardedLifecycleTests
{
    /// <summary>
    /// Subscription order is part of what is checked; the scripted service records each entry with
    /// + when added and - when removed.
    /// </summary>
    private static readonly string[] Handlers =
    {
        "Loaded:HandleVideoLoaded", "FailedToLoad:HandleVideoFailedToLoad", "Opened:HandleVideoOpened",
        "Started:HandleVideoStarted", "Rewarded:HandleVideoRewarded", "Closed:HandleVideoClosed",
        "LeftApplication:HandleVideoLeftApplication",
    };

    /// <summary>
    /// xUnit builds a new instance for each test, so every one starts from a fresh countdown.
    /// </summary>
    public RewardedLifecycleTests() => Rewarded.ResetClassClock();

    [Fact]
    public void Start_clears_the_handshake_and_subscribes_seven_handlers_in_order_and_destroy_removes_them_in_the_same_order()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        // The store and the field below are given leftover values, so the zeros after Start prove
        // that it clears both.
        scene.Store[Keys.Elmas] = 2;
        var r = scene.AddRewarded();
        r.Elmas = 1;

        scene.Start();
        Assert.Equal(0, scene.Store[Keys.Elmas]);
        Assert.Equal(0, r.Elmas);
        Assert.Equal(new[] { "app-id" }, ads.Initialized);
        Assert.Equal(Handlers.Select(h => "+" + h), ads.Video.Subscriptions);
        Assert.Empty(ads.Video.Loads);

        ads.Video.Subscriptions.Clear();
        scene.Destroy();
        Assert.Equal(Handlers.Select(h => "-" + h), ads.Video.Subscriptions);
    }

    [Fact]
    public void Reload_during_a_request_leaves_the_new_behaviour_idle_and_keeps_the_class_countdown()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        var old = scene.AddRewarded();
        scene.Start();
        old.internettvarmi();
        scene.Frames(10, 1f / 64);
        float left = Rewarded.time_Rew;
        // 0.4 s less ten frames of 1/64 s leaves 0.24375 s, which is 15.6 frames and so runs out
        // in the 16th.
        Assert.Equal(0.4f - 10f / 64, left);

        var next = scene.Reload();
        var r = next.AddRewarded();
        next.Start();
        // Without a request in the new scene, 100 frames must neither move the shared countdown
        // nor load a video.
        next.Frames(100, 1f / 64);

        Assert.Equal((0, 0, false), (r.kilit, r.nerdenTiklandi, r.otomatik_ac));
        Assert.Equal(left, Rewarded.time_Rew);
        Assert.Empty(ads.Video.Loads);

        // The next request goes on from what the old scene left: 16 frames, not 26.
        r.internettvarmi();
        Assert.Equal(16, next.FramesUntil(() => ads.Video.Loads.Count == 1, limit: 100));
    }

    public static TheoryData<string, Action<ScriptedRewardedVideo>> LateEvents => new()
    {
        { "watched", v => v.RaiseWatched() },
        { "rewarded twice", v => { v.RaiseRewarded(); v.RaiseRewarded(); } },
        { "closed then rewarded", v => { v.RaiseClosed(); v.RaiseRewarded(); } },
        { "loaded, failed, left", v => { v.RaiseLoaded(); v.RaiseFailed(); v.RaiseLeftApplication(); } },
    };

    [Theory]
    [MemberData(nameof(LateEvents))]
    public void Events_reaching_a_destroyed_behaviour_from_a_faulty_service_do_nothing(string _, Action<ScriptedRewardedVideo> events)
    {
        var ads = new ScriptedAdService(keepsRemovedHandlers: true);
        var scene = new AdScene(ads);
        var r = scene.AddRewarded();
        scene.Start();
        scene.Store[Keys.AnaAltin] = 5;
        r.internettvarmi2(); // a continue request under way when the scene goes
        scene.Destroy();
        // Writes and lines made up to and during Destroy are cleared, so whatever is found later
        // came from the late events.
        scene.Store.Writes.Clear();
        scene.Log.Clear();

        events(ads.Video);

        Assert.Empty(scene.Log);
        Assert.Empty(scene.Store.Writes);
        // This panel starts hidden, so being active shows that the request opened it and that no
        // late event closed it.
        Assert.True(r.reklamYukleme2.ActiveSelf);
    }
}
