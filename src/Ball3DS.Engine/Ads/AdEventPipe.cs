using System.Diagnostics;

using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>
/// Where the stand-in's events are made: load results come due on a worker thread (real time)
/// or inside the frame's pump (frame time); what the main thread posts (shows, closes) joins
/// the same queue, so the main thread takes every event in the order it was made.
/// </summary>
internal sealed class AdEventPipe : IDisposable
{
    // Float settings and summed float frame times land a hair either side of a due time.
    private const double DueSlack = 1e-6;

    private readonly object _gate = new();
    // Swapped whole when a harness changes the network or the timing during play; the worker reads the latest.
    private volatile AdStandInSettings _settings;
    private readonly AdTiming _timing;
    private readonly List<ScheduledAdLoad> _loads = new();
    private readonly Queue<PendingAdEvent> _made = new();
    private readonly Random _fill;
    private readonly long _startTicks = Stopwatch.GetTimestamp();
    private readonly Thread? _worker;
    private double _frameNow;
    private long _seq;
    private bool _stopping;

    /// <param name="seed">Seeds the fill, so a seeded run fills the same loads every time; null for a random one.</param>
    public AdStandInSettings Settings { get => _settings; set => _settings = value; }

    public AdEventPipe(AdStandInSettings settings, int? seed, AdTiming timing)
    {
        _settings = settings;
        _timing = timing;
        _fill = seed is int s ? new Random(s) : new Random();
        if (timing == AdTiming.Worker)
        {
            _worker = new Thread(Work) { IsBackground = true, Name = "advert stand-in" };
            _worker.Start();
        }
    }

    /// <summary>Asks for a load of this advert; it ends after the load delay with a loaded or failed event.</summary>
    public void ScheduleLoad(StandInAd target)
    {
        float delay = _settings.LoadDelay;
        lock (_gate)
        {
            var load = new ScheduledAdLoad(Now() + (delay > 0 ? delay : 0), _seq++, target);
            int at = _loads.Count;
            while (at > 0 && _loads[at - 1].Due > load.Due) at--;
            _loads.Insert(at, load);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Forgets the loads still under way for this advert.</summary>
    public void CancelLoads(StandInAd target)
    {
        lock (_gate)
        {
            for (int i = _loads.Count - 1; i >= 0; i--)
                if (ReferenceEquals(_loads[i].Target, target)) _loads.RemoveAt(i);
        }
    }

    /// <summary>Queues an event made on the main thread.</summary>
    public void Post(StandInAd source, AdEventKind kind)
    {
        lock (_gate)
        {
            _made.Enqueue(new PendingAdEvent(source, kind, null));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Frame timing: moves the clock on and makes the load results now due.</summary>
    public void Advance(float realDeltaSeconds)
    {
        if (_timing != AdTiming.Frames) return;
        lock (_gate)
        {
            if (realDeltaSeconds > 0) _frameNow += realDeltaSeconds;
            MakeDueLocked(_frameNow);
        }
    }

    /// <summary>Moves every event made so far, in order, to the main thread's queue.</summary>
    public void TakeAll(Queue<PendingAdEvent> into)
    {
        lock (_gate)
        {
            while (_made.Count > 0) into.Enqueue(_made.Dequeue());
        }
    }

    /// <summary>For tests of the worker: waits until this many events are queued, or the timeout passes.</summary>
    internal bool WaitUntilQueued(int count, TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_made.Count < count)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _worker?.Join(TimeSpan.FromSeconds(2));
    }

    private double Now() => _timing == AdTiming.Frames
        ? _frameNow
        : (double)(Stopwatch.GetTimestamp() - _startTicks) / Stopwatch.Frequency;

    private void Work()
    {
        lock (_gate)
        {
            while (!_stopping)
            {
                double now = Now();
                MakeDueLocked(now);
                if (_loads.Count == 0)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                double wait = _loads[0].Due - now;
                Monitor.Wait(_gate, Math.Max(1, (int)Math.Ceiling(wait * 1000)));
            }
        }
    }

    private void MakeDueLocked(double now)
    {
        while (_loads.Count > 0 && _loads[0].Due <= now + DueSlack)
        {
            var load = _loads[0];
            _loads.RemoveAt(0);
            _made.Enqueue(Result(load.Target));
            Monitor.PulseAll(_gate);
        }
    }

    private PendingAdEvent Result(StandInAd target)
    {
        // Offline is read when the load ends, so the network can drop while a request is under way.
        if (_settings.Offline) return new PendingAdEvent(target, AdEventKind.FailedToLoad, "network unreachable");
        float rate = _settings.FillRate;
        bool filled = _fill.NextDouble() < (rate > 1 ? 1 : rate);
        return filled
            ? new PendingAdEvent(target, AdEventKind.Loaded, null)
            : new PendingAdEvent(target, AdEventKind.FailedToLoad, "no fill");
    }
}
