namespace Ball3DS.Tests.Ads;

/// <summary>
/// The rewarded-video countdown is one value for the whole process, so tests that run a
/// rewarded-video behaviour run alone, each from a fresh countdown.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RewardedClockCollection
{
    public const string Name = "Rewarded video class clock";
}
