using System.Text;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

/// <summary>
/// A script file is read line by line with bounded memory: what is not a regular file is refused at once (never a
/// hang on a FIFO, never a flood from a device), reading ends at `quit`, and a file past 1 MiB is refused. What it
/// reads is exactly what the text gives, however the lines fall across the reader's chunks.
/// </summary>
public sealed class ScriptFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Reads on a thread of its own, so that a hang fails the test instead of stopping the run.</summary>
    private static (bool Ok, List<ScriptCommand> Commands, string? Error) Read(string path)
    {
        var read = Task.Run(() => (ScriptFile.TryRead(path, out var commands, out var error), commands, error));
        Assert.True(read.Wait(TimeSpan.FromSeconds(20)), $"reading {path} did not end");
        return read.Result;
    }

    /// <summary>The script as --script FILE takes it: a runner, or the one line of its error.</summary>
    private static (bool Ok, string? Error) Start(string path)
    {
        var start = Task.Run(() =>
        {
            var runner = ScriptRunner.FromSettings(new GameSettings { Headless = true, ScriptFile = path }, TextWriter.Null, TextWriter.Null,
                screenshot: null, out string? error);
            return (runner is not null, error);
        });
        Assert.True(start.Wait(TimeSpan.FromSeconds(20)), $"reading {path} did not end");
        return start.Result;
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("folder")]
    public void What_is_not_a_regular_file_is_refused_in_one_line(string what)
    {
        Posix.SkipUnlessLinux();
        string path = what.StartsWith('/') ? what : _folder.File("script.txt");
        if (what == "fifo") Posix.MakeFifo(path);
        if (what == "folder") Directory.CreateDirectory(path);

        var (ok, error) = Start(path);

        Assert.False(ok);
        Assert.StartsWith($"script {path}: cannot read it (", error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_gibibyte_that_starts_with_a_frame_and_quit_ends_at_the_quit()
    {
        string path = _folder.File("sparse.txt");
        using (var file = File.Create(path))
        {
            file.Write("frames 1\nquit\n"u8);
            file.SetLength(1L << 30);
        }

        Assert.Equal((true, null), Start(path));
        var (ok, commands, error) = Read(path);
        Assert.True(ok, error);
        Assert.Equal([new ScriptCommand(1, ScriptVerb.Frames, Count: 1), new ScriptCommand(2, ScriptVerb.Quit)], commands);
    }

    [Fact]
    public void A_script_past_1_MiB_is_refused_at_the_line_where_it_goes_past()
    {
        string path = _folder.File("long.txt");
        var line = "frames 1 # a line of thirty-two\n"u8.ToArray();
        using (var file = File.Create(path))
            for (int i = 0; i < (1 << 20) / line.Length + 300; i++) file.Write(line);

        var (ok, error) = Start(path);

        Assert.False(ok);
        Assert.Matches(@"^script line \d+: the script goes on past 1 MiB; a script holds at most that$", error);
    }

    public static TheoryData<string, string> Texts => new()
    {
        { "lines, comments, blanks and CRLF", "# warm up\r\n\r\nframes 2\r\nshown Ball3DS # the ball\r\nquit\r\n" },
        { "no closing newline", "frames 2\nprefs" },
        { "what follows quit is never read", "frames 1\nquit\njump 3\n" },
        { "a NUL in a line", "frames 1\nclick A\0B\n" },
        { "a line of exactly 4 KiB", "click " + new string('x', ScriptParser.MaxLineBytes - 6) + "\r\nprefs\n" },
        { "a line past 4 KiB", "frames 1\nclick " + new string('x', 5000) + "\n" },
        { "a line past the reader's chunk", new string('#', 8190) + "\nframes 3\n" },
        { "two-byte letters across the chunk's edge", "frames 1\n# " + new string('x', 8180) + "\ntext " + new string('ğ', 40) + "\n" },
        { "an unknown command", "frames 1\n\njump\n" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_file_reads_exactly_as_its_text_parses(string what, string text)
    {
        string path = _folder.File("script.txt");
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
        bool expectedOk = ScriptParser.TryParse(text, out var expected, out string? expectedError);

        var (ok, commands, error) = Read(path);

        Assert.True(expectedOk == ok, what);
        Assert.Equal(expected, commands);
        Assert.Equal(expectedError, error);
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_first_line()
    {
        string path = _folder.File("script.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "frames 4\n"u8]);

        var (ok, commands, error) = Read(path);

        Assert.True(ok, error);
        Assert.Equal(new ScriptCommand(1, ScriptVerb.Frames, Count: 4), Assert.Single(commands));
    }
}
