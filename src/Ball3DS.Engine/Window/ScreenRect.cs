using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>A rectangle on the desktop in screen units: a monitor, or the window's inside. Origin top-left, y down.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public int CentreX => X + Width / 2;
    public int CentreY => Y + Height / 2;
}
