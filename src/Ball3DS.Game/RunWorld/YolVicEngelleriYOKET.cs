/*
 * Matches the name of whatever collider touches this object against four fixed marker names and
 * switches off the scene objects wired to that marker, keeping no state of its own between
 * contacts.
 */
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The road-piece eraser: when a piece's eraser marker reaches it, hides that piece and its
/// obstacles (obstacle k lies on piece ((k − 1) mod 3) + 1). The run controller shows them again.
/// </summary>
public sealed class YolVicEngelleriYOKET : Behaviour, IOnContact
{
    /// <summary>
    /// Stands apart from the three numbered pieces: its marker hides it alone, with no obstacles.
    /// </summary>
    public SceneObject Basladi001 = null!;
    public SceneObject Yolla001 = null!;
    public SceneObject Yolla002 = null!;
    public SceneObject Yolla003 = null!;
    /// <summary>
    /// The number decides the piece: obstacle 5 gives ((5 − 1) mod 3) + 1 = 2, so it goes with
    /// Yolla002. All these fields start null and must be wired before a marker arrives, or the
    /// hiding throws.
    /// </summary>
    public SceneObject IcEngel001 = null!;
    public SceneObject IcEngel002 = null!;
    public SceneObject IcEngel003 = null!;
    public SceneObject IcEngel004 = null!;
    public SceneObject IcEngel005 = null!;
    public SceneObject IcEngel006 = null!;
    public SceneObject IcEngel007 = null!;
    public SceneObject IcEngel008 = null!;
    public SceneObject IcEngel009 = null!;
    public SceneObject IcEngel010 = null!;
    public SceneObject IcEngel011 = null!;
    public SceneObject IcEngel012 = null!;
    public SceneObject IcEngel013 = null!;
    public SceneObject IcEngel014 = null!;
    public SceneObject IcEngel015 = null!;
    public SceneObject IcEngel016 = null!;
    public SceneObject IcEngel017 = null!;
    public SceneObject IcEngel018 = null!;

    /// <summary>
    /// The comparison is exact and case-sensitive, so a renamed marker hides nothing and raises no
    /// error; contacts with other names fall through.
    /// </summary>
    public void OnContact(Collider other)
    {
        string name = other.Object.Name;
        if (name == "SILICI_YOL_B") Basladi001.SetActive(false);
        if (name == "SILICI_YOL_1")
            Erase(IcEngel001, IcEngel004, IcEngel007, IcEngel010, IcEngel013, IcEngel016, Yolla001);
        if (name == "SILICI_YOL_2")
            Erase(IcEngel002, IcEngel005, IcEngel008, IcEngel011, IcEngel014, IcEngel017, Yolla002);
        if (name == "SILICI_YOL_3")
            Erase(IcEngel003, IcEngel006, IcEngel009, IcEngel012, IcEngel015, IcEngel018, Yolla003);
    }

    /// <summary>
    /// All seven arguments get the same call, so their order does not matter, only which marker's
    /// list an obstacle is in.
    /// </summary>
    private static void Erase(
        SceneObject a, SceneObject b, SceneObject c, SceneObject d, SceneObject e, SceneObject f, SceneObject piece)
    {
        // Each obstacle's own active flag is cleared, so showing the piece again does not by
        // itself set these flags back.
        a.SetActive(false);
        b.SetActive(false);
        c.SetActive(false);
        d.SetActive(false);
        e.SetActive(false);
        f.SetActive(false);
        piece.SetActive(false);
    }
}
