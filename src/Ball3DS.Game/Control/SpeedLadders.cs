namespace Ball3DS.Game.Control;

/// <summary>
/// The time scales that set the pace of a run. Pure functions of their inputs: the value
/// never depends on the time scale in force before.
/// </summary>
public static class SpeedLadders
{
    // Counter 3 or less, then 4 .. 11, then 12 or more.
    private static ReadOnlySpan<float> EndlessSteps => [1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2.0f];

    // Level 1, 2, 3, 4, 5, 6-9, 10-15, 16-20, 21-25, 26-30, 31 or more.
    private static ReadOnlySpan<float> GentleSteps => [1.0f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f, 1.4f, 1.45f, 1.6f];
    private static ReadOnlySpan<float> SteepSteps => [1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2.0f];

    /// <summary>Endless mode, on the section counter.</summary>
    public static float Endless(int sectionCounter)
    {
        int c = sectionCounter < 3 ? 3 : sectionCounter > 12 ? 12 : sectionCounter;
        return EndlessSteps[c - 3];
    }

    /// <summary>The gentle speed cube, on the current level; false (time scale unchanged) for a level of 0 or less.</summary>
    public static bool TryGentleCube(int level, out float scale) => TryCube(GentleSteps, level, out scale);

    /// <summary>The steep speed cube, on the current level; false (time scale unchanged) for a level of 0 or less.</summary>
    public static bool TrySteepCube(int level, out float scale) => TryCube(SteepSteps, level, out scale);

    /// <summary>
    /// The speed a continue restores: the steep cube's speed of the level in levels mode (1),
    /// the endless speed of the current counter in endless mode (0); false for any other mode.
    /// </summary>
    public static bool TryContinue(int mode, int level, int sectionCounter, out float scale)
    {
        if (mode == 1) return TrySteepCube(level, out scale);
        if (mode == 0) { scale = Endless(sectionCounter); return true; }
        scale = 0f;
        return false;
    }

    private static bool TryCube(ReadOnlySpan<float> steps, int level, out float scale)
    {
        if (level <= 0) { scale = 0f; return false; }
        scale = steps[CubeColumn(level)];
        return true;
    }

    private static int CubeColumn(int level) => level switch
    {
        <= 5 => level - 1,
        <= 9 => 5,
        <= 15 => 6,
        <= 20 => 7,
        <= 25 => 8,
        <= 30 => 9,
        _ => 10,
    };
}
