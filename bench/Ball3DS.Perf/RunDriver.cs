namespace Ball3DS.Perf;

/// <summary>
/// Keeps a run of the game scene going for as long as it is measured: the autopilot steers, and
/// should it still meet an obstacle the run is continued with gold, as the end panel's button does.
/// </summary>
internal sealed class RunDriver
{
    private readonly GameSession _session;
    private readonly Autopilot _pilot;

    public RunDriver(GameSession session)
    {
        _session = session;
        _pilot = new Autopilot(session.World);
        _pilot.Attach();
    }

    public int Crashes => _pilot.Crashes;

    /// <summary>The pointer for the next frame; call right before it.</summary>
    public void BeforeFrame() => _pilot.BeforeFrame();

    /// <summary>After a frame: continues a halted run.</summary>
    public void AfterFrame()
    {
        if (!_pilot.Halted) return;
        var run = _session.RunController();
        if (!run.ButoPanelBitis.ActiveInHierarchy) return;
        _pilot.Crashes++;
        run.coin100DevamETT();
    }

    /// <summary>Frames of the run, untimed.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame();
            _session.Frame();
            AfterFrame();
        }
    }

    /// <summary>
    /// At least this many frames and this much wall time: the runtime compiles hot code again,
    /// optimised, only after it has run a while, and a run in the middle is what is measured.
    /// </summary>
    public void WarmUp(int frames, double seconds)
    {
        long start = Clocks.Now();
        for (int i = 0; i < frames || Clocks.MicrosecondsSince(start) < seconds * 1e6; i++)
        {
            BeforeFrame();
            _session.Frame();
            AfterFrame();
        }
    }
}
