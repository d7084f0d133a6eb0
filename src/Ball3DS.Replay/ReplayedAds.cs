using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The adverts of a replay: nothing is loaded or shown, but what the recorded run's adverts did reaches the
/// game again, event for event, in the pump of the frame where it reached it then; and while a card covered
/// the window then, a "VIDEO" card covers the replay's (it takes presses as the real one did). Whether a video
/// or an interstitial is loaded follows from those events, as the service's own answer did.
/// </summary>
public sealed class ReplayedAds : IAdService, IPumpedService, IAdOverlay
{
    private readonly Video _video;
    private readonly List<Interstitial> _interstitials = new();
    private readonly AdNote[] _notes = new AdNote[AdTrail.MaxNotesPerFrame];
    private int _noteCount;
    private bool _coveredAfterPump;
    private AdCard? _card;

    /// <param name="videoLoaded">Whether a video was loaded when the recorded scene began.</param>
    public ReplayedAds(bool videoLoaded)
    {
        _video = new Video(this) { IsLoadedNow = videoLoaded };
    }

    /// <summary>The card shown in a replay where an advert played.</summary>
    public static AdCard VideoCard(bool rewarded) => new() { Rewarded = rewarded, UnitId = "VIDEO", Replayed = true };

    /// <summary>Before a frame: whether a card covered the window as it began, and after its pump, and what reached the game.</summary>
    public void Feed(bool covered, bool coveredAfterPump, ReadOnlySpan<AdNote> notes)
    {
        SetCovered(covered, _card?.Rewarded ?? false);
        _coveredAfterPump = coveredAfterPump;
        _noteCount = Math.Min(notes.Length, _notes.Length);
        notes[.._noteCount].CopyTo(_notes);
    }

    public void Initialize(string appId) { }

    public IRewardedVideo RewardedVideo => _video;

    public IInterstitial CreateInterstitial(string unitId)
    {
        var made = new Interstitial(this);
        _interstitials.Add(made);
        return made;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => NoBanner.Instance;

    public void Pump(float realDeltaSeconds)
    {
        for (int i = 0; i < _noteCount; i++)
        {
            var note = _notes[i];
            if (note.Advert == AdNote.Video) _video.Deliver(note.Kind);
            else if ((uint)note.Advert < (uint)_interstitials.Count) _interstitials[note.Advert].Deliver(note.Kind);
        }
        _noteCount = 0;
        SetCovered(_coveredAfterPump, _card?.Rewarded ?? false);
    }

    public AdCard? Card => _card;

    public bool BannerShown => false;

    public CanvasRect CloseButton => default;

    // The card takes every press, as the one it stands for did; its close came in the recorded events.
    public bool HandlePress(Vector2 canvasPoint) => _card is not null;

    private void SetCovered(bool covered, bool rewarded)
    {
        if (!covered) _card = null;
        else _card ??= VideoCard(rewarded);
    }

    private bool TryShow(bool rewarded)
    {
        if (_card is not null) return false;
        _card = VideoCard(rewarded);
        return true;
    }

    private sealed class Video(ReplayedAds ads) : IRewardedVideo
    {
        private readonly AdHandlers<Action> _loaded = new();
        private readonly AdHandlers<Action<string>> _failedToLoad = new();
        private readonly AdHandlers<Action> _opened = new();
        private readonly AdHandlers<Action> _started = new();
        private readonly AdHandlers<Action<Reward>> _rewarded = new();
        private readonly AdHandlers<Action> _closed = new();
        private readonly AdHandlers<Action> _leftApplication = new();

        public bool IsLoadedNow { get; set; }

        public event Action? Loaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
        public event Action<string>? FailedToLoad { add => _failedToLoad.Add(value); remove => _failedToLoad.Remove(value); }
        public event Action? Opened { add => _opened.Add(value); remove => _opened.Remove(value); }
        public event Action? Started { add => _started.Add(value); remove => _started.Remove(value); }
        public event Action<Reward>? Rewarded { add => _rewarded.Add(value); remove => _rewarded.Remove(value); }
        public event Action? Closed { add => _closed.Add(value); remove => _closed.Remove(value); }
        public event Action? LeftApplication { add => _leftApplication.Add(value); remove => _leftApplication.Remove(value); }

        public void Load(AdRequest request, string unitId) { }

        public bool IsLoaded() => IsLoadedNow;

        public void Show()
        {
            if (IsLoadedNow && ads.TryShow(rewarded: true)) IsLoadedNow = false;
        }

        public void Deliver(AdNoteKind kind)
        {
            switch (kind)
            {
                case AdNoteKind.Loaded: IsLoadedNow = true; AdRaise.Raise(_loaded); break;
                case AdNoteKind.FailedToLoad: AdRaise.Raise(_failedToLoad, "replayed"); break;
                case AdNoteKind.Opened: AdRaise.Raise(_opened); break;
                case AdNoteKind.Started: AdRaise.Raise(_started); break;
                case AdNoteKind.Rewarded: AdRaise.Raise(_rewarded, StandInRewardedVideo.Payout); break;
                case AdNoteKind.Closed: AdRaise.Raise(_closed); break;
                case AdNoteKind.LeftApplication: AdRaise.Raise(_leftApplication); break;
            }
        }
    }

    private sealed class Interstitial(ReplayedAds ads) : IInterstitial
    {
        private readonly AdHandlers<Action> _closed = new();
        private readonly AdHandlers<Action<string>> _failedToLoad = new();
        private readonly AdHandlers<Action> _loaded = new();
        private readonly AdHandlers<Action> _opening = new();
        private bool _isLoaded;
        private bool _released;

        public event Action? Closed { add => _closed.Add(value); remove => _closed.Remove(value); }
        public event Action<string>? FailedToLoad { add => _failedToLoad.Add(value); remove => _failedToLoad.Remove(value); }
        public event Action? Loaded { add => _loaded.Add(value); remove => _loaded.Remove(value); }
        public event Action? Opening { add => _opening.Add(value); remove => _opening.Remove(value); }

        public void Load(AdRequest request) { }

        public bool IsLoaded() => _isLoaded && !_released;

        public void Show()
        {
            if (IsLoaded() && ads.TryShow(rewarded: false)) _isLoaded = false;
        }

        public void Destroy()
        {
            _released = true;
            _isLoaded = false;
        }

        public void Deliver(AdNoteKind kind)
        {
            if (_released) return;
            switch (kind)
            {
                case AdNoteKind.Loaded: _isLoaded = true; AdRaise.Raise(_loaded); break;
                case AdNoteKind.FailedToLoad: AdRaise.Raise(_failedToLoad, "replayed"); break;
                case AdNoteKind.Opened: AdRaise.Raise(_opening); break;
                case AdNoteKind.Closed: AdRaise.Raise(_closed); break;
            }
        }
    }

    private sealed class NoBanner : IBannerView
    {
        public static readonly NoBanner Instance = new();
        public void Load(AdRequest request) { }
        public void Show() { }
        public void Destroy() { }
    }
}
