using Ball3DS.Desktop;

namespace Ball3DS.Perf;

/// <summary>
/// The menu's frames, recorded as the game drew them (its buttons pulse and its hand moves, so a
/// few seconds of them rather than one), to be drawn again in turns with a run's: the menu against
/// a run, with a burst of other work on the machine weighing on both alike.
/// </summary>
internal sealed class MenuFrames
{
    /// <summary>Four seconds of the menu at 60 frames a second: its animations go round in that.</summary>
    public const int Count = 240;

    private MenuFrames(DrawList[] frames, double allThreads)
    {
        Frames = frames;
        AllThreads = allThreads;
    }

    public DrawList[] Frames { get; }

    /// <summary>All threads' CPU time of the game's own menu frames while they were recorded, median.</summary>
    public double AllThreads { get; }

    public static MenuFrames Record(GameSession session, int count)
    {
        var drawer = session.Drawer!;
        // Past its opening slide, as a player sees it while choosing.
        for (int i = 0; i < 120; i++) session.Frame();
        var frames = new DrawList[count];
        var times = new FrameTimes(count);
        for (int i = 0; i < count; i++)
        {
            frames[i] = new DrawList();
            drawer.Calls.Recording = frames[i];
            times.Begin();
            session.Frame();
            times.End(i);
            drawer.Calls.Recording = null;
        }
        return new MenuFrames(frames, Stats.Median(times.Process));
    }
}
