/*
 * Checks the text file that carries the window's place and fullscreen flag from one start to the
 * next. Most tests put a file in a folder of their own, or let Write make it, then compare what
 * Read returns and count the log lines. The log is part of the contract: success and a missing
 * file are silent, while a damaged or unwritable file gives one line and no exception. Read
 * answers null when there is no usable state, and Write answers false when it fails.
 */
using Ball3DS.Engine.Window;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public sealed class WindowStateFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ball3ds-window-file-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public WindowStateFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Only an IOException is swallowed, so a folder that is still busy does not fail a test
        // that passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string FilePath => WindowStateFile.PathIn(_dir);

    public static TheoryData<WindowState> States => new()
    {
        new WindowState(new ScreenRect(320, 180, 1280, 720), false),
        new WindowState(new ScreenRect(100, 50, 1000, 800), true),
        // A monitor to the left of the primary has negative coordinates.
        new WindowState(new ScreenRect(-1700, -20, 1600, 900), false),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void What_is_written_at_exit_is_read_back_at_the_next_start(WindowState state)
    {
        Assert.True(WindowStateFile.Write(FilePath, state, _log));

        Assert.Equal(state, WindowStateFile.Read(FilePath, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_write_replaces_the_old_file_whole_and_leaves_no_temporary_file_behind()
    {
        // The old file is valid and longer than the new one. Writing over it without cutting it
        // would keep the tail, and its values would still parse if the write had done nothing.
        File.WriteAllText(FilePath, "x=1\ny=2\nwidth=3000\nheight=3000\nfullscreen=1\n# a long tail that a shorter write must not leave behind\n");
        var state = new WindowState(new ScreenRect(10, 20, 800, 600), false);

        Assert.True(WindowStateFile.Write(FilePath, state, _log));

        Assert.Equal(state, WindowStateFile.Read(FilePath, _log));
        Assert.DoesNotContain("long tail", File.ReadAllText(FilePath));
        // Exactly one file in the folder: a temporary file left by the write would show up here.
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_write_makes_a_missing_data_folder()
    {
        // Two levels are missing, so making only the last folder would not be enough.
        string path = WindowStateFile.PathIn(Path.Combine(_dir, "new", "folder"));
        var state = new WindowState(new ScreenRect(0, 0, 640, 480), false);

        Assert.True(WindowStateFile.Write(path, state, _log));
        Assert.Equal(state, WindowStateFile.Read(path, _log));
    }

    /// <summary>
    /// One bad value spoils the whole file; nothing is repaired or half used. Numbers that fit an
    /// int can still be refused: x = 2147483647 plus a width of 800 overflows, and -2147483648 has
    /// no positive counterpart, so Math.Abs throws on it. A repeated name is damage even when both
    /// values are valid, and fullscreen takes only 0 or 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage that is no window at all")]
    [InlineData("x=10\ny=10\nwidth=800\nheight=600\n")] // fullscreen missing
    [InlineData("x=10\ny=10\nwidth=800\nheight=six hundred\nfullscreen=0\n")]
    [InlineData("x=10\ny=10\nwidth=800\nheight=600\nfullscreen=2\n")]
    [InlineData("x=10\ny=10\nwidth=20\nheight=600\nfullscreen=0\n")] // smaller than any window
    [InlineData("x=10\ny=10\nwidth=800\nheight=99999999\nfullscreen=0\n")]
    [InlineData("x=2147483647\ny=10\nwidth=800\nheight=600\nfullscreen=0\n")]
    [InlineData("x=-2147483648\ny=10\nwidth=800\nheight=600\nfullscreen=0\n")] // no distance from the origin fits an int: found by the fuzzer
    [InlineData("x=10\ny=-2147483648\nwidth=800\nheight=600\nfullscreen=0\n")]
    [InlineData("x=10\ny=10\nwidth=800\nheight=600\nfullscreen=0\nwidth=1900\n")] // a name twice
    [InlineData("x=10\ny=10\nwidth=800\x00\x00\x00")] // cut off in the middle of a write
    public void A_damaged_file_is_ignored_with_one_log_line(string text)
    {
        File.WriteAllText(FilePath, text);

        Assert.Null(WindowStateFile.Read(FilePath, _log));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line);
        Assert.Contains(FilePath, line);
    }

    /// <summary>
    /// Line endings, blank lines, comments and spaces around names and values do not matter. An
    /// unknown name such as monitor is skipped, unlike a known name given twice, which makes the
    /// file damaged.
    /// </summary>
    [Theory]
    [InlineData("x=10\r\ny=20\r\nwidth=800\r\nheight=600\r\nfullscreen=1\r\n")] // edited on another system
    [InlineData("# the window\n x = 10 \ny=20\n\nwidth=800\nheight=600\nfullscreen=1\nmonitor=2\n")] // spaces, a comment, a later version's name
    public void A_hand_edited_file_is_still_read(string text)
    {
        File.WriteAllText(FilePath, text);

        Assert.Equal(new WindowState(new ScreenRect(10, 20, 800, 600), true), WindowStateFile.Read(FilePath, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void No_file_is_the_first_start_and_says_nothing()
    {
        // Null as for a damaged file, but without the log line, since nothing is wrong.
        Assert.Null(WindowStateFile.Read(FilePath, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_said_once_and_does_not_throw()
    {
        // The data folder's place is taken by a plain file.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");

        // The folder cannot be made where a file already stands, so the write fails; the caller
        // learns it from false and the one line.
        Assert.False(WindowStateFile.Write(WindowStateFile.PathIn(blocked), new WindowState(new ScreenRect(0, 0, 640, 480), false), _log));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void The_file_lies_beside_the_save_under_a_name_of_its_own()
    {
        // The name is fixed here because a changed one would make existing window files go unread.
        Assert.Equal(Path.Combine(_dir, "window.ini"), WindowStateFile.PathIn(_dir));
    }
}
