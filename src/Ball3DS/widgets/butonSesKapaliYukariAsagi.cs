using System.Numerics;
using Ball3DS.Control;
using Ball3DS.Host;

namespace Ball3DS.Widgets;

/// <summary>
/// The sound-off button, shown while the music is off: a press starts the music. Of the two sound
/// buttons only the one that fits the music's state stays up; the other turns back at the top.
/// </summary>
public sealed class butonSesKapaliYukariAsagi : Behaviour, IOnStep
{
    public int SeeesAcKapa;
    public int kilit01;
    private float hiz;
    public AudioSource Arka_Sesi = null!;
    public SceneObject sesbutonukaybetty = null!;
    public SceneObject oburButonukaybett = null!;

    private const float Top = 6.645f;
    private const float Bottom = 6.61f;
    private const float Speed = 0.007f;

    /// <summary>The value of "arkasesKAY" for which this button does not belong on screen.</summary>
    private const int MusicMisfit = 0;

    public void sesbutonHareket()
    {
        kilit01 = 1;
        hiz = Speed;
    }

    public void sesbutonHarekettAsagi()
    {
        kilit01 = 2;
        hiz = -Speed;
    }

    public void SesACKKKaaapa()
    {
        Arka_Sesi.Play();
        SeeesAcKapa = 0;
        Host.Prefs.Write(Keys.ArkaSes, 0);
        sesbutonHarekettAsagi();
        oburButonukaybett.SetActive(true);
    }

    public void OnStep()
    {
        if (kilit01 == 1 && Placement.Position.Y >= Top)
        {
            kilit01 = 0;
            hiz = 0f;
            if (Host.Prefs.Read(Keys.ArkaSes) == MusicMisfit) sesbutonHarekettAsagi();
        }
        if (kilit01 == 2 && Placement.Position.Y <= Bottom)
        {
            kilit01 = 0;
            hiz = 0f;
            sesbutonukaybetty.SetActive(false);
        }
        Placement.Move(new Vector3(0f, hiz, 0f));
        Host.Log.Line("", Placement.Position.Y);
    }
}
