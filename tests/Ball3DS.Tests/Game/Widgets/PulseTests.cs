/*
 * Checks the two pulsing behaviours, which grow and shrink an object's scale between 1 and an
 * upper bound. Pulse creates the chosen one at a given scale and hands back its OnStep, so the
 * tests count single steps without a frame loop.
 */
using System.Numerics;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Widgets;

public class PulseTests
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The steps are 0.005 and 0.008, so 41 of them end near 1.205 and 63 near 1.504, each just
    /// past its bound.
    /// </summary>
    public static TheoryData<string, int, float> Pulses => new()
    {
        // kind, steps up (and as many down), upper bound
        { nameof(Reklam_Buyu_Kucul), 41, 1.2f },
        { nameof(RvideoKucuBuyu), 63, 1.5f },
    };

    private Action Pulse(string kind, Vector3 scale, out Placement placement)
    {
        var o = _host.Add(kind);
        o.Placement.LocalScale = scale;
        placement = o.Placement;
        if (kind == nameof(Reklam_Buyu_Kucul)) return o.Add(new Reklam_Buyu_Kucul()).OnStep;
        return o.Add(new RvideoKucuBuyu()).OnStep;
    }

    [Theory]
    [MemberData(nameof(Pulses))]
    public void From_one_it_grows_past_the_upper_bound_and_comes_back_to_exactly_one(string kind, int half, float upper)
    {
        var step = Pulse(kind, Vector3.One, out var p);
        for (int cycle = 0; cycle < 3; cycle++)
        {
            float previous = p.LocalScale.X;
            for (int i = 0; i < half; i++)
            {
                step();
                Assert.True(p.LocalScale.X > previous, $"step {i} of the growth");
                previous = p.LocalScale.X;
            }
            Assert.True(previous >= upper && previous < upper + 0.01f, $"peak {previous}");
            for (int i = 0; i < half; i++)
            {
                step();
                Assert.True(p.LocalScale.X < previous, $"step {i} of the shrink");
                previous = p.LocalScale.X;
            }
            // Compared without a tolerance, so drift building up over the three cycles would fail
            // here.
            Assert.Equal(1f, p.LocalScale.X);
        }
    }

    [Theory]
    [MemberData(nameof(Pulses))]
    public void Y_follows_x_and_z_stays(string kind, int half, float upper)
    {
        // The shared data rows supply upper, but this test has no use for it.
        _ = upper;
        var step = Pulse(kind, new Vector3(1f, 2f, 3f), out var p);
        for (int i = 0; i < half + 5; i++) step();
        // Both axes change by the same amount, so the starting gap of 1 between X and Y remains.
        Assert.Equal(p.LocalScale.X + 1f, p.LocalScale.Y, 4);
        Assert.Equal(3f, p.LocalScale.Z);
    }

    [Fact]
    public void Advert_pulse_started_at_1_1_grows_by_its_initial_step_first()
    {
        var step = Pulse(nameof(Reklam_Buyu_Kucul), new Vector3(1.1f, 1.1f, 1f), out var p);
        // Starting between the bounds keeps the initial step of 0.01: eleven steps lead from 1.1
        // to 1.21. The next step turns back at the usual 0.005, giving 1.205.
        for (int i = 0; i < 11; i++) step();
        Assert.Equal(1.21f, p.LocalScale.X, 4);
        step();
        Assert.Equal(1.205f, p.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(nameof(Reklam_Buyu_Kucul), 1.4f, 1.395f)]
    [InlineData(nameof(RvideoKucuBuyu), 1.7f, 1.692f)]
    [InlineData(nameof(Reklam_Buyu_Kucul), 0.5f, 0.505f)]
    [InlineData(nameof(RvideoKucuBuyu), 0.5f, 0.508f)]
    [InlineData(nameof(Reklam_Buyu_Kucul), 1.2f, 1.195f)]
    [InlineData(nameof(RvideoKucuBuyu), 1.5f, 1.492f)]
    public void At_or_outside_a_bound_it_heads_back_in(string kind, float start, float after)
    {
        // Standing exactly on the bound already turns the pulse: 1.2 goes to 1.195. Below 1 it
        // grows, so 0.5 becomes 0.505 or 0.508.
        var step = Pulse(kind, new Vector3(start, start, 1f), out var p);
        step();
        Assert.Equal(after, p.LocalScale.X, 5);
    }
}
