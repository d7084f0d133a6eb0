/*
 * Puts a FIFO, device, folder, oversized file or link where the window file or its temporary file
 * belongs, then runs WindowStateFile's read and write over it. xUnit makes a new instance for each
 * test, so each has its own folder and an empty log. Reads that might block go through ReadWithin,
 * which turns a hang into a failure. Most tests follow the order of a real session: read at the
 * start, write at the exit, and read again to see that the written state holds.
 */
using System.Text;
using Ball3DS.Engine.Window;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

/// <summary>What is not a window file in its place: a FIFO or a device never hangs the start, a huge file is
/// not read whole, and a link under a temporary name never sends the write to another file.</summary>
public sealed class WindowFileOddTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ball3ds-window-odd-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();
    private static readonly WindowState Some = new(new ScreenRect(10, 20, 800, 600), false);

    public WindowFileOddTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A failed clean-up with an IOException must not fail a test that passed; other exceptions
        // still come through.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string FilePath => WindowStateFile.PathIn(_dir);

    private WindowState? ReadWithin()
    {
        // Runs on another thread because a blocked read cannot be interrupted here. After ten
        // seconds the test fails while that task stays blocked; an exception from the read comes
        // out of Wait wrapped in an AggregateException.
        var read = Task.Run(() => WindowStateFile.Read(FilePath, _log));
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "reading the window file hung");
        return read.Result;
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    public void A_fifo_or_a_device_is_set_aside_with_one_line_and_the_next_exit_writes_a_good_file(string what)
    {
        Posix.SkipUnlessLinux();
        if (what == "fifo") Posix.MakeFifo(FilePath);
        else if (what == "folder") Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        else File.CreateSymbolicLink(FilePath, what);

        Assert.Null(ReadWithin());

        var line = Assert.Single(_log.Lines);
        Assert.Contains("not a regular file", line);
        Assert.Contains("kept as", line);
        // Works only because the read has moved the odd entry away and left the path free.
        Assert.True(WindowStateFile.Write(FilePath, Some, _log));
        Assert.Equal(Some, WindowStateFile.Read(FilePath, _log));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_folder_or_a_fifo_under_a_temporary_name_is_set_aside_with_one_line(string what)
    {
        Posix.SkipUnlessLinux();
        string leftover = FilePath + ".tmp-1-0000000001";
        if (what == "fifo") Posix.MakeFifo(leftover);
        else Directory.CreateDirectory(Path.Combine(leftover, "inside"));
        File.WriteAllText(FilePath, WindowStateFile.Format(Some));

        // The good file must still be read although a leftover lies beside it; the leftover costs
        // one log line and its name, not the state.
        Assert.Equal(Some, ReadWithin());

        Assert.Contains("kept as", Assert.Single(_log.Lines));
        Assert.False(Path.Exists(leftover));
        Assert.True(WindowStateFile.Write(FilePath, Some, _log));
    }

    [Fact]
    public void A_file_far_larger_than_any_window_file_is_damaged_and_not_read_whole()
    {
        // Valid values behind a long run of comments: only a reader without a limit would find them.
        var text = new StringBuilder();
        while (text.Length < 64 * 1024) text.Append("# padding padding padding padding padding\n");
        text.Append(WindowStateFile.Format(Some));
        File.WriteAllText(FilePath, text.ToString());

        // The values behind the padding are valid, so a full read would return Some; null shows
        // the reader gave up on size.
        Assert.Null(ReadWithin());
        Assert.Contains("damaged", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("window.ini.tmp")]
    [InlineData("window.ini.tmp-1-0000000001")]
    public void A_link_under_a_temporary_name_leaves_its_target_alone(string name)
    {
        Posix.SkipUnlessLinux();
        string victim = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(victim, "keep me");
        // Opening this name for writing would follow the link and overwrite the target, which is
        // what the "keep me" check would catch.
        File.CreateSymbolicLink(Path.Combine(_dir, name), victim);

        Assert.Null(WindowStateFile.Read(FilePath, _log));
        Assert.True(WindowStateFile.Write(FilePath, Some, _log));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(Some, WindowStateFile.Read(FilePath, _log));
        // Unlike a folder or FIFO under such a name, a link is dealt with in silence.
        Assert.Empty(_log.Lines);
    }
}
