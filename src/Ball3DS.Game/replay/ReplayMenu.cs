using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// WATCH BEST and WATCH LAST on the menu: each plays its recorded run, and is offered only
/// while there is one. Inside a replay or a demo run neither is shown.
/// </summary>
public sealed class ReplayMenu : Behaviour, IOnStart
{
    public SceneObject watchBest = null!;
    public SceneObject watchLast = null!;

    public void OnStart()
    {
        var replays = Host.Replays;
        watchBest.SetActive(!replays.Watching);
        watchLast.SetActive(!replays.Watching);
        if (watchBest.Ui is Button best) best.Interactable = replays.Has(ReplayKind.Best);
        if (watchLast.Ui is Button last) last.Interactable = replays.Has(ReplayKind.Last);
    }

    public void WatchBest() => Host.Replays.Watch(ReplayKind.Best);

    public void WatchLast() => Host.Replays.Watch(ReplayKind.Last);
}
