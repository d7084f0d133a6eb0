/*
 * Takes the bytes of one good recording, spoils them in a named way and checks the exact reason
 * given for the refusal. The same bytes go through the layers in turn: ReplayFormat for reading,
 * ReplayCommand for exit code and output, ReplayShelf for the menu's replays, and the desktop
 * program as a process of its own. The recording is made once by the class fixture and shared, so
 * tests must leave its file as it is and write their variants to a temporary folder.
 */
using System.Buffers.Binary;
using Ball3DS.Game.Replay;
using Ball3DS.Replay;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A replay file that cannot be played (cut short, of another version, damaged, random, too big)
/// is refused with one line that says so, and plays nothing: the command line exits 2, and the
/// menu offers only what is sound, without losing the other replay.
/// </summary>
public sealed class ReplayFileTests : IClassFixture<ReplayFileTests.OneRun>
{
    /// <summary>One recorded run for all the cases here.</summary>
    public sealed class OneRun : IDisposable
    {
        public RecordedRun Run { get; } = new(RecordedRun.ContinueAndReplay, 60f);
        /// <summary>
        /// Read from the disk on each call, so a caller gets an array of its own and cannot spoil
        /// the bytes for the next test.
        /// </summary>
        public byte[] Bytes => File.ReadAllBytes(Run.LastFile);
        public void Dispose() => Run.Dispose();
    }

    private readonly OneRun _run;

    public ReplayFileTests(OneRun run) { _run = run; }

