namespace Ball3DS.Game.Control;

/// <summary>The rule both roads follow for their three pieces: the next one shown is never the one shown last.</summary>
public static class RoadPieces
{
    /// <summary>The piece to show after <paramref name="last"/> (0 for none yet) for a draw of 1 to 3: the draw,
    /// or the next in the cycle 1, 2, 3, 1 when the draw repeats the last.</summary>
    public static int Next(int drawn, int last) => drawn == last ? drawn % 3 + 1 : drawn;

    /// <summary>Whether <paramref name="next"/> can be shown after <paramref name="last"/>: a piece of 1 to 3 after
    /// none (0) or another piece. Anything else is a pair the rules never make, and nothing is shown for it.</summary>
    public static bool Follows(int next, int last) => next is >= 1 and <= 3 && last is >= 0 and <= 3 && next != last;
}
