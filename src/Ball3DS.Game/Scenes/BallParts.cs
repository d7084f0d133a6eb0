using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>The touch object, the ball on it and the ball's looks.</summary>
internal sealed class BallParts
{
    public SceneObject Touch = null!;
    public SceneObject Ball = null!;
    public SceneObject Spin = null!;
    /// <summary>Skin looks sSskin01b … sSskin09b at 0 … 8.</summary>
    public readonly SceneObject[] Skins = new SceneObject[9];
    public SceneObject Wings = null!;
    public SceneObject Halo = null!;
}
