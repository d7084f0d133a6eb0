using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The drag input on the touch object (tag "DokunmatikEkran"): the first press starts the run,
/// and while the pointer stays down the object follows it sideways at the depth of the press.
/// </summary>
public sealed class gameObjectCaam : Behaviour, IOnPress, IOnDrag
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

    public void OnPress()
    {
        if (Kilit == 0)
        {
            dxx01 = 1;
            Kilit = 1;
            el005.SetActive(false);
            Oyundaki_ScorVAltin.SetActive(true);
            ayarlarVmodukapaac.SetActive(false);
            freecoiniAckapa.SetActive(false);
            othersvideoKapa.SetActive(false);
            kupuKapa.SetActive(false);
        }

        // Depth and offset are taken at every press, so a later press does not make the object jump.
        mZCoord = Host.MainCamera.WorldToScreen(Placement.Position).Z;
        mOffset = Placement.Position - GetMouseAsWorldPoint();
    }

    public void OnDrag()
    {
        Placement.Position = GetMouseAsWorldPoint() + mOffset;
    }

    private Vector3 GetMouseAsWorldPoint()
    {
        // The pointer's height is dropped on purpose: the drag steers sideways only.
        var pointer = Host.Input.Pointer;
        return Host.MainCamera.ScreenToWorld(new Vector3(pointer.X, 0f, mZCoord));
    }
}
