/*
 * Checks that contact with Ball3DS hides the gold, contact with SON_2 shows it again, and similar
 * names do nothing; contacts are raised by passing OnContact a toucher of the given name.
 */
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class GoldPickupTests
{
    private readonly RunWorldFixture _f = new();
    private readonly Altin_kaybolmasi _pickup;

    public GoldPickupTests()
    {
        _pickup = _f.Attach(new Altin_kaybolmasi { altin_kaybet_001 = _f.Host.Add("Gold") }, "GoldHolder");
    }

    [Fact]
    public void The_ball_hides_the_gold_and_a_second_touch_keeps_it_hidden()
    {
        var ball = _f.Toucher("Ball3DS");
        _pickup.OnContact(ball);
        _pickup.OnContact(ball);
        Assert.False(_pickup.altin_kaybet_001.ActiveSelf);

        _pickup.OnContact(_f.Toucher("SON_2"));
        Assert.True(_pickup.altin_kaybet_001.ActiveSelf);
    }

    [Fact]
    public void Only_the_exact_names_count()
    {
        // One name differs in case and the other is only the beginning, so looser matching would
        // hide the gold.
        _pickup.OnContact(_f.Toucher("ball3ds"));
        _pickup.OnContact(_f.Toucher("Ball"));
        Assert.True(_pickup.altin_kaybet_001.ActiveSelf);
    }
}
