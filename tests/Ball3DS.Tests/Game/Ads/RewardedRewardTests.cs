/*
 * Covers what Rewarded does with the events of a video: which reward it pays, what it logs and how
 * a request ends. The constructor leaves a video ready, so a press shows it at once and the test
 * can raise the events directly, in whatever order it needs. The button pressed decides the
 * reward, gold for the first and the continue handshake for the second, and kilit and
 * nerdenTiklandi return to 0 when the request ends. A reward that arrives after that is logged but
 * pays nothing.
 */
using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>What a watched, closed or failed video does: the gold and continue rewards, and the end of a request.</summary>
[Collection(RewardedClockCollection.Name)]
public sealed class RewardedRewardTests
{
    private readonly ScriptedAdService _ads = new();
    private readonly AdScene _scene;
    private readonly Rewarded _r;

    public RewardedRewardTests()
    {
        Rewarded.ResetClassClock();
        _scene = new AdScene(_ads);
        _r = _scene.AddRewarded();
        _scene.Start();
        _ads.Video.Ready = true;
    }

    /// <summary>
    /// The amount reaches only the log line; the payment is 50 in each case, so 120 becomes 170.
    /// The log writes 50.0 as 50 and 1000.5 with a point.
    /// </summary>
    [Theory]
    [InlineData(50.0, "Ödül : coins-50\n")]
    [InlineData(1.0, "Ödül : coins-1\n")]
    [InlineData(1000.5, "Ödül : coins-1000.5\n")]
    public void Gold_reward_is_the_stored_total_plus_50_whatever_the_amount(double amount, string logLine)
    {
        _r.ana_Altin = 7; // stale copy: the store wins
        _r.internettvarmi();
        _scene.Store[Keys.AnaAltin] = 120; // another behaviour paid meanwhile

        _ads.Video.RaiseRewarded("coins", amount);

        Assert.Equal(170, _scene.Store[Keys.AnaAltin]);
        Assert.Equal(170, _r.ana_Altin);
        Assert.Equal("170", _r.anaAltinTexx.Text);
        Assert.False(_r.reklamYukleme1.ActiveSelf);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
        Assert.Equal(logLine, _scene.Log[^1]);
        Assert.Equal(0, _scene.Store[Keys.Elmas]);
    }

    [Fact]
    public void Gold_reward_on_a_total_near_the_integer_limit_stays_at_the_limit()
    {
        // Adding 50 to this total would pass int.MaxValue and wrap to a negative number, so the
        // sum has to be capped.
        _scene.Store[Keys.AnaAltin] = int.MaxValue - 10;
        _r.internettvarmi();
        _ads.Video.RaiseRewarded();
        Assert.Equal(int.MaxValue, _scene.Store[Keys.AnaAltin]);
    }

    [Fact]
    public void Continue_reward_writes_the_handshake_and_leaves_the_gold_alone()
    {
        _scene.Store[Keys.AnaAltin] = 30;
        _r.internettvarmi2();
        _ads.Video.RaiseRewarded();

        Assert.Equal(1, _scene.Store[Keys.Elmas]);
        Assert.Equal(1, _r.Elmas);
        Assert.Equal(30, _scene.Store[Keys.AnaAltin]);
        // Looks at the writes and not just the value, since storing an unchanged 30 would also
        // count as touching the gold.
        Assert.DoesNotContain(_scene.Store.Writes, w => w.Key == Keys.AnaAltin);
        Assert.False(_r.reklamYukleme2.ActiveSelf);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
    }

    /// <summary>
    /// The number is the gold expected from a start of 10. Only "rewarded twice" reaches 60: its
    /// first reward belongs to a request and pays 50, and the second finds none.
    /// </summary>
    public static TheoryData<string, Action<Rewarded, ScriptedRewardedVideo>, int> NoRequestUnderWay => new()
    {
        { "rewarded after closed", (r, v) => { r.internettvarmi(); v.RaiseClosed(); v.RaiseRewarded(); }, 10 },
        { "rewarded after failed", (r, v) => { r.internettvarmi2(); v.RaiseFailed(); v.RaiseRewarded(); }, 10 },
        { "rewarded twice", (r, v) => { r.internettvarmi(); v.RaiseRewarded(); v.RaiseRewarded(); }, 60 },
        { "shown without a button", (r, v) => { r.ShowRewardedVideo(); v.RaiseWatched(); }, 10 },
    };

    [Theory]
    [MemberData(nameof(NoRequestUnderWay))]
    public void Reward_with_no_request_under_way_grants_nothing(string _, Action<Rewarded, ScriptedRewardedVideo> events, int gold)
    {
        _scene.Store[Keys.AnaAltin] = 10;
        events(_r, _ads.Video);

        Assert.Equal(gold, _scene.Store[Keys.AnaAltin]);
        Assert.Equal(0, _scene.Store[Keys.Elmas]);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
        // The event is logged even when it grants nothing, so the log alone does not prove a
        // payment.
        Assert.Contains("Ödül : coins-50\n", _scene.Log);
    }

    [Fact]
    public void Failed_load_ends_the_request_and_nothing_more_is_requested()
    {
        // Undoes the constructor's ready video, so both presses have to wait and both loading
        // panels are up when the load fails.
        _ads.Video.Ready = false;
        _r.internettvarmi();
        _r.internettvarmi2();
        _scene.Frames(30);
        _ads.Video.RaiseFailed();

        Assert.False(_r.reklamYukleme1.ActiveSelf);
        Assert.False(_r.reklamYukleme2.ActiveSelf);
        Assert.Equal((0, 0), (_r.kilit, _r.nerdenTiklandi));
        Assert.Equal("Yüklenemedi. \n", _scene.Log[^1]);

        int loads = _ads.Video.Loads.Count;
        // About 15 s of frames, enough for several 3 s retries if the failure had left the
        // countdown running.
        _scene.Frames(1000);
        Assert.Equal(loads, _ads.Video.Loads.Count);
    }

    /// <summary>
    /// The texts are compared whole, with their trailing space and newline; the left-application
    /// line has neither.
    /// </summary>
    public static TheoryData<Action<ScriptedRewardedVideo>, string> LogLines => new()
    {
        { v => v.RaiseLoaded(), "Yüklendi. \n" },
        { v => v.RaiseFailed(), "Yüklenemedi. \n" },
        { v => v.RaiseOpened(), "Açıldı. \n" },
        { v => v.RaiseStarted(), "Başladı. \n" },
        { v => v.RaiseClosed(), "Kapatıldı. \n" },
        { v => v.RaiseLeftApplication(), "HandleVideoLeftApplication event received" },
        { v => v.RaiseRewarded("coins", 50), "Ödül : coins-50\n" },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Each_event_logs_its_line(Action<ScriptedRewardedVideo> raise, string line)
    {
        raise(_ads.Video);
        // Comparing the whole log also proves that one event writes one line and that Start wrote
        // none.
        Assert.Equal(new[] { line }, _scene.Log);
    }
}