    /// <summary>
    /// The first value picks the case in Damaged, the second is the exact end of the error line. A
    /// new row needs a case of the same name there, or Damaged throws.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "it is not a replay file" },
        { "random", "it is not a replay file" },
        { "cut-in-head", "it is cut short" },
        { "cut-in-frames", "it is cut short" },
        { "cut-last-byte", "it is cut short" },
        { "other-version", "it is of format version 7, this game plays versions 1 to 3" },
        { "flipped-byte", "it is damaged (its checksum does not match)" },
        { "bytes-after", "it is damaged (bytes after its end)" },
        { "huge-length", "it is damaged (its length makes no sense)" },
        { "bad-frames", "it is damaged (its contents make no sense)" },
        { "other-build", "it was recorded by another build of the game" },
    };

    /// <summary>
    /// The offsets used below: version at 4 (two bytes), content length at 8 (four bytes), checksum
    /// at 12 (four bytes), content from 16. The checksum covers the content only, so a changed head
    /// needs no new checksum, while changed content does.
    /// </summary>
    private byte[] Damaged(string how)
    {
        var good = _run.Bytes;
        switch (how)
        {
            case "empty": return [];
            case "random":
                var noise = new byte[good.Length];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                return noise;
            // Ten bytes end in the middle of the length field, which takes bytes 8 to 11.
            case "cut-in-head": return good[..10];
            case "cut-in-frames": return good[..(good.Length * 2 / 3)];
            case "cut-last-byte": return good[..^1];
            case "other-version":
                var other = (byte[])good.Clone();
                BinaryPrimitives.WriteUInt16LittleEndian(other.AsSpan(4), 7);
                return other;
            case "flipped-byte":
                var flipped = (byte[])good.Clone();
                // One bit changes and the length stays the same, so only the checksum can tell.
                flipped[good.Length / 2] ^= 0x10;
                return flipped;
            // The length in the head is left alone, so the added zero lies one byte past the end
            // it declares.
            case "bytes-after": return [.. good, 0];
            case "huge-length":
                var huge = (byte[])good.Clone();
                BinaryPrimitives.WriteInt32LittleEndian(huge.AsSpan(8), int.MaxValue);
                return huge;
            case "bad-frames":
                // The checksum is right but the frame count is not: a writer's fault, not the disk's.
                var data = ReplayFormat.Read(good, out _)!;
                // Writing the data anew gives it a matching checksum, so the refusal has to come
                // from the frames: the count asks for one more than the bytes hold.
                return ReplayFormat.Write(new ReplayData
                {
                    StepLength = data.StepLength,
                    MaxStepsPerFrame = data.MaxStepsPerFrame,
                    MaxFrameTime = data.MaxFrameTime,
                    OlmeSuresi = data.OlmeSuresi,
                    ContinuePrice = data.ContinuePrice,
                    Width = data.Width,
                    Height = data.Height,
                    Store = data.Store,
                    FrameCount = data.FrameCount + 1,
                    Frames = data.Frames,
                });
            case "other-build":
                // Sound in every byte and checksum, but from a game whose rules may differ.
                var foreign = (byte[])good.Clone();
                foreign[16] ^= 0xFF;
                // Without a new checksum the file would be refused as damaged, and the check of
                // the build would not be reached.
                BinaryPrimitives.WriteUInt32LittleEndian(foreign.AsSpan(12), Ball3DS.Engine.Store.Crc32.Compute(foreign.AsSpan(16)));
                return foreign;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_one_line_saying_why(string how, string why)
    {
        using var folder = new TempFolder();
        string path = folder.File("broken.replay");
        File.WriteAllBytes(path, Damaged(how));

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ReplayCommand.Run(path, stdout, stderr);

        Assert.Equal(ReplayCommand.BadFile, code);
        Assert.Equal("", stdout.ToString());
        // Only line ends are trimmed and the whole text is compared, so a second line of output
        // would fail the test.
        Assert.Equal($"replay: \"{path}\" cannot be played: {why}", stderr.ToString().TrimEnd('\r', '\n'));
    }

    [Fact]
    public void A_replay_that_ends_otherwise_than_the_run_it_recorded_says_so_in_one_line_and_fails()
    {
        var data = ReplayFormat.Read(_run.Bytes, out _)!;
        using var folder = new TempFolder();
        string path = folder.File("untrue.replay");
        // Sound in every byte, but the run it claims is not the one its frames play.
        File.WriteAllBytes(path, ReplayFormat.Write(data with { Distance = data.Distance + 54, Gold = data.Gold + 5 }));

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ReplayCommand.Run(path, stdout, stderr);

        Assert.Equal(ReplayCommand.BadFile, code);
        // The end really reached is still printed to stdout, unlike for a file refused on reading.
        // For a run that made 100 / 8, stdout says 100 / 8 and the error line sets that against
        // the claimed 154 / 13.
        Assert.Equal($"replay distance={data.Distance} gold={data.Gold}", stdout.ToString().TrimEnd());
        Assert.Equal($"replay: \"{path}\" does not play as it was recorded: it ends at distance={data.Distance} gold={data.Gold}, "
            + $"the recorded run at distance={data.Distance + 54} gold={data.Gold + 5}", stderr.ToString().TrimEnd());
    }

    [Fact]
    public void Every_cut_of_a_sound_file_is_refused()
    {
        var good = _run.Bytes;
        // About a hundred cuts spread over the file: 9,700 bytes give a step of 100 and lengths 0,
        // 100 and so on up to 9,600. Math.Max keeps the step from being 0 for a file under 97
        // bytes, which would loop forever.
        for (int length = 0; length < good.Length; length += Math.Max(1, good.Length / 97))
            Assert.Null(ReplayFormat.Read(good.AsSpan(0, length), out _));
        // The whole file must still read, or the refusals above would prove nothing about the
        // cuts.
        Assert.NotNull(ReplayFormat.Read(good, out _));
    }

    [Fact]
    public void A_missing_or_oversized_file_is_refused_before_it_is_read()
    {
        using var folder = new TempFolder();
        Assert.Null(ReplayFormat.Load(folder.File("none.replay"), out var missing));
        Assert.EndsWith("cannot be played: there is no such file", missing);

        string big = folder.File("big.replay");
        // SetLength gives the file its size without writing the content, one byte over the limit.
        // The file is closed at the end of this statement, before Load opens it.
        using (var f = File.Create(big)) f.SetLength(ReplayFormat.MaxFileBytes + 1L);
        Assert.Null(ReplayFormat.Load(big, out var tooBig));
        Assert.EndsWith("cannot be played: it is too big to be a replay", tooBig);
    }

    [Fact]
    public void A_damaged_best_replay_costs_one_log_line_and_the_last_run_is_still_there()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(ReplayShelf.LastFile), _run.Bytes);
        File.WriteAllBytes(folder.File(ReplayShelf.BestFile), Damaged("flipped-byte"));
        var log = new ListLog();
        using var shelf = new ReplayShelf(folder.Path, log);

        Assert.False(shelf.Has(Ball3DS.Host.ReplayKind.Best));
        Assert.True(shelf.Has(Ball3DS.Host.ReplayKind.Last));
        Assert.Equal(["replay: \"" + folder.File(ReplayShelf.BestFile) + "\" cannot be played: it is damaged (its checksum does not match)"],
            log.Lines);
        // Asking for the replay that was refused must leave no request behind for the window to
        // take up.
        shelf.Watch(Ball3DS.Host.ReplayKind.Best);
        Assert.Null(shelf.TakeRequest());
    }

    [Fact]
    public void The_program_plays_a_replay_headless_and_prints_its_end_or_refuses_a_bad_file()
    {
        using var folder = new TempFolder();
        string bad = folder.File("bad.replay");
        File.WriteAllBytes(bad, Damaged("random"));

        // Runs the real program, so the exit code and both streams are what a shell would see.
        var good = DesktopProcess.Run(null, "--headless", "--replay", _run.Run.LastFile);
        Assert.True(good.ExitCode == 0, good.Stderr);
        var data = ReplayFormat.Read(_run.Bytes, out _)!;
        Assert.Equal($"replay distance={data.Distance} gold={data.Gold}", good.Stdout.Trim());

        var refused = DesktopProcess.Run(null, "--headless", "--replay", bad);
        // The number is written out here instead of ReplayCommand.BadFile, so changing the
        // constant cannot change the program's exit code unnoticed.
        Assert.Equal(2, refused.ExitCode);
        Assert.Equal("", refused.Stdout);
        Assert.Single(refused.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
