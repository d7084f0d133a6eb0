using System.Diagnostics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The UI font: a bold sans-serif TTF from the system when one is found, rendered large and
/// mipmapped so that it stays crisp from small labels to titles; the library's built-in
/// font otherwise. Glyphs: Latin-1 and Latin Extended-A (the Turkish letters among them)
/// and a few marks the menus use.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int LoadSize = 72;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    private static readonly int[] Extras =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2606, 0x266A, 0x2713, 0x2715,
    };

    private UiFont(Font font, bool own, string? path)
    {
        Font = font;
        _own = own;
        Path = path;
    }

    private readonly bool _own;

    public Font Font { get; }

    /// <summary>The file the font came from; null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Space between letters for a given size: the built-in font is drawn with gaps, a TTF without.</summary>
    public float Spacing(float size) => _own ? size * 0.01f : size / 10f;

    public static UiFont Load()
    {
        var codepoints = Codepoints();
        foreach (var path in Paths())
        {
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, own: true, path);
        }
        return new UiFont(Raylib.GetFontDefault(), own: false, null);
    }

    private static IEnumerable<string> Paths()
    {
        foreach (var c in Candidates)
            if (File.Exists(c)) yield return c;
        // Only when no usual place has one: asking the font configuration costs a process start.
        if (FontConfigMatch("sans:bold") is { } found) yield return found;
    }

    private static string? FontConfigMatch(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    internal static int[] Codepoints()
    {
        var list = new List<int>(512);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Extras);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(Font);
    }
}
