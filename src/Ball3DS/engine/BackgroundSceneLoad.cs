using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// A scene being built off the main thread. Progress and the done flag change only on the main
/// thread, at the start of a frame, so that what behaviours read does not depend on thread timing.
/// </summary>
internal sealed class BackgroundSceneLoad : ISceneLoad
{
    public BackgroundSceneLoad(int index, Task<Scene> build)
    {
        Index = index;
        Build = build;
    }

    public int Index { get; }
    public Task<Scene> Build { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; private set; }

    /// <summary>The build has finished and that was seen by the main thread (progress 0.9).</summary>
    public bool Built => Progress >= 0.9f;

    internal void MarkBuilt() => Progress = 0.9f;

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}
