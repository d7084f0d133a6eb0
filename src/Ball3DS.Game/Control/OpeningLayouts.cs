namespace Ball3DS.Game.Control;

/// <summary>
/// Which of the ten opening layouts YB_01 … YB_10 of the start section goes with the run's
/// opening road piece and layout. Several pairs share a layout.
/// </summary>
public static class OpeningLayouts
{
    // Row per road piece, column per layout 1 to 6.
    private static ReadOnlySpan<byte> Numbers =>
    [
        1, 2, 3, 4, 1, 5,
        6, 5, 7, 8, 7, 3,
        5, 4, 7, 6, 10, 9,
    ];

    /// <summary>The opening layout's number (1 to 10) for a road piece 1 to 3 and a layout 1 to 6, else 0.</summary>
    public static int For(int piece, int layout)
    {
        if (piece < 1 || piece > 3 || layout < 1 || layout > 6) return 0;
        return Numbers[6 * (piece - 1) + layout - 1];
    }
}
