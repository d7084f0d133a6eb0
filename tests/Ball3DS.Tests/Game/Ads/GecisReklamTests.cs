using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>Interstitial pacing: the press counter in the store, the attempt at every sixth press, and the reloads after it.</summary>
public sealed class GecisReklamTests
{
    /// <summary>
    /// A power of two, so steps of this size add up without rounding and the exact frame numbers
    /// below hold.
    /// </summary>
    private const float Dt = 1f / 64;
    private const string Request = "AD LOADED XXX";

    /// <summary>
    /// A press adds one to the stored count; at six or more it writes 0 and attempts a show. So 4
    /// becomes 5, 5 reaches 6 and becomes 0, and a negative count simply climbs: -3 becomes -2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 0, true)]
    [InlineData(9, 0, true)]               // an edited save above the range
    [InlineData(int.MaxValue, 0, true)]    // ... at the very top must not wrap to a negative count
    [InlineData(-3, -2, false)]
    public void Press_counts_in_the_store_and_the_sixth_attempts(int stored, int written, bool attempt)
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        // Set after Start, so the expected result shows that a press works from the stored count
        // and not from one remembered at Start.
        scene.Store[Keys.ReklamSayar] = stored;
        ads.Interstitials[0].Ready = true;

        g.gecisoncesiTIKLAMA();

