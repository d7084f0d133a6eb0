using System.Diagnostics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The application as behaviours see it: quit, open a web address, network reachability.
/// Addresses come from settings but are still checked, since a browser opener would happily
/// run a file or a script address: only absolute http or https addresses are started, never
/// through a shell, with the address as one argument.
/// </summary>
public sealed class HostApp : IApp
{
    /// <summary>Starts a process (may throw).</summary>
    public delegate void ProcessStarter(ProcessStartInfo info);

    private const long ReachabilityCacheMs = 1000;

    private readonly GameSettings _settings;
    private readonly ILog _log;
    // Null for the defaults, bound only when first used: code that names the process or network types loads their
    // assemblies, which stay resident for the whole session though most sessions never open a page. (A generic
    // delegate over the process type would load it with the delegate; a delegate type of our own does not.)
    private readonly ProcessStarter? _start;
    private readonly Func<bool>? _networkAvailable;
    private readonly Func<long> _clockMs;
    private bool _reachable;
    private long _checkedAtMs = long.MinValue;

    /// <param name="start">Starts a process; the default starts it and lets it go. May throw.</param>
    /// <param name="networkAvailable">Whether any network interface is up.</param>
    /// <param name="clockMs">A monotonic clock in milliseconds, for the reachability cache.</param>
    public HostApp(GameSettings settings, ILog log,
        ProcessStarter? start = null, Func<bool>? networkAvailable = null, Func<long>? clockMs = null)
    {
        _settings = settings;
        _log = log;
        _start = start;
        _networkAvailable = networkAvailable;
        _clockMs = clockMs ?? (() => Environment.TickCount64);
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!IsSafeWebAddress(url))
        {
            _log.Line("OpenUrl refused, not an absolute http or https address: " + Printable(url));
            return;
        }
        try
        {
            if (_start is { } start) start(OpenerFor(url));
            else StartProcess(OpenerFor(url));
        }
        catch (Exception e)
        {
            _log.Line("OpenUrl failed to start the browser for " + url + ": " + e.Message);
        }
    }

    public bool NetworkReachable
    {
        get
        {
            if (_settings.Adverts.Offline) return false;
            long now = _clockMs();
            if (_checkedAtMs == long.MinValue || now - _checkedAtMs >= ReachabilityCacheMs)
            {
                _reachable = _networkAvailable is { } available ? available() : NetworkUp.Any();
                _checkedAtMs = now;
            }
            return _reachable;
        }
    }

    /// <summary>
    /// An absolute http or https address with a host, made only of the characters an address may
    /// hold unescaped: no blanks, quotes, angle brackets, backslashes or control characters.
    /// </summary>
    public static bool IsSafeWebAddress(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
        {
            if (c <= ' ' || c >= 0x7F) return false;
            if (c is '"' or '\'' or '<' or '>' or '\\' or '^' or '`' or '{' or '|' or '}') return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        // "http:host" without slashes parses too; insist on the authority form.
        if (!url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return false;
        return uri.Host.Length > 0;
    }

    /// <summary>The system's opener with the address as its one argument, without a shell.</summary>
    public static ProcessStartInfo OpenerFor(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("open");
        }
        else
        {
            info = new ProcessStartInfo("xdg-open");
        }
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        return info;
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }

    // The refused text is logged so the setting can be fixed, but never raw: it may hold line breaks.
    private static string Printable(string? text)
    {
        if (text is null) return "(null)";
        const int max = 200;
        var chars = new char[Math.Min(text.Length, max)];
        for (int i = 0; i < chars.Length; i++)
        {
            char c = text[i];
            chars[i] = char.IsControl(c) ? '?' : c;
        }
        return "\"" + new string(chars) + (text.Length > max ? "…\"" : "\"");
    }
}
