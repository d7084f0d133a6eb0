// Writes ever larger values to the preferences store in a loop, one "frame" at a time, and
// prints each value after writing it, so that a test can kill it at any moment and check
// what survived. Usage: StoreKillHost FOLDER
using System.Diagnostics;
using Ball3DS.Engine.Store;
using StoreKillHost;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreKillHost FOLDER");
    return 2;
}

using var store = PrefsStore.Open(args[0], new ErrorLog());
int v = store.Read(KillKeys.A);
Console.WriteLine($"start {v}");
for (long frame = 1; ; frame++)
{
    v++;
    store.Write(KillKeys.A, v);
    store.Write(KillKeys.B, 2 * v);
    store.Write(KillKeys.C, -v);
    store.Write(KillKeys.D, v % 7);
    store.Pump();
    if (frame % 150 == 0) store.SaveSoon();
    Console.WriteLine($"wrote {v} {Stopwatch.GetTimestamp()}");
    Thread.Sleep(2);
}
