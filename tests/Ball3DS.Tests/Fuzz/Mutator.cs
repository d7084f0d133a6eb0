using System.Globalization;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Fuzz;

/// <summary>
/// Seeded mutations of good files: flipped bits, bytes and 32-bit numbers set to the values that break parsers
/// (0, -1, the limits, line breaks, signs), runs of bytes cut, doubled, moved in from another good file, and
/// files cut short. The same seed gives the same mutants, so a fault found repeats from its printed seed.
/// </summary>
internal sealed class Mutator
{
    private static readonly byte[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, (byte)'\n', (byte)'\r', (byte)'=', (byte)'-', (byte)'%', (byte)'#', (byte)'0', (byte)'9', (byte)' '];
    private static readonly int[] Numbers = [0, -1, 1, int.MinValue, int.MaxValue, int.MinValue + 1, int.MaxValue - 1, 1 << 20, 1 << 30, 255, 65535, 65536];

    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _corpus;

    public Mutator(int seed, IReadOnlyList<byte[]> corpus)
    {
        _random = new Random(seed);
        _corpus = corpus;
    }

    public Random Random => _random;

    /// <summary>One to four mutations of one of the good files.</summary>
    public byte[] Next()
    {
        var bytes = new List<byte>(_corpus[_random.Next(_corpus.Count)]);
        int count = 1 + _random.Next(4);
        for (int i = 0; i < count; i++) Mutate(bytes);
        return [.. bytes];
    }

    private void Mutate(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(9))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting[_random.Next(Interesting.Length)];
                break;
            case 2 when bytes.Count >= 4:
                at = Math.Min(at, bytes.Count - 4);
                int n = Numbers[_random.Next(Numbers.Length)];
                for (int k = 0; k < 4; k++) bytes[at + k] = (byte)(n >> (8 * k));
                break;
            case 3:
                bytes.InsertRange(at, Enumerable.Range(0, 1 + _random.Next(16)).Select(_ => Interesting[_random.Next(Interesting.Length)]));
                break;
            case 4 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(64)));
                break;
            case 5 when bytes.Count > 0:
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(256));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 6:
                var other = _corpus[_random.Next(_corpus.Count)];
                if (other.Length == 0) break;
                int from = _random.Next(other.Length);
                bytes.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + _random.Next(128))).ToArray());
                break;
            case 7:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                // A decimal number where digits stood: the text formats' values and counts.
                var digits = Numbers[_random.Next(Numbers.Length)].ToString(CultureInfo.InvariantCulture);
                bytes.InsertRange(at, digits.Select(c => (byte)c));
                break;
        }
    }
}

/// <summary>How long a fuzz run is: a short, fixed one in every test run; BALL3DS_FUZZ_SECONDS=N runs each
/// target for N seconds, BALL3DS_FUZZ_SEED=N starts from another seed.</summary>
internal static class FuzzBudget
{
    public const int ShortIterations = 2_000;

    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("BALL3DS_FUZZ_SEED"), CultureInfo.InvariantCulture, out int s) ? s : 2027;

    public static TimeSpan? Duration =>
        double.TryParse(Environment.GetEnvironmentVariable("BALL3DS_FUZZ_SECONDS"), CultureInfo.InvariantCulture, out double s) && s > 0
            ? TimeSpan.FromSeconds(s)
            : null;

    /// <summary>Runs <paramref name="one"/> (given the iteration's number) until the budget is spent; returns how many ran.</summary>
    public static int Run(Action<int> one)
    {
        var limit = Duration;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int i = 0;
        while (limit is { } l ? clock.Elapsed < l : i < ShortIterations) one(i++);
        return i;
    }
}
