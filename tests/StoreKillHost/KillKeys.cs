namespace StoreKillHost;

/// <summary>The keys the host writes; odd ones on purpose (case, '%').</summary>
public static class KillKeys
{
    public const string A = "KillA";
    public const string B = "KillB";
    public const string C = "killC";
    public const string D = "Kill%D";
}
