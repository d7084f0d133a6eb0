using Ball3DS.Host;

namespace Ball3DS.Game.Audio;

/// <summary>
/// The few building blocks the game's sounds are made of: tones with an envelope, mixed into a
/// buffer. Notes may wrap around the end of the buffer, so a looped tune has no seam.
/// </summary>
internal static class Synth
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone of a few sine partials with a short attack and an exponential decay.
    /// </summary>
    /// <param name="partials">Pairs of (harmonic number, amplitude).</param>
    public static void AddTone(float[] buffer, int sampleRate, double startSeconds, float lengthSeconds,
        float hz, float gain, float attackSeconds, float decayPerSecond, ReadOnlySpan<float> partials, bool wrap = false)
    {
        int start = (int)Math.Round(startSeconds * sampleRate);
        int count = (int)(lengthSeconds * sampleRate);
        int attack = Math.Max(1, (int)(attackSeconds * sampleRate));
        // A short fade at the end keeps a cut tone from clicking.
        int release = Math.Min(count / 4, (int)(0.01f * sampleRate));
        float step = 2f * MathF.PI * hz / sampleRate;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            if (at < 0) continue;

            float env = MathF.Exp(-decayPerSecond * i / sampleRate);
            if (i < attack) env *= (float)i / attack;
            int left = count - i;
            if (left < release) env *= (float)left / release;

            float phase = step * i;
            float v = 0f;
            for (int p = 0; p + 1 < partials.Length; p += 2)
                v += partials[p + 1] * MathF.Sin(phase * partials[p]);
            buffer[at] += gain * env * v;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample has this magnitude.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return buffer;
    }

    /// <summary>A small fixed-seed noise source, so every start sounds the same.</summary>
    public struct Noise
    {
        private uint _state;
        public Noise(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

        /// <summary>White noise in -1..1.</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }
}
