using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// Plays a recorded run in a world of its own: the real game scene, started as the recorded one
/// was (store values, random draws, loop state), fed the recorded frames through the same input
/// as live play. Its store is a view that never reaches the disk, its adverts never load (what the
/// recorded ones did reaches the game at the same frames, under a short "VIDEO" card), its web
/// pages never open and its log goes nowhere. It ends with the recorded frames, when its scene
/// ends (the run's replay or a completed level reloads it) or when the run quits.
/// </summary>
public sealed class ReplayPlayer : IFrameTap, IPlayback
{
    /// <summary>Most recorded frames played in one real frame; a slower machine plays the replay slower, never differently.</summary>
    public const int MaxFramesPerAdvance = 12;

    private readonly ReplayData _data;
    private readonly RunProbe _probe;
    private readonly ReplayedAds _ads;
    private readonly AdNote[] _notes = new AdNote[AdTrail.MaxNotesPerFrame];
    private int _nextAt;
    private FrameInput _next;
    private int _at;
    private bool _hasNext;
    private double _owed;

    /// <param name="looks">The watching player's options: the replay is shown in their language and colours (which change
    /// nothing of the run). Their motion is not taken: the pulsing offers are pressed where the recorded run pressed them.</param>
    public ReplayPlayer(ReplayData data, PlayerChoices? looks = null)
    {
        _data = data;
        _ads = new ReplayedAds(data.VideoLoaded);
        var content = data.Content();
        if (looks is not null) content = content with { Palette = Palette.Named(looks.Palette), Language = looks.Language };
        World = Sandbox.Make(data.Settings(), content, data.Store, data.NetworkReachable,
            new GuardedAdService(_ads, NullLog.Instance), looks);
        World.ScreenWidth = data.Width;
        World.ScreenHeight = data.Height;
        ((SeededRandom)World.Random).Skip(data.Draws);
        World.RestoreLoop(data.Loop);
        World.LoadFirst(GameScene.Name);
        Scene = World.ActiveScene!;
        _probe = RunProbe.Of(Scene);
        World.Tap = this;
        _next = data.Origin;
        ReadNext();
    }

    /// <summary>The replay's own world, for drawing.</summary>
    public World World { get; }

    /// <summary>The recorded run this plays.</summary>
    public ReplayData Data => _data;

    public bool Done { get; private set; }

    /// <summary>The replayed run's start, distance and gold as the scene has them now.</summary>
    public RunProbe Probe => _probe;

    /// <summary>The game scene the replay plays (its world loads another at the run's end).</summary>
    public Scene Scene { get; private set; } = null!;

    /// <summary>The run's distance and gold where the replay ended (or has got to).</summary>
    public int Distance { get; private set; }
    public int Gold { get; private set; }

    /// <summary>Plays the next recorded frame; false once the replay is over.</summary>
    public bool Step()
    {
        if (Done) return false;
        if (!_hasNext) { End(); return false; }
        var frame = _next;
        int notes = frame.ReadNotes(_data.Frames.Span[_nextAt..], _notes);
        ReadNext();
        if (frame.SetsWasHeld) World.RestoreLoop(World.CaptureLoop() with { PointerWasHeld = frame.WasHeld });
        if (frame.PauseAsked) World.Pause();
        if (frame.ResumeAsked) World.Resume();
        frame.Feed(World);
        _ads.Feed(frame.Covered, frame.CoveredAfterPump, _notes.AsSpan(0, notes));
        World.Frame(frame.Dt);
        if (!Done && (World.QuitRequested || !_hasNext)) End();
        return !Done;
    }

    /// <summary>Plays the whole replay at once (the command line, tests).</summary>
    public void PlayToEnd()
    {
        while (Step()) { }
    }

    /// <summary>Lets real time pass: plays the recorded frames whose time has come, at the recorded pace; the frames an
    /// advert covered go by as fast as a frame plays them, so the advert shows as a short "VIDEO" card.</summary>
    public void Advance(float realDeltaSeconds)
    {
        _owed += Math.Max(0f, realDeltaSeconds);
        for (int i = 0; i < MaxFramesPerAdvance && !Done && _hasNext && (_next.Covered || _owed >= _next.Dt); i++)
        {
            if (!_next.Covered) _owed -= _next.Dt;
            Step();
        }
        // Behind by more than a few frames: forget it rather than rush (the picture only lags).
        if (_owed > 0.25) _owed = 0;
        if (!_hasNext && !Done) End();
    }

    private void ReadNext()
    {
        var span = _data.Frames.Span;
        _hasNext = false;
        if (_at >= span.Length || !FrameInput.TryRead(_next, span[_at..], _data.Version, out var next, out int used)) return;
        _next = next;
        _nextAt = _at;
        _at += used;
        _hasNext = true;
    }

    private void End()
    {
        if (Done) return;
        Done = true;
        Distance = _probe.Distance;
        Gold = _probe.Gold;
    }

    /// <summary>Ends the replay's world and lets go of its advert stand-in.</summary>
    public void Dispose() => Sandbox.Release(World);

    void IFrameTap.SceneEnding(World world, Scene scene) => End();
    void IFrameTap.FrameBegins(World world, float realDeltaSeconds) { }
    void IFrameTap.FrameEnds(World world) { }
    void IFrameTap.SceneStarted(World world, Scene scene) { }
    void IFrameTap.PauseAsked(World world) { }
    void IFrameTap.ResumeAsked(World world) { }
}

/// <summary>A log that keeps nothing (a replay's and a demo's own lines would only repeat the run's).</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();
    public void Line(string text) { }
    public void Line(string text, int value) { }
    public void Line(string text, float value) { }
}
