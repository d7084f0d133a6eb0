using System.Buffers;
using System.Globalization;
using Ball3DS.Engine.Store;
using Ball3DS.Game.Replay;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Golden;

/// <summary>
/// A save and a replay written by an earlier build (see README.md here) still read exactly as
/// they were written, and today's writer still writes the same bytes: a format changes only on
/// purpose, under a new version.
/// </summary>
public sealed class GoldenFileTests
{
    private static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Golden", name);

    /// <summary>The values the script that wrote the save set, from its "set KEY VALUE" lines.</summary>
    private static Dictionary<string, int> ScriptValues() =>
        File.ReadLines(PathOf("prefs-1.txt"))
            .Where(l => l.StartsWith("set ", StringComparison.Ordinal))
            .Select(l => l.Split(' '))
            .ToDictionary(p => p[1], p => int.Parse(p[2], CultureInfo.InvariantCulture), StringComparer.Ordinal);

    [Fact]
    public void The_save_of_format_1_loads_every_key_without_a_word_and_writes_back_the_same_bytes()
    {
        byte[] golden = File.ReadAllBytes(PathOf("prefs-1.sav"));
        var expected = ScriptValues();
        Assert.Equal(Ball3DS.Game.Control.Keys.All.Order(StringComparer.Ordinal), expected.Keys.Order(StringComparer.Ordinal));

        Assert.Equal(expected, StoreKit.Parse(golden));
        Assert.Equal(golden, StoreKit.SaveBytes([.. expected.Select(p => (p.Key, p.Value))]));

        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.sav"), golden);
        var log = new ListLog();
        using (var store = PrefsStore.Open(folder.Path, log))
            Assert.Equal(expected, StoreKit.State(store));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_replay_of_format_1_reads_whole_and_rewritten_in_todays_format_holds_the_same_run()
    {
        byte[] golden = File.ReadAllBytes(PathOf("run-1.replay"));

        var data = ReplayFormat.ReadAnyBuild(golden, out string? problem);

        Assert.True(data is not null, problem);
        Assert.Equal((121, 18, 1), (data!.Distance, data.Gold, data.Seed));
        Assert.Contains(new KeyValuePair<string, int>("UanaAltinKAY", 100), data.Store);
        Assert.True(data.FrameCount > 600, $"{data.FrameCount} frames");
        // Another build's run may play otherwise under today's rules: refused for that, and for nothing else.
        if (ReplayFormat.Read(golden, out problem) is null) Assert.Equal("it was recorded by another build of the game", problem);
        // Its frames knew no adverts; they are frames of today's format as they stand.
        var again = ReplayFormat.ReadAnyBuild(ReplayFormat.Write(data), out problem);
        Assert.True(again is not null, problem);
        Assert.Equal((ReplayFormat.Version, false), (again!.Version, again.VideoLoaded));
        Assert.Equal((data.Distance, data.Gold, data.FrameCount, data.Seed, data.Draws), (again.Distance, again.Gold, again.FrameCount, again.Seed, again.Draws));
        Assert.Equal(data.Store, again.Store);
        Assert.Equal(data.Frames.ToArray(), again.Frames.ToArray());
    }

    [Fact]
    public void The_replay_of_format_2_reads_whole_with_its_advert_and_writes_back_the_same_bytes_after_its_build()
    {
        byte[] golden = File.ReadAllBytes(PathOf("run-2.replay"));

        var data = ReplayFormat.ReadAnyBuild(golden, out string? problem);

        Assert.True(data is not null, problem);
        Assert.Equal((121, 17, 1, (ushort)2), (data!.Distance, data.Gold, data.Seed, data.Version));
        // The video continue is in the frames: a card over the window, and the events that reached the game under it.
        int covered = 0, events = 0;
        var frame = data.Origin;
        var span = data.Frames.Span;
        for (int at = 0; at < span.Length;)
        {
            Assert.True(FrameInput.TryRead(frame, span[at..], data.Version, out frame, out int used));
            at += used;
            if (frame.Covered) covered++;
            events += frame.NoteCount;
        }
        Assert.True(covered >= 50 && events >= 4, $"{covered} frames under a card, {events} advert events");
        if (ReplayFormat.Read(golden, out problem) is null) Assert.Equal("it was recorded by another build of the game", problem);
        // Magic, version, length (16 bytes), the checksum and the build (20) differ only by the build.
        Assert.Equal(golden.AsSpan(32).ToArray(), ReplayFormat.Write(data).AsSpan(32).ToArray());
    }
}
