using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The keyboard runner after a hit: the world stays frozen (the player body set the time scale
/// to 0) and a message says how to go on; R or Enter starts the scene again.
/// </summary>
internal sealed class RunnerRestart : Behaviour, IOnFrame
{
    public SceneObject carpmaMesaji = null!;

    public void OnFrame()
    {
        bool hit = Host.Time.Scale == 0f;
        if (carpmaMesaji.ActiveSelf != hit) carpmaMesaji.SetActive(hit);
        if (!hit) return;
        var input = Host.Input;
        if (!input.KeyWentDown(Key.R) && !input.KeyWentDown(Key.Enter)) return;
        // A fresh scene starts at the normal pace.
        Host.Time.Scale = 1f;
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }
}
