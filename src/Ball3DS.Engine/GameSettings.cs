namespace Ball3DS.Engine;

/// <summary>
/// Everything that can be set from the command line: where data lives, how the loop runs and the
/// advert stand-in. The game's own content settings are the game's (it hands them to its scenes).
/// </summary>
public sealed class GameSettings
{
    // Data and running.
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public bool Headless { get; set; }
    public float FrameTime { get; set; } = 1f / 60f;
    public string? ScriptFile { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Name of the scene to open on ("runner" for the keyboard runner); null for the normal start.</summary>
    public string? StartScene { get; set; }

    /// <summary>Physics step length in game seconds.</summary>
    public float StepLength { get; set; } = 0.02f;
    /// <summary>Most physics steps in one frame; the rest of a slow frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;
    /// <summary>Longest real frame time that reaches the loop (time spent minimised or stalled is cut here).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
    /// <summary>Longest a scene reload waits, in real seconds, for the store to have the state on the disk;
    /// a disk that takes longer holds the game up no more than this.</summary>
    public float ReloadSaveWait { get; set; } = 2f;

    // Advert stand-in.
    public bool Offline { get; set; }
    public float AdFillRate { get; set; } = 1f;
    public float AdLoadDelay { get; set; } = 1.0f;
    public float AdLength { get; set; } = 5f;
}
