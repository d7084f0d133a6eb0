using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>The saves that open each screen of the game, for the tests that walk every screen (by keys, and at
/// each window shape).</summary>
public static class ScreenSaves
{
    /// <summary>Past the first start, in endless mode.</summary>
    public static void Endless(IPrefs p) => p.Write(Keys.IlkKilit, 5);

    /// <summary>A best score and a run just played, so that the menu shows both scores' cards.</summary>
    public static void AfterARun(IPrefs p)
    {
        Endless(p);
        p.Write(Keys.AnaPuan, 1320);
        p.Write(Keys.Mesafe, 410);
        p.Write(Keys.AltinMiktari, 23);
    }

    /// <summary>Gold enough for a gold continue.</summary>
    public static void Rich(IPrefs p)
    {
        Endless(p);
        p.Write(Keys.AnaAltin, 500);
    }

    /// <summary>Levels mode, at level 12 of 33 reached.</summary>
    public static void LevelsMode(IPrefs p)
    {
        Endless(p);
        p.Write(Keys.GameMode, 1);
        p.Write(Keys.Level, 12);
        p.Write(Keys.AnaLevel, 33);
    }

    /// <summary>A level just completed: the level-complete card shows at the start.</summary>
    public static void Completed(IPrefs p)
    {
        LevelsMode(p);
        p.Write(Keys.Complete, 1);
        p.Write(Keys.Mesafe, 300);
        p.Write(Keys.AltinMiktari, 12);
    }

    /// <summary>Every level done: the final screen.</summary>
    public static void Final(IPrefs p)
    {
        LevelsMode(p);
        p.Write(Keys.Level, 100);
        p.Write(Keys.AnaLevel, 100);
        p.Write(Keys.FinalBir, 1);
        p.Write(Keys.FinalIki, 1);
    }
}
