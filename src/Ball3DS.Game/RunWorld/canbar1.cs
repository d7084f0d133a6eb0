using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>A health bar out of 100, without a label.</summary>
public sealed class canbar1 : Behaviour, IOnStart, IOnFrame
{
    public SceneObject canmiktari = null!;
    public float can;

    public void OnStart() => can = 100f;

    public void OnFrame() => canmiktari.Placement.LocalScale = new Vector3(can / 100f, 1f, 1f);
}
