/*
 * Checks where the world draws objects between two physics steps of 0.02 s. World.Frame runs the
 * whole steps that fit and StepAlpha gives the part of a step left over; InterpolatedPosition then
 * lies that far from the position before the last step to the current one. Most tests use Stage,
 * whose root moves in steps and whose hand moves in frames, and compare drawn with actual
 * positions. Jumps, halts, pauses and new scenes are the cases where plain blending would be
 * wrong.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class InterpolationTests
{
    /// <summary>A root that steps 0.2 along z with a child one unit above it, and an object that a frame hook moves.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            // The builder runs inside Running, so the fields are set when the constructor ends. It
            // runs again at each load and then points them at the new scene's objects.
            Rig = EngineRig.Running((s, j) =>
            {
                Root = s.Add("Road");
                Child = s.Add("Gold", parent: Root);
                Child.Placement.LocalPosition = new Vector3(0f, 1f, 0f);
                var mover = Root.Add(new Probe(j, "Road"));
                mover.WhenStepped = () => Root.Placement.Position += new Vector3(0f, 0f, StepMove);
                Hand = s.Add("Hand");
                var framer = Hand.Add(new Probe(j, "Hand"));
                framer.WhenFramed = () => Hand.Placement.Position += new Vector3(1f, 0f, 0f);
            });
        }

        public EngineRig Rig { get; }
        public World World => Rig.World;
        public SceneObject Root = null!, Child = null!, Hand = null!;
        /// <summary>
        /// Read afresh at each step, so a test can change it between frames.
        /// </summary>
        public float StepMove = 0.2f;
    }

    /// <summary>
    /// A frame of 0.025 s runs one step and leaves 0.005 s, a quarter of the next, so the root is
    /// drawn at z 0.05 although it already stands at 0.2. With nothing left over it is drawn where
    /// it was before the step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.025f, 0.25f)]
    [InlineData(0.035f, 0.75f)]
    public void Step_motion_is_drawn_as_far_as_game_time_has_got_for_the_whole_tree(float dt, float alpha)
    {
        var stage = new Stage();
        stage.World.Frame(dt);

        Assert.Equal(alpha, stage.World.StepAlpha, 4);
        float drawnZ = 0.2f - 0.2f * (1f - alpha);
        Assert.Equal(drawnZ, stage.World.InterpolatedPosition(stage.Root).Z, 4);
        // The child never moves within its parent, so this motion can only come from the root.
        Assert.Equal(new Vector3(0f, 1f, drawnZ).Z, stage.World.InterpolatedPosition(stage.Child).Z, 4);
        Assert.Equal(1f, stage.World.InterpolatedPosition(stage.Child).Y, 4);
        Assert.Equal(0f, stage.World.PreviousStepPosition(stage.Root).Z, 4);
    }

    [Fact]
    public void Frames_between_steps_sweep_smoothly_from_one_step_to_the_next()
    {
        var stage = new Stage();
        stage.World.Frame(0.02f);
        var drawn = new List<float> { stage.World.InterpolatedPosition(stage.Root).Z };
        // The 24 frames add up to 0.1 s, or five steps, so the sweep crosses several step
        // boundaries, where a jump or a stall would show.
        for (int i = 0; i < 24; i++)
        {
            stage.World.Frame(1f / 240f);
            drawn.Add(stage.World.InterpolatedPosition(stage.Root).Z);
        }

        for (int i = 1; i < drawn.Count; i++)
        {
            float advance = drawn[i] - drawn[i - 1];
            // Each 1/240 s frame is 5/24 of a step: about 0.042 units, never a whole step's jump.
            Assert.InRange(advance, 0.03f, 0.055f);
        }
    }

    [Fact]
    public void A_child_moving_on_its_own_adds_its_step_motion_in_its_parents_axes()
    {
        SceneObject ball = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            var touch = s.Add("Touch");
            touch.Placement.LocalScale = new Vector3(2f, 2f, 2f);
            touch.Placement.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI / 2); // its x is the world's -z
            touch.Add(new Probe(j, "Touch")).WhenStepped = () => touch.Placement.Position += new Vector3(0.3f, 0f, 0f);
            ball = s.Add("Ball", parent: touch);
            ball.Add(new Probe(j, "Ball")).WhenStepped = () => ball.Placement.LocalPosition += new Vector3(0.1f, 0f, 0f);
        });

        rig.World.Frame(0.03f); // one step, half the next one owed

        // The ball's 0.1 along its own x is doubled by the parent's scale and turned to the
        // world's -z, giving -0.2. The parent's own 0.3 along the world's x is added to that.
        var motion = ball.Placement.Position - rig.World.PreviousStepPosition(ball);
        Assert.Equal(0.3f, motion.X, 4);
        Assert.Equal(0f, motion.Y, 4);
        Assert.Equal(-0.2f, motion.Z, 4);
        var drawn = rig.World.InterpolatedPosition(ball);
        // Half a step is left over, so the ball is drawn half of its -0.2 behind, at 0.1 more in
        // z.
        Assert.Equal(ball.Placement.Position.Z + 0.1f, drawn.Z, 4);
    }

    [Fact]
    public void Motion_outside_the_steps_shows_at_once_and_a_jump_is_not_swept()
    {
        var stage = new Stage();
        stage.World.Frame(0.03f);
        // Half a step is owed here too, but the hand was moved by a frame hook, so it must not lag
        // behind.
        Assert.Equal(stage.Hand.Placement.Position, stage.World.InterpolatedPosition(stage.Hand));

        stage.StepMove = 154.07f; // a road piece placed ahead
        // Completes the step with the 0.01 s left from the frame before. Almost nothing is then
        // left over, so a swept jump would be drawn at its start, far from the new place.
        stage.World.Frame(0.01f);
        Assert.Equal(stage.Root.Placement.Position, stage.World.InterpolatedPosition(stage.Root));
    }

    [Fact]
    public void A_halted_world_is_drawn_where_it_stopped_and_a_new_scene_where_it_stands()
    {
        var stage = new Stage();
        stage.World.Frame(0.025f);
        stage.World.Time.Scale = 0f;
        stage.World.Frame(0.02f);
        // The quarter step still owed is not used: at zero scale the alpha is 1, which draws
        // objects exactly where they stand.
        Assert.Equal(1f, stage.World.StepAlpha);
        Assert.Equal(stage.Root.Placement.Position, stage.World.InterpolatedPosition(stage.Root));

        stage.World.Time.Scale = 1f;
        stage.World.LoadFirst(0);
        // Looked up anew because the load has built another scene.
        var fresh = stage.World.ActiveScene!.Find("Road")!;
        Assert.Equal(fresh.Placement.Position, stage.World.InterpolatedPosition(fresh));
    }

    [Fact]
    public void A_pause_freezes_the_drawn_picture()
    {
        var stage = new Stage();
        stage.World.Frame(0.025f);
        var drawn = stage.World.InterpolatedPosition(stage.Root);

        // Unlike zero scale, a pause keeps the drawn point a quarter of the way through the step.
        // The 30 frames would be worth about ten steps if time ran.
        stage.World.Pause();
        stage.Rig.Frames(30, 1f / 144f);

        Assert.Equal(drawn, stage.World.InterpolatedPosition(stage.Root));
    }
}
