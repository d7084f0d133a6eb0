using Ball3DS.Host;

namespace Ball3DS.Widgets;

/// <summary>
/// The sound-on button, shown while the music plays: a press stops the music. Of the two sound
/// buttons only the one that fits the music's state stays up; the other turns back at the top.
/// </summary>
public sealed class butonSesAcikYukariAsagi : Behaviour, IOnStep
{
    public int SeeesAcKapa;
    public int kilit01;
    private float hiz;
    public AudioSource Arka_Sesi = null!;
    public SceneObject sesbutonukaybetty = null!;
    public SceneObject oburButonukaybett = null!;

    /// <summary>The value of "arkasesKAY" for which this button does not belong on screen.</summary>
    private const int MusicMisfit = 1;

    public void sesbutonHareket() => SoundButtonSlide.Up(ref kilit01, ref hiz);

    public void sesbutonHarekettAsagi() => SoundButtonSlide.Down(ref kilit01, ref hiz);

    public void SesACKKKaaapa()
    {
        Arka_Sesi.Stop();
        SoundButtonSlide.Press(ref SeeesAcKapa, ref kilit01, ref hiz, MusicMisfit, Host, oburButonukaybett);
    }

    public void OnStep() =>
        SoundButtonSlide.Step(ref kilit01, ref hiz, MusicMisfit, Host, Placement, sesbutonukaybetty);
}
