using System.Diagnostics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The UI font: the game's own rounded typeface, shipped next to the executable (fonts/, with
/// its licence), its few missing symbols from a second shipped font; a bold sans-serif TTF of the
/// system when those files are gone; the library's built-in font otherwise. Rendered large and
/// mipmapped so that it stays crisp from small labels to titles. Glyphs: those of
/// <see cref="Ball3DS.Engine.Window.UiGlyphs"/>, half the memory the whole of Latin Extended-A would take. The glyph pictures are let
/// go once they are in the atlas; the rasterising can start on a worker thread before the window
/// opens (<see cref="Prepare"/>).
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int LoadSize = 72;

    /// <summary>The game's typeface and the font its missing symbols come from, in the program's folder.</summary>
    internal const string Face = "fonts/Quicksand-Bold.ttf", Symbols = "fonts/DejaVuSans-Bold.ttf";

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

    private UiFont(Font font, bool own, string? path, Rectangle white)
    {
        Font = font;
        _own = own;
        Path = path;
        White = white;
    }

    private readonly bool _own;

    public Font Font { get; }

    /// <summary>The file the font came from; null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>A solid patch of the font's picture that shapes can be drawn with, so that shapes and texts share one texture; empty without one.</summary>
    public Rectangle White { get; }

    /// <summary>Space between letters for a given size: the built-in font is drawn with gaps, a TTF without.</summary>
    public float Spacing(float size) => _own ? size * 0.01f : size / 10f;

    private static Task<GlyphAtlas?>? _prepared;

    /// <summary>
    /// Starts rasterising the font on a worker thread, so that it is ready when the window has
    /// opened; the next <see cref="Load"/> takes it. Call before opening the window.
    /// </summary>
    public static void Prepare()
    {
        // A failing font must not come out of the worker as a library message on stdout.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _prepared ??= Task.Run(Rasterise);
    }

    /// <summary>The font, on the graphics card: needs the open window.</summary>
    public static UiFont Load()
    {
        var prepared = Interlocked.Exchange(ref _prepared, null);
        var atlas = prepared is null ? Rasterise() : prepared.GetAwaiter().GetResult();
        if (atlas?.Upload() is { } font)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, own: true, atlas.Path, atlas.White);
        }
        return new UiFont(Raylib.GetFontDefault(), own: false, null, default);
    }

    private static GlyphAtlas? Rasterise()
    {
        var codepoints = Codepoints();
        string symbols = System.IO.Path.Combine(AppContext.BaseDirectory, Symbols);
        foreach (var path in Paths())
            if (GlyphAtlas.Make(path, path == symbols ? null : symbols, LoadSize, codepoints) is { } atlas) return atlas;
        return null;
    }

    private static IEnumerable<string> Paths()
    {
        yield return System.IO.Path.Combine(AppContext.BaseDirectory, Face);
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

    internal static int[] Codepoints() => Ball3DS.Engine.Window.UiGlyphs.Codepoints();

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(Font);
    }
}
