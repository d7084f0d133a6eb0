using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>Hides the panels a control is done with, where no rule of the game hides them.</summary>
public sealed class PanelCloser : Behaviour
{
    public SceneObject[] Targets { get; init; } = [];

    public void ClosePanels()
    {
        for (int i = 0; i < Targets.Length; i++) Targets[i].SetActive(false);
    }
}
