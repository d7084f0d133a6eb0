namespace Ball3DS.Engine;

/// <summary>An event made by the stand-in and waiting for the main thread.</summary>
internal readonly record struct PendingAdEvent(StandInAd Source, AdEventKind Kind, string? Error);
