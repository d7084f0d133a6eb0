/*
 * Measures the game's sound clips from their raw samples, without playing them. The theories pass
 * clip names, which Clip turns into the clips, and check length, range, loudness and quiet ends.
 * The other tests check that the music can loop and that the chime and the thump sit at opposite
 * ends of the pitch range, using MainHz.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Audio;

public sealed class SoundsTests
{
    /// <summary>
    /// Clip name, then the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { "Gold", 0.2f, 0.6f },
        { "Crash", 0.3f, 1.0f },
        { "Bounce", 0.08f, 0.4f },
        { "Music", 8f, 16f },
    };

    private static SoundClip Clip(string name) => name switch
    {
        "Gold" => Sounds.Gold,
        "Crash" => Sounds.Crash,
        "Bounce" => Sounds.Bounce,
        "Music" => Sounds.Music,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_is_audible_in_range_and_as_long_as_its_use(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);
        var s = clip.Samples;

        Assert.Equal(22050, clip.SampleRate);
        float seconds = (float)s.Length / clip.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        double sum = 0;
        foreach (float v in s)
        {
            Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f, $"{name}: sample {v} out of range");
            sum += v * v;
        }
        // Root mean square of the samples: a steady level of 0.02 would just fail, while a
        // full-scale sine gives about 0.71.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Crash")]
    [InlineData("Bounce")]
    public void A_one_shot_starts_and_ends_without_a_click(string name)
    {
        var s = Clip(name).Samples;
        // Playback jumps from silence to the first sample, and a large jump is heard as a click.
        Assert.True(MathF.Abs(s[0]) < 0.05f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var s = Sounds.Music.Samples;
        // The jump from the last sample back to the first is no bigger than the tune's own steps.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam of {MathF.Abs(s[0] - s[^1])}, largest step {largestStep}");
        // A fixed limit as well, because one large step inside the tune would make the relative
        // test easy to pass.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f);
    }

    [Fact]
    public void The_chime_is_bright_and_the_thump_is_low()
    {
        // Zero crossings per second are twice the main frequency of a tone.
        Assert.True(MainHz(Sounds.Gold) > 800f, $"Gold at {MainHz(Sounds.Gold)} Hz");
        Assert.True(MainHz(Sounds.Bounce) < 250f, $"Bounce at {MainHz(Sounds.Bounce)} Hz");
    }

    /// <summary>
    /// Estimates pitch by counting sign changes, with zero counted as positive. For example, 800
    /// crossings in a 0.5 s clip are 400 cycles, which is 800 Hz.
    /// </summary>
    private static float MainHz(SoundClip clip)
    {
        var s = clip.Samples;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        return crossings / 2f / ((float)s.Length / clip.SampleRate);
    }
}
