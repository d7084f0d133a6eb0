namespace Ball3DS.Desktop;

/// <summary>
/// With the environment variable BALL3DS_REPORT_START set, the window prints on stderr when
/// the milestones of the start were reached ("start-report NAME UNIX-MICROSECONDS"), and when
/// the first frame of each scene has been shown, so that a harness outside the process can
/// time the start against its own clock. Silent otherwise.
/// </summary>
internal sealed class StartReport
{
    public const string Variable = "BALL3DS_REPORT_START";

    private readonly TextWriter? _out;
    private string? _lastScene;
    private int _framesOfScene;

    private StartReport(TextWriter? output) { _out = output; }

    public static StartReport FromEnvironment(TextWriter stderr) =>
        new(string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : stderr);

    public bool On => _out is not null;

    public void Mark(string milestone)
    {
        if (_out is null) return;
        _out.WriteLine($"start-report {milestone} {Now()}");
        _out.Flush();
    }

    /// <summary>After a frame has been shown: reports the first frame of a scene, and how many frames the scene before it had.</summary>
    public void Shown(string? scene)
    {
        if (_out is null) return;
        if (scene == _lastScene)
        {
            _framesOfScene++;
            return;
        }
        if (_lastScene is not null) Mark($"frames-of-{_lastScene} {_framesOfScene}");
        _lastScene = scene;
        _framesOfScene = 1;
        Mark($"first-frame-of-{scene ?? "nothing"}");
    }

    private static long Now() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
}
