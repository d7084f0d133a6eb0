using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>The world's one random source; a seed makes runs repeatable.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int? seed) { _random = seed is int s ? new Random(s) : new Random(); }

    /// <summary>An empty range gives its low end rather than failing a behaviour.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
