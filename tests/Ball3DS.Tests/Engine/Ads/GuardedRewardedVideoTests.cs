using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Game.Ads;
using Ball3DS.Tests.Reliability;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Ads;

/// <summary>The guard's own rule, event by event: a reward counts inside a shown video, once; a close once.</summary>
public sealed class GuardedRewardedVideoTests
{
    // L: a video loads; S: the game shows it; R: the service rewards; C: the service closes.
    [Theory]
    [InlineData("L S R C", 1, 1)]
    [InlineData("L S R R C C", 1, 1)]
    [InlineData("R", 0, 0)]
    [InlineData("S R C", 0, 0)]
    [InlineData("L S C R", 0, 1)]
    [InlineData("L S R C R", 1, 1)]
    [InlineData("L S R C L S R C", 2, 2)]
    // A close that never came does not cost the next video its reward.
    [InlineData("L S R L S R C", 2, 1)]
    // Asked again while the first plays, with no second video ready: still the first video.
    [InlineData("L S S R R C", 1, 1)]
    public void Rewards_and_closes_reach_the_game_as_the_rules_rely_on(string events, int rewards, int closes)
    {
        var inner = new ScriptedRewardedVideo(keepsRemovedHandlers: false);
        var log = new ListLog();
        var guard = new GuardedRewardedVideo(inner, log);
        int rewarded = 0, closed = 0;
        guard.Rewarded += _ => rewarded++;
        guard.Closed += () => closed++;

        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "L": inner.RaiseLoaded(); break;
                case "S": guard.Show(); break;
                case "R": inner.RaiseRewarded(); break;
                case "C": inner.RaiseClosed(); break;
            }
        }

        Assert.Equal(rewards, rewarded);
        Assert.Equal(closes, closed);
        Assert.All(log.Lines, l => Assert.StartsWith("advert: ", l));
    }

    [Fact]
    public void A_removed_handler_is_never_called_even_by_a_service_that_keeps_it()
    {
        var inner = new ScriptedRewardedVideo(keepsRemovedHandlers: true);
        var guard = new GuardedRewardedVideo(inner, new ListLog());
        int calls = 0;
        Action handler = () => calls++;
        guard.Loaded += handler;
        guard.Loaded -= handler;

        inner.RaiseLoaded();

        Assert.Equal(0, calls);
        Assert.Equal(0, guard.HandlerCount);
    }
}
