using Ball3DS.Game.Replay;
using Ball3DS.Host;
using Ball3DS.Replay;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A replay file dropped onto the window: read as every replay is (a regular file, bounded, of this build), then
/// played. One that cannot be played is told in one line, on the error stream and in the log, and the game goes
/// on. Of several files dropped at once the first is played.
/// </summary>
internal sealed class DroppedReplays(TextWriter stderr, ILog log)
{
    public ReplayData? Take()
    {
        if (!Raylib.IsFileDropped()) return null;
        var paths = Raylib.GetDroppedFiles();
        if (paths.Length == 0) return null;
        var data = ReplayFormat.Load(paths[0], out string? problem);
        if (problem is not null)
        {
            stderr.WriteLine(problem);
            log.Line(problem);
        }
        return data;
    }
}
