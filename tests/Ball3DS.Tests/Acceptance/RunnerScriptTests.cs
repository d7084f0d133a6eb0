/*
 * Plays the runner script under two seeds and checks the road, the log and the final freeze.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

public sealed class RunnerScriptTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_body_steers_and_jumps_past_the_obstacles_until_an_engel_object_freezes_the_world(int seed)
    {
        var run = ScriptRun.Play("runner", seed).Clean();

        run.Printed("timescale=1", "shown yyyol001=true");
        // The road keeps coming: one of the other two pieces was placed ahead.
        Assert.NotEqual(run.Shown("yyyol002").Single(), run.Shown("yyyol003").Single());
        // Four answers are expected, and just the last may be 0: the world must run until then.
        Assert.Equal(new[] { 1f, 1f, 1f, 0f }, run.TimeScales());
        Assert.Contains("engel rasgele", run.Log);
        Assert.Empty(run.Prefs());
    }
}
