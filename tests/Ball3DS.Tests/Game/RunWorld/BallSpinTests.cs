/*
 * Checks that TopDonmesi turns its object about the X axis only after the run has started, and
 * goes on turning while the time-scale signal is 1.
 */
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class BallSpinTests
{
    private readonly RunWorldFixture _f = new();

    [Fact]
    public void Spin_begins_one_step_after_the_run_starts_and_ignores_halts()
    {
        var spin = _f.Attach(new TopDonmesi(), "Ball3DS");
        spin.OnStart();
        spin.OnStep();
        Assert.Equal(Quaternion.Identity, spin.Placement.LocalRotation);

        _f.StartRun();
        // The first step after the start still turns nothing; the two steps that follow add 3
        // degrees each, giving the expected 6.
        spin.OnStep();
        Assert.Equal(Quaternion.Identity, spin.Placement.LocalRotation);

        _f.Host.PrefsStore[Keys.TimeScaleSignal] = 1;
        spin.OnStep();
        spin.OnStep();
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathF.PI / 180f);
        Assert.True(Quaternion.Dot(expected, spin.Placement.LocalRotation) > 0.99999f);
    }
}
