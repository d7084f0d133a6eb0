using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Says once, at start, when the save holds keys that are not the game's (an edited save, a key in
/// the wrong case): the game reads none of them, so what the player edited would otherwise vanish
/// without a word. The keys are kept, as every key is.
/// </summary>
internal static class ForeignKeys
{
    private const int Named = 5;
    private const int LongestName = 40;

    /// <param name="gameKeys">Every key the game reads or writes.</param>
    public static void Report(IDurablePrefs prefs, IReadOnlyList<string> gameKeys, ILog log)
    {
        var text = new StringBuilder();
        int count = 0;
        foreach (var (key, _) in prefs.Snapshot())
        {
            if (IsGameKey(gameKeys, key)) continue;
            if (++count > Named) continue;
            text.Append(count == 1 ? "" : ", ").Append('"').Append(Printable(key)).Append('"');
            if (GameKeyInOtherCase(gameKeys, key) is { } meant) text.Append(" (the game's key is \"").Append(meant).Append("\")");
        }
        if (count == 0) return;
        if (count > Named) text.Append(" and ").Append(count - Named).Append(" more");
        log.Line($"prefs: the save holds {count} key{(count == 1 ? "" : "s")} that the game does not use, kept but not read: {text}");
    }

    private static bool IsGameKey(IReadOnlyList<string> gameKeys, string key)
    {
        for (int i = 0; i < gameKeys.Count; i++)
            if (gameKeys[i] == key) return true;
        return false;
    }

    private static string? GameKeyInOtherCase(IReadOnlyList<string> gameKeys, string key)
    {
        foreach (var k in gameKeys)
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }

    // A key from an edited save is text the player chose: no line breaks into the log.
    private static string Printable(string key)
    {
        var chars = new StringBuilder(Math.Min(key.Length, LongestName) + 1);
        for (int i = 0; i < key.Length && i < LongestName; i++) chars.Append(char.IsControl(key[i]) ? '?' : key[i]);
        if (key.Length > LongestName) chars.Append('…');
        return chars.ToString();
    }
}
