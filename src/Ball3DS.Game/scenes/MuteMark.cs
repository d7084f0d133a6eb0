using Ball3DS.Host;

namespace Ball3DS.Scenes;

/// <summary>
/// Shows that the mute key has silenced everything: a mark in the corner, and a line in the
/// open settings beside the music and effect switches, which keep telling the game's own settings.
/// </summary>
internal sealed class MuteMark : Behaviour, IOnFrame
{
    public SceneObject sesKapaliIsareti = null!;
    public SceneObject ayarSesKapali = null!;
    /// <summary>The settings' close control: shown while the settings are open.</summary>
    public SceneObject ayarlaracilincaACILCAKbuTON = null!;

    public void OnFrame()
    {
        bool muted = Host.Muted;
        if (sesKapaliIsareti.ActiveSelf != muted) sesKapaliIsareti.SetActive(muted);
        bool inSettings = muted && ayarlaracilincaACILCAKbuTON.ActiveInHierarchy;
        if (ayarSesKapali.ActiveSelf != inSettings) ayarSesKapali.SetActive(inSettings);
    }
}
