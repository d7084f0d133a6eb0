/*
 * Renders the mixer's output into arrays and checks the samples themselves: how sounds start,
 * stop, overlap, change volume and stay under the ceiling. A test starts plays under an owner
 * number, changes something, and renders on; the mixer keeps its position between renders, so
 * consecutive arrays are one continuous signal. Steady levels stand in for clips where a jump or a
 * final value is measured, and the game's own clips are used where their shape or loudness
 * matters.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public sealed class AudioMixerTests
{
    private const int Rate = Sounds.SampleRate;
    private const int Owner = 1;
    /// <summary>
    /// Length of a volume ramp in samples. Tests render a little more than this before they expect
    /// the new level.
    /// </summary>
    private static readonly int Ramp = (int)(AudioMixer.RampSeconds * Rate);

    // A steady level: any step in the mix of it is the mixer's own doing.
    private static float[] Level(float value, int length = 2000) => Enumerable.Repeat(value, length).ToArray();

    /// <summary>
    /// Advances the mixer by count samples and returns them. The last piece is whatever remains:
    /// 600 samples are six pieces of 97 and one of 18.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int count)
    {
        var output = new float[count];
        // In small pieces, as a device asks for them: a ramp must run across the pieces.
        for (int at = 0; at < count; at += 97) mixer.Render(output.AsSpan(at, Math.Min(97, count - at)));
        return output;
    }

    /// <summary>
    /// Largest jump between neighbouring samples. The first sample has no neighbour before it, so a
    /// sound that begins at full level does not count as a jump; fewer than two samples give 0.
    /// </summary>
    private static float LargestStep(float[] s)
    {
        float max = 0f;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    public static TheoryData<string> Moves => new() { "mute", "unmute", "stop" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Sound_goes_and_comes_in_small_steps(string move)
    {
        const float level = 0.8f;
        var mixer = new AudioMixer(Rate);
        // Set before the play, so the part rendered first is silent and the sound comes in only
        // when the mute is lifted.
        if (move == "unmute") mixer.Quiet = true;
        mixer.Play(Owner, Level(level), loop: true, volume: 1f);
        var before = Render(mixer, 600);

        switch (move)
        {
            case "mute": mixer.Quiet = true; break;
            case "unmute": mixer.Quiet = false; break;
            case "stop": mixer.Stop(Owner); break;
        }
        var after = Render(mixer, Rate / 10);

        // Joined so that a jump exactly where the change was made is measured as well. A 10 ms
        // line from 0.8 to 0 moves 0.8 / (0.010 × Rate) per sample, and the limit is twice that.
        var all = before.Concat(after).ToArray();
        // A linear move over 10-20 ms stays under this; a cut is a step of 0.8.
        Assert.True(LargestStep(all) < 2f * level / (0.010f * Rate), $"step {LargestStep(all)}");
        float end = move == "unmute" ? level : 0f;
        // Compared without a tolerance: a ramp has to land exactly on its target, not just come
        // near it.
        Assert.Equal(end, after[^1]);
        // The move takes 10-20 ms, not less.
        int settled = Array.FindIndex(after, v => v == end);
        // A range of 8 to 21 ms leaves some room for rounding at both ends. FindIndex gives -1 if
        // the level is never reached, which falls outside the range.
        Assert.InRange(settled, (int)(0.008f * Rate), (int)(0.021f * Rate));
    }

    [Fact]
    public void A_muted_mix_is_exact_silence_and_says_so()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Owner, Sounds.Music.Samples, loop: true, volume: 1f);
        Render(mixer, 500);
        Assert.False(mixer.Silent);

        mixer.Quiet = true;
        // One sample more than the ramp, so that the fade is over before silence is asked for.
        Render(mixer, Ramp + 1);
        Assert.True(mixer.Silent);
        Assert.All(Render(mixer, Rate), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Two_overlapping_chimes_both_sound_in_full()
    {
        var chime = Sounds.Gold.Samples;
        int gap = Rate / 10;
        var mixer = new AudioMixer(Rate);
        // Four voices let the same owner sound twice at once; with the default the second play
        // would replace the first.
        mixer.Play(Owner, chime, loop: false, volume: 0.7f, voices: 4);
        var first = Render(mixer, gap);
        mixer.Play(Owner, chime, loop: false, volume: 0.7f, voices: 4);
        // Ends exactly where the first chime ends. The second started gap samples later, so it
        // still has gap samples to go, which the last render plays out.
        var overlap = Render(mixer, chime.Length - gap);

        for (int i = 0; i < first.Length; i++) Assert.Equal(0.7f * chime[i], first[i], 1e-6f);
        // While both ring the mix is their sum, apart from where the limiter holds the sum under the ceiling.
        for (int i = 0; i < overlap.Length; i++)
        {
            // The first chime is gap samples ahead of the second, hence the two indexes.
            float sum = 0.7f * (chime[gap + i] + chime[i]);
            if (MathF.Abs(sum) < AudioMixer.Ceiling * 0.9f) Assert.Equal(sum, overlap[i], 0.02f);
            Assert.True(MathF.Abs(overlap[i]) <= AudioMixer.Ceiling);
        }
        Assert.True(mixer.Sounding(Owner));
        Render(mixer, gap);
        Assert.False(mixer.Sounding(Owner));
    }

    [Fact]
    public void A_single_voice_source_gives_way_to_its_new_play()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Owner, Level(0.5f), loop: false, volume: 1f);
        Render(mixer, 100);
        mixer.Play(Owner, Level(0.25f), loop: false, volume: 1f);
        // The old sound needs FadeSeconds to go, and ten samples more make sure it is gone. If it
        // still sounded in full, the last sample would be 0.75 and not 0.25.
        var after = Render(mixer, (int)(AudioMixer.FadeSeconds * Rate) + 10);
        Assert.Equal(0.25f, after[^1], 1e-6f);
    }

    [Fact]
    public void Clips_play_at_their_own_level_and_a_pile_of_them_never_passes_the_ceiling()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Owner, Sounds.Crash.Samples, loop: false, volume: 1f);
        var alone = Render(mixer, Sounds.Crash.Samples.Length);
        // A lone clip must keep its own peak, so the limiter may not touch it.
        Assert.Equal(Sounds.Crash.Samples.Max(MathF.Abs), alone.Max(MathF.Abs), 1e-6f);

        // Twelve different owners, so that no play replaces another and the crashes add up.
        for (int owner = 0; owner < 12; owner++) mixer.Play(owner, Sounds.Crash.Samples, loop: false, volume: 1f);
        var pile = Render(mixer, Sounds.Crash.Samples.Length);
        Assert.All(pile, v => Assert.True(MathF.Abs(v) <= AudioMixer.Ceiling));
        // Holding the sum down must not make it quiet: the peak has to stay in the top tenth below
        // the ceiling.
        Assert.True(pile.Max(MathF.Abs) > 0.9f * AudioMixer.Ceiling);
    }

    [Fact]
    public void More_plays_than_voices_take_a_slot_and_never_fail()
    {
        var mixer = new AudioMixer(Rate, voices: 2);
        // Five owners compete for two voices. The newest play must be heard and the oldest must
        // have given way.
        for (int owner = 0; owner < 5; owner++) mixer.Play(owner, Level(0.1f), loop: true, volume: 1f);
        Render(mixer, 100);
        Assert.True(mixer.Sounding(4));
        Assert.False(mixer.Sounding(0));
    }

    [Fact]
    public void A_volume_change_glides()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Owner, Level(0.5f), loop: true, volume: 1f);
        Render(mixer, 10);
        mixer.SetVolume(Owner, 0.2f);
        var after = Render(mixer, Ramp + 10);
        // The level goes from 0.5 to 0.5 × 0.2 = 0.1, a move of 0.4 / Ramp per sample if it is
        // even. The limit is one and a half times that, far below a single step of 0.4.
        Assert.True(LargestStep(after) < 0.6f / Ramp);
        Assert.Equal(0.1f, after[^1], 1e-5f);
    }
}
