using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// WATCH BEST and WATCH LAST on the menu: each plays its recorded run, and is offered only
/// while there is one; under its name each tells the distance and gold of the run it plays.
/// Inside a replay or a demo run neither is shown.
/// </summary>
public sealed class ReplayMenu : Behaviour, IOnStart
{
    public SceneObject watchBest = null!;
    public SceneObject watchLast = null!;
    public TextLabel watchBestRun = null!;
    public TextLabel watchLastRun = null!;


    public void OnStart()
    {
        var replays = Host.Replays;
        watchBest.SetActive(!replays.Watching);
        watchLast.SetActive(!replays.Watching);
        Offer(watchBest, watchBestRun, ReplayKind.Best);
        Offer(watchLast, watchLastRun, ReplayKind.Last);
    }

    private void Offer(SceneObject control, TextLabel run, ReplayKind kind)
    {
        bool has = Host.Replays.TryGetResult(kind, out int distance, out int gold);
        if (control.Ui is Button button) button.Interactable = has;
        var texts = Object.Scene!.Texts;
        run.Key = has ? "menu.run" : "menu.no-run";
        run.Text = has ? RunText(texts, distance, gold) : texts["menu.no-run"];
    }

    /// <summary>A kept run as a watch control tells it.</summary>
    public static string RunText(TextTable texts, int distance, int gold) => texts.Format("menu.run", distance, gold);

    public void WatchBest() => Host.Replays.Watch(ReplayKind.Best);

    public void WatchLast() => Host.Replays.Watch(ReplayKind.Last);
}
