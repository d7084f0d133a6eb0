using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// A scene being built off the main thread. The builder tells how far it has got as it goes;
/// progress and the done flag change only on the main thread, at the start of a frame, so that
/// what behaviours read within a frame does not change under them.
/// </summary>
internal sealed class BackgroundSceneLoad : ISceneLoad
{
    // The share of the progress that the build itself covers; the rest is the scene's activation.
    private const float BuildShare = 0.9f;

    // Written by the build's thread, read by the main thread.
    private float _reported;

    public BackgroundSceneLoad(int index, Func<IProgress<float>, Scene> build)
    {
        Index = index;
        var reporter = new Reporter(this);
        Build = Task.Run(() => build(reporter));
    }

    public int Index { get; }
    public Task<Scene> Build { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; private set; }

    /// <summary>The build has finished and that was seen by the main thread (progress 0.9).</summary>
    public bool Built { get; private set; }

    /// <summary>At the start of a frame: what the build has reported so far, in whole percents of the bar and
    /// below the 0.9 of a finished build.</summary>
    internal void TakeReported()
    {
        float reported = ShownProgress(Volatile.Read(ref _reported));
        // A report that goes back does not move the bar back.
        if (reported > Progress) Progress = reported;
    }

    /// <summary>
    /// The progress for a build this far along: the largest whole percent of the bar it has reached (99 at most)
    /// whose share of 0.9 some float comes out at exactly, so that a loading screen reads "58%" where plain float
    /// arithmetic would give "57.999996%". A few percents have no such float; the nearest one below them is shown.
    /// </summary>
    internal static float ShownProgress(float fraction)
    {
        int percent = Math.Min(99, (int)MathF.Floor(Math.Clamp(fraction, 0f, 1f) * 100f));
        for (; percent > 0; percent--)
        {
            if (TryExact(percent, out float progress)) return progress;
        }
        return 0f;
    }

    private static bool TryExact(int percent, out float progress)
    {
        progress = BuildShare * (percent / 100f);
        for (int i = 0; i < 8; i++)
        {
            float shown = progress / BuildShare * 100f;
            if (shown == percent) return true;
            progress = shown < percent ? MathF.BitIncrement(progress) : MathF.BitDecrement(progress);
        }
        return false;
    }

    internal void MarkBuilt()
    {
        Built = true;
        Progress = BuildShare;
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }

    private sealed class Reporter(BackgroundSceneLoad load) : IProgress<float>
    {
        // NaN and values outside 0 to 1 from a builder's arithmetic are kept out of the bar.
        public void Report(float fraction)
        {
            if (fraction > 0f) Volatile.Write(ref load._reported, MathF.Min(fraction, 1f));
        }
    }
}
