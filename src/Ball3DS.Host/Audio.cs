namespace Ball3DS.Host;

/// <summary>
/// A sound made in code: the engine synthesises its samples on demand, so no asset file is needed.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, Func<float[]> synthesise)
    {
        Name = name;
        SampleRate = sampleRate;
        _synthesise = synthesise;
    }

    private readonly Func<float[]> _synthesise;
    private float[]? _samples;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Mono samples in -1..1, made once and kept.</summary>
    public float[] Samples => _samples ??= _synthesise();
}

/// <summary>
/// A sound that the code starts and stops. The front end plays it when it can; without an
/// audio device nothing is heard and nothing fails.
/// </summary>
public sealed class AudioSource
{
    /// <param name="voices">How many of its plays may sound at once: a new play past that fades out the oldest.</param>
    public AudioSource(SoundClip clip, bool loop = false, float volume = 1f, int voices = 1)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Voices = Math.Max(1, voices);
    }

    public SoundClip Clip { get; }
    public bool Loop { get; }
    public float Volume { get; set; }
    public int Voices { get; }

    /// <summary>True from Play until Stop (or, for a one-shot, until the front end reports it finished).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Incremented by every Play, so the front end can restart a one-shot that is played again.</summary>
    public int PlayCount { get; private set; }

    public void Play() { IsPlaying = true; PlayCount++; }
    public void Stop() => IsPlaying = false;

    /// <summary>Called by the front end when a one-shot has played out.</summary>
    public void Finished() { if (!Loop) IsPlaying = false; }
}
