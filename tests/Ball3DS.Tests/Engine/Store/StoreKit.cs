using System.Buffers;
using System.Diagnostics;
using System.Text;
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>Shared bits of the store tests: quick writer timing, waiting for the writer, building save files.</summary>
internal static class StoreKit
{
    public const string Folder = "/data";
    public static readonly string SavePath = Path.Combine(Folder, "prefs.sav");
    public static readonly string BackupPath = SavePath + ".bak";

    public static readonly StoreTiming Quick = new()
    {
        Poll = TimeSpan.FromMilliseconds(2),
        MinInterval = TimeSpan.FromMilliseconds(5),
        RetryDelay = TimeSpan.FromMilliseconds(30),
        QuitWait = TimeSpan.FromSeconds(20),
    };

    public static PrefsStore Open(FakeDisk disk, ListLog log, StoreTiming? timing = null) =>
        PrefsStore.Open(Folder, log, disk, timing ?? Quick);

    /// <summary>Waits for the background writer (pumping the store like frames do); fails after a generous while.</summary>
    public static void Eventually(Func<bool> done, string what, PrefsStore? store = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("never happened: " + what);
            store?.Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>A save file as the game writes it.</summary>
    public static byte[] SaveBytes(params (string Key, int Value)[] entries)
    {
        var snapshot = new SnapshotBuffer();
        snapshot.CopyFrom(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal), 1);
        snapshot.SortByKey();
        var output = new ArrayBufferWriter<byte>();
        SaveFormat.Write(snapshot, output);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>Header, the given body lines and a correct checksum: a file that an editor fixed up by hand.</summary>
    public static byte[] Sealed(string header, string body)
    {
        string text = header + "\n" + body;
        uint crc = Crc32.Compute(Encoding.ASCII.GetBytes(text));
        return Encoding.ASCII.GetBytes(text + $"crc32 {crc:x8}\n");
    }

    public static Dictionary<string, int>? Parse(byte[]? file)
    {
        if (file is null) return null;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        return SaveFormat.TryParse(file, values, out _) ? values : null;
    }

    public static Dictionary<string, int> State(PrefsStore store) =>
        store.Snapshot().ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
}
