
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// What every real-window test needs: a folder of its own for the save and the pictures, the
/// display (or the reason there is none), and a run of the built program that logs its stderr.
/// </summary>
public sealed class WindowRig : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly ITestOutputHelper _output;

    public WindowRig(DisplayFixture display, ITestOutputHelper output, string name)
    {
        _display = display;
        _output = output;
        Dir = Path.Combine(Path.GetTempPath(), $"ball3ds-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public string Dir { get; }
    public string DataDir => Path.Combine(Dir, "data");
    public ITestOutputHelper Output => _output;

    /// <summary>Reports the test Skipped when no display can be had.</summary>
    public void RequireDisplay() => _display.RequireDisplay();

    /// <summary>For a test written as "if (rig.NoDisplay()) return;": it too is reported Skipped (the return is never taken).</summary>
    public bool NoDisplay()
    {
        RequireDisplay();
        return false;
    }

    /// <summary>Runs the program in the window with its own data folder and these arguments.</summary>
    public DesktopProcess.Result Run(params string[] args) => RunOn(_display.Display, args);

    /// <summary>As <see cref="Run"/>, on another display.</summary>
    public DesktopProcess.Result RunOn(string? display, params string[] args)
    {
        var result = DesktopProcess.Run(display, ["--data-dir", DataDir, .. args]);
        _output.WriteLine(result.Stderr);
        return result;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
