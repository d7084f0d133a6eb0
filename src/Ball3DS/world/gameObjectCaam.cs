using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.RunWorld;

/// <summary>
/// The drag input on the touch object (tag "DokunmatikEkran"). Fields only for now; the rules come next.
/// </summary>
public sealed class gameObjectCaam : Behaviour
{
    private Vector3 mOffset;
    private float mZCoord;
    public int dxx01;
    private int Kilit;
    public SceneObject el005 = null!;
    public SceneObject Oyundaki_ScorVAltin = null!;
    public SceneObject ayarlarVmodukapaac = null!;
    public SceneObject freecoiniAckapa = null!;
    public SceneObject othersvideoKapa = null!;
    public SceneObject kupuKapa = null!;
}
