namespace Ball3DS.Game.Scenes;

/// <summary>
/// The surviving cells of a <see cref="LaneSearch"/> (from where the layout's end can still be
/// reached), one bit a cell, and the way through walked from any of them. About 30 KB a layout,
/// where the search itself holds some 700 KB.
/// </summary>
public sealed class LaneMap
{
    private readonly ulong[] _bits;
    private readonly int _words;
    private readonly float _left;
    private readonly float _cell;
    private readonly int _reach;

    internal LaneMap(bool[,] survives, int rows, int columns, float left, float cell, int reach)
    {
        Rows = rows;
        Columns = columns;
        _left = left;
        _cell = cell;
        _reach = reach;
        _words = (columns + 63) / 64;
        _bits = new ulong[rows * _words];
        for (int k = 0; k < rows; k++)
            for (int i = 0; i < columns; i++)
                if (survives[k, i]) _bits[k * _words + i / 64] |= 1UL << (i % 64);
    }

    public int Rows { get; }
    public int Columns { get; }

    public float X(int column) => _left + column * _cell;
    public int ColumnOf(float x) => Math.Clamp((int)MathF.Round((x - _left) / _cell), 0, Columns - 1);

    public bool Survives(int row, int column) =>
        (uint)row < (uint)Rows && (uint)column < (uint)Columns && (_bits[row * _words + column / 64] & (1UL << (column % 64))) != 0;

    /// <summary>
    /// Where to steer from this cell: the way through walked greedily (the nearest surviving
    /// column within a step's reach, row after row) for <paramref name="rows"/> rows ahead; off
    /// every surviving way, the nearest surviving column of the row ahead, whatever its distance.
    /// </summary>
    public float Ahead(int row, int column, int rows)
    {
        int at = Math.Clamp(column, 0, Columns - 1);
        int last = Math.Min(Rows - 1, row + rows);
        for (int k = Math.Max(0, row) + 1; k <= last; k++)
        {
            int best = Nearest(k, at, _reach);
            if (best < 0) best = Nearest(k, at, Columns);
            if (best < 0) break;
            at = best;
        }
        return X(at);
    }

    private int Nearest(int row, int column, int reach)
    {
        for (int d = 0; d <= reach; d++)
        {
            if (Survives(row, column - d)) return column - d;
            if (Survives(row, column + d)) return column + d;
        }
        return -1;
    }
}
