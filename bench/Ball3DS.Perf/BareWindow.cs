using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The bare loop as a process of its own (the suite starts it): the window, the renderer's
/// font, shader and meshes, and a recorded frame of the game drawn again and again, capped at
/// the display's rate like the game. Prints its resident memory, sampled, on stdout.
/// </summary>
internal static class BareWindow
{
    public const string Option = "--bare-window";

    public static int Run(string listPath, double seconds)
    {
        if (!GameWindow.TryOpen(out string noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            using var drawer = new FrameDrawer();
            using var bare = new BareLoop(DrawListFile.Load(listPath), drawer);
            long start = Clocks.Now();
            long nextSample = 0;
            while (Clocks.MicrosecondsSince(start) < seconds * 1e6)
            {
                bare.Frame();
                double at = Clocks.MicrosecondsSince(start) / 1e6;
                if (at * 4 >= nextSample)
                {
                    nextSample++;
                    Console.WriteLine($"resident {at:0.00} {ProcessMemory.Resident()}");
                }
            }
            return 0;
        }
        finally
        {
            GameWindow.Close();
        }
    }
}
