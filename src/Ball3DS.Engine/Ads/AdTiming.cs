using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>How the advert stand-in's loads come due.</summary>
public enum AdTiming
{
    /// <summary>On a worker thread of its own, after the load delay in real time (the windowed game).</summary>
    Worker,

    /// <summary>Inside <see cref="StandInAdService.Pump"/>, once the real time handed to it has covered the load delay: no thread, the same results every run (headless runs and tests).</summary>
    Frames,
}
