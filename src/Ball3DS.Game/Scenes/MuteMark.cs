using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// Shows that the mute key has silenced everything: a mark in the corner, a line in the open
/// settings, and on the music and effect switches that are on, "MUTED" in place of "ON" (in the scene's language), so
/// that no switch claims a sound that cannot be heard. The switches' own settings stay as they are.
/// </summary>
internal sealed class MuteMark : Behaviour, IOnFrame
{

    public SceneObject sesKapaliIsareti = null!;
    public SceneObject ayarSesKapali = null!;
    /// <summary>The settings' close control: shown while the settings are open.</summary>
    public SceneObject ayarlaracilincaACILCAKbuTON = null!;
    /// <summary>The state lines of the music-on and effects-on switches.</summary>
    public TextLabel muzikDurumu = null!;
    public TextLabel efektDurumu = null!;

    private int _shownMuted = -1;

    public void OnFrame()
    {
        bool muted = Host.Muted;
        if (sesKapaliIsareti.ActiveSelf != muted) sesKapaliIsareti.SetActive(muted);
        bool inSettings = muted && ayarlaracilincaACILCAKbuTON.ActiveInHierarchy;
        if (ayarSesKapali.ActiveSelf != inSettings) ayarSesKapali.SetActive(inSettings);
        int state = muted ? 1 : 0;
        if (state == _shownMuted) return;
        _shownMuted = state;
        var texts = Object.Scene!.Texts;
        string key = muted ? "settings.muted" : "settings.on";
        muzikDurumu.Text = efektDurumu.Text = texts[key];
        muzikDurumu.Key = efektDurumu.Key = key;
    }
}
