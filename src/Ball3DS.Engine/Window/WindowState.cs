using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>What is remembered of the window between starts: where it stands when not fullscreen, and whether it was fullscreen.</summary>
public readonly record struct WindowState(ScreenRect Bounds, bool Fullscreen);
