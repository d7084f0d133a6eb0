using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>A load that ends at <see cref="Due"/> on the pipe's clock; <see cref="Seq"/> keeps requests of the same moment in order.</summary>
internal readonly record struct ScheduledAdLoad(double Due, long Seq, StandInAd Target);
