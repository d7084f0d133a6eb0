/*
 * Computes the game's sound effects and music as arrays of float samples. Each clip pairs a name
 * and the shared sample rate with a function that SoundClip calls for the data; Blips, Sweep,
 * CrashNoise and Tune are those functions. They use no outside state and no random source, so a
 * clip comes out the same in each run. Volumes are chosen per clip and keep samples within -1 to
 * 1, which a change to them must preserve.
 */
using Ball3DS.Host;

namespace Ball3DS.Scenes;

/// <summary>
/// The game's sounds, made in code. One clip of each for the whole process: the samples are
/// made the first time a clip is played and kept, so a scene reload costs nothing here.
/// </summary>
public static class SceneSounds
{
    /// <summary>
    /// Samples per second. Lengths in seconds are multiplied by this and cut to whole samples: 0.07
    /// s gives 1543.
    /// </summary>
    private const int Rate = 22050;

    public static readonly SoundClip Gold = new("gold", Rate, () => Blips([988f, 1319f], 0.07f, 0.35f));
    public static readonly SoundClip Crash = new("crash", Rate, CrashNoise);
    public static readonly SoundClip Bounce = new("bounce", Rate, () => Sweep(180f, 90f, 0.14f, 0.5f));
    public static readonly SoundClip Music = new("music", Rate, Tune);

    private static float[] Blips(float[] pitches, float each, float volume)
    {
        int n = (int)(each * Rate);
        var s = new float[n * pitches.Length];
        for (int p = 0; p < pitches.Length; p++)
            for (int i = 0; i < n; i++)
            {
                // Time restarts for each pitch and the envelope falls from 1 almost to 0, so a
                // blip starts and ends near silence and the change of pitch does not click.
                float t = i / (float)Rate, env = 1f - i / (float)n;
                s[p * n + i] = volume * env * MathF.Sin(2 * MathF.PI * pitches[p] * t);
            }
        return s;
    }

    private static float[] Sweep(float from, float to, float length, float volume)
    {
        int n = (int)(length * Rate);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float f = from + (to - from) * i / n;
            // Phase is summed sample by sample because the pitch changes. With sin(2πft) the heard
            // pitch would fall twice as far: a sweep from 180 to 90 Hz would end near 0 Hz.
            phase += 2 * MathF.PI * f / Rate;
            s[i] = volume * (1f - i / (float)n) * MathF.Sin(phase);
        }
        return s;
    }

    private static float[] CrashNoise()
    {
        int n = (int)(0.45f * Rate);
        var s = new float[n];
        // A fixed start makes the noise repeatable. It must not be 0, since the shifts and xors
        // below would then give 0 forever.
        uint x = 2463534242;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float noise = (x / (float)uint.MaxValue) * 2f - 1f;
            // Moves a quarter of the way to the new noise value, which smooths the noise and dulls
            // its hiss.
            low += (noise - low) * 0.25f;
            float env = MathF.Exp(-6f * i / n);
            // The smoothed noise stays within 1 and the 70 Hz tone within 0.4, so the peak is at
            // most 0.6 × 1.4 = 0.84.
            s[i] = 0.6f * env * (low + 0.4f * MathF.Sin(2 * MathF.PI * 70f * i / Rate));
        }
        return s;
    }

    /// <summary>A light looping tune: a bass line and a plucked melody, eight bars.</summary>
    private static float[] Tune()
    {
        float[] melody = [659f, 784f, 880f, 784f, 659f, 587f, 523f, 587f, 659f, 784f, 988f, 880f, 784f, 659f, 587f, 659f];
        float[] bass = [131f, 131f, 175f, 196f];
        const float beat = 0.3f;
        int perBeat = (int)(beat * Rate);
        // 6615 samples a beat over 32 beats is 211680 samples, or 9.6 s; the 16 melody notes play
        // twice.
        var s = new float[perBeat * melody.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            int b = i / perBeat, inBeat = i % perBeat;
            float t = inBeat / (float)Rate;
            float m = melody[b % melody.Length];
            // Each bass note holds for 8 beats, so the four notes fill the 32 beats exactly once.
            float bs = bass[(b / 8) % bass.Length];
            float pluck = MathF.Exp(-5f * t / beat);
            // The melody uses time within the beat, so each note is struck afresh; the bass uses
            // the running index, so a held note does not restart at each beat.
            s[i] = 0.16f * pluck * MathF.Sin(2 * MathF.PI * m * t)
                 + 0.10f * MathF.Sin(2 * MathF.PI * bs * i / Rate);
        }
        return s;
    }
}
