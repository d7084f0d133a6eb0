/*
 * Reports +1 to the service when the banner is first shown and one matching -1 when it is
 * destroyed.
 */
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>A banner view of the stand-in: shown until destroyed. It raises no events.</summary>
internal sealed class StandInBanner : IBannerView
{
    private readonly StandInAdService _service;
    private bool _shown;
    private bool _destroyed;

    public StandInBanner(StandInAdService service, string unitId)
    {
        _service = service;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }

    public void Load(AdRequest request) { }

    public void Show()
    {
        // After Destroy a +1 could not be taken back, since a second Destroy returns early.
        if (_shown || _destroyed) return;
        _shown = true;
        _service.BannerCountChanged(+1);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        // Never shown means no +1 was sent, so no -1 is due.
        if (!_shown) return;
        _shown = false;
        _service.BannerCountChanged(-1);
    }
}
