using System.Diagnostics;
using System.Net.Sockets;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// A display for the window tests: the one in DISPLAY when it answers, or else a virtual one
/// started for the tests when Xvfb is installed. <see cref="Display"/> is null when none can be
/// had; the tests then report Skipped with <see cref="WhyNot"/>.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly VirtualDisplay? _server;

    public DisplayFixture()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Display = "";
            return;
        }
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && VirtualDisplay.Answers(current))
        {
            Display = current;
            return;
        }
        _server = VirtualDisplay.Start(1920, 1080, out string whyNot);
        if (_server is null)
        {
            WhyNot = (string.IsNullOrEmpty(current) ? "no DISPLAY is set" : $"DISPLAY {current} does not answer") + " and " + whyNot;
            return;
        }
        Display = _server.Display;
    }

    /// <summary>The display to open windows on ("" where the system has its own), or null.</summary>
    public string? Display { get; }

    public string WhyNot { get; } = "";

    /// <summary>Reports the test Skipped (the framework's own skip) when no display can be had.</summary>
    public void RequireDisplay() => Assert.SkipWhen(Display is null, WhyNot);

    public void Dispose() => _server?.Dispose();
}

/// <summary>
/// An Xvfb server of the tests' own. The server picks a free display number itself (so no
/// number another program holds, or a stale lock file blocks, is ever tried) and says it only
/// once it takes connections; it is stopped with SIGTERM, so that it removes its lock file and
/// socket on the way out.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }
    public string Display => ":" + Number;

    /// <summary>A new virtual display of this screen size, or null with the reason: whatever keeps the server from
    /// starting (not installed, not executable, not a program, failing at once) makes the window tests Skipped.</summary>
    /// <param name="xvfb">The server's program; null for Xvfb on the PATH.</param>
    public static VirtualDisplay? Start(int width, int height, out string whyNot, string? xvfb = null)
    {
        whyNot = "";
        xvfb ??= FindOnPath("Xvfb");
        if (xvfb is null)
        {
            whyNot = "Xvfb is not installed";
            return null;
        }
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server chooses a free number and writes it on stdout once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process? server;
        try
        {
            server = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            whyNot = $"Xvfb ({xvfb}) cannot be run: {e.Message}";
            return null;
        }
        if (server is null)
        {
            whyNot = "Xvfb would not start";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        // The number comes once the server takes connections: no probe needed (a probe's quick
        // close would only make the new server reset).
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
            return new VirtualDisplay(server, number);
        // Its output can end a moment before the system has reaped it: give its exit code that moment.
        bool exited = server.WaitForExit(TimeSpan.FromSeconds(2));
        whyNot = "Xvfb did not come up" + (exited ? $" (exit code {server.ExitCode})" : "");
        Stop(server, null);
        return null;
    }

    /// <summary>Whether a local display (":N") takes a connection (a stale DISPLAY does not); a display elsewhere is taken on trust.</summary>
    public static bool Answers(string display)
    {
        if (!display.StartsWith(':') || !int.TryParse(display.AsSpan(1).ToString().Split('.')[0], out int number)) return true;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose() => Stop(_server, Number);

    private static void Stop(Process server, int? number)
    {
        try
        {
            if (!server.HasExited) Posix.Signal(server.Id, Posix.SIGTERM);
            if (!server.WaitForExit(10_000))
            {
                server.Kill();
                server.WaitForExit(5_000);
                // Killed outright, it could not clean up: its lock file and socket would block the number.
                if (number is { } n)
                {
                    File.Delete($"/tmp/.X{n}-lock");
                    File.Delete($"/tmp/.X11-unix/X{n}");
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException) { }
        server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
