using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>
/// A step's motion is kept only for what the step moved, recorded as it moves. These are the
/// cases such a record can get wrong: an object that moved in an earlier step only, one that
/// moved and came back within a step, one moved twice in a step, one moved between steps.
/// </summary>
public class StepMotionTests
{
    [Fact]
    public void Only_what_the_latest_step_moved_has_step_motion_and_only_the_whole_step_of_it()
    {
        int step = 0;
        SceneObject once = null!, back = null!, twice = null!, between = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            once = s.Add("Once");
            back = s.Add("Back");
            twice = s.Add("Twice");
            between = s.Add("Between");
            var driver = s.Add("Driver").Add(new Probe(j, "Driver"));
            driver.WhenStepped = () =>
            {
                step++;
                if (step == 1) once.Placement.Position += new Vector3(0, 0, 0.5f);
                back.Placement.Position += new Vector3(1, 0, 0);
                back.Placement.Position -= new Vector3(1, 0, 0);
                twice.Placement.Position += new Vector3(0, 0.25f, 0);
                twice.Placement.Position += new Vector3(0, 0.25f, 0);
            };
            driver.WhenFramed = () => between.Placement.Position += new Vector3(0, 0, 2f);
        });

        rig.World.Frame(0.02f);
        Assert.Equal(0.5f, (once.Placement.Position - rig.World.PreviousStepPosition(once)).Z, 5);

        rig.World.Frame(0.02f);
        Assert.Equal(once.Placement.Position, rig.World.PreviousStepPosition(once));
        Assert.Equal(back.Placement.Position, rig.World.PreviousStepPosition(back));
        Assert.Equal(0.5f, (twice.Placement.Position - rig.World.PreviousStepPosition(twice)).Y, 5);
        Assert.Equal(between.Placement.Position, rig.World.PreviousStepPosition(between));
    }
}
