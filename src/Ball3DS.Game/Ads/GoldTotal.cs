namespace Ball3DS.Game.Ads;

/// <summary>The advert reward on the stored gold total.</summary>
internal static class GoldTotal
{
    /// <summary>Plus 50, held at the largest integer: an edited or very old save must not wrap to a debt.</summary>
    public static int Plus50(int total) => total > int.MaxValue - 50 ? int.MaxValue : total + 50;
}
