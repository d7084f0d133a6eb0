using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>A disk that is full when the game ends: the player is told, in one line, that the latest progress is lost.</summary>
public sealed class FullDiskAtQuitTests
{
    [Theory]
    [InlineData(true, false, 1)]  // full from the last changes to the end
    [InlineData(true, true, 0)]   // full for a while, cleared before the end: all saved
    [InlineData(false, false, 0)] // never full
    public void The_end_says_once_when_the_latest_progress_could_not_be_saved(bool fills, bool clears, int lines)
    {
        var disk = new FakeDisk();
        bool full = false;
        disk.Fail = label => full && label == "write prefs.sav.tmp" ? new IOException("No space left on device") : null;
        var log = new ListLog();
        var store = StoreKit.Open(disk, log);
        store.Write("UanaAltinKAY", 10);
        store.SaveAndWait();

        full = fills;
        store.Write("UanaAltinKAY", 20);
        store.SaveAndWait();
        if (clears)
        {
            full = false;
            StoreKit.Eventually(() => store.CanSave, "saving again", store);
        }
        store.Dispose();

        var said = log.Lines.Where(l => l.Contains("the latest progress could not be saved", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, said.Count);
        if (lines == 1) Assert.Contains("No space left on device", said[0]);
        Assert.Equal(fills && !clears ? 10 : 20, StoreKit.Parse(disk.Peek(StoreKit.SavePath))!["UanaAltinKAY"]);
    }
}
