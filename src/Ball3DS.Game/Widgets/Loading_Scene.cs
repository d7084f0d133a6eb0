using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>
/// The loading screen: loads the game scene (index 1 of the scene list) in the background and
/// shows its progress on the slider and as a percentage, once per frame, until the load is done.
/// </summary>
public sealed class Loading_Scene : Behaviour, IOnStart, IOnFrame
{
    public TextLabel Progress_text = null!;
    public Slider slider_p = null!;

    private enum RoutineStep { NotStarted, Starting, Waiting, Finished }

    // The waiting routine's state between frames.
    private RoutineStep _step;
    private int level_index;
    private ISceneLoad? _load;

    /// <summary>Starts the routine; its first step runs in this frame's frame hook.</summary>
    public void OnStart() => Load_Progress(1);

    /// <summary>Nothing of its own per frame: one step of the waiting routine.</summary>
    public void OnFrame() => Advance();

    private void Load_Progress(int levelIndex)
    {
        level_index = levelIndex;
        _step = RoutineStep.Starting;
    }

    /// <summary>Runs the routine up to its next wait: at most one update of the slider and label per call.</summary>
    private void Advance()
    {
        if (_step == RoutineStep.Starting)
        {
            _load = Host.Scenes.LoadAsync(level_index);
            _step = RoutineStep.Waiting;
        }
        if (_step != RoutineStep.Waiting) return;

        var load = _load!;
        if (load.IsDone)
        {
            _step = RoutineStep.Finished;
            return;
        }

        // A load shows as full once it reaches 0.9; the rest is the scene's activation.
        float p = Numbers.Clamp01(load.Progress / 0.9f);
        slider_p.Value = p;
        Progress_text.SetNumber(p * 100f, "%");
        Host.Log.Line("wwwwwwwwwwwwwww     ", load.Progress);
    }
}
