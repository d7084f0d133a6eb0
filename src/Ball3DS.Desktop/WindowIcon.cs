using Ball3DS.Engine.Window;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>The game's icon on the window (title bar, task bar, window switcher), drawn at the small sizes the window system picks from.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = { 16, 32, 48, 64 };

    private static Task<byte[]>? _drawn;

    /// <summary>Draws the icon on a worker thread (a few milliseconds) while the window opens.</summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsMacOS()) _drawn ??= Task.Run(Draw);
    }

    public static void Set()
    {
        // A macOS window has no icon of its own (the Dock shows the program's), and the window system says so as an error.
        if (OperatingSystem.IsMacOS()) return;
        var drawn = Interlocked.Exchange(ref _drawn, null);
        var pixels = drawn is null ? Draw() : drawn.GetAwaiter().GetResult();
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* p = pixels)
        {
            int offset = 0;
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image { Data = p + offset, Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                offset += Sizes[i] * Sizes[i] * 4;
            }
            // The window system copies the pixels: nothing is kept.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }

    /// <summary>Every size, one after the other in one array.</summary>
    private static byte[] Draw()
    {
        var all = new List<byte>();
        foreach (int size in Sizes) all.AddRange(GameIcon.Pixels(size));
        return all.ToArray();
    }
}
