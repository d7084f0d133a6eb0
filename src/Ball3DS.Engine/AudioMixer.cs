using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Mixes the playing clips into one mono signal at the clips' own rate, for a front end that
/// hands the samples to its device. Nothing here starts or ends with a step: the master volume
/// (mute, pause, quit) moves over <see cref="RampSeconds"/>, a source's volume moves as fast,
/// and a stopped or displaced voice fades over <see cref="FadeSeconds"/>. A source may sound
/// several times at once (a second chime does not cut off the first). Clips play at their
/// nominal level; only where sounds add up past <see cref="Ceiling"/> does a limiter take the
/// sum down, at once, and let it back over <see cref="ReleaseSeconds"/>, so nothing clips.
/// <see cref="Render"/> runs on the device's thread, everything else on the game's: each call
/// holds one lock, briefly, and nothing allocates.
/// </summary>
public sealed class AudioMixer
{
    public const float RampSeconds = 0.015f;
    public const float FadeSeconds = 0.01f;
    public const float ReleaseSeconds = 0.08f;
    /// <summary>The loudest sample the mixer lets out: a little under full scale, for the device's resampling.</summary>
    public const float Ceiling = 0.94f;

    private readonly object _gate = new();
    private readonly Voice[] _voices;
    private readonly float _rampStep, _fadeStep, _release;
    private float _master = 1f, _masterTarget = 1f, _limit = 1f;
    private long _serial;

    public AudioMixer(int sampleRate, int voices = 16)
    {
        SampleRate = sampleRate;
        _voices = new Voice[Math.Max(1, voices)];
        _rampStep = 1f / (RampSeconds * sampleRate);
        _fadeStep = 1f / (FadeSeconds * sampleRate);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Master volume towards 0 (true) or 1, over <see cref="RampSeconds"/>.</summary>
    public bool Quiet
    {
        set { lock (_gate) _masterTarget = value ? 0f : 1f; }
    }

    /// <summary>True once a quiet master has ramped all the way down: from here on every sample is exactly 0.</summary>
    public bool Silent
    {
        get { lock (_gate) return _masterTarget == 0f && _master == 0f; }
    }

    /// <summary>
    /// Starts the samples from their beginning for an owner that may sound at most
    /// <paramref name="voices"/> times at once; past that its oldest voice fades out.
    /// </summary>
    public void Play(int owner, float[] samples, bool loop, float volume, int voices = 1)
    {
        if (samples.Length == 0) return;
        lock (_gate)
        {
            while (CountSounding(owner) >= Math.Max(1, voices)) FadeOldest(owner);
            int slot = FreeSlot();
            _voices[slot] = new Voice
            {
                Samples = samples,
                Loop = loop,
                Owner = owner,
                Volume = volume,
                Applied = volume,
                Fade = 1f,
                Serial = ++_serial,
            };
        }
    }

    /// <summary>Fades out every voice of the owner.</summary>
    public void Stop(int owner)
    {
        lock (_gate)
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Samples is not null && _voices[i].Owner == owner) _voices[i].Stopping = true;
    }

    /// <summary>The owner's volume, reached over <see cref="RampSeconds"/> by every voice it has.</summary>
    public void SetVolume(int owner, float volume)
    {
        lock (_gate)
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Samples is not null && _voices[i].Owner == owner) _voices[i].Volume = volume;
    }

    /// <summary>Whether any voice of the owner is still to be heard (fading ones included).</summary>
    public bool Sounding(int owner)
    {
        lock (_gate)
        {
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Samples is not null && _voices[i].Owner == owner) return true;
            return false;
        }
    }

    /// <summary>Fills the buffer with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            output.Clear();
            for (int v = 0; v < _voices.Length; v++)
                if (_voices[v].Samples is not null) Add(ref _voices[v], output);
            for (int i = 0; i < output.Length; i++)
            {
                _master = Toward(_master, _masterTarget, _rampStep);
                float y = output[i] * _master;
                _limit += (1f - _limit) * _release;
                if (MathF.Abs(y) * _limit > Ceiling) _limit = Ceiling / MathF.Abs(y);
                output[i] = Math.Clamp(y * _limit, -Ceiling, Ceiling);
            }
        }
    }

    private void Add(ref Voice voice, Span<float> output)
    {
        var samples = voice.Samples!;
        for (int i = 0; i < output.Length; i++)
        {
            if (voice.Stopping && (voice.Fade -= _fadeStep) <= 0f) { voice = default; return; }
            voice.Applied = Toward(voice.Applied, voice.Volume, _rampStep);
            output[i] += samples[voice.Position++] * voice.Applied * voice.Fade;
            if (voice.Position < samples.Length) continue;
            if (!voice.Loop) { voice = default; return; }
            voice.Position = 0;
        }
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private int CountSounding(int owner)
    {
        int n = 0;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Samples is not null && _voices[i].Owner == owner && !_voices[i].Stopping) n++;
        return n;
    }

    private void FadeOldest(int owner)
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Samples is not null && _voices[i].Owner == owner && !_voices[i].Stopping
                && (oldest < 0 || _voices[i].Serial < _voices[oldest].Serial)) oldest = i;
        if (oldest >= 0) _voices[oldest].Stopping = true;
    }

    // An empty slot, else the one whose loss is least heard: the oldest fading voice, else the oldest of all.
    private int FreeSlot()
    {
        int pick = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Samples is null) return i;
            if (pick < 0) { pick = i; continue; }
            ref var p = ref _voices[pick];
            if (v.Stopping != p.Stopping ? v.Stopping : v.Serial < p.Serial) pick = i;
        }
        return pick;
    }

    private struct Voice
    {
        public float[]? Samples;
        public int Position;
        public bool Loop;
        public int Owner;
        public float Volume;
        public float Applied;
        public float Fade;
        public bool Stopping;
        public long Serial;
    }
}
