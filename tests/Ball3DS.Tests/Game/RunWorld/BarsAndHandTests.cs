/*
 * Checks two bars that scale their fill object along X by a value, and a hand that swings along X.
 * The bar tests run OnStart, optionally set a value, then run one frame; the hand tests call
 * OnStep and read the position.
 */
using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class BarsAndHandTests
{
    private readonly RunWorldFixture _f = new();

    [Theory]
    [InlineData(null, 0.4f, "50/20")]
    [InlineData(12.5f, 0.25f, "50/12")]
    [InlineData(13.5f, 0.27f, "50/14")]
    [InlineData(49.6f, 0.992f, "50/50")]
    public void Labelled_bar_scales_by_its_value_and_rounds_halves_to_even(float? value, float scale, string text)
    {
        var bar = _f.Attach(new canbar
        {
            canmiktari_002 = _f.Host.Add("bar"),
            canyazi_002 = _f.Host.Add("label").SetUi(new TextLabel()),
            can_002 = 3f,
        });
        // Must come before the value is set, since OnStart replaces the initial 3 with 20: the
        // null case shows 20 / 50 = 0.4. The label rounds halves to even, so 12.5 gives 12 and
        // 13.5 gives 14.
        bar.OnStart();
        if (value is { } v) bar.can_002 = v;
        bar.OnFrame();
        Assert.Equal(new Vector3(scale, 1f, 1f), bar.canmiktari_002.Placement.LocalScale);
        Assert.Equal(text, bar.canyazi_002.Text);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(50f, 0.5f)]
    public void Plain_bar_scales_by_its_value_out_of_100(float? value, float scale)
    {
        var bar = _f.Attach(new canbar1 { canmiktari = _f.Host.Add("bar"), can = 3f });
        // Replaces the initial 3 with 100, hence the full scale of 1 in the null case.
        bar.OnStart();
        if (value is { } v) bar.can = v;
        bar.OnFrame();
        Assert.Equal(new Vector3(scale, 1f, 1f), bar.canmiktari.Placement.LocalScale);
    }

    [Theory]
    [InlineData(0.2f, 0.1975f)]
    [InlineData(0.09f, 0.0875f)]
    [InlineData(-0.2f, -0.1975f)]
    [InlineData(0f, 0.0025f)]
    public void Hand_swing_first_step(float startX, float afterX)
    {
        var hand = _f.Attach(new ElSagSol(), "el005");
        hand.Placement.Position = new Vector3(startX, 0f, 0f);
        // One step moves 0.0025: upwards from 0, and back towards the middle from a start at or
        // past a bound.
        hand.OnStep();
        Assert.Equal(afterX, hand.Placement.Position.X, 5);
    }

    [Fact]
    public void Hand_swings_between_its_bounds_overshooting_by_at_most_one_step()
    {
        var hand = _f.Attach(new ElSagSol(), "el005");
        float min = 0f, max = 0f;
        int turns = 0;
        float last = 0f, lastDelta = 0f;
        for (int i = 0; i < 1000; i++)
        {
            hand.OnStep();
            float x = hand.Placement.Position.X;
            float delta = x - last;
            if (lastDelta != 0f && MathF.Sign(delta) != MathF.Sign(lastDelta)) turns++;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
            last = x;
            lastDelta = delta;
        }
        // From 0 the hand needs about 36 steps to 0.09 and then about 68 per sweep of 0.17, so
        // 1000 steps give about 15 turns. The outer limits allow one extra step of 0.0025 plus
        // rounding.
        Assert.InRange(max, 0.09f, 0.0925f + 1e-5f);
        Assert.InRange(min, -0.0825f - 1e-5f, -0.08f);
        Assert.InRange(turns, 13, 16);
    }
}
