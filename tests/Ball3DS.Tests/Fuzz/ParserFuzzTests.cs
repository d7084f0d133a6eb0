/*
 * Feeds seeded mutants of good files to the parsers for saves, replays, scripts, window state and
 * options. Each test builds a small corpus and a Mutator, and FuzzBudget.Run calls its body once
 * per mutant. The body may reseal the mutant's checksum, then runs its assertions inside
 * Faults.Check, which records a failure instead of ending the run. Faults.Report comes last,
 * because only there does a recorded fault fail the test. Mutants that parse are written and read
 * again for comparison, while refused ones are counted, in most tests with checks on what the
 * parser left behind.
 */
using System.Buffers.Binary;
using System.Text;
using Ball3DS.Engine.Cli;
using Ball3DS.Engine.Options;
using Ball3DS.Engine.Store;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Acceptance;
using Ball3DS.Tests.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Fuzz;

/// <summary>
/// Mutated saves, replays, scripts, window and options files, seeded, fed to the game's parsers: none may throw, hang or
/// take what it refuses; whatever one reads comes back the same when written again, and a replay that reads plays
/// to its end. Half of the mutants have their checksum (and a replay its length) put right again, so that the
/// parsers' inner checks are reached and not only the checksum. A short run is part of every test run; the long
/// one is BALL3DS_FUZZ_SECONDS=N (see RELIABILITY.md).
/// </summary>
public sealed class ParserFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Golden files are read from the test output folder, so they have to be copied there by the
    /// build.
    /// </summary>
    private static string Golden(string name) => Path.Combine(AppContext.BaseDirectory, "Golden", name);

    /// <summary>
    /// Tallies one target's run. The check bodies raise Read and Refused themselves; Count rises
    /// only when a check throws.
    /// </summary>
    private sealed class Faults(string target)
    {
        private string? _first;
        public int Read, Refused, Count;

        /// <summary>
        /// xUnit assertions fail by throwing, so a failed Assert inside the check is caught here
        /// just like an exception from the parser, and the run goes on to the next mutant.
        /// </summary>
        public void Check(int iteration, byte[] mutant, Action check)
        {
            try { check(); }
            catch (Exception e)
            {
                Count++;
                // Only the first fault is kept; later ones just raise Count. The seed, iteration
                // and base64 bytes let that mutant be rebuilt without repeating the run.
                _first ??= $"{target}: iteration {iteration} (seed {FuzzBudget.Seed}): {e.GetType().Name}: {e.Message}\n"
                            + $"the mutant, base64: {Convert.ToBase64String(mutant)}";
            }
        }

        public void Report(ITestOutputHelper output, int tried)
        {
            // The totals are written before Assert.Fail throws, so they also appear for a failing
            // run.
            output.WriteLine($"{target}: {tried} mutants, {Read} read, {Refused} refused, {Count} faults (seed {FuzzBudget.Seed})");
            if (_first is not null) Assert.Fail(_first);
        }
    }

    [Fact]
    public void Saves()
    {
        // Besides the golden file, the seeds hold names containing the characters = and %,
        // non-ASCII letters, a negative number, int.MinValue and a save with no entries.
        byte[][] corpus =
        [
            File.ReadAllBytes(Golden("prefs-1.sav")),
            StoreKit.SaveBytes(("UanaAltinKAY", 120), ("a=b", -5), ("100%", int.MinValue), ("çığ", 7)),
            StoreKit.SaveBytes(),
        ];
        var mutator = new Mutator(FuzzBudget.Seed, corpus);
        var faults = new Faults("save");
        // One dictionary serves all iterations, so it may still hold the last good save when the
        // next mutant arrives. The Assert.Empty on refusal therefore also proves that TryParse
        // drops old entries.
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        int tried = FuzzBudget.Run(i =>
        {
            var mutant = mutator.Next();
            if (mutator.Random.Next(2) == 0) mutant = ResealSave(mutant);
            faults.Check(i, mutant, () =>
            {
                if (SaveFormat.TryParse(mutant, values, out string problem))
                {
                    faults.Read++;
                    // The entries are written out again and reparsed; names and numbers must
                    // survive the trip, not the exact bytes of the mutant.
                    var again = StoreKit.Parse(StoreKit.SaveBytes([.. values.Select(p => (p.Key, p.Value))]));
                    Assert.Equal(values, again);
                }
                else
                {
                    faults.Refused++;
                    Assert.Empty(values);
                    Assert.NotEmpty(problem);
                }
            });
        });
        faults.Report(output, tried);
    }

    [Fact]
    public void Replays()
    {
        var golden = File.ReadAllBytes(Golden("run-1.replay"));
        // The golden replay goes through ReadAnyBuild, and writing the result gives files that the
        // stricter Read can be tried on. Without a readable golden there is no corpus, so the test
        // stops here.
        var old = ReplayFormat.ReadAnyBuild(golden, out string? why) ?? throw new InvalidOperationException(why);
        // This build's own files, of today's version: the whole run, and its first hundred frames.
        var whole = ReplayFormat.Write(old);
        // FrameCount and the frame bytes are cut together. FirstFrames turns 100 frames into a
        // byte length, since frames differ in size.
        var first = ReplayFormat.Write(old with { FrameCount = 100, Frames = old.Frames[..FirstFrames(old, 100)] });
        var mutator = new Mutator(FuzzBudget.Seed, [whole, first, golden]);
        var faults = new Faults("replay");
        // Playing a replay through is limited to 40 mutants in the short run; when a duration is
        // set there is no such limit.
        int played = 0, maxPlays = FuzzBudget.Duration is null ? 40 : int.MaxValue;
        int tried = FuzzBudget.Run(i =>
        {
            var mutant = mutator.Next();
            // Unlike the save and options versions, this reseals the array in place, so nothing is
            // assigned.
            if (mutator.Random.Next(2) == 0) ResealReplay(mutant);
            faults.Check(i, mutant, () =>
            {
                var data = ReplayFormat.Read(mutant, out string? problem);
                if (data is null)
                {
                    faults.Refused++;
                    Assert.NotNull(problem);
                    return;
                }
                faults.Read++;
                Assert.Null(problem);
                var again = ReplayFormat.Read(ReplayFormat.Write(data), out problem);
                Assert.True(again is not null, problem);
                Assert.Equal((data.FrameCount, data.Distance, data.Gold, data.Seed), (again!.FrameCount, again.Distance, again.Gold, again.Seed));
                Assert.Equal(data.Store, again.Store);
                Assert.Equal(data.Frames.ToArray(), again.Frames.ToArray());
                // The counter goes on rising after the limit is reached, which is why the summary
                // takes the smaller of the two: 55 mutants read with a limit of 40 are reported as
                // 40 played.
                if (played++ >= maxPlays) return;
                // Whatever it reads plays to its end: a replay never throws in the middle of the game.
                var player = new ReplayPlayer(data);
                // The player is disposed even when playing throws; the exception then still
                // reaches Check and counts as a fault.
                try { player.PlayToEnd(); }
                finally { player.Dispose(); }
            });
        });
        output.WriteLine($"replay: {Math.Min(played, maxPlays)} played to their end");
        faults.Report(output, tried);
    }

    [Fact]
    public void Scripts()
    {
        // The seeds are the script files found by ScriptFiles plus one recorded run held as text.
        var corpus = ScriptFiles.All().Select(n => File.ReadAllBytes(ScriptFiles.PathOf(n)))
            .Append(Encoding.UTF8.GetBytes(Replay.RecordedRun.TwoRuns)).ToList();
        var mutator = new Mutator(FuzzBudget.Seed, corpus);
        var faults = new Faults("script");
        int tried = FuzzBudget.Run(i =>
        {
            var mutant = mutator.Next();
            faults.Check(i, mutant, () =>
            {
                // The file's reader and the text's parser agree on every mutant, errors and all.
                bool fromFile = ScriptParser.TryParse(ScriptFile.Lines(new MemoryStream(mutant)), out var commands, out string? error);
                // Encoding.UTF8.GetString keeps a leading byte order mark as a character, so the
                // three bytes are cut off here to give both routes the same text.
                var text = mutant.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? mutant[3..] : mutant;
                bool fromText = ScriptParser.TryParse(Encoding.UTF8.GetString(text), out var expected, out string? expectedError);
                Assert.Equal(fromText, fromFile);
                Assert.Equal(expected, commands);
                Assert.Equal(expectedError, error);
                if (fromFile) faults.Read++;
                else
                {
                    faults.Refused++;
                    Assert.Empty(commands);
                    // A script error must fit on one line.
                    Assert.DoesNotContain('\n', error!);
                }
            });
        });
        faults.Report(output, tried);
    }

    [Fact]
    public void Window_files()
    {
        var good = new WindowState(new ScreenRect(40, -20, 1280, 720), false);
        var mutator = new Mutator(FuzzBudget.Seed, [Encoding.UTF8.GetBytes(WindowStateFile.Format(good)), "x=1\ny=2\nwidth=300\nheight=200\nfullscreen=1\n"u8.ToArray()]);
        var faults = new Faults("window.ini");
        int tried = FuzzBudget.Run(i =>
        {
            var mutant = mutator.Next();
            faults.Check(i, mutant, () =>
            {
                // Bytes that are not valid UTF-8 become replacement characters in GetString
                // instead of throwing, so such mutants still reach the parser.
                if (!WindowStateFile.TryParse(Encoding.UTF8.GetString(mutant), out var state)) { faults.Refused++; return; }
                faults.Read++;
                Assert.True(WindowStateFile.TryParse(WindowStateFile.Format(state), out var again));
                Assert.Equal(state, again);
            });
        });
        faults.Report(output, tried);
    }

    [Fact]
    public void Options_files()
    {
        var mutator = new Mutator(FuzzBudget.Seed, [OptionsFile.Format(PlayerChoices.Default)]);
        var faults = new Faults("options.ini");
        int tried = FuzzBudget.Run(i =>
        {
            var mutant = mutator.Next();
            if (mutator.Random.Next(2) == 0) mutant = ResealOptions(mutant);
            faults.Check(i, mutant, () =>
            {
                if (!OptionsFile.TryParse(mutant, out var choices)) { faults.Refused++; return; }
                faults.Read++;
                Assert.True(OptionsFile.TryParse(OptionsFile.Format(choices), out var again));
                // The two results are compared by their written form, so this check does not
                // depend on how the choices type defines equality.
                Assert.Equal(OptionsFile.Format(choices), OptionsFile.Format(again));
            });
        });
        faults.Report(output, tried);
    }

    /// <summary>
    /// Replaces the last line with a correct check line. For "a=1\ncheck=0\n" the final newline is
    /// passed over, the last remaining one is at index 3, and the body kept is the first 4 bytes,
    /// "a=1\n". The checksum covers that body, newline included.
    /// </summary>
    private static byte[] ResealOptions(byte[] mutant)
    {
        int end = mutant.Length;
        if (end > 0 && mutant[end - 1] == (byte)'\n') end--;
        int last = mutant.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
        var body = mutant.AsSpan(0, last);
        return [.. body, .. Encoding.ASCII.GetBytes($"check={Crc32.Compute(body):x8}\n")];
    }

    /// <summary>The checksum line put right for whatever stands above it (a hand edit that also fixed the checksum).</summary>
    private static byte[] ResealSave(byte[] mutant)
    {
        int end = mutant.Length;
        if (end > 0 && mutant[end - 1] == (byte)'\n') end--;
        // With no newline left the search gives -1, so last is 0: the body is empty and the whole
        // mutant gives way to a single checksum line.
        int last = mutant.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
        var body = mutant.AsSpan(0, last);
        return [.. body, .. Encoding.ASCII.GetBytes($"crc32 {Crc32.Compute(body):x8}\n")];
    }

    /// <summary>The length and checksum in the head put right for the payload that follows.</summary>
    private static void ResealReplay(byte[] mutant)
    {
        // The head takes 16 bytes: the payload length at 8, its checksum at 12, the payload from
        // 16. A mutant of 116 bytes gets length 100. Shorter ones stay as they are, and the first
        // 8 bytes keep whatever the mutation did to them.
        if (mutant.Length < 16) return;
        BinaryPrimitives.WriteInt32LittleEndian(mutant.AsSpan(8), mutant.Length - 16);
        BinaryPrimitives.WriteUInt32LittleEndian(mutant.AsSpan(12), Crc32.Compute(mutant.AsSpan(16)));
    }

    /// <summary>
    /// Gives the byte length of the first count frames. Each frame is decoded from the one before
    /// it, beginning at Origin, and only the decoder knows how many bytes it used, so the frames
    /// must be walked in order.
    /// </summary>
    private static int FirstFrames(ReplayData data, int count)
    {
        var frame = data.Origin;
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            FrameInput.TryRead(frame, data.Frames.Span[at..], data.Version, out frame, out int used);
            at += used;
        }
        return at;
    }
}
