using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// Starts the live world's game scene on a chosen road: the random source from a seed with the draws made before
/// the run, the loop as the run started (its time scale and owed time; whether the pointer is down stays the live
/// one's, so the press that asked is no press on the road), and the mode and level the road belongs to. The road
/// is the same because its pieces and layouts are drawn from that source in the order the run meets them,
/// whatever the player does. Nothing else of the store is touched: the run is a normal run in every rule.
/// </summary>
public static class RoadStart
{
    public static void Begin(World live, int seed, long draws, float timeScale, double owed, int mode, int level)
    {
        if (live.Random is not SeededRandom random) return;
        live.Prefs.Write(Keys.GameMode, mode);
        if (mode == 1) live.Prefs.Write(Keys.Level, level);
        bool held = live.InputState.PointerHeld || live.CaptureLoop().PointerWasHeld;
        random.Restart(seed, draws);
        live.RestoreLoop(new LoopState(timeScale, owed, held));
        live.LoadFirst(GameScene.Name);
    }

    /// <summary>The day's road: endless, from the day's seed with nothing drawn before it, at the loop's first pace.</summary>
    public static void Daily(World live, DateOnly day) => Begin(live, ReplayRoad.DailySeed(day), 0, 1f, 0, 0, 0);

    /// <summary>The road a recorded run met.</summary>
    public static void Begin(World live, ReplayData run) =>
        Begin(live, run.Seed, run.Draws, run.Loop.TimeScale, run.Loop.OwedTime, ReplayRoad.Mode(run), ReplayRoad.Level(run));
}
