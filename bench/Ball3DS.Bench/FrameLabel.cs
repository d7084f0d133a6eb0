using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>Writes a number label every frame, as the distance display does.</summary>
internal sealed class FrameLabel : Behaviour, IOnFrame
{
    public TextLabel? Label;
    private int _n;
    public void OnFrame() => Label?.SetNumber(_n++ / 10);
}
