using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>
/// The rewarded-video countdown is one value for the whole process, so tests that run a
/// rewarded-video behaviour run alone, each from a fresh countdown.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RewardedClockCollection
{
    public const string Name = "Rewarded video class clock";
}
