using System.Diagnostics;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>Runs the built desktop executable as a player would, with a given display, and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The desktop program's assembly, built beside the tests in the same configuration.</summary>
    public static string Assembly
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Ball3DS.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("cannot find the repository root above " + here.FullName);
            return Path.Combine(root.FullName, "src", "Ball3DS.Desktop", "bin", configuration, framework, "Ball3DS.Desktop.dll");
        }
    }

    // One window at a time: several programs opening windows on one virtual display at once
    // sometimes have a connection refused, which is the display's hiccup, not the game's.
    private static readonly object OneWindowAtATime = new();

    /// <param name="display">The X display to use; null to run with none at all.</param>
    public static Result Run(string? display, params string[] args) => Run(display, null, args);

    /// <param name="display">The X display to use; null to run with none at all.</param>
    /// <param name="environment">Variables to set for the program, beside the display.</param>
    public static Result Run(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        // No second try when the display refused: the game itself must get its window (it waits out a resetting display).
        lock (OneWindowAtATime) return RunOnce(display, environment, args);
    }

    /// <summary>The program started and left running, for a test that plays it from outside (xdotool); one window at a time until disposed.</summary>
    public sealed class Running : IDisposable
    {
        internal Running(Process process) => Process = process;

        public Process Process { get; }

        public void Dispose()
        {
            try
            {
                if (!Process.HasExited) Process.Kill(entireProcessTree: true);
                Process.WaitForExit(10_000);
            }
            finally
            {
                Process.Dispose();
                Monitor.Exit(OneWindowAtATime);
            }
        }
    }

    public static Running Start(string display, params string[] args) => Start(Info(display, null, args));

    /// <summary>Another program that opens the game's window (the Windows build under Wine), started and left running the same way.</summary>
    public static Running StartOther(string display, IReadOnlyDictionary<string, string> environment, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return Start(info);
    }

    private static Running Start(ProcessStartInfo info)
    {
        Monitor.Enter(OneWindowAtATime);
        var p = Process.Start(info)!;
        // Read and dropped, so a chatty program never blocks on a full pipe.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return new Running(p);
    }

    private static ProcessStartInfo Info(string? display, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        string dll = Assembly;
        Assert.True(File.Exists(dll), $"the desktop program is not built: {dll}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) info.Environment.Remove("DISPLAY");
        else if (display.Length > 0) info.Environment["DISPLAY"] = display;
        if (environment is not null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        return info;
    }

    private static Result RunOnce(string? display, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        using var p = Process.Start(Info(display, environment, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the desktop program did not finish within two minutes");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
