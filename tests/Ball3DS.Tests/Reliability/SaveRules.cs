using Ball3DS.Game.Control;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// What a save of this game can hold: only the 28 keys, each with a value the game itself writes.
/// A save that breaks one of these was not made by the game (or was torn by a fault).
/// </summary>
internal static class SaveRules
{
    private static readonly HashSet<string> Known = new(Keys.All, StringComparer.Ordinal);

    /// <summary>Every rule the state breaks, as readable lines; empty when the game could have written it.</summary>
    /// <param name="ignored">Keys put there by the test itself.</param>
    public static List<string> Problems(IReadOnlyDictionary<string, int> state, params string[] ignored)
    {
        var problems = new List<string>();
        int Read(string key) => state.TryGetValue(key, out int v) ? v : 0;
        void Need(bool ok, string what)
        {
            if (!ok) problems.Add(what);
        }
        void OneOf(string key, params int[] values) =>
            Need(Array.IndexOf(values, Read(key)) >= 0, $"{key}={Read(key)} is not one of {string.Join(", ", values)}");
        void AtLeast0(string key) => Need(Read(key) >= 0, $"{key}={Read(key)} is below 0");

        foreach (var key in state.Keys)
            Need(Known.Contains(key) || Array.IndexOf(ignored, key) >= 0, $"\"{key}\" is not a key of the game");

        AtLeast0(Keys.AnaAltin);
        AtLeast0(Keys.AnaPuan);
        AtLeast0(Keys.KacKereOynandi);
        AtLeast0(Keys.Mesafe);
        AtLeast0(Keys.AltinMiktari);
        AtLeast0(Keys.KayitliMesafe);

        OneOf(Keys.GameMode, 0, 1);
        OneOf(Keys.IlkKilit, 0, 5);
        int level = Read(Keys.Level), top = Read(Keys.AnaLevel);
        if (Read(Keys.IlkKilit) == 5)
        {
            Need(level is >= 1 and <= 101, $"{Keys.Level}={level} is outside 1 to 101");
            Need(top is >= 1 and <= 101, $"{Keys.AnaLevel}={top} is outside 1 to 101");
            // Level choices stay within the open levels, completions raise both together.
            Need(level <= top, $"{Keys.Level}={level} is above {Keys.AnaLevel}={top}");
        }
        else
        {
            Need(level == 0 && top == 0, $"level keys {level} and {top} were written before the first start");
        }

        OneOf(Keys.Complete, 0, 1);
        OneOf(Keys.FinalBir, 0, 1);
        OneOf(Keys.FinalIki, 0, 1);
        Need(Read(Keys.FinalBir) == 0 || Read(Keys.FinalIki) == 1, "the one-shot final flag is set without the permanent one");

        OneOf(Keys.TimeScaleSignal, 0, 1, 2);
        OneOf(Keys.Elmas, 0, 1, 2);

        OneOf(Keys.EfekMusik, 0, 1);
        OneOf(Keys.ArkaSes, 0, 1);
        OneOf(Keys.HangiTop, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        foreach (var badge in Keys.Badges) OneOf(badge, 0, 1);

        OneOf(Keys.ReklamSayar, 0, 1, 2, 3, 4, 5);
        OneOf(Keys.Adsss, 0, 1);
        return problems;
    }
}
