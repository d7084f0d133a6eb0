using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>
/// What the two sound buttons share: a slide up into view and down out of it, and a press that switches the
/// music, stores its state in "arkasesKAY" and brings up the other button. A button is told by the value of
/// "arkasesKAY" for which it does not belong on screen: it turns back at the top when the music says so.
/// </summary>
public abstract class SoundButton : Behaviour, IOnStep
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
    protected abstract int MusicMisfit { get; }

    /// <summary>What a press does to the music.</summary>
    protected abstract void SwitchMusic();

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
        SwitchMusic();
        SeeesAcKapa = MusicMisfit;
        Host.Prefs.Write(Keys.ArkaSes, MusicMisfit);
        sesbutonHarekettAsagi();
        oburButonukaybett.SetActive(true);
    }

    public void OnStep()
    {
        var placement = Placement;
        if (kilit01 == 1 && placement.Position.Y >= Top)
        {
            kilit01 = 0;
            hiz = 0f;
            if (Host.Prefs.Read(Keys.ArkaSes) == MusicMisfit) sesbutonHarekettAsagi();
        }
        if (kilit01 == 2 && placement.Position.Y <= Bottom)
        {
            kilit01 = 0;
            hiz = 0f;
            sesbutonukaybetty.SetActive(false);
        }
        placement.Move(new Vector3(0f, hiz, 0f));
        Host.Log.Line("", placement.Position.Y);
    }
}
