namespace Ball3DS.Host;

/// <summary>
/// An integer in a box of a few characters: whole when it fits, else three figures or fewer and a
/// unit (K, M, B). The figures are cut, not rounded, so a total never reads more than it is.
/// </summary>
public static class ShortNumber
{
    private static readonly (long Unit, char Mark)[] Units = [(1_000L, 'K'), (1_000_000L, 'M'), (1_000_000_000L, 'B')];

    /// <summary>Writes <paramref name="value"/> into <paramref name="into"/> (at least 12 characters) in at most
    /// <paramref name="room"/> characters where that can be done (room 4 and up); returns how many it wrote.</summary>
    public static int Format(int value, int room, Span<char> into)
    {
        value.TryFormat(into, out int whole);
        if (whole <= room) return whole;

        long abs = Math.Abs((long)value);
        int sign = value < 0 ? 1 : 0;
        var (unit, mark) = Units[^1];
        foreach (var u in Units)
            if (abs / u.Unit < 1000) { (unit, mark) = u; break; }
        long lead = abs / unit;
        int leadDigits = lead >= 100 ? 3 : lead >= 10 ? 2 : 1;
        int decimals = Math.Max(0, Math.Min(3 - leadDigits, room - sign - leadDigits - 2));

        int n = 0;
        if (sign == 1) into[n++] = '-';
        lead.TryFormat(into[n..], out int w);
        n += w;
        if (decimals > 0)
        {
            into[n++] = '.';
            long rest = abs % unit;
            for (int i = 0; i < decimals; i++)
            {
                rest *= 10;
                into[n++] = (char)('0' + rest / unit);
                rest %= unit;
            }
        }
        into[n++] = mark;
        return n;
    }
}
