/*
 * Checks how World.Frame turns real frame lengths into game time and physics steps of 0.02 s.
 * Counting supplies a world with one probe that counts its steps; the tests set Time.Scale, run
 * frames and compare the count or the reported frame times.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class GameTimeTests
{
    private static (EngineRig Rig, Func<int> Steps) Counting()
    {
        int steps = 0;
        var rig = EngineRig.Running((s, j) => s.Add("A").Add(new Probe(j, "A")).WhenStepped = () => steps++);
        // Returns a reader and not the number, because the count goes on changing after this
        // method ends.
        return (rig, () => steps);
    }

    /// <summary>
    /// Expected steps are frames * dt * scale / 0.02: 60 frames of 1/60 s make 1 s, so 50 steps,
    /// and 600 frames at scale 1.2 make 12 s, so 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 1f / 60f, 50)]
    [InlineData(2f, 60, 1f / 60f, 100)]
    [InlineData(0.5f, 60, 1f / 60f, 25)]
    [InlineData(1.2f, 600, 1f / 60f, 600)]
    [InlineData(0f, 60, 1f / 60f, 0)]
    public void Physics_steps_follow_game_time(float scale, int frames, float dt, int expectedSteps)
    {
        var (rig, steps) = Counting();
        rig.World.Time.Scale = scale;

        rig.Frames(frames, dt);

        Assert.Equal(expectedSteps, steps());
    }

    [Fact]
    public void Scale_zero_freezes_frame_time_but_not_real_time()
    {
        var (rig, _) = Counting();
        rig.World.Time.Scale = 0f;

        rig.World.Frame(0.016f);

        Assert.Equal(0f, rig.World.Time.FrameTime);
        Assert.Equal(0.016f, rig.World.Time.RealFrameTime);
    }

    [Fact]
    public void A_slow_frame_is_capped_and_the_steps_beyond_the_cap_are_dropped()
    {
        var (rig, steps) = Counting();
        rig.World.Time.Scale = 2f;

        rig.World.Frame(5f);
        Assert.Equal(0.1f, rig.World.Time.RealFrameTime);
        Assert.Equal(0.2f, rig.World.Time.FrameTime, 5);
        // The capped 0.1 s at scale 2 gives 0.2 s of game time, worth ten steps, but only eight
        // run. The empty frame below shows that the other two are not kept for later.
        Assert.Equal(8, steps());

        rig.World.Frame(0f);
        Assert.Equal(8, steps());
    }

    [Fact]
    public void A_step_that_sets_the_scale_to_zero_halts_the_rest_of_the_frame()
    {
        int steps = 0;
        Probe p = null!;
        var rig = EngineRig.Running((s, j) => p = s.Add("A").Add(new Probe(j, "A")));
        p.WhenStepped = () => { if (++steps == 2) p.Reach.Time.Scale = 0f; };

        // This frame is worth five steps and the second one sets the scale to zero. The next frame
        // adds no time, so a count still at 2 shows that the other three were dropped.
        rig.World.Frame(0.1f);
        rig.World.Time.Scale = 1f;
        rig.World.Frame(0f);

        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_negative_scale_is_taken_as_zero()
    {
        var (rig, steps) = Counting();
        rig.World.Time.Scale = -1f;
        rig.Frames(5);
        Assert.Equal(0f, rig.World.Time.Scale);
        Assert.Equal(0, steps());
    }
}
