using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// Stands between the game and an advertising service and notes what of the service reached the
/// game in each frame's pump: every event raised on the rewarded video or on an interstitial, and
/// whether a card covered the window once the pump was over. A recording keeps these as the frame's
/// input, so a replay gets the same adverts' results at the same frames without showing an advert.
/// Everything else passes through. Noting allocates nothing; a frame's notes are bounded.
/// </summary>
public sealed class AdTrail : IAdService, IPumpedService, IAdOverlay, IDisposable
{
    /// <summary>The most events one frame's notes hold; a frame with more is marked <see cref="Overflowed"/>.</summary>
    public const int MaxNotesPerFrame = 32;

    private readonly IAdService _inner;
    private readonly AdNote[] _notes = new AdNote[MaxNotesPerFrame];
    private bool _videoWatched;

    public AdTrail(IAdService inner)
    {
        _inner = inner;
    }

    /// <summary>The service underneath.</summary>
    public IAdService Inner => _inner;

    /// <summary>The trail of a world's advertising service (behind its guard), or null when it has none.</summary>
    public static AdTrail? Of(IAdService ads) => ads as AdTrail ?? (ads as GuardedAdService)?.Inner as AdTrail;

    /// <summary>Interstitials made so far; the next one made gets this number.</summary>
    public int InterstitialsMade { get; private set; }

    /// <summary>The events of the latest pump since <see cref="Clear"/>, in the order they were raised.</summary>
    public ReadOnlySpan<AdNote> Notes => _notes.AsSpan(0, Math.Min(Count, MaxNotesPerFrame));

    private int Count { get; set; }

    /// <summary>More events came in one frame than the notes hold.</summary>
    public bool Overflowed => Count > MaxNotesPerFrame;

    /// <summary>Whether the service was pumped since <see cref="Clear"/>, and whether a card covered the window after it.</summary>
    public bool Pumped { get; private set; }
    public bool CoveredAfterPump { get; private set; }

    /// <summary>Forgets the notes (the recorder, once it has taken a frame's).</summary>
    public void Clear()
    {
        Count = 0;
        Pumped = false;
    }

    public void Initialize(string appId) => _inner.Initialize(appId);

    public IRewardedVideo RewardedVideo
    {
        get
        {
            var video = _inner.RewardedVideo;
            if (!_videoWatched)
            {
                // Subscribed before any of the game's handlers, so each event is noted before the game hears it.
                _videoWatched = true;
                video.Loaded += () => Note(AdNote.Video, AdNoteKind.Loaded);
                video.FailedToLoad += _ => Note(AdNote.Video, AdNoteKind.FailedToLoad);
                video.Opened += () => Note(AdNote.Video, AdNoteKind.Opened);
                video.Started += () => Note(AdNote.Video, AdNoteKind.Started);
                video.Rewarded += _ => Note(AdNote.Video, AdNoteKind.Rewarded);
                video.Closed += () => Note(AdNote.Video, AdNoteKind.Closed);
                video.LeftApplication += () => Note(AdNote.Video, AdNoteKind.LeftApplication);
            }
            return video;
        }
    }

    public IInterstitial CreateInterstitial(string unitId)
    {
        var made = _inner.CreateInterstitial(unitId);
        int n = InterstitialsMade++;
        made.Loaded += () => Note(n, AdNoteKind.Loaded);
        made.FailedToLoad += _ => Note(n, AdNoteKind.FailedToLoad);
        made.Opening += () => Note(n, AdNoteKind.Opened);
        made.Closed += () => Note(n, AdNoteKind.Closed);
        return made;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => _inner.CreateBanner(unitId, size, position);

    public void Pump(float realDeltaSeconds)
    {
        Count = 0;
        (_inner as IPumpedService)?.Pump(realDeltaSeconds);
        Pumped = true;
        CoveredAfterPump = Card is not null;
    }

    public AdCard? Card => (_inner as IAdOverlay)?.Card;

    public bool BannerShown => _inner is IAdOverlay { BannerShown: true };

    public CanvasRect CloseButton => (_inner as IAdOverlay)?.CloseButton ?? default;

    public bool HandlePress(Vector2 canvasPoint) => _inner is IAdOverlay overlay && overlay.HandlePress(canvasPoint);

    public void Dispose() => (_inner as IDisposable)?.Dispose();

    private void Note(int advert, AdNoteKind kind)
    {
        if (Count < MaxNotesPerFrame) _notes[Count] = new AdNote(advert, kind);
        Count++;
    }
}
