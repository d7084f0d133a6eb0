using System.Numerics;
using Ball3DS.Engine;

namespace Ball3DS.Tests.Engine;

/// <summary>An advertising service that can cover the window with a card and records the presses it gets.</summary>
public sealed class CardAds : StubAds, IAdOverlay, IPumpedService
{
    public AdCard? Card { get; set; }
    public bool BannerShown => false;
    public CanvasRect CloseButton => new(1200, 20, 60, 60);
    public List<Vector2> Presses { get; } = new();
    public List<float> Pumps { get; } = new();

    public bool HandlePress(Vector2 canvasPoint)
    {
        Presses.Add(canvasPoint);
        return true;
    }

    public void Pump(float realDeltaSeconds) => Pumps.Add(realDeltaSeconds);
}
