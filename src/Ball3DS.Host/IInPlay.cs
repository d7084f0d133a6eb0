namespace Ball3DS.Host;

/// <summary>
/// Told by a behaviour of the running scene: whether a run is moving, which a moment away from the window would
/// cost. The window pauses on losing the focus only then; a scene without one is never in play.
/// </summary>
public interface IInPlay
{
    bool InPlay { get; }
}
