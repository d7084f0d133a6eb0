using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The keyboard-driven player body: runs forward on its own, changes side on the arrow keys,
/// jumps on the up arrow, places the three road pieces ahead of itself at the section markers
/// and stops time on an object tagged "engel".
/// </summary>
public sealed class Oyuncu : Behaviour, IOnStart, IOnStep, IOnContact
{
    public SceneObject yyyol001 = null!;
    public SceneObject yyyol002 = null!;
    public SceneObject yyyol003 = null!;
    public Placement yol1 = null!;
    public Placement yol2 = null!;
    public Placement yol3 = null!;
    public PhysicsBody rigi = null!;
    public bool sagsol = true;
    public int EngelSecimi = 1;
    public int EngelSecimi2;
    public int DXXX = 1;

    private const float SideX = 1.8f;

    /// <summary>How far ahead of the last piece the runner places the next (its pieces are longer than the run's).</summary>
    private const float PieceLength = 500f;

    public void OnStart()
    {
        EngelSecimi = 1;
        EngelSecimi2 = 0;
        DXXX = 1;
    }

    public void OnStep() => Hareket();

    public void Hareket()
    {
        float s = Host.Time.StepLength;
        var input = Host.Input;

        if (input.KeyWentDown(Key.Up)) rigi.Velocity = new Vector3(0f, 300f * s, 0f);
        if (input.KeyWentDown(Key.Right)) sagsol = true;
        if (input.KeyWentDown(Key.Left)) sagsol = false;

        var position = Placement.Position;
        var target = new Vector3(sagsol ? SideX : -SideX, position.Y, position.Z);
        Placement.Position = Numbers.Lerp(position, target, 3.6f * s);

        Placement.Move(new Vector3(0f, 0f, 1.6f));
    }

    public void OnContact(Collider other)
    {
        var o = other.Object;
        if (o.Name == "SON_1")
        {
            var log = Host.Log;
            log.Line("engel  1  :", EngelSecimi);
            log.Line("engel  2  :", EngelSecimi2);
            PlaceRoadPiece();
            EngellerinSecimi();
        }

        if (o.Tag == "engel") Host.Time.Scale = 0f;
    }

    public void EngellerinSecimi()
    {
        EngelSecimi = RoadPieces.Next(Host.Random.Range(1, 4), EngelSecimi2);
        Host.Log.Line("engel rasgele   :  ", EngelSecimi);
    }

    private void PlaceRoadPiece()
    {
        int e = EngelSecimi, p = EngelSecimi2;
        // The runner's road always opens on its first piece, where the scene put it.
        if (!RoadPieces.Follows(e, p) || (p == 0 && e != 1)) return;
        Piece(e).SetActive(true);
        if (p != 0) Road(e).Position = Road(p).Position + new Vector3(0f, 0f, PieceLength);
        EngelSecimi = 0;
        EngelSecimi2 = e;
    }

    private SceneObject Piece(int n) => n switch { 1 => yyyol001, 2 => yyyol002, _ => yyyol003 };

    private Placement Road(int n) => n switch { 1 => yol1, 2 => yol2, _ => yol3 };
}
