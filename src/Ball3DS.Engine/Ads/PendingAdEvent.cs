using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>An event made by the stand-in and waiting for the main thread.</summary>
internal readonly record struct PendingAdEvent(StandInAd Source, AdEventKind Kind, string? Error);
