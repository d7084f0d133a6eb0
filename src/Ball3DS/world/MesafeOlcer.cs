using Ball3DS.Host;

namespace Ball3DS.RunWorld;

/// <summary>
/// The distance meter on the meter marker (tag "Mesafe01"). Fields only for now; the rules come next.
/// </summary>
public sealed class MesafeOlcer : Behaviour
{
    public int LEVELXX;
    public int MesafeninELLISI = 100;
    public int TimSccaleYerineBU;
    public SceneObject canmiktari = null!;
    private gameObjectCaam gameObjectCaam_K = null!;
    public int mesafe000000;
    public float mesafe;
    public Placement hedefnoktasi = null!;
    public TextLabel Gidilen_mesafe = null!;
    private float Hiz;
    private int kilit;
    public int GMgecis;
    public int kayitliMESAFE;
}
