namespace Ball3DS.Game.Ads;

/// <summary>The interstitial press counter as stored.</summary>
internal static class PressCount
{
    /// <summary>One more press, held at the largest integer so an edited save still reaches the sixth press.</summary>
    public static int Next(int stored) => stored == int.MaxValue ? int.MaxValue : stored + 1;
}
