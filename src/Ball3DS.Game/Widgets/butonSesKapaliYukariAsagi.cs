namespace Ball3DS.Game.Widgets;

/// <summary>The sound-off button, shown while the music is off: a press starts the music.</summary>
public sealed class butonSesKapaliYukariAsagi : SoundButton
{
    protected override int MusicMisfit => 0;

    protected override void SwitchMusic() => Arka_Sesi.Play();
}
