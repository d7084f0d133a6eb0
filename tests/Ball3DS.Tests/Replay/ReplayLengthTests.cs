using Ball3DS.Game.Replay;
using Ball3DS.Replay;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// A recording holds at most 30 minutes of frame time and 432,000 frames, so that the largest replay plays in a few
/// seconds: the recorder ends a longer run's recording there (the run plays on), and a file asking for more is refused.
/// </summary>
public sealed class ReplayLengthTests
{
    /// <summary>A replay of steady frames of one frame time each (the first sets it; the rest repeat it in two bytes).</summary>
    private static byte[] Steady(int frames, float dt, float scale = 1f)
    {
        var bytes = new List<byte>();
        var before = new FrameInput { Width = 1280, Height = 720 };
        var buffer = new byte[FrameInput.MaxBytes];
        for (int i = 0; i < frames; i++)
        {
            var frame = before with { Dt = dt };
            bytes.AddRange(buffer.AsSpan(0, frame.Write(before, buffer)).ToArray());
            before = frame;
        }
        return ReplayFormat.Write(new ReplayData
        {
            StepLength = 0.02f,
            MaxStepsPerFrame = 8,
            MaxFrameTime = 1f,
            OlmeSuresi = 10f,
            ContinuePrice = 25,
            Width = 1280,
            Height = 720,
            FrameCount = frames,
            Frames = bytes.ToArray(),
            Loop = new(scale, 0, false),
        });
    }

    public static TheoryData<string, int, float, string?> Lengths => new()
    {
        { "30 minutes", ReplayFormat.MaxSeconds, 1f, null },
        { "a frame past 30 minutes", ReplayFormat.MaxSeconds + 1, 1f, "it holds more than the 30 minutes a recording keeps" },
        { "the most frames", ReplayFormat.MaxFrames, 1f / 480, null },
        { "a frame more", ReplayFormat.MaxFrames + 1, 1f / 480, "it holds more than the 30 minutes a recording keeps" },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_file_past_the_longest_recording_is_refused(string what, int frames, float dt, string? problem)
    {
        var data = ReplayFormat.ReadAnyBuild(Steady(frames, dt), out string? why);

        Assert.True(problem == why, $"{what}: {why}");
        Assert.Equal(problem is null, data is not null);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]    // the game never runs faster: more steps than any recording of it
    [InlineData(100f, false)]
    public void A_time_scale_past_the_game_s_top_is_refused(float scale, bool reads)
    {
        Assert.Equal(reads, ReplayFormat.ReadAnyBuild(Steady(10, 1f / 60, scale), out _) is not null);
    }

    [Fact]
    public void The_recorder_ends_a_run_s_recording_at_30_minutes_and_the_replay_plays()
    {
        // Ten frames a second: a crash, then 32 minutes on the end panel before the quit.
        using var run = new RecordedRun("frames 3\npress 640 430\nrelease\nseconds 1920\nquit\n", 10f);

        var data = run.Load(run.LastFile);

        Assert.InRange(data.FrameCount, ReplayFormat.MaxSeconds * 10 - 2, ReplayFormat.MaxSeconds * 10);
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        Assert.Equal((data.Distance, data.Gold), (player.Distance, player.Gold));
    }
}
