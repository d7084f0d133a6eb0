using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Game.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Ads;

/// <summary>The advert stand-in on frame timing: loads end inside the pump, the same way every run.</summary>
public static class StandIn
{
    public static StandInAdService Make(float fillRate = 1f, float loadDelay = 1f, float length = 5f, bool offline = false, int seed = 7) =>
        new(Settings(fillRate, loadDelay, length, offline, seed), AdTiming.Frames);

    public static GameSettings Settings(float fillRate = 1f, float loadDelay = 1f, float length = 5f, bool offline = false, int seed = 7) =>
        new() { Adverts = new() { FillRate = fillRate, LoadDelay = loadDelay, Length = length, Offline = offline }, Seed = seed };
}
