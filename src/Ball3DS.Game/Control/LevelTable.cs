namespace Ball3DS.Game.Control;

/// <summary>
/// The 100 levels: the road piece (1 to 3) and obstacle layout (1 to 6) a level opens with,
/// and its length in road sections. Only the opening piece is fixed; later pieces are random.
/// </summary>
public static class LevelTable
{
    public const int LastLevel = 100;

    /// <summary>Levels on a page of the level map; the last page holds what is left.</summary>
    public const int PerPage = 20;

    /// <summary>The first level of a page of the level map, pages counted from 1.</summary>
    public static int FirstOfPage(int page) => (page - 1) * PerPage + 1;

    // Level n is at 3 × (n − 1): piece, layout, length.
    private static ReadOnlySpan<byte> Rows =>
    [
        2,6,2,   2,3,3,   2,2,4,   3,1,4,   3,4,4,   3,6,5,   2,1,5,   2,4,5,   2,5,5,   1,6,5,
        1,1,6,   1,2,6,   1,3,6,   1,4,6,   1,5,7,   3,2,7,   3,3,7,   3,1,7,   1,1,8,   1,2,8,
        1,3,8,   1,4,9,   1,5,9,   1,6,9,   2,1,9,   2,2,9,   2,3,9,   2,4,9,   2,5,10,  2,6,10,
        3,1,10,  3,2,10,  3,3,10,  3,4,10,  3,2,11,  3,6,11,  1,5,11,  1,4,11,  1,3,12,  1,2,12,
        1,6,12,  1,1,12,  2,5,13,  2,4,13,  2,3,13,  2,1,13,  2,6,13,  2,2,14,  3,1,14,  3,4,14,
        3,3,14,  3,1,15,  3,6,15,  3,2,15,  1,3,15,  1,1,15,  1,2,16,  1,5,16,  1,6,16,  1,4,16,
        2,2,17,  2,3,17,  2,1,17,  2,5,18,  2,6,18,  2,4,18,  3,2,18,  3,3,19,  3,1,19,  3,4,19,
        3,6,19,  3,4,19,  1,1,20,  1,6,20,  1,2,20,  1,5,20,  1,3,21,  1,4,21,  2,1,21,  2,6,21,
        2,2,21,  2,5,22,  2,3,22,  2,4,22,  3,1,23,  3,6,23,  3,2,23,  3,5,24,  3,3,24,  3,4,24,
        1,1,25,  1,2,25,  1,6,25,  1,5,26,  1,4,26,  1,3,27,  2,1,28,  3,1,29,  1,1,35,  2,3,40,
    ];

    /// <summary>Whether the table has an entry for this level (1 to 100).</summary>
    public static bool Has(int level) => level >= 1 && level <= LastLevel;

    public static int Piece(int level) => Rows[3 * (level - 1)];
    public static int Layout(int level) => Rows[3 * (level - 1) + 1];
    public static int Length(int level) => Rows[3 * (level - 1) + 2];
}
