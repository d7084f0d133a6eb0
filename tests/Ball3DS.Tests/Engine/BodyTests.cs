/*
 * Runs the physics of a ball on a moving road and checks where the ball ends up after a number of
 * frames. BallOnRoad builds the scene inside a running rig and hands back the rig and the objects;
 * a test then moves, hides or pushes one of them and advances the rig. The expected numbers rest
 * on one step of 0.02 s per frame and a gravity of 20.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class BodyTests
{
    /// <summary>A road slab with its top at y = 1, moving back 0.2 per step, and a ball resting on it.</summary>
    private static (EngineRig Rig, SceneObject Ball, SceneObject Road) BallOnRoad(bool roadIsTrigger = false)
    {
        // Filled in by the callback below, which has to run before the rig is handed back.
        SceneObject ball = null!, road = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            road = s.Add("Road");
            road.Placement.Position = new Vector3(0, 0.5f, 50);
            // 200 long around z = 50, so it reaches from -50 to 150. At 0.2 per step it stays
            // under the ball for about 750 steps, which a longer test would have to respect.
            road.SetCollider(new BoxCollider { Size = new Vector3(6, 1, 200), IsTrigger = roadIsTrigger });
            road.Add(new MoveBack());
            ball = s.Add("Ball3DS");
            ball.Placement.Position = new Vector3(0, 1.5f, 0);
            // The ball is a trigger itself and is still held: what counts is whether the road is
            // solid.
            ball.SetCollider(new SphereCollider { IsTrigger = true });
            ball.SetBody(new PhysicsBody());
        });
        return (rig, ball, road);
    }

    /// <summary>
    /// Moves the road by its placement alone, without a body, so the ball has to rest on a solid
    /// that shifts under it each step.
    /// </summary>
    private sealed class MoveBack : Behaviour, IOnStep
    {
        public void OnStep() => Placement.Move(new Vector3(0, 0, -0.2f));
    }

    [Fact]
    public void A_lifted_ball_falls_back_and_rests_on_the_moving_road()
    {
        var (rig, ball, _) = BallOnRoad();
        rig.Frames(10);
        Assert.Equal(1.5f, ball.Placement.Position.Y, 2);

        ball.Placement.Move(new Vector3(0, 7, 0));
        // Ten frames are 0.2 s, a fall of about 0.4 from 8.5, so the ball is still far above 5.
        // The whole fall of 7 takes about 0.84 s, well within the 100 frames below.
        rig.Frames(10);
        Assert.True(ball.Placement.Position.Y > 5f, "still in the air");
        Assert.False(ball.Body!.Grounded);

        rig.Frames(100);
        Assert.Equal(1.5f, ball.Placement.Position.Y, 2);
        Assert.True(ball.Body.Grounded);
        Assert.Equal(0f, ball.Body.Velocity.Y);
    }

    [Fact]
    public void The_road_holds_the_ball_step_after_step_without_creeping()
    {
        var (rig, ball, _) = BallOnRoad();
        rig.Frames(5);
        float rest = ball.Placement.Position.Y;

        // The road moves 101 back over the 505 frames in all and still reaches to z = 49. Four
        // decimals catch even a tiny drift per step.
        rig.Frames(500);

        Assert.Equal(rest, ball.Placement.Position.Y, 4);
        Assert.True(ball.Body!.Grounded);
    }

    [Fact]
    public void Triggers_and_hidden_solids_do_not_hold_a_body()
    {
        var (rig, ball, _) = BallOnRoad(roadIsTrigger: true);
        // In 20 frames, 0.4 s, a free fall covers about 1.6, which takes the ball from 1.5 to
        // below 0. A held ball would still be at 1.5.
        rig.Frames(20);
        Assert.True(ball.Placement.Position.Y < 0f);

        var (rig2, ball2, road2) = BallOnRoad();
        road2.SetActive(false);
        rig2.Frames(20);
        Assert.True(ball2.Placement.Position.Y < 0f);
    }

    [Fact]
    public void Sideways_velocity_carries_the_body_and_upward_velocity_lifts_it_off()
    {
        var (rig, ball, _) = BallOnRoad();
        ball.Body!.Velocity = new Vector3(1, 6, 0);

        rig.Frames(5);

        // Five frames are 0.1 s: 1 × 0.1 sideways, and an upward speed of 6 - 20 × 0.1 = 4.
        // Nothing slows the sideways motion.
        Assert.Equal(0.1f, ball.Placement.Position.X, 4);
        Assert.True(ball.Placement.Position.Y > 1.5f);
        Assert.Equal(6f - 20f * 0.1f, ball.Body.Velocity.Y, 3);
    }
}
