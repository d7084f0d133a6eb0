using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

#pragma warning disable CS8981 // the behaviour keeps its lower-case name
/// <summary>A health bar out of 50 with a label "50/" and the value to the nearest integer.</summary>
public sealed class canbar : Behaviour, IOnStart, IOnFrame
{
    public SceneObject canmiktari_002 = null!;
    public float can_002;
    public TextLabel canyazi_002 = null!;

    public void OnStart() => can_002 = 20f;

    public void OnFrame()
    {
        canmiktari_002.Placement.LocalScale = new Vector3(can_002 / 50f, 1f, 1f);
        canyazi_002.SetText("50/", Numbers.RoundHalfEven(can_002));
    }
}
