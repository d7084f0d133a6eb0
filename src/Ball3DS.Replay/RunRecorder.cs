using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// Records every run of the game scene: at the scene's start what starts the run, then every
/// frame's input into a buffer made once (so a frame costs no allocation), and at the scene's
/// end, when a run was started, hands the recording to the shelf. What the adverts did is input
/// too: whether a card covered the window and every advert event that reached the game, in the
/// frame it reached it, so a recording goes on through an advert to the run's real end. It stops
/// early only when the buffer is full (or adverts flood a frame beyond what it holds).
/// </summary>
public sealed class RunRecorder : IFrameTap
{
    private readonly IDurablePrefs _prefs;
    private readonly GameContent _content;
    private readonly Action<ReplayData> _keep;
    private readonly ILog _log;
    private readonly byte[] _buffer;
    private int _length;
    private int _frames;
    private double _seconds;
    private FrameInput _last;
    private FrameInput _pending;
    private bool _hasPending;
    private bool _inFrame;
    private bool _pauseAsked, _resumeAsked;
    private bool _recording;
    private bool _loopDue;
    private LoopState _frameLoop;
    private ReplayData? _start;
    private RunProbe? _probe;
    private int _adBase;
    private readonly AdNote[] _notes = new AdNote[AdTrail.MaxNotesPerFrame];

    /// <param name="content">The game's content the world's scenes were built with, kept in each recording; null for
    /// the game's own.</param>
    public RunRecorder(IDurablePrefs prefs, Action<ReplayData> keep, ILog log, GameContent? content = null, int bufferBytes = ReplayFormat.MaxFrameBytes)
    {
        _prefs = prefs;
        _content = content ?? GameContent.Default;
        _keep = keep;
        _log = log;
        // Made once and never cleared: the part a run has not written is never read, and pages never written
        // never become the process's resident memory.
        _buffer = GC.AllocateUninitializedArray<byte>(Math.Clamp(bufferBytes, FrameInput.MaxBytes, ReplayFormat.MaxFrameBytes));
    }

    /// <summary>Whether a run's frames are being recorded now.</summary>
    public bool Recording => _recording;

    public void FrameBegins(World world, float realDeltaSeconds)
    {
        _inFrame = true;
        _frameLoop = world.CaptureLoop();
        if (_loopDue && _start is { } start)
        {
            // A scene that came in at the end of the last frame starts from the loop as this frame finds it.
            _start = start with { Loop = _frameLoop };
            _loopDue = false;
        }
        _pending = FrameInput.Of(world, realDeltaSeconds);
        // A scene's first frame starts from its loop state; later, only the window changes this between frames.
        if (_frames > 0 && _frameLoop.PointerWasHeld != _last.Held)
        {
            _pending.SetsWasHeld = true;
            _pending.WasHeld = _frameLoop.PointerWasHeld;
        }
        _pending.PauseAsked = _pauseAsked;
        _pending.ResumeAsked = _resumeAsked;
        _pauseAsked = _resumeAsked = false;
        _hasPending = true;
    }

    public void FrameEnds(World world)
    {
        _inFrame = false;
        var trail = AdTrail.Of(world.Ads);
        int notes = TakeNotes(trail, out bool overflowed);
        if (!_recording || !_hasPending) return;
        _hasPending = false;
        double seconds = _seconds + Math.Min(_pending.Dt, world.Settings.Loop.MaxFrameTime);
        if (_length + FrameInput.MaxBytes > _buffer.Length || _frames >= ReplayFormat.MaxFrames || seconds > ReplayFormat.MaxSeconds)
        {
            _log.Line("replay: the run is too long to record further; its recording ends here");
            Finish();
            return;
        }
        if (overflowed)
        {
            _log.Line("replay: the adverts did more in one frame than a recording holds; the run's recording ends here");
            Finish();
            return;
        }
        // Without a pump in this frame the card stood as the frame found it.
        _pending.CoveredAfterPump = trail is { Pumped: true } ? trail.CoveredAfterPump : _pending.Covered;
        _length += _pending.Write(_last, _buffer.AsSpan(_length), _notes.AsSpan(0, notes));
        _last = _pending;
        _frames++;
        _seconds = seconds;
    }

    // The frame's advert events, numbered from the scene's first interstitial; the trail is cleared for the next frame.
    private int TakeNotes(AdTrail? trail, out bool overflowed)
    {
        overflowed = false;
        if (trail is null) return 0;
        int n = 0;
        foreach (var note in trail.Notes)
        {
            // An interstitial of an earlier scene reaches nothing of this one (its behaviour released it).
            if (note.Advert != AdNote.Video && note.Advert < _adBase) continue;
            int advert = note.Advert == AdNote.Video ? AdNote.Video : note.Advert - _adBase;
            if (advert > FrameInput.MaxAdvert) overflowed = true;
            else _notes[n++] = note with { Advert = advert };
        }
        overflowed |= trail.Overflowed;
        trail.Clear();
        return n;
    }

    public void SceneStarted(World world, Scene scene)
    {
        _recording = false;
        if (scene.Name != GameScene.Name || world.Replays.Watching) return;
        var random = world.Random as SeededRandom;
        _start = new ReplayData
        {
            StepLength = world.Settings.Loop.StepLength,
            MaxStepsPerFrame = world.Settings.Loop.MaxStepsPerFrame,
            MaxFrameTime = world.Settings.Loop.MaxFrameTime,
            OlmeSuresi = _content.OlmeSuresi,
            ContinuePrice = _content.ContinuePrice,
            Seed = random?.Seed ?? 0,
            Draws = random?.Draws ?? 0,
            // A scene built before this frame's hooks plays this frame; one that comes in after them plays from the next.
            Loop = _inFrame ? _frameLoop : world.CaptureLoop(),
            NetworkReachable = world.App.NetworkReachable,
            Width = world.ScreenWidth,
            Height = world.ScreenHeight,
            Store = _prefs.Snapshot(),
            VideoLoaded = world.Ads.RewardedVideo.IsLoaded(),
        };
        _adBase = AdTrail.Of(world.Ads)?.InterstitialsMade ?? 0;
        _probe = RunProbe.Of(scene);
        _length = 0;
        _frames = 0;
        _seconds = 0;
        _last = _start.Origin;
        _recording = random is not null;
        _loopDue = !_inFrame;
    }

    public void SceneEnding(World world, Scene scene)
    {
        if (_recording) Finish();
        // Nothing of the ending scene may outlive it here: the reload's collection would have to copy it all.
        _probe = null;
    }

    public void PauseAsked(World world)
    {
        // The world's own key P is in the frame's input already.
        if (!_inFrame) _pauseAsked = true;
    }

    public void ResumeAsked(World world)
    {
        if (!_inFrame) _resumeAsked = true;
    }

    private void Finish()
    {
        _recording = false;
        if (_start is not { } start || _probe is not { Started: true } probe) return;
        _keep(start with
        {
            Distance = probe.Distance,
            Gold = probe.Gold,
            BestBefore = probe.BestBefore,
            FrameCount = _frames,
            Frames = _buffer.AsSpan(0, _length).ToArray(),
        });
    }
}
