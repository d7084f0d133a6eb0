/*
 * Checks which addresses HostApp hands to the browser, how often it asks about the network, and
 * what Quit changes. The process starter, the network check and the clock are passed in as
 * delegates, so no browser is started and a test can set the time itself. Start requests gather in
 * _started and log lines in _log, which lets a test check both what was done and what was
 * reported.
 */
using System.ComponentModel;
using System.Diagnostics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class HostAppTests
{
    private readonly ListLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private HostApp Make(GameSettings? settings = null, Func<bool>? network = null, Func<long>? clock = null) =>
        new(settings ?? new GameSettings(), _log, _started.Add, network, clock);

    /// <summary>
    /// The rows fail for different reasons: another scheme, no scheme, no host, a space, quote or
    /// line break inside, or a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("http:example.com")]
    [InlineData("http://")]
    [InlineData("https:///path-only")]
    [InlineData("https://x y")]
    [InlineData("https://x\" && rm -rf ~")]
    [InlineData("https://x'; calc")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/<script>")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\nsecond line")]
    [InlineData("https://exämple.com")]
    [InlineData("\\\\server\\share")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string? url)
    {
        var app = Make();
        app.OpenUrl(url!);

        Assert.Empty(_started);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("OpenUrl refused", line);
        // One row holds a line break, which must not split the log entry in two.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/ball3ds/privacy")]
    [InlineData("https://example.com:8443/a%20b?x=1&y=2#top")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void A_web_address_is_opened_without_a_shell_as_one_argument(string url)
    {
        Make().OpenUrl(url);

        var info = Assert.Single(_started);
        // With no shell, and with the address as an ArgumentList entry, characters such as & and ?
        // reach the program as plain text. Arguments has to stay empty because ProcessStartInfo
        // does not allow both to be filled. The address is also compared as written, so the
        // upper-case row must not be normalised.
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
        // Only the last argument is fixed for all systems; the program's name and the count of
        // arguments are checked on Linux alone.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.Single(info.ArgumentList);
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_not_thrown()
    {
        var app = new HostApp(new GameSettings(), _log, _ => throw new Win32Exception("no such file"));
        app.OpenUrl("https://example.com");

        var line = Assert.Single(_log.Lines);
        Assert.Contains("no such file", line);
    }

    [Fact]
    public void Offline_is_never_reachable_and_never_asks_the_network()
    {
        int asked = 0;
        // The network would answer true, so the false can come only from Offline, and the counter
        // shows that it is looked at first.
        var app = Make(new GameSettings { Adverts = new() { Offline = true } }, network: () => { asked++; return true; });
        Assert.False(app.NetworkReachable);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Reachability_is_asked_at_most_once_a_second()
    {
        int asked = 0;
        bool up = true;
        // The clock counts milliseconds. The answer taken at 5000 still holds at 5999, although
        // the network has gone down by then; at 6000 a full second has passed and the network is
        // asked again.
        long now = 5_000;
        var app = Make(network: () => { asked++; return up; }, clock: () => now);

        Assert.True(app.NetworkReachable);
        up = false;
        now += 999;
        Assert.True(app.NetworkReachable);
        Assert.Equal(1, asked);
        now += 1;
        Assert.False(app.NetworkReachable);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void Quit_only_raises_the_flag()
    {
        var app = Make();
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
    }
}
