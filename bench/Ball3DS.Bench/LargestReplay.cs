using System.Numerics;
using Ball3DS.Game.Replay;
using Ball3DS.Replay;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ball3DS.Bench;

/// <summary>
/// The largest replay a recording holds, played headless to its end as --replay plays it (target: a few seconds;
/// four megabytes of steady frames took sixteen before a recording was bounded by time and frames). A run is started
/// on the third frame and ends at the first obstacle; the end panel then waits out the rest.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 0, iterationCount: 3)]
public class LargestReplay
{
    /// <summary>Frames a second: 240 gives the most frames, 60 the most steps a frame.</summary>
    [Params(240, 60)]
    public int Hz { get; set; }

    private ReplayData _data = null!;

    [GlobalSetup]
    public void Setup() => _data = ReplayFormat.Read(Write(Hz), out _)!;

    [Benchmark]
    public int Play()
    {
        var player = new ReplayPlayer(_data);
        player.PlayToEnd();
        return player.Distance;
    }

    /// <summary>The file: 30 minutes of frames at <paramref name="hz"/> frames a second (432,000 at 240).</summary>
    public static byte[] Write(int hz)
    {
        int count = Math.Min(ReplayFormat.MaxFrames, ReplayFormat.MaxSeconds * hz - 1);
        float dt = 1f / hz;
        var bytes = new byte[count * FrameInput.MaxBytes];
        var before = new FrameInput { Width = 1280, Height = 720 };
        int length = 0;
        for (int i = 0; i < count; i++)
        {
            var frame = before with { Dt = dt, Pointer = new Vector2(640, 430), Held = i is >= 30 and < 40 };
            length += frame.Write(before, bytes.AsSpan(length));
            before = frame;
        }
        var data = new ReplayData
        {
            StepLength = 0.02f,
            MaxStepsPerFrame = 8,
            MaxFrameTime = 0.1f,
            OlmeSuresi = 10f,
            ContinuePrice = 25,
            Seed = 1,
            Loop = new(1f, 0, false),
            Width = 1280,
            Height = 720,
            FrameCount = count,
            Store = [new("UilkkilitKAY", 5), new("UlevelxxKAY", 1), new("UanaLevelKAY", 1)],
            Frames = bytes.AsMemory(0, length),
        };
        // The file holds where the run ends, as a recording does: played once here to learn it.
        var player = new ReplayPlayer(data);
        player.PlayToEnd();
        return ReplayFormat.Write(data with { Distance = player.Distance, Gold = player.Gold });
    }
}