        Assert.Equal(written, scene.Store[Keys.ReklamSayar]);
        Assert.Equal(written, g.reklamSayar);
        Assert.Equal(attempt ? 1 : 0, g.kilit);
        Assert.Equal(attempt ? 1 : 0, ads.Interstitials[0].Shows);
        Assert.Equal(attempt, scene.Log.Contains("Reklam Yüklenmişse Göster"));
    }

    [Fact]
    public void Presses_count_across_reloads_and_the_sixth_shows_a_loaded_interstitial()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        for (int i = 0; i < 3; i++) g.gecisoncesiTIKLAMA();

        scene = scene.Reload();
        g = scene.AddPacing();
        scene.Start();
        // The service still lists the first scene's interstitial, so the new scene's is the last
        // one.
        var held = ads.Interstitials[^1];
        held.RaiseLoaded();
        // Three presses before the reload and two after make 5; the next one is the sixth.
        for (int i = 0; i < 2; i++) g.gecisoncesiTIKLAMA();
        Assert.Equal(5, scene.Store[Keys.ReklamSayar]);
        Assert.Equal(0, held.Shows);

        g.gecisoncesiTIKLAMA();
        Assert.Equal(1, held.Shows);
        Assert.Equal(0, scene.Store[Keys.ReklamSayar]);
    }

    [Fact]
    public void Start_initialises_and_asks_one_load_with_the_handlers_in_order()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        scene.AddPacing();
        scene.Start();
        // More than 15 s pass without a press, and still only the request from Start is made.
        scene.Frames(1000, Dt);

        Assert.Equal(new[] { "app-id" }, ads.Initialized);
        var i = Assert.Single(ads.Interstitials);
        Assert.Equal("unit-interstitial", i.UnitId);
        Assert.Equal(1, i.Loads);
        Assert.Equal(new[]
        {
            "+Closed:Interstitial_OnAdClosed", "+FailedToLoad:Interstitial_OnAdFailedToLoad",
            "+Loaded:Interstitial_OnAdLoaded", "+Opening:Interstitial_OnAdOpening",
        }, i.Subscriptions);
        Assert.Equal(new[] { Request }, scene.Log);
    }

    [Fact]
    public void Offline_the_first_attempt_shows_nothing_then_reloads_after_0_4_s_and_every_3_s()
    {
        using var ads = StandIn.Make(offline: true, loadDelay: 0.5f);
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        // The failed load alone brings no retry in these 7.8 s; reloading waits for the first
        // attempt.
        scene.Frames(500, Dt);
        Assert.Equal(new[] { Request, "Başarısız..." }, scene.Log);

        for (int i = 0; i < 6; i++) g.gecisoncesiTIKLAMA();
        Assert.Null(ads.Card);
        Assert.Equal(0, scene.Store[Keys.ReklamSayar]);

        var requestFrames = new List<int>();
        for (int frame = 1; frame <= 410; frame++)
        {
            int before = scene.Log.Count(l => l == Request);
            scene.Frame(Dt);
            if (scene.Log.Count(l => l == Request) > before) requestFrames.Add(frame);
        }
        // 0.4 s is 25.6 frames, so the first reload comes in frame 26. After that 3 s is exactly
        // 192 frames, giving 218 and 410.
        Assert.Equal(new[] { 26, 218, 410 }, requestFrames);
        // Start's request and those of frames 26 and 218 have failed. The one made in frame 410
        // still has its 0.5 s delay to run.
        Assert.Equal(3, scene.Log.Count(l => l == "Başarısız..."));
    }

    [Fact]
    public void Countdown_stands_while_an_interstitial_is_loaded_or_shown_and_goes_on_after_it_closes()
    {
        using var ads = StandIn.Make(loadDelay: 0.5f, length: 5f);
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        // 40 frames are 0.625 s, past the load delay of 0.5 s.
        scene.Frames(40, Dt);
        Assert.True(g.reklam_yuklu);

        for (int i = 0; i < 6; i++) g.gecisoncesiTIKLAMA();
        Assert.NotNull(ads.Card);
        Assert.False(ads.Card!.Rewarded);
        // About 1.6 s of the card's 5 s, and far more than the 0.4 s countdown would need if it
        // were running.
        scene.Frames(100, Dt);
        Assert.Equal(0.4f, g.time_Rew);
        Assert.Equal(new[] { Request, "Yüklendi...", "Reklam Yüklenmişse Göster", "Açılıyor..." }, scene.Log);

        Assert.True(ads.HandlePress(ads.CloseButton.Center));
        scene.Frame(Dt);
        Assert.Equal("Kapandı...", scene.Log[^1]);
        // The frame that logged the closing already took its step from the countdown, so 25 more
        // make the usual 26.
        Assert.Equal(25, scene.FramesUntil(() => scene.Log[^1] == Request, realSeconds: Dt));
    }

    [Fact]
    public void Countdown_stands_still_at_time_scale_0()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        for (int i = 0; i < 6; i++) g.gecisoncesiTIKLAMA();
        // Frames still passes real time to the clock; only the scale is 0, so the countdown must
        // follow scaled time.
        scene.Host.Clock.Scale = 0;
        scene.Frames(1000, Dt);
        Assert.Single(ads.Interstitials);
        Assert.Equal(0.4f, g.time_Rew);
    }

    [Fact]
    public void A_new_request_releases_the_held_interstitial_so_its_late_events_are_dropped()
    {
        using var ads = StandIn.Make(fillRate: 1f, loadDelay: 1f);
        var scene = new AdScene(ads);
        var g = scene.AddPacing();
        scene.Start();
        for (int i = 0; i < 6; i++) g.gecisoncesiTIKLAMA(); // nothing loaded yet: reloads start
        scene.Frames(26, Dt);                               // the second request replaces the first before either fills
        scene.Log.Clear();

        // The first load would have filled at frame 64 and the second, asked for in frame 26,
        // fills around frame 90. These frames end at 86, between the two, and the next ten reach
        // 96.
        scene.Frames(60, Dt);
        Assert.Empty(scene.Log);   // the first load's result belonged to a released interstitial
        scene.Frames(10, Dt);
        Assert.Equal(new[] { "Yüklendi..." }, scene.Log);
    }

    [Fact]
    public void Destroy_removes_the_handlers_and_releases_the_interstitial()
    {
        // This service goes on calling handlers after they are removed, so the silence at the end
        // has to come from the destroyed behaviour itself.
        var ads = new ScriptedAdService(keepsRemovedHandlers: true);
        var scene = new AdScene(ads);
        scene.AddPacing();
        scene.Start();
        var held = ads.Interstitials[0];
        held.Subscriptions.Clear();
        scene.Destroy();
        scene.Log.Clear();

        Assert.True(held.Destroyed);
        Assert.Equal(4, held.Subscriptions.Count(s => s.StartsWith('-')));
        held.RaiseLoaded();
        held.RaiseOpening();
        held.RaiseClosed();
        held.RaiseFailed();
        Assert.Empty(scene.Log);
    }
}
