using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>The keyboard runner's way out. A frame hook, so it still answers when an obstacle has frozen time.</summary>
public sealed class QuitOnEscape : Behaviour, IOnFrame
{
    public void OnFrame()
    {
        if (Host.Input.KeyWentDown(Key.Escape)) Host.App.Quit();
    }
}
