using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// The program's console text is UTF-8 with "\n" line ends whatever the locale says, as on
/// Windows: the Turkish log lines keep their letters, and a script's output compares byte for
/// byte with another platform's.
/// </summary>
public sealed class ConsoleEncodingTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Log_lines_on_stderr_are_utf8_under_a_latin1_locale()
    {
        // .NET takes a Unix locale's charset for the console when it knows it, as Latin-1.
        const string locale = "en_US.ISO-8859-1";
        var environment = new Dictionary<string, string> { ["LC_ALL"] = locale, ["LANG"] = locale };
        // Long enough for the adverts to say they have loaded.
        File.WriteAllText(_temp.File("wait.txt"), "frames 3\nseconds 3\n");

        var result = DesktopProcess.Run(null, environment, "--headless", "--seed", "1", "--data-dir", _temp.File("data"), "--script", _temp.File("wait.txt"));

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Yüklendi", result.Stderr);
        Assert.DoesNotContain('\r', result.Stderr + result.Stdout);
    }
}
