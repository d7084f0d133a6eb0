using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// What the command line asks for: where data lives, how the game is run and driven, and the settings of the
/// loop and of the advert stand-in, each owned by the part that reads it. Immutable, so nothing read by a build
/// on a worker thread changes under it; a changed copy is made with <c>with</c>. The game's own content settings
/// are the game's, handed to its scenes where they are made.
/// </summary>
public sealed record GameSettings
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frame time in seconds when headless.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    public string? ScriptFile { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Name of the scene to open on ("runner" for the keyboard runner); null for the normal start.</summary>
    public string? StartScene { get; init; }
    /// <summary>A replay file to play instead of the game (--replay).</summary>
    public string? ReplayFile { get; init; }
    /// <summary>A replay file to race (--race): a live run on its road, the recorded run beside it as a ghost.</summary>
    public string? RaceFile { get; init; }
    /// <summary>The day whose road the daily run takes (--daily); null for today's (UTC).</summary>
    public DateOnly? Daily { get; init; }
    /// <summary>The size the window opens at, in pixels (--window); null for the size it had last time.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The language of this start ("en" or "tr"), over the kept one; null keeps the player's choice.</summary>
    public string? Language { get; init; }

    public LoopSettings Loop { get; init; } = new();
    public AdStandInSettings Adverts { get; init; } = new();
}

/// <summary>How the world's loop runs.</summary>
public sealed record LoopSettings
{
    /// <summary>Physics step length in game seconds.</summary>
    public float StepLength { get; init; } = 0.02f;
    /// <summary>Most physics steps in one frame; the rest of a slow frame is dropped.</summary>
    public int MaxStepsPerFrame { get; init; } = 8;
    /// <summary>Longest real frame time that reaches the loop (time spent minimised or stalled is cut here).</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
    /// <summary>Longest a scene reload waits, in real seconds, for the store to have the state on the disk;
    /// a disk that takes longer holds the game up no more than this.</summary>
    public float ReloadSaveWait { get; init; } = 2f;
}

/// <summary>What stands in for the phone's network and advertising service.</summary>
public sealed record AdStandInSettings
{
    /// <summary>No network: adverts never load and the network is unreachable.</summary>
    public bool Offline { get; init; }
    /// <summary>Share of advert loads that succeed, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;
    /// <summary>Seconds an advert takes to load.</summary>
    public float LoadDelay { get; init; } = 1.0f;
    /// <summary>Seconds of real time an advert plays.</summary>
    public float Length { get; init; } = 5f;
}
