using System.Diagnostics;
using Ball3DS.Tests.Desktop;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// Runs the built desktop program in a window on the given display, with extra environment.
/// On a virtual display the graphics library now and then dies of a segmentation fault while it
/// opens the window, before the game has made anything or said a word (seen on builds of every
/// branch); such a start is tried again, twice at most. A crash after the first line is never retried.
/// </summary>
internal static class WindowRun
{
    private const int SegmentationFault = 139;

    public static DesktopProcess.Result Run(string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        DesktopProcess.Result result = null!;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            result = Once(display, environment, args);
            if (result.ExitCode != SegmentationFault || result.Stderr.Length > 0 || result.Stdout.Length > 0) break;
        }
        return result;
    }

    private static DesktopProcess.Result Once(string display, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProcess.Assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display.Length > 0) info.Environment["DISPLAY"] = display;
        if (environment is not null)
            foreach (var (name, value) in environment) info.Environment[name] = value;

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the desktop program did not finish within two minutes");
        }
        return new DesktopProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
