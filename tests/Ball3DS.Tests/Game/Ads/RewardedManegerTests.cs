/*
 * Checks the second rewarded-video control by running it in a simulated scene, frame by frame. A
 * test builds an advert service and an AdScene, adds the behaviours, calls Start, then advances
 * frames and reads the button, the label and the store. Two controls added to one scene use the
 * same video, so a single watch reaches both.
 */
using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>The second rewarded-video control, alone and beside the first on the shared video.</summary>
[Collection(RewardedClockCollection.Name)]
public sealed class RewardedManegerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, but Rewarded's countdown is static and would
    /// carry over without this reset.
    /// </summary>
    public RewardedManegerTests() => Rewarded.ResetClassClock();

    [Fact]
    public void Button_follows_the_loaded_state_and_a_closed_video_asks_for_the_next_at_once()
    {
        using var ads = StandIn.Make(loadDelay: 1f, length: 2f);
        var scene = new AdScene(ads);
        var m = scene.AddManager();
        scene.Start();
        Assert.False(m.rewardButton.Interactable);

        // The 1 s load delay is 64 frames, so frame 63 is the last one with the button off.
        scene.Frames(63);
        Assert.False(m.rewardButton.Interactable);
        scene.Frame();
        Assert.True(m.rewardButton.Interactable);

        // Set after Start: the 50 is added to the stored total, 10 + 50 = 60.
        scene.Store[Keys.AnaAltin] = 10;
        m.ShowAds();
        scene.Frame();
        Assert.False(m.rewardButton.Interactable);

        scene.FramesUntil(() => ads.Card is null);
        Assert.Equal(60, scene.Store[Keys.AnaAltin]);
        Assert.Equal("60", m.coinText.Text);
        Assert.Equal((1, 1), (m.adsKK, scene.Store[Keys.Adsss]));

        // Closed delivered in that frame asked for the next video, which fills a second later.
        Assert.Equal(64, scene.FramesUntil(() => m.rewardButton.Interactable));
    }

    [Fact]
    public void Started_offline_the_button_stays_not_interactable()
    {
        using var ads = StandIn.Make(offline: true);
        var scene = new AdScene(ads);
        var m = scene.AddManager();
        scene.Start();
        scene.Frames(1000);
        Assert.False(m.rewardButton.Interactable);
    }

    [Fact]
    public void One_watched_video_pays_both_managers_and_either_can_show_what_the_other_loaded()
    {
        using var ads = StandIn.Make(loadDelay: 0.5f, length: 1f);
        var scene = new AdScene(ads);
        var r = scene.AddRewarded();
        var m = scene.AddManager();
        scene.Start();
        scene.Store[Keys.AnaAltin] = 100;

        scene.FramesUntil(() => m.rewardButton.Interactable); // loaded on the second manager's request
        r.internettvarmi();
        Assert.NotNull(ads.Card);

        scene.FramesUntil(() => ads.Card is null);
        scene.Frame();
        // Both controls add their 50 to the same stored total: 100 + 50 + 50.
        Assert.Equal(200, scene.Store[Keys.AnaAltin]);
        Assert.Equal((0, 0), (r.kilit, r.nerdenTiklandi));
        Assert.Equal(1, scene.Store[Keys.Adsss]);
    }

    [Fact]
    public void Destroy_removes_both_handlers_and_late_events_pay_nothing()
    {
        // Removed handlers are still called here, so the late events reach a behaviour that is
        // already destroyed.
        var ads = new ScriptedAdService(keepsRemovedHandlers: true);
        var scene = new AdScene(ads);
        scene.AddManager();
        scene.Start();
        ads.Video.Subscriptions.Clear();
        int loads = ads.Video.Loads.Count;

        scene.Destroy();
        ads.Video.RaiseWatched();

        Assert.Equal(new[] { "-Rewarded:VideoRewarded", "-Closed:VideoClosed" }, ads.Video.Subscriptions);
        Assert.Empty(scene.Store.Writes);
        // A closed video normally asks for the next one; after Destroy it must not.
        Assert.Equal(loads, ads.Video.Loads.Count);
    }
}
