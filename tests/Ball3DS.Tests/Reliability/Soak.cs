using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>The long forms of the soaks run with BALL3DS_SOAK=full; BALL3DS_SOAK_SEED repeats a failed soak.</summary>
internal static class Soak
{
    /// <summary>The soaks take turns rather than crowd the machine together.</summary>
    public const string Collection = "Soaks";

    public static bool Full => string.Equals(Environment.GetEnvironmentVariable("BALL3DS_SOAK"), "full", StringComparison.OrdinalIgnoreCase);

    public static int Seed(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BALL3DS_SOAK_SEED"), out int seed) ? seed : fallback;
}
