using System.Text;

namespace Ball3DS.Desktop;

/// <summary>
/// The console's output and error streams in UTF-8 with "\n" line ends, whatever the platform: Windows
/// (and Wine) would encode them in the console's code page, where the Turkish log lines lose their
/// letters, and a Unix locale of another charset would too. The lines then end as they do in the log
/// file and on every other platform, so a script's output can be compared byte for byte.
/// </summary>
internal static class ConsoleText
{
    public static void UseUtf8()
    {
        Console.SetOut(Writer(Console.OpenStandardOutput()));
        Console.SetError(Writer(Console.OpenStandardError()));
    }

    private static TextWriter Writer(Stream stream) =>
        TextWriter.Synchronized(new StreamWriter(stream, new UTF8Encoding(false), 1024, leaveOpen: true) { AutoFlush = true, NewLine = "\n" });
}
