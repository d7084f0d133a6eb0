using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Desktop;

/// <summary>Turns its object about its own axes at a steady rate in degrees per game second (the demo's ball and coins).</summary>
internal sealed class DemoSpin : Behaviour, IOnFrame
{
    public Vector3 DegreesPerSecond;

    public void OnFrame() => Placement.Turn(DegreesPerSecond * Host.Time.FrameTime);
}
