using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// The characters the UI font's glyph atlas holds: ASCII, Latin-1, the Turkish letters of Latin Extended-A and a few
/// marks the menus use; few enough for an atlas of 1024×1024. Every text of the game's tables is drawn from these.
/// </summary>
public static class UiGlyphs
{
    /// <summary>Ğ ğ İ ı Ş ş: the Turkish letters beyond Latin-1.</summary>
    private static readonly int[] Turkish = [0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F];

    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2606, 0x266A, 0x2713, 0x2715,
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(Turkish);
        list.AddRange(Extras);
        return [.. list];
    }
}
