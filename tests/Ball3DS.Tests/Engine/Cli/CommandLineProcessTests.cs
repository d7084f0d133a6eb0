/*
 * Runs the desktop program through DesktopProcess and judges it by exit code, stdout and stderr.
 * xUnit builds a new instance of the class for each test case and disposes it afterwards, so the
 * cases never share files in the temp folder.
 */
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

/// <summary>The built program with a bad command line: one line on stderr and exit code 2, never a stack trace.</summary>
public sealed class CommandLineProcessTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, string> BadFolders => new()
    {
        { " ", "--data-dir needs a folder, not a blank" },
        { "notes.txt", "is a file, not a folder" },
        { "notes.txt/saves", "which is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_data_folder_that_cannot_be_one_gives_one_line_and_exit_code_2(string folder, string message)
    {
        // Both notes.txt cases depend on this file existing before the program starts.
        File.WriteAllText(_temp.File("notes.txt"), "not a folder");
        // The blank goes in as it is, because joined to the temp folder it would no longer be a
        // blank argument.
        string dir = folder.Trim().Length == 0 ? folder : _temp.File(folder);

        var result = DesktopProcess.Run(null, "--headless", "--data-dir", dir, "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        // Trimming removes the carriage return of a Windows line end, and dropping empty entries
        // removes the piece after the last newline.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Ball3DS: ", line);
        Assert.Contains(message, line);
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void Help_lists_every_scene_and_any_case_of_a_scene_name_opens_it()
    {
        var help = DesktopProcess.Run(null, "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("Scenes for --scene: Loading, Game, runner, demo", help.Stdout);

        File.WriteAllText(_temp.File("look.txt"), "frames 2\nshown DistanceLabel\nquit\n");
        // DEMO differs from the listed demo only by case, so exit code 0 needs a case-blind
        // lookup.
        var run = DesktopProcess.Run(null, "--headless", "--data-dir", _temp.File("data"), "--scene", "DEMO", "--script", _temp.File("look.txt"));
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("shown DistanceLabel=true", run.Stdout.Trim());
    }
}
