namespace Ball3DS.Game.Widgets;

/// <summary>The sound-on button, shown while the music plays: a press stops the music.</summary>
public sealed class butonSesAcikYukariAsagi : SoundButton
{
    protected override int MusicMisfit => 1;

    protected override void SwitchMusic() => Arka_Sesi.Stop();
}
