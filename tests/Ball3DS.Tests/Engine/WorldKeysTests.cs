/*
 * Checks how key presses reach the world: the mute key is handled per frame, while game keys are
 * handed to fixed steps. Tests set a key down on the world's InputState, run frames, and read
 * either World.Muted or what a Probe saw inside its steps. Frames and steps do not line up, so a
 * press has to wait for a step and then be used up by it.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class WorldKeysTests
{
    [Fact]
    public void M_switches_the_mute_and_leaves_the_game_sound_keys_alone()
    {
        var rig = EngineRig.Running((s, j) => s.Add("A").Add(new Probe(j, "A")));
        // Gives the store a sound key, so a mute that wrote to the game's own settings would
        // change the snapshot compared at the end.
        rig.World.Prefs.Write("UmuzikKAY", 1);
        var store = rig.World.Prefs is IDurablePrefs d ? d.Snapshot() : null;

        var muted = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            rig.World.InputState.SetKeyDown(Key.M);
            rig.World.Frame(0.02f);
            muted.Add(rig.World.Muted);
        }

        Assert.Equal(new[] { true, false, true }, muted);
        Assert.Equal(store, ((IDurablePrefs)rig.World.Prefs).Snapshot());
    }

    [Fact]
    public void M_works_while_paused()
    {
        var rig = EngineRig.Running((s, j) => s.Add("A").Add(new Probe(j, "A")));
        rig.World.Pause();
        rig.World.InputState.SetKeyDown(Key.M);
        // A paused world still takes frames, and the mute must not depend on steps running.
        rig.World.Frame(0.02f);
        Assert.True(rig.World.Muted);
    }

    /// <summary>
    /// Steps are 0.02 s long. At 1/240 s, four frames add up to 0.0167 s and the fifth to 0.0208 s,
    /// so the press is seen in the fifth frame. At 1/60 s the second frame reaches 0.033 s and runs
    /// the first step. A frame of 0.06 s holds three steps, yet the count is 1.
    /// </summary>
    public static TheoryData<float, int[]> StepsSeeingAPress => new()
    {
        // Frame time, then for each of the first frames the number of steps in it that saw the key.
        { 1f / 240f, new[] { 0, 0, 0, 0, 1, 0 } }, // the press waits for the first step, four frames on
        { 1f / 60f, new[] { 0, 1, 0, 0 } },
        { 0.06f, new[] { 1, 0 } },                 // three steps in the frame, the press seen by the first alone
    };

    [Theory]
    [MemberData(nameof(StepsSeeingAPress))]
    public void A_key_press_reaches_exactly_one_step_at_any_frame_time(float dt, int[] perFrame)
    {
        int seen = 0;
        Probe p = null!;
        var rig = EngineRig.Running((s, j) => p = s.Add("Runner").Add(new Probe(j, "Runner")));
        p.WhenStepped = () => { if (p.Reach.Input.KeyWentDown(Key.Up)) seen++; };
        // Gets the starts out of the way without adding time, so the first counted frame begins
        // with nothing left over towards a step.
        rig.World.Frame(0f);

        var counts = new List<int>();
        rig.World.InputState.SetKeyDown(Key.Up);
        for (int i = 0; i < perFrame.Length; i++)
        {
            int before = seen;
            rig.World.Frame(dt);
            counts.Add(seen - before);
        }

        Assert.Equal(perFrame, counts);
    }

    [Fact]
    public void A_press_during_the_pause_reaches_no_step_after_it()
    {
        int seen = 0;
        Probe p = null!;
        var rig = EngineRig.Running((s, j) => p = s.Add("Runner").Add(new Probe(j, "Runner")));
        p.WhenStepped = () => { if (p.Reach.Input.KeyWentDown(Key.Up)) seen++; };
        rig.World.Pause();
        rig.World.InputState.SetKeyDown(Key.Up);
        rig.World.Frame(1f / 240f);
        rig.World.Resume();
        // At one step a frame this is four seconds, long enough to outlast a three-second resume
        // countdown, so a press kept from the pause would have shown up.
        rig.Frames(200);
        Assert.Equal(0, seen);
    }
}
