using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// One recorded run: what starts it (the loop's settings, the random source's seed and the
/// draws made before it, the loop state carried into the scene, the network's answer, the
/// window's size, whether a video was loaded, every store value) and every frame's input from the
/// scene's first frame on (what the adverts did included), with the distance and gold it ended with.
/// </summary>
public sealed record ReplayData
{
    public float StepLength { get; init; }
    public int MaxStepsPerFrame { get; init; }
    public float MaxFrameTime { get; init; }
    public float OlmeSuresi { get; init; }
    public int ContinuePrice { get; init; }
    public int Seed { get; init; }
    public long Draws { get; init; }
    public LoopState Loop { get; init; }
    public bool NetworkReachable { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public IReadOnlyList<KeyValuePair<string, int>> Store { get; init; } = Array.Empty<KeyValuePair<string, int>>();
    public int Distance { get; init; }
    public int Gold { get; init; }
    public int FrameCount { get; init; }
    public bool VideoLoaded { get; init; }

    /// <summary>The format version the frames are written in: this build's, or an older file's as read.</summary>
    public ushort Version { get; init; } = ReplayFormat.Version;

    /// <summary>The run's score, as the end panel counts it: the distance plus the gold.</summary>
    public int Score => Numbers.SumHeld(Distance, Gold);

    /// <summary>The best score the run had to beat (the run controller's at the scene's start); not kept in the file.</summary>
    public int BestBefore { get; init; }

    /// <summary>The run set a new best score (a tie does not).</summary>
    public bool SetsBest => Score > BestBefore;

    /// <summary>The frames, one after the other as <see cref="FrameInput"/> writes them.</summary>
    public ReadOnlyMemory<byte> Frames { get; init; }

    /// <summary>The first frame's "frame before": nothing held, the recorded window size.</summary>
    public FrameInput Origin => new() { Width = Width, Height = Height };

    /// <summary>The settings a replay's world runs with: the recorded loop, no network adverts, no window.</summary>
    public GameSettings Settings() => new()
    {
        Headless = true,
        Seed = Seed,
        Loop = new() { StepLength = StepLength, MaxStepsPerFrame = MaxStepsPerFrame, MaxFrameTime = MaxFrameTime },
        Adverts = new() { Offline = true },
    };

    /// <summary>The game's content the recorded run was played with.</summary>
    public GameContent Content() => GameContent.Default with { OlmeSuresi = OlmeSuresi, ContinuePrice = ContinuePrice };
}
