using Ball3DS.Replay;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// Replay files written by earlier builds of the game, kept as they were written: each still reads whole, with the
/// run it recorded, so a change to the format that would silently misread them fails here. A file plays only in the
/// build that recorded it; any other build refuses it for that reason alone, never as damaged or of an unknown format.
/// </summary>
public sealed class GoldenReplayTests
{
    private static string Golden(string name) => Path.Combine(AppContext.BaseDirectory, "Replay", "Golden", name);

    // v1: the release build of January 2027, seed 1: a drag, a crash, a gold continue, steering, a second crash, replay.
    public static TheoryData<string, int, int, int> Files => new()
    {
        { "v1.replay", 121, 17, 100 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void An_old_file_reads_whole_with_its_run(string name, int distance, int gold, int goldBefore)
    {
        var bytes = File.ReadAllBytes(Golden(name));

        var data = ReplayFormat.ReadAnyBuild(bytes, out string? problem);

        Assert.True(data is not null, problem);
        Assert.Equal((distance, gold), (data.Distance, data.Gold));
        Assert.Contains(new KeyValuePair<string, int>("UanaAltinKAY", goldBefore), data.Store);
        Assert.InRange(data.FrameCount, 1500, 3000);
        Assert.Equal((1280, 720), (data.Width, data.Height));

        ReplayFormat.Read(bytes, out string? playProblem);
        Assert.True(playProblem is null or "it was recorded by another build of the game", playProblem);
    }
}
