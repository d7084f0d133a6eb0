using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Ball3DS.Engine;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Plays the audio sources of the running scene, following each from frame to frame by the
/// rules of <see cref="AudioWatch"/>; only the objects that carry one are visited. Each clip is uploaded once for the life of the process:
/// one-shots as sounds (one alias per source, so two sources of the same clip do not cut each
/// other off), looping clips as streams so that the loop has no gap. Without an audio device
/// it keeps the same books and plays nothing.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    private readonly bool _ready;
    private readonly Dictionary<SoundClip, Sound> _sounds = new();
    private readonly Dictionary<SoundClip, Track> _tracks = new();
    private readonly ShownObjects _audible = new(o => o.Audio is not null);
    private Scene? _scene;
    private Voice[] _voices = Array.Empty<Voice>();
    private bool _quiet;

    private SoundPlayer(bool ready) { _ready = ready; }

    /// <summary>Opens the audio device; when it cannot be opened, says so on the log once and plays silently.</summary>
    public static SoundPlayer Open(ILog log)
    {
        AlsaQuiet.Apply();
        // The library's own warning would only repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Line("Ball3DS: no audio device could be opened; playing without sound");
        return new SoundPlayer(ready);
    }

    public bool Ready => _ready;

    /// <summary>All sound off or on through the master volume, leaving every source's own volume as the game set it.</summary>
    public void SetQuiet(bool quiet)
    {
        if (quiet == _quiet) return;
        _quiet = quiet;
        if (_ready) Raylib.SetMasterVolume(quiet ? 0f : 1f);
    }

    public void Update(Scene? scene)
    {
        if (!ReferenceEquals(scene, _scene)) Attach(scene);
        if (scene is null) return;
        var objects = scene.Objects;
        var audible = _audible.Carriers(scene);
        if (_audible.CarriersChanged)
        {
            Reserve(objects.Count);
            ReleaseOrphans(objects);
        }
        for (int k = 0; k < audible.Length; k++)
        {
            int i = audible[k];
            var o = objects[i];
            var source = o.Audio;
            ref var voice = ref _voices[i];
            if (!ReferenceEquals(source, voice.Source))
            {
                Release(ref voice);
                voice = new Voice { Source = source };
            }
            if (source is null) continue;

            if (voice.Sounding && voice.Track is null && !Raylib.IsSoundPlaying(voice.Alias)) voice.Sounding = false;
            switch (AudioWatch.Decide(o.ActiveInHierarchy, source, ref voice.SeenPlayCount, voice.Sounding))
            {
                case AudioAction.Start: Start(ref voice, source); break;
                case AudioAction.Stop: Silence(ref voice); break;
                case AudioAction.Finish: source.Finished(); break;
            }
            if (voice.Sounding) Keep(ref voice, source);
        }
    }

    // A voice whose object no longer carries its source is not visited any more: let it go.
    private void ReleaseOrphans(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (_voices[i].Source is null || ReferenceEquals(objects[i].Audio, _voices[i].Source)) continue;
            Release(ref _voices[i]);
            _voices[i] = default;
        }
    }

    /// <summary>Silences and lets go of the voices of the scene that ended.</summary>
    public void Forget()
    {
        Attach(null);
        _audible.Forget();
    }

    private void Attach(Scene? scene)
    {
        for (int i = 0; i < _voices.Length; i++) Release(ref _voices[i]);
        // Cleared and kept, not made again: one voice per scene object makes a large object, and one made at
        // every reload would bring on a full collection every score of reloads.
        Array.Clear(_voices);
        _scene = scene;
        Reserve(scene?.Objects.Count ?? 0);
    }

    private void Reserve(int objects)
    {
        if (_voices.Length < objects) Array.Resize(ref _voices, objects);
    }

    private void Start(ref Voice voice, AudioSource source)
    {
        Silence(ref voice);
        if (!_ready)
        {
            if (!source.Loop) source.Finished();
            return;
        }
        if (source.Loop)
        {
            var track = TrackOf(source.Clip);
            if (track.Music.CtxData == null) return;
            Raylib.SetMusicVolume(track.Music, source.Volume);
            Raylib.PlayMusicStream(track.Music);
            voice.Track = track;
        }
        else
        {
            if (!voice.HasAlias)
            {
                var sound = SoundOf(source.Clip);
                if (sound.FrameCount == 0) { source.Finished(); return; }
                voice.Alias = Raylib.LoadSoundAlias(sound);
                voice.HasAlias = true;
            }
            Raylib.SetSoundVolume(voice.Alias, source.Volume);
            Raylib.PlaySound(voice.Alias);
        }
        voice.Volume = source.Volume;
        voice.Sounding = true;
    }

    // Called every frame for a sounding voice: feeds a stream and follows the volume.
    private static void Keep(ref Voice voice, AudioSource source)
    {
        if (voice.Track is { } track)
        {
            Raylib.UpdateMusicStream(track.Music);
            if (voice.Volume != source.Volume) Raylib.SetMusicVolume(track.Music, voice.Volume = source.Volume);
        }
        else if (voice.Volume != source.Volume)
        {
            Raylib.SetSoundVolume(voice.Alias, voice.Volume = source.Volume);
        }
    }

    private void Silence(ref Voice voice)
    {
        if (!voice.Sounding) return;
        voice.Sounding = false;
        if (!_ready) return;
        if (voice.Track is { } track) Raylib.StopMusicStream(track.Music);
        else if (voice.HasAlias) Raylib.StopSound(voice.Alias);
        voice.Track = null;
    }

    private void Release(ref Voice voice)
    {
        Silence(ref voice);
        if (voice.HasAlias && _ready) Raylib.UnloadSoundAlias(voice.Alias);
        voice.HasAlias = false;
    }

    private Sound SoundOf(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            sound = samples.Length > 0 ? Raylib.LoadSoundFromWave(wave) : default;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private Track TrackOf(SoundClip clip)
    {
        if (_tracks.TryGetValue(clip, out var track)) return track;
        track = Track.Load(clip);
        _tracks[clip] = track;
        return track;
    }

    internal static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public void Dispose()
    {
        Attach(null);
        if (!_ready) return;
        foreach (var sound in _sounds.Values)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        foreach (var track in _tracks.Values) track.Dispose();
        Raylib.CloseAudioDevice();
    }

    private struct Voice
    {
        public AudioSource? Source;
        public int SeenPlayCount;
        public bool Sounding;
        public float Volume;
        public bool HasAlias;
        public Sound Alias;
        public Track? Track;
    }

    /// <summary>A looping clip as a stream. The stream reads its WAV image in place, so that memory lives as long as the stream.</summary>
    private sealed class Track : IDisposable
    {
        private byte* _wav;
        public Music Music;

        public static Track Load(SoundClip clip)
        {
            var t = new Track();
            var samples = clip.Samples;
            int dataBytes = samples.Length * 2;
            int size = 44 + dataBytes;
            t._wav = (byte*)NativeMemory.Alloc((nuint)size);
            var span = new Span<byte>(t._wav, size);
            WriteWavHeader(span, clip.SampleRate, dataBytes);
            var pcm = MemoryMarshal.Cast<byte, short>(span[44..]);
            for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
            fixed (byte* type = ".wav\0"u8)
                t.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, t._wav, size);
            t.Music.Looping = true;
            return t;
        }

        public void Dispose()
        {
            if (Music.CtxData != null) Raylib.UnloadMusicStream(Music);
            Music = default;
            if (_wav != null) NativeMemory.Free(_wav);
            _wav = null;
        }
    }

    /// <summary>A 44-byte header of a mono 16-bit PCM WAV file.</summary>
    internal static void WriteWavHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
