using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// Closes the level map by reloading the scene: a level chosen on the map takes effect only
/// when the run controller starts again, so the menu comes back showing the chosen level.
/// </summary>
public sealed class SceneReloader : Behaviour
{
    public void ReloadScene() => Host.Scenes.Load(Host.Scenes.ActiveName);
}
