using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// A banner view of the stand-in. Its load goes the way of every other advert load (the delay,
/// the fill, the network); the strip shows it only once it is both shown and loaded, so a banner
/// that failed to load leaves the strip empty. It raises no events: the game handles none.
/// </summary>
internal sealed class StandInBanner : StandInAd, IBannerView
{
    private bool _shown;
    private bool _loaded;
    private bool _visible;

    public StandInBanner(StandInAdService service, string unitId) : base(service)
    {
        UnitId = unitId ?? "";
    }

    public override string UnitId { get; }

    public void Load(AdRequest request)
    {
        if (Released) return;
        Service.Pipe.ScheduleLoad(this);
    }

    public void Show()
    {
        if (Released) return;
        _shown = true;
        Update();
    }

    public void Destroy()
    {
        if (Released) return;
        Released = true;
        Service.Pipe.CancelLoads(this);
        Update();
    }

    public override void Deliver(AdEventKind kind, string? error)
    {
        if (Released) return;
        // A later load that fails takes down what an earlier one put up, as a refresh without fill does.
        if (kind == AdEventKind.Loaded) _loaded = true;
        else if (kind == AdEventKind.FailedToLoad) _loaded = false;
        Update();
    }

    private void Update()
    {
        bool visible = _shown && _loaded && !Released;
        if (visible == _visible) return;
        _visible = visible;
        Service.BannerCountChanged(visible ? +1 : -1);
    }
}
