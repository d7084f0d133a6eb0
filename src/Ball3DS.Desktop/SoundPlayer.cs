using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Plays the audio sources of the running scene, following each from frame to frame by the
/// rules of <see cref="AudioWatch"/>; only the objects that carry one are visited. The sounds are
/// mixed by the game's own <see cref="AudioMixer"/> into one stream that the device pulls from
/// its thread, so that mute, pause and quit ramp instead of cutting and a source may sound over
/// itself. Without an audio device it keeps the same books and plays nothing.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    // The library's mixer lays a mono stream in the middle of the stereo field at this gain; the
    // stream is lifted by as much, so a clip comes out at its own level.
    private const float CentreGain = 0.686f;
    // Long enough for the ramp's last samples to leave the device's buffers before it closes.
    private const int DrainMilliseconds = 60, QuitWaitMilliseconds = 250;

    private static AudioMixer? s_mixer;

    private readonly bool _ready;
    private readonly AudioMixer _mixer = new(Sounds.SampleRate);
    private readonly AudioStream _stream;
    private readonly ShownObjects _audible = new(o => o.Audio is not null);
    private Scene? _scene;
    private Voice[] _voices = Array.Empty<Voice>();
    private int _owners;

    private SoundPlayer(bool ready)
    {
        _ready = ready;
        if (!ready) return;
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            _ready = false;
            return;
        }
        s_mixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (s_mixer is not { } mixer)
        {
            output.Clear();
            return;
        }
        mixer.Render(output);
        for (int i = 0; i < output.Length; i++) output[i] *= 1f / CentreGain;
    }

    /// <summary>Opens the audio device; when it cannot be opened, says so on the log once and plays silently.</summary>
    public static SoundPlayer Open(ILog log)
    {
        AlsaQuiet.Apply();
        // The library's own warning would only repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var player = new SoundPlayer(Raylib.IsAudioDeviceReady());
        if (!player.Ready) log.Line("Ball3DS: no audio device could be opened; playing without sound");
        return player;
    }

    public bool Ready => _ready;

    /// <summary>All sound off or on through the master volume, leaving every source's own volume as the game set it.</summary>
    public void SetQuiet(bool quiet) => _mixer.Quiet = quiet;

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
                voice = new Voice { Source = source, Owner = ++_owners };
            }
            if (source is null) continue;

            if (voice.Sounding && !source.Loop && !_mixer.Sounding(voice.Owner)) voice.Sounding = false;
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
    private void ReleaseOrphans(ListView<SceneObject> objects)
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
        if (!_ready)
        {
            if (!source.Loop) source.Finished();
            return;
        }
        if (source.Loop || source.Voices == 1) Silence(ref voice);
        if (source.Clip.Samples.Length == 0 || source.Clip.SampleRate != _mixer.SampleRate)
        {
            if (!source.Loop) source.Finished();
            return;
        }
        _mixer.Play(voice.Owner, source.Clip.Samples, source.Loop, source.Volume, source.Voices);
        voice.Volume = source.Volume;
        voice.Sounding = true;
    }

    // Called every frame for a sounding voice: follows the volume.
    private void Keep(ref Voice voice, AudioSource source)
    {
        if (voice.Volume != source.Volume) _mixer.SetVolume(voice.Owner, voice.Volume = source.Volume);
    }

    private void Silence(ref Voice voice)
    {
        if (!voice.Sounding) return;
        voice.Sounding = false;
        if (_ready) _mixer.Stop(voice.Owner);
    }

    private void Release(ref Voice voice) => Silence(ref voice);

    /// <summary>Ramps the sound down, lets the device play the ramp out, then closes it.</summary>
    public void Dispose()
    {
        if (_ready)
        {
            _mixer.Quiet = true;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!_mixer.Silent && clock.ElapsedMilliseconds < QuitWaitMilliseconds) Thread.Sleep(2);
            Thread.Sleep(DrainMilliseconds);
        }
        Attach(null);
        if (!_ready) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
        Raylib.CloseAudioDevice();
    }

    private struct Voice
    {
        public AudioSource? Source;
        public int Owner;
        public int SeenPlayCount;
        public bool Sounding;
        public float Volume;
    }
}
