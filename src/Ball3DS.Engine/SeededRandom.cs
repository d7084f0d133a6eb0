using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The world's one random source; a seed makes runs repeatable. Without one a seed is picked,
/// so that every run can still be recorded as its seed and the draws made before it.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private Random _random;

    public SeededRandom(int? seed)
    {
        Seed = seed ?? Random.Shared.Next();
        _random = new Random(Seed);
    }

    /// <summary>The seed the source started from (given or picked).</summary>
    public int Seed { get; private set; }

    /// <summary>Numbers drawn so far.</summary>
    public long Draws { get; private set; }

    /// <summary>An empty range gives its low end rather than failing a behaviour (and draws nothing).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        Draws++;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>Starts again from this seed with this many numbers drawn: the next run meets the road a recorded one met.</summary>
    public void Restart(int seed, long draws)
    {
        Seed = seed;
        _random = new Random(seed);
        Draws = 0;
        Skip(draws);
    }

    /// <summary>Draws and forgets this many numbers: a seeded source draws one sample per number, whatever its range.</summary>
    public void Skip(long count)
    {
        for (long i = 0; i < count; i++) Range(0, 2);
    }
}
