using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// One advert event as it reached the game: what happened and to which advert, the rewarded video
/// (<see cref="Video"/>) or an interstitial by the order it was made in since a scene began.
/// </summary>
public readonly record struct AdNote(int Advert, AdNoteKind Kind)
{
    public const int Video = -1;
}

/// <summary>What an advert event said. The numbers are kept in replay files: append, never renumber.</summary>
public enum AdNoteKind : byte { Loaded, FailedToLoad, Opened, Started, Rewarded, Closed, LeftApplication }
