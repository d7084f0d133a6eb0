using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>An advert of the stand-in that can load and be shown: the rewarded video or an interstitial.</summary>
internal abstract class StandInAd
{
    protected StandInAd(StandInAdService service) { Service = service; }

    protected StandInAdService Service { get; }

    /// <summary>Released adverts get no more events.</summary>
    public bool Released { get; protected set; }

    public abstract string UnitId { get; }

    /// <summary>On the main thread, inside Pump: applies the event to the advert's state and raises it.</summary>
    public abstract void Deliver(AdEventKind kind, string? error);
}
