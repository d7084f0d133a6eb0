/*
 * Exercises FileLog, which copies each line to a log file in the data folder and to the stderr
 * writer it is given. Lines pass through a bounded buffer that a separate writer empties, so the
 * tests dispose the log before they read the complete file. Writers that record, discard, block or
 * throw take the place of stderr, to show that trouble on one output neither loses lines nor stops
 * the other.
 */
using System.Text;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class FileLogTests
{
    [Fact]
    public void Every_line_goes_to_stderr_and_the_file_in_order_with_numbers_in_invariant_form()
    {
        using var dir = new TempFolder();
        var stderr = new StringWriter();
        ILog log = new FileLog(dir.Path, stderr);
        // The text already ends in a newline and Line adds its own, which is why the expected text
        // has an empty line after it. The ü also checks that the file is UTF-8.
        log.Line("Yüklendi. \n");
        log.Line("engel  1  :", 4);
        log.Line("engel  2  :", -17);
        log.Line("wwwwwwwwwwwwwww     ", 0.45f);
        log.Line("y ", 6.689f);
        log.Line("tiny ", 1e-7f);
        ((IDisposable)log).Dispose();

        // Text and number are joined with nothing between them, so spaces appear only where the
        // caller wrote them, and 1e-7f comes out as 1E-07.
        const string expected = "Yüklendi. \n\nengel  1  :4\nengel  2  :-17\nwwwwwwwwwwwwwww     0.45\ny 6.689\ntiny 1E-07\n";
        Assert.Equal(expected, stderr.ToString());
        Assert.Equal(expected, File.ReadAllText(dir.File(FileLog.FileName), Encoding.UTF8));
    }

    [Fact]
    public async Task No_line_is_dropped_while_the_writer_is_stuck_far_behind()
    {
        using var dir = new TempFolder();
        var stderr = new GatedWriter();
        var log = new FileLog(dir.Path, stderr);
        const int lines = 120_000; // about 1.5 MB of text: past the buffer, so the caller must wait for the writer

        // The writer is stuck on a first line before the burst begins, so that however the threads
        // are scheduled the whole burst meets a buffer the writer cannot empty.
        log.Line("first");
        var cancel = TestContext.Current.CancellationToken;
        Assert.True(stderr.Entered.Wait(TimeSpan.FromSeconds(30), cancel), "the writer never wrote the first line");
        var producer = Task.Run(() =>
        {
            for (int i = 0; i < lines; i++) log.Line("step y ", i);
        }, cancel);
        // The burst is 1,568,890 characters: 120,000 lines with 8 fixed characters each, plus
        // 608,890 digits. The wait should therefore end on the buffer passing 1,000,000 with the
        // producer unfinished. A producer that had completed would mean the caller was never held
        // back.
        bool filled = SpinWait.SpinUntil(() => producer.IsCompleted || log.BufferedChars > 1_000_000, 30_000);
        Assert.False(producer.IsCompleted);
        Assert.True(filled);
        // The gate must open before the producer is awaited, because the producer is itself
        // waiting for room in the buffer.
        stderr.Open();
        await producer.WaitAsync(TimeSpan.FromSeconds(60), cancel);
        log.Dispose();

        var written = File.ReadAllLines(dir.File(FileLog.FileName));
        Assert.Equal(lines + 1, written.Length);
        Assert.Equal("first", written[0]);
        for (int i = 0; i < lines; i++) Assert.Equal("step y " + i, written[i + 1]);
        // Every line ends in one newline, so splitting gives one piece more than there are lines.
        Assert.Equal(lines + 1, stderr.ToString().Split('\n').Length - 1);
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        using var dir = new TempFolder();
        // The first log is disposed before the second is created, and it is creating the second
        // that moves the first run's file to the previous name.
        using (var first = new FileLog(dir.Path, TextWriter.Null)) first.Line("first run");
        using (var second = new FileLog(dir.Path, TextWriter.Null)) second.Line("second run");

        Assert.Equal("second run\n", File.ReadAllText(dir.File(FileLog.FileName)));
        Assert.Equal("first run\n", File.ReadAllText(dir.File(FileLog.PreviousFileName)));
    }

    [Theory]
    [InlineData(FileLog.FileName)]
    [InlineData(FileLog.PreviousFileName)]
    public void A_folder_under_a_log_name_is_set_aside_with_one_line_and_the_log_is_written(string name)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.File(name), "inside"));
        // The other log name gets an ordinary file, so just one name is blocked. When the previous
        // name is the blocked one, "earlier" is a real log that has to be moved onto it.
        File.WriteAllText(name == FileLog.FileName ? dir.File(FileLog.PreviousFileName) : dir.File(FileLog.FileName), "earlier\n");
        var stderr = new StringWriter();

        using (var log = new FileLog(dir.Path, stderr))
        {
            Assert.True(log.WritesFile);
            log.Line("played");
        }

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("kept as", lines[0]);
        // Only the end is compared, which leaves room for other text ahead of the played line.
        Assert.EndsWith("played\n", File.ReadAllText(dir.File(FileLog.FileName)));
        // The folder is renamed and not deleted: exactly one folder with the .damaged- suffix
        // exists, and its content is still inside.
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(dir.Path, name + ".damaged-*")), "inside")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_stderr_goes_on()
    {
        using var dir = new TempFolder();
        string notAFolder = dir.File("taken");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var stderr = new StringWriter();

        // The path given as the folder is a file, so no log can be created in it. The constructor
        // must report that and carry on without throwing.
        using (var log = new FileLog(notAFolder, stderr))
        {
            Assert.False(log.WritesFile);
            log.Line("one");
            log.Line("two", 2);
        }

        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Contains("cannot open", lines[0]);
        Assert.Equal(["one", "two2"], lines[1..]);
    }

    [Fact]
    public void Lines_after_dispose_still_reach_stderr()
    {
        using var dir = new TempFolder();
        var stderr = new StringWriter();
        var log = new FileLog(dir.Path, stderr);
        log.Line("before");
        log.Dispose();
        log.Line("after", 0.5f);

        // A line logged after disposal ends with the platform's newline, while the buffered line
        // before it ends with a plain \n. The file stays as it was at disposal.
        Assert.Equal("before\nafter0.5" + Environment.NewLine, stderr.ToString());
        Assert.Equal("before\n", File.ReadAllText(dir.File(FileLog.FileName)));
    }

    [Fact]
    public void A_failing_stderr_does_not_stop_the_file()
    {
        using var dir = new TempFolder();
        using (var log = new FileLog(dir.Path, new BrokenWriter()))
        {
            log.Line("one");
            // Flushing here pushes the first line out by itself, so the second is logged after
            // stderr has already failed.
            log.Flush();
            log.Line("two", 2);
        }
        Assert.Equal("one\ntwo2\n", File.ReadAllText(dir.File(FileLog.FileName)));
    }

    /// <summary>
    /// Both overloads throw, because the other Write methods of TextWriter end up in one of these
    /// two.
    /// </summary>
    private sealed class BrokenWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) => throw new InvalidOperationException("closed terminal");
        public override void Write(char[] buffer, int index, int count) => throw new InvalidOperationException("closed terminal");
    }

    /// <summary>A stderr that takes nothing until opened: stands for a terminal that has stopped reading.</summary>
    private sealed class GatedWriter : TextWriter
    {
        /// <summary>
        /// Starts closed and is never reset, so once opened it lets all later writes through.
        /// </summary>
        private readonly ManualResetEventSlim _open = new(false);
        private readonly StringBuilder _text = new();
        public override Encoding Encoding => Encoding.UTF8;
        public int Length { get { lock (_text) return _text.Length; } }
        /// <summary>Set once a write has begun (and waits for <see cref="Open"/>).</summary>
        public ManualResetEventSlim Entered { get; } = new(false);
        public void Open() => _open.Set();
        /// <summary>
        /// Entered is set before the wait, so a test can tell that the writer is stuck here. The
        /// wait stays outside the lock, so reading the text from another thread is not blocked by a
        /// closed gate.
        /// </summary>
        public override void Write(char value) { Entered.Set(); _open.Wait(); lock (_text) _text.Append(value); }
        public override void Write(char[] buffer, int index, int count) { Entered.Set(); _open.Wait(); lock (_text) _text.Append(buffer, index, count); }
        public override string ToString() { lock (_text) return _text.ToString(); }
    }
}
