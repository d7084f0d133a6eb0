using Ball3DS.Host;

namespace Ball3DS.Game.Replay;

/// <summary>
/// The menu's recorded runs: WATCH BEST and WATCH LAST play their run; RACE BEST starts a live run on the road of
/// the best run of the road the menu is on (endless, or the level shown) with that run beside it as a ghost; DAILY
/// starts an endless run on the day's road, and RACE DAILY races the day's best. Each is offered only while there
/// is a run to play or race; under its name each tells the distance and gold of that run. Inside a replay or a
/// demo run none is shown.
/// </summary>
public sealed class ReplayMenu : Behaviour, IOnStart
{
    public SceneObject watchBest = null!;
    public SceneObject watchLast = null!;
    public SceneObject raceBest = null!;
    public SceneObject daily = null!;
    public SceneObject raceDaily = null!;
    public TextLabel watchBestRun = null!;
    public TextLabel watchLastRun = null!;
    public TextLabel raceBestRun = null!;
    public TextLabel raceDailyRun = null!;


    public void OnStart()
    {
        var replays = Host.Replays;
        foreach (var control in (ReadOnlySpan<SceneObject>)[watchBest, watchLast, raceBest, daily, raceDaily])
            control.SetActive(!replays.Watching);
        Offer(watchBest, watchBestRun, replays.TryGetResult(ReplayKind.Best, out int d, out int g), d, g);
        Offer(watchLast, watchLastRun, replays.TryGetResult(ReplayKind.Last, out d, out g), d, g);
        Offer(raceBest, raceBestRun, replays.TryGetRace(ReplayKind.Best, out d, out g), d, g);
        Offer(raceDaily, raceDailyRun, replays.TryGetRace(ReplayKind.Daily, out d, out g), d, g);
    }

    private void Offer(SceneObject control, TextLabel run, bool has, int distance, int gold)
    {
        if (control.Ui is Button button) button.Interactable = has;
        var texts = Object.Scene!.Texts;
        run.Key = has ? "menu.run" : "menu.no-run";
        run.Text = has ? RunText(texts, distance, gold) : texts["menu.no-run"];
    }

    /// <summary>A kept run as a watch control tells it.</summary>
    public static string RunText(TextTable texts, int distance, int gold) => texts.Format("menu.run", distance, gold);

    public void WatchBest() => Host.Replays.Watch(ReplayKind.Best);

    public void WatchLast() => Host.Replays.Watch(ReplayKind.Last);

    public void RaceBest() => Host.Replays.Race(ReplayKind.Best);

    public void Daily() => Host.Replays.Daily();

    public void RaceDaily() => Host.Replays.Race(ReplayKind.Daily);
}
