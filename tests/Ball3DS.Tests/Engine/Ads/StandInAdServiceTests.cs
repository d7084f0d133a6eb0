/*
 * Drives the advert service through loads, shows, presses and pumps, and checks which events come
 * out, in which order and when. Most tests follow one path: make a service on frame timing,
 * subscribe handlers that append to a list, start a load, then pump time by hand and compare the
 * list. Handlers run only inside a pump, so a test has to pump before it can see the result of a
 * load, a show or a close. The last test replaces frame timing with a worker thread and waits on
 * the service's queue before it pumps. Each test disposes its own service, so no advert state
 * passes between them.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Game.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Ads;

/// <summary>The advert stand-in: loads and fill, the advert cards, banners, and how events reach the main thread.</summary>
public sealed class StandInAdServiceTests
{
    private static readonly AdRequest Req = new();

    /// <summary>
    /// Subscribes to the video's events and returns the list the handlers go on filling, so a
    /// caller reads later events from the same list. It must be called before the pump that
    /// delivers the first event of interest.
    /// </summary>
    private static List<string> Record(IRewardedVideo v)
    {
        var seen = new List<string>();
        v.Loaded += () => seen.Add("loaded");
        v.FailedToLoad += e => seen.Add("failed:" + e);
        v.Opened += () => seen.Add("opened");
        v.Started += () => seen.Add("started");
        v.Rewarded += r => seen.Add($"rewarded:{r.Type}:{r.Amount}");
        v.Closed += () => seen.Add("closed");
        return seen;
    }

    /// <summary>
    /// Moves the service on by frames × dt seconds. The default step of 1/64 s has an exact float
    /// value, so delays add up without rounding: 32 frames are exactly 0.5 s and 64 are exactly 1
    /// s.
    /// </summary>
    private static void Pump(StandInAdService ads, int frames, float dt = 1f / 64)
    {
        for (int i = 0; i < frames; i++) ads.Pump(dt);
    }

    /// <summary>
    /// Handlers subscribed through one read of the property must still be there on the next read,
    /// so the video is a single object. Interstitials are separate objects even when they share a
    /// unit id.
    /// </summary>
    [Fact]
    public void The_rewarded_video_is_one_instance_for_the_whole_service()
    {
        using var ads = StandIn.Make();
        Assert.Same(ads.RewardedVideo, ads.RewardedVideo);
        Assert.NotSame(ads.CreateInterstitial("a"), ads.CreateInterstitial("a"));
    }

    [Fact]
    public void A_load_ends_after_the_delay_and_is_loaded_only_once_its_event_is_raised()
    {
        using var ads = StandIn.Make(loadDelay: 0.5f);
        var v = ads.RewardedVideo;
        var seen = Record(v);
        v.Load(Req, "u");

        // 31 frames are 0.484 s, just short of the 0.5 s delay; the single frame pumped below
        // completes it. IsLoaded has to turn true together with the event, not before it.
        Pump(ads, 31);
        Assert.Empty(seen);
        Assert.False(v.IsLoaded());
        Pump(ads, 1);
        Assert.Equal(new[] { "loaded" }, seen);
        Assert.True(v.IsLoaded());
    }

    /// <summary>
    /// With a fill rate of 1 or 0 the seed cannot matter, so the counts are exact. Being offline
    /// beats a full fill rate.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 20, 0)]
    [InlineData(0f, false, 0, 20)]
    [InlineData(1f, true, 0, 20)]
    public void Fill_rate_and_offline_decide_every_load(float rate, bool offline, int loaded, int failed)
    {
        using var ads = StandIn.Make(fillRate: rate, offline: offline, loadDelay: 0);
        var seen = Record(ads.RewardedVideo);
        // Loads are asked for again without waiting for the one before. With no delay all 20 end
        // in the one short pump below, each with its own event.
        for (int i = 0; i < 20; i++) ads.RewardedVideo.Load(Req, "u");
        ads.Pump(0.01f);
        Assert.Equal(loaded, seen.Count(s => s == "loaded"));
        Assert.Equal(failed, seen.Count(s => s.StartsWith("failed")));
    }

    [Fact]
    public void Half_fill_rate_mixes_results_the_same_way_for_the_same_seed()
    {
        // Turns one run into a string with a letter per load, 'l' for loaded and 'f' for failed,
        // so that two runs can be compared as a whole, order included.
        string Run(int seed)
        {
            using var ads = StandIn.Make(fillRate: 0.5f, loadDelay: 0, seed: seed);
            var seen = Record(ads.RewardedVideo);
            for (int i = 0; i < 40; i++) ads.RewardedVideo.Load(Req, "u");
            ads.Pump(0.01f);
            return string.Concat(seen.Select(s => s[0]));
        }

        string first = Run(3);
        Assert.Equal(first, Run(3));
        // Without these two checks a service that always filled, or never did, would also pass the
        // comparison above.
        Assert.Contains('l', first);
        Assert.Contains('f', first);
    }

    [Fact]
    public void Network_dropping_while_a_load_is_under_way_fails_that_load()
    {
        var settings = StandIn.Settings(loadDelay: 1f);
        using var ads = new StandInAdService(settings, AdTiming.Frames);
        var seen = Record(ads.RewardedVideo);
        ads.RewardedVideo.Load(Req, "u");
        Pump(ads, 10);
        // The settings are swapped 10 frames into a load of 64. The fill rate is still 1, so the
        // failure shows that the network state is looked at after the load was asked for, not only
        // when it began.
        ads.Settings = ads.Settings with { Offline = true };
        Pump(ads, 60);
        Assert.Equal(new[] { "failed:network unreachable" }, seen);
    }

    [Fact]
    public void Rewarded_card_watched_to_the_end_raises_opened_started_then_rewarded_then_closed()
    {
        using var ads = StandIn.Make(loadDelay: 0, length: 2f);
        var v = ads.RewardedVideo;
        var seen = Record(v);
        v.Load(Req, "unit-r");
        ads.Pump(0.01f);
        // Drops the "loaded" event so that the lists below hold only what the card raises.
        seen.Clear();

        v.Show();
        // Showing uses the video up at once, even though its events still wait for the next pump.
        Assert.False(v.IsLoaded());
        Assert.Empty(seen); // raised only inside the pump
        var card = ads.Card!;
        Assert.Equal((true, "unit-r", 2f, 2f), (card.Rewarded, card.UnitId, card.Length, card.SecondsLeft));

        // The first pump delivers the events of the show and also counts down the card: 2 - 0.5
        // leaves 1.5 s.
        ads.Pump(0.5f);
        Assert.Equal(new[] { "opened", "started" }, seen);
        Assert.Equal(1.5f, card.SecondsLeft);
        Assert.True(ads.HandlePress(new Vector2(640, 360))); // not on the close control: taken, card stays
        // Two more halves leave 0.5 s, so the card is still up; the next pump brings it to zero,
        // takes it away and delivers the reward and the close together.
        Pump(ads, 2, 0.5f);
        Assert.Same(card, ads.Card);

        ads.Pump(0.5f);
        Assert.Null(ads.Card);
        Assert.Equal(new[] { "opened", "started", "rewarded:coins:50", "closed" }, seen);
        // With no card up a press is not taken, even where the close control would be, so it is
        // left for the game.
        Assert.False(ads.HandlePress(ads.CloseButton.Center));
    }

    [Fact]
    public void Rewarded_card_closed_early_raises_closed_only_and_leaves_no_video_loaded()
    {
        using var ads = StandIn.Make(loadDelay: 0, length: 5f);
        var v = ads.RewardedVideo;
        var seen = Record(v);
        v.Load(Req, "u");
        ads.Pump(0.01f);
        v.Show();
        // 100 frames are about 1.56 s of the 5 s card, so the press below comes well before the
        // reward is due.
        Pump(ads, 100);

        Assert.True(ads.HandlePress(ads.CloseButton.Center));
        Assert.Null(ads.Card);
        // The card goes with the press, but its close event needs a pump. 400 frames are 6.25 s,
        // longer than the card had left, so a countdown that went on after the close would show up
        // here as a reward.
        Pump(ads, 400);
        Assert.Equal(new[] { "loaded", "opened", "started", "closed" }, seen);
        Assert.False(v.IsLoaded());
        // The closed video was used up, so showing it again without a new load opens nothing.
        v.Show();
        Assert.Null(ads.Card);
    }

    [Fact]
    public void Interstitial_card_opens_closes_at_once_or_by_itself_and_one_card_covers_the_window_at_a_time()
    {
        using var ads = StandIn.Make(loadDelay: 0, length: 1f);
        var a = ads.CreateInterstitial("ia");
        var b = ads.CreateInterstitial("ib");
        var seen = new List<string>();
        a.Opening += () => seen.Add("a opening");
        a.Closed += () => seen.Add("a closed");
        b.Opening += () => seen.Add("b opening");
        b.Closed += () => seen.Add("b closed");
        a.Load(Req);
        b.Load(Req);
        ads.Pump(0.01f);

        a.Show();
        b.Show(); // covered already: nothing happens
        Assert.Equal("ia", ads.Card!.UnitId);
        Assert.False(ads.Card.Rewarded);
        // This pump delivers the opening before the press closes the card; the one after the press
        // delivers the close.
        ads.Pump(0.01f);
        Assert.True(ads.HandlePress(ads.CloseButton.Center));
        ads.Pump(0.01f);
        // The refused show did not use up b's advert, so it can be shown now without another load.
        Assert.True(b.IsLoaded());

        b.Show();
        // Two halves make up the whole length of 1 s, so this card closes without a press.
        Pump(ads, 2, 0.5f);
        Assert.Null(ads.Card);
        Assert.Equal(new[] { "a opening", "a closed", "b opening", "b closed" }, seen);
        Assert.False(a.IsLoaded());
    }

    [Fact]
    public void A_destroyed_interstitial_gets_no_more_events()
    {
        using var ads = StandIn.Make(loadDelay: 0.5f);
        var i = ads.CreateInterstitial("i");
        int events = 0;
        i.Loaded += () => events++;
        i.FailedToLoad += _ => events++;
        i.Closed += () => events++;
        i.Load(Req);
        // Destroyed while the load is still under way. The 100 frames that follow are about 1.56
        // s, well past the 0.5 s delay, so the load's end would have been delivered by then.
        i.Destroy();
        Pump(ads, 100);
        Assert.Equal(0, events);
        Assert.False(i.IsLoaded());
        i.Show();
        Assert.Null(ads.Card);
    }

    [Theory]
    [InlineData(true)]    // the player closes it
    [InlineData(false)]   // its length runs out
    public void A_shown_interstitial_destroyed_keeps_its_card_until_it_closes_and_the_close_reaches_nobody(bool pressClose)
    {
        using var ads = StandIn.Make(loadDelay: 0.5f, length: 2f);
        var shown = ads.CreateInterstitial("j");
        var seen = new List<string>();
        shown.Opening += () => seen.Add("opening");
        shown.Closed += () => seen.Add("closed");
        shown.Load(Req);
        // 40 frames are 0.625 s, past the load delay of 0.5 s, so the show below has an advert to
        // use.
        Pump(ads, 40);
        shown.Show();
        var card = ads.Card;
        // No pump runs between the show and this line, so even the opening event is still waiting
        // and is dropped with the handlers. That is why the final list has neither "opening" nor
        // "closed".
        shown.Destroy();   // the scene that showed it is reloaded in the same press

        // Its next owner loads and fills while the card still covers the window.
        var next = ads.CreateInterstitial("k");
        next.Loaded += () => seen.Add("next loaded");
        next.Load(Req);
        // One second: enough for the new load of 0.5 s to end, but only half of the 2 s card.
        Pump(ads, 64);
        // Needed for the comparison below to mean something, since two nulls would also count as
        // the same card.
        Assert.NotNull(card);
        Assert.Same(card, ads.Card);
        next.Show();       // one card at a time
        Assert.Same(card, ads.Card);

        if (pressClose) Assert.True(ads.HandlePress(ads.CloseButton.Center));
        else Pump(ads, 64);
        Pump(ads, 2);
        Assert.Null(ads.Card);
        Assert.Equal(new[] { "next loaded" }, seen);
        // The show refused while the old card was up must not have spent the new advert.
        Assert.True(next.IsLoaded());
    }

    /// <summary>
    /// Handlers are looked up when the event is raised, not when the load is asked for. One removed
    /// before its turn is skipped, even if an earlier handler of the same raise removed it; one
    /// added during a raise waits for the next raise.
    /// </summary>
    [Fact]
    public void Events_reach_the_handlers_subscribed_at_delivery()
    {
        using var ads = StandIn.Make(loadDelay: 0);
        var v = ads.RewardedVideo;
        var seen = new List<string>();
        Action late = () => seen.Add("removed before delivery");
        Action third = () => seen.Add("removed by an earlier handler");
        Action added = () => seen.Add("added during the raise");
        v.Loaded += late;
        v.Loaded += () => { seen.Add("first"); v.Loaded -= third; v.Loaded += added; };
        v.Loaded += third;
        v.Load(Req, "u");
        // The load has already been asked for, but its event is not yet raised, so this removal
        // still counts.
        v.Loaded -= late;

        ads.Pump(0.01f);
        Assert.Equal(new[] { "first" }, seen);

        v.Load(Req, "u");
        ads.Pump(0.01f);
        // The list runs on from the first raise. The first handler subscribes "added" a second
        // time during this raise, and that second copy is not called yet, so the text appears
        // once.
        Assert.Equal(new[] { "first", "first", "added during the raise" }, seen);
    }

    [Fact]
    public void Banner_is_shown_while_any_shown_and_loaded_banner_lives()
    {
        using var ads = StandIn.Make(loadDelay: 0);
        var a = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        var b = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        a.Load(Req);
        b.Load(Req);
        ads.Pump(0.01f);
        // Both banners are loaded but not shown, and loading alone puts nothing on screen.
        Assert.False(ads.BannerShown);
        // Showing and destroying the same banner twice must count once each; if the second destroy
        // counted as well, it would take away b's banner too.
        a.Show();
        a.Show();
        b.Show();
        a.Destroy();
        a.Destroy();
        Assert.True(ads.BannerShown);
        b.Destroy();
        Assert.False(ads.BannerShown);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void Banner_shows_only_once_its_load_has_filled(float fillRate, bool offline, bool shows)
    {
        using var ads = StandIn.Make(fillRate: fillRate, offline: offline, loadDelay: 0.5f);
        var banner = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        banner.Load(Req);
        banner.Show();
        Pump(ads, 31);
        Assert.False(ads.BannerShown);   // still loading: the strip stays empty
        Pump(ads, 1);
        Assert.Equal(shows, ads.BannerShown);
        // Over 3 s more: a banner that failed does not fill later by itself, and one that filled
        // stays.
        Pump(ads, 200);
        Assert.Equal(shows, ads.BannerShown);
    }

    [Fact]
    public void Banner_shown_without_a_load_or_destroyed_while_loading_never_shows()
    {
        using var ads = StandIn.Make(loadDelay: 0.5f);
        var unloaded = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        // A show without a load has nothing to wait for, so no later pump may bring the banner up.
        unloaded.Show();
        var gone = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        gone.Load(Req);
        gone.Show();
        Pump(ads, 10);
        gone.Destroy();
        Pump(ads, 100);
        Assert.False(ads.BannerShown);
    }

    [Fact]
    public void Worker_makes_events_on_its_own_thread_but_they_are_raised_only_inside_the_pump_in_order()
    {
        using var ads = new StandInAdService(StandIn.Settings(loadDelay: 0, fillRate: 1f), AdTiming.Worker);
        var v = ads.RewardedVideo;
        var first = ads.CreateInterstitial("1");
        var second = ads.CreateInterstitial("2");
        var seen = new List<(string What, int Thread)>();
        v.Loaded += () => seen.Add(("video", Environment.CurrentManagedThreadId));
        first.Loaded += () => seen.Add(("first", Environment.CurrentManagedThreadId));
        second.Loaded += () => seen.Add(("second", Environment.CurrentManagedThreadId));

        // Loaded in an order that differs from both creation and subscription, so the sequence at
        // the end can only come from the loads.
        second.Load(Req);
        v.Load(Req, "u");
        first.Load(Req);
        // Waits until all three events are queued, for 30 s at most. Without the wait the pump
        // could run before the worker had finished, and the empty list below would prove nothing.
        Assert.True(ads.Pipe.WaitUntilQueued(3, TimeSpan.FromSeconds(30)));
        Assert.Empty(seen);

        ads.Pump(0.01f);
        int main = Environment.CurrentManagedThreadId;
        // The thread ids show that the handlers ran on the thread that pumped, not on the worker.
        Assert.Equal(new[] { ("second", main), ("video", main), ("first", main) }, seen);
    }
}
