/*
 * Checks how far the road moves in each step before the run, during it, and under the time-scale
 * signal in the prefs. The constructor leaves a halt of 1 there before OnStart, and each test then
 * changes the signal between single steps.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class RoadMoverTests
{
    private readonly RunWorldFixture _f = new();
    private readonly Yol01SCR _road;

    public RoadMoverTests()
    {
        // A halt left over from an earlier scene.
        Signal = 1;
        _road = _f.Attach(new Yol01SCR { Hiz = -0.05f }, "Road");
        _road.OnStart();
    }

    private int Signal { get => _f.Host.PrefsStore[Keys.TimeScaleSignal]; set => _f.Host.PrefsStore[Keys.TimeScaleSignal] = value; }
    private float Z => _road.Placement.Position.Z;

    private float StepDelta()
    {
        float before = Z;
        _road.OnStep();
        return Z - before;
    }

    [Fact]
    public void Start_clears_a_leftover_halt()
    {
        Assert.Equal(0, Signal);
        Assert.Equal(0, _road.TimSccaleYerineBU);
    }

    [Fact]
    public void Before_the_run_the_road_moves_at_the_scene_speed()
    {
        Assert.Equal(-0.05f, StepDelta(), 5);
        _road.Hiz = 0f;
        Assert.Equal(0f, StepDelta());
    }

    [Fact]
    public void The_start_wins_over_a_halt_in_its_own_step()
    {
        _f.StartRun();
        Signal = 1;
        // The first step after the start still moves by -0.2 although the halt is already written;
        // the halt takes hold from the second step.
        Assert.Equal(-0.2f, StepDelta(), 5);
        Assert.Equal(0f, StepDelta());
    }

    [Fact]
    public void A_continue_leaves_the_road_still_until_the_meter_answers_with_zero()
    {
        _f.StartRun();
        Assert.Equal(-0.2f, StepDelta(), 5);
        Signal = 1;
        Assert.Equal(0f, StepDelta());
        Signal = 2;
        Assert.Equal(0f, StepDelta());
        // Signal 2 is repeated to show that the road does not resume by itself; only the 0 does
        // that.
        Assert.Equal(0f, StepDelta());
        Signal = 0;
        Assert.Equal(-0.2f, StepDelta(), 5);
    }
}
