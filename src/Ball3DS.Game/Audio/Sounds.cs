using Ball3DS.Host;

namespace Ball3DS.Game.Audio;

/// <summary>
/// The game's sounds, made in code so that no asset file is needed. The clips are shared by
/// every scene load: each is synthesised once, the first time its samples are asked for, and
/// the front end uploads it once.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    /// <summary>A bright two-note chime for a gold pickup.</summary>
    public static readonly SoundClip Gold = new("Gold", SampleRate, MakeGold);

    /// <summary>A noise burst with a low thud, for hitting an obstacle.</summary>
    public static readonly SoundClip Crash = new("Crash", SampleRate, MakeCrash);

    /// <summary>A short low thump, for the ball landing.</summary>
    public static readonly SoundClip Bounce = new("Bounce", SampleRate, MakeBounce);

    /// <summary>A gentle tune that loops without a seam.</summary>
    public static readonly SoundClip Music = new("Music", SampleRate, MakeMusic);

    private static readonly float[] Bell = { 1f, 1f, 2f, 0.3f, 3f, 0.1f };
    private static readonly float[] Soft = { 1f, 1f, 2f, 0.15f };
    private static readonly float[] Pure = { 1f, 1f };

    internal static float[] MakeGold()
    {
        var b = new float[(int)(0.45f * SampleRate)];
        Synth.AddTone(b, SampleRate, 0.0, 0.10f, Synth.NoteHz(83), 0.7f, 0.002f, 18f, Bell); // B5
        Synth.AddTone(b, SampleRate, 0.07, 0.38f, Synth.NoteHz(88), 1.0f, 0.002f, 8f, Bell); // E6
        return Synth.Normalise(b, 0.8f);
    }

    internal static float[] MakeCrash()
    {
        var b = new float[(int)(0.55f * SampleRate)];
        var noise = new Synth.Noise(0xC0FFEE);
        float low = 0f;
        int attack = (int)(0.003f * SampleRate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / SampleRate;
            // The burst darkens as it dies away, like debris settling.
            float a = 0.08f + 0.55f * MathF.Exp(-9f * t);
            low += a * (noise.Next() - low);
            float env = MathF.Exp(-7f * t) * Math.Min(1f, (float)i / attack);
            b[i] = low * env;
        }
        AddSweep(b, 110f, 45f, 0.35f, 12f, 0.6f);
        FadeOut(b, 0.03f);
        return Synth.Normalise(b, 0.85f);
    }

    internal static float[] MakeBounce()
    {
        var b = new float[(int)(0.2f * SampleRate)];
        AddSweep(b, 150f, 55f, 0.2f, 22f, 1f);
        // A faint tick at the start gives the thump an edge on small speakers.
        var noise = new Synth.Noise(0xB0B);
        int tick = (int)(0.004f * SampleRate), rise = (int)(0.001f * SampleRate);
        for (int i = 0; i < tick; i++) b[i] += 0.15f * noise.Next() * (1f - (float)i / tick) * Math.Min(1f, (float)i / rise);
        FadeOut(b, 0.02f);
        return Synth.Normalise(b, 0.8f);
    }

    // One pass through I–V–vi–IV, twice, ending on V so that the loop falls back home.
    private static readonly int[] BarRoots = { 48, 43, 45, 41, 48, 43, 41, 43 };
    private static readonly int[][] BarChords =
    {
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
    };

    // (bar, beat, note, beats)
    private static readonly float[] Melody =
    {
        0, 0, 76, 1,   0, 1, 79, 1,   0, 2, 81, 0.5f, 0, 2.5f, 79, 0.5f, 0, 3, 76, 1,
        1, 0, 74, 1.5f, 1, 1.5f, 76, 0.5f, 1, 2, 74, 1, 1, 3, 67, 1,
        2, 0, 72, 1,   2, 1, 76, 1,   2, 2, 81, 1.5f, 2, 3.5f, 79, 0.5f,
        3, 0, 81, 1,   3, 1, 79, 0.5f, 3, 1.5f, 76, 0.5f, 3, 2, 74, 2,
        4, 0, 76, 1,   4, 1, 79, 1,   4, 2, 84, 1,   4, 3, 81, 1,
        5, 0, 79, 1.5f, 5, 1.5f, 76, 0.5f, 5, 2, 74, 1, 5, 3, 76, 1,
        6, 0, 72, 1,   6, 1, 74, 1,   6, 2, 76, 1,   6, 3, 69, 1,
        7, 0, 74, 2,   7, 2, 67, 1,
    };

    internal static float[] MakeMusic()
    {
        const float bpm = 132f;
        double beat = 60.0 / bpm;
        int bars = BarRoots.Length;
        var b = new float[(int)Math.Round(bars * 4 * beat * SampleRate)];
        float beatF = (float)beat;

        for (int bar = 0; bar < bars; bar++)
        {
            double barStart = bar * 4 * beat;
            float root = Synth.NoteHz(BarRoots[bar]);
            Synth.AddTone(b, SampleRate, barStart, 1.8f * beatF, root, 0.35f, 0.01f, 3.5f, Soft, wrap: true);
            Synth.AddTone(b, SampleRate, barStart + 2 * beat, 1.8f * beatF, root, 0.3f, 0.01f, 3.5f, Soft, wrap: true);

            var chord = BarChords[bar];
            foreach (int n in chord)
                Synth.AddTone(b, SampleRate, barStart, 4 * beatF + 0.3f, Synth.NoteHz(n), 0.05f, 0.3f, 0.4f, Pure, wrap: true);

            for (int e = 0; e < 8; e++)
            {
                int n = chord[e % 4 == 3 ? 1 : e % 4];
                Synth.AddTone(b, SampleRate, barStart + e * beat / 2, 0.4f, Synth.NoteHz(n), 0.12f, 0.004f, 6f, Soft, wrap: true);
            }
        }

        for (int i = 0; i + 3 < Melody.Length; i += 4)
        {
            double at = (Melody[i] * 4 + Melody[i + 1]) * beat;
            float length = Melody[i + 3] * beatF + 0.3f;
            Synth.AddTone(b, SampleRate, at, length, Synth.NoteHz((int)Melody[i + 2]), 0.22f, 0.005f, 2.5f, Bell, wrap: true);
        }

        AddHats(b, beat);
        return Synth.Normalise(b, 0.55f);
    }

    // Quiet ticks on the off-beats keep the tune moving.
    private static void AddHats(float[] b, double beat)
    {
        var noise = new Synth.Noise(0x5EED);
        int length = (int)(0.025f * SampleRate);
        int eighths = (int)Math.Round(b.Length / (beat / 2 * SampleRate));
        for (int e = 1; e < eighths; e += 2)
        {
            int start = (int)Math.Round(e * beat / 2 * SampleRate);
            float previous = 0f;
            for (int i = 0; i < length && start + i < b.Length; i++)
            {
                float n = noise.Next();
                b[start + i] += 0.04f * (n - previous) * MathF.Exp(-150f * i / SampleRate);
                previous = n;
            }
        }
    }

    // A sine whose pitch falls exponentially from one frequency to another.
    private static void AddSweep(float[] b, float fromHz, float toHz, float seconds, float decay, float gain)
    {
        int count = Math.Min(b.Length, (int)(seconds * SampleRate));
        int attack = (int)(0.003f * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t * 18f);
            phase += 2 * Math.PI * hz / SampleRate;
            float env = MathF.Exp(-decay * t) * Math.Min(1f, (float)i / attack);
            b[i] += gain * env * (float)Math.Sin(phase);
        }
    }

    private static void FadeOut(float[] b, float seconds)
    {
        int n = Math.Min(b.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) b[b.Length - 1 - i] *= (float)i / n;
    }
}
