using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>On the touch surface of the game scene: a run is moving once the touch surface has started it and
/// no obstacle has sent the halt signal.</summary>
public sealed class RunInPlay : Behaviour, IInPlay
{
    public bool InPlay => Object.Get<gameObjectCaam>() is { dxx01: 1 } && Host.Prefs.Read(Keys.TimeScaleSignal) != 1;
}

/// <summary>In the keyboard runner the body runs from the first frame, so the runner is always in play.</summary>
public sealed class RunnerInPlay : Behaviour, IInPlay
{
    public bool InPlay => true;
}
