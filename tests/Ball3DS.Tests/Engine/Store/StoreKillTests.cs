/*
 * KillOnce starts the host process on a folder, collects its "start" and "wrote" lines on a reader
 * thread, and kills it after a random delay. The test then opens the same folder in its own
 * process and compares the saved value with those lines. The folder is kept between rounds, so
 * each host starts from what the last kill left. Host and test times are compared as raw Stopwatch
 * ticks, which needs a clock shared by both processes.
 */
using System.Diagnostics;
using Ball3DS.Engine.Store;
using Ball3DS.Tests.Support;
using StoreKillHost;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>
/// Kills a process that writes the store in a loop, at random moments, and checks after each
/// kill that the save loads whole, holds one state the process wrote, and lost at most what
/// changed in the last 250 ms. Short by default; BALL3DS_STORE_KILLS=1000 for the long run.
/// </summary>
public class StoreKillTests
{
    private static readonly TimeSpan Allowed = TimeSpan.FromMilliseconds(250);
    private readonly ITestOutputHelper _output;

    public StoreKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_killed_process_leaves_a_whole_save_missing_at_most_its_last_250_ms()
    {
        // A missing, unreadable, zero or negative setting falls back to 20 kills.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("BALL3DS_STORE_KILLS"), out int n) && n > 0 ? n : 20;
        // Shown in the failure messages so that the same delays can be drawn again.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        using var folder = new TempFolder();
        var worst = TimeSpan.Zero;
        int lostSome = 0;
        long valuesWritten = 0;

        for (int kill = 1; kill <= kills; kill++)
        {
            var run = KillOnce(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 700)));
            string where = $"kill {kill} of {kills} (seed {seed})";

            var log = new ListLog();
            using (var store = PrefsStore.Open(folder.Path, log))
            {
                // A kill spares the disk's caches, so the save is always there and whole.
                Assert.True(log.Lines.Count == 0, $"{where}: {string.Join(" / ", log.Lines)}");
                int a = store.Read(KillKeys.A);
                // The four keys of one round depend on each other: 10 goes with 20, -10 and 3. A
                // save that mixes two rounds breaks at least one of these.
                Assert.True(store.Read(KillKeys.B) == 2 * a && store.Read(KillKeys.C) == -a && store.Read(KillKeys.D) == a % 7,
                    $"{where}: keys of different writes mixed: {string.Join(", ", store.Snapshot())}");
                // One above the last reported value is allowed, as the host can be killed after
                // writing a value and before reporting it.
                Assert.InRange(a, run.Start, run.Written.Count == 0 ? run.Start + 1 : run.Written[^1].Value + 1);

                long dueBy = run.KilledAt - (long)(Allowed.TotalSeconds * Stopwatch.Frequency);
                // The highest value old enough that it must have been saved. With none that old,
                // DefaultIfEmpty supplies the starting value, and Max does not throw on an empty
                // list.
                int mustHave = run.Written.Where(w => w.At <= dueBy).Select(w => w.Value).DefaultIfEmpty(run.Start).Max();
                Assert.True(a >= mustHave, $"{where}: the save holds {a} but {mustHave} was written more than 250 ms before the kill");

                var firstLost = run.Written.FirstOrDefault(w => w.Value > a);
                // FirstOrDefault gives a zeroed record when nothing was lost. Otherwise it is the
                // oldest lost value, since the list keeps the order of the host's output.
                if (firstLost.Value != 0)
                {
                    lostSome++;
                    var age = TimeSpan.FromSeconds((double)(run.KilledAt - firstLost.At) / Stopwatch.Frequency);
                    if (age > worst) worst = age;
                }
                valuesWritten += run.Written.Count;
            }
        }

        _output.WriteLine($"{kills} kills survived (seed {seed}); {valuesWritten} loop rounds written; " +
                          $"{lostSome} kills lost their newest changes, the oldest lost change was {worst.TotalMilliseconds:F0} ms old");
    }

    private readonly record struct Written(int Value, long At);

    private sealed record Run(int Start, List<Written> Written, long KilledAt);

    private static Run KillOnce(string folder, TimeSpan after)
    {
        using var process = Process.Start(HostStart(folder)) ?? throw new InvalidOperationException("the kill host did not start");
        var written = new List<Written>();
        int start = -1;
        using var started = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            // ReadLine returns null once the killed host's pipe is closed and drained, which ends
            // the thread.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts is ["start", var s] && int.TryParse(s, out int v0))
                {
                    start = v0;
                    started.Set();
                }
                else if (parts is ["wrote", var v, var t] && int.TryParse(v, out int value) && long.TryParse(t, out long at))
                {
                    lock (written) written.Add(new Written(value, at));
                }
            }
        })
        { IsBackground = true };
        reader.Start();
        var errors = new System.Text.StringBuilder();
        // Errors are read all the time, because a full pipe would block the host.
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();

        // The delay counts from the host's "start" line, so slow process startup does not use it
        // up.
        if (!started.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            lock (errors) Assert.Fail("the kill host never opened its store: " + errors);
        }
        Thread.Sleep(after);
        // Taken just before the kill, so a late kill can only make the 250 ms rule milder, not
        // stricter.
        long killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        process.WaitForExit();
        // Waits for the lines still in the pipe; without it the newest values could be missing
        // from the result.
        reader.Join();
        lock (written) return new Run(start, written.ToList(), killedAt);
    }

    private static ProcessStartInfo HostStart(string folder)
    {
        string appHost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "StoreKillHost.exe" : "StoreKillHost");
        var info = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "StoreKillHost.dll") } };
        // Added after the dll path, if there is one, so the folder is the host's own first
        // argument in both cases.
        info.ArgumentList.Add(folder);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return info;
    }
}
