using System.Diagnostics;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// The background thread that makes snapshots durable. Three buffers change hands by
/// Interlocked.Exchange: the main thread fills one, one waits in the middle, the writer saves
/// one; so the main thread never locks, never waits and never allocates to hand over.
/// Log lines are queued for the main thread, which owns the log.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification =
    "The wake-up event lives as long as the writer's thread, which may still wait on it after the store has let go.")]
internal sealed class SaveWriter
{
    private readonly SaveSequence _sequence;
    private readonly StoreTiming _timing;
    private readonly string _folder;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _wake = new(false);
    private readonly object _gate = new();
    // Log lines are rare (a failing disk, its recovery): a locked queue, with the count read without the lock, so that
    // the main thread's look each frame costs a read. The concurrent queue's assembly would cost more resident memory
    // than all these lines ever will.
    private readonly Queue<string> _lines = new();
    private volatile int _lineCount;

    private SnapshotBuffer _middle = new();
    private long _durableVersion;
    private volatile bool _canSave;
    private volatile bool _soon;
    private volatile bool _stopping;
    private long _forceTicket;
    private long _servedTicket;

    // Writer thread only.
    private SnapshotBuffer _front = new();
    private bool _failing;
    private bool _failureLogged;
    private long _nextTryAt;
    private long _lastStartAt = long.MinValue / 2;

    /// <param name="canSave">False when start-up found the folder unwritable and logged it; the writer then begins by waiting out a retry pause.</param>
    public SaveWriter(SaveSequence sequence, StoreTiming timing, string folder, bool canSave)
    {
        _sequence = sequence;
        _timing = timing;
        _folder = folder;
        _canSave = canSave;
        _failing = !canSave;
        _failureLogged = !canSave;
        _nextTryAt = canSave ? 0 : Stopwatch.GetTimestamp() + Ticks(timing.RetryDelay);
        _thread = new Thread(Run) { IsBackground = true, Name = "prefs writer" };
        _thread.Start();
    }

    public bool CanSave => _canSave;

    public string Folder => _folder;

    /// <summary>Why the last save failed, or null when it did not.</summary>
    public string? LastProblem => Volatile.Read(ref _lastProblem);

    private string? _lastProblem;

    /// <summary>Main thread: hands over a filled buffer and gets back one to fill next time.</summary>
    public SnapshotBuffer Publish(SnapshotBuffer filled) => Interlocked.Exchange(ref _middle, filled);

    /// <summary>Save the newest snapshot without the pause between saves (a failing disk still gets its retry pause).</summary>
    public void Soon()
    {
        _soon = true;
        _wake.Set();
    }

    /// <summary>
    /// Has the writer try the newest published snapshot once more, even while saving fails, and
    /// waits for that try; true when that version is on the disk.
    /// </summary>
    public bool SaveAndWait(long version) => SaveAndWait(version, _timing.QuitWait, waitWhenStuck: true);

    /// <summary>As <see cref="SaveAndWait(long)"/>, waiting at most <paramref name="wait"/>. A writer that has not yet
    /// answered an earlier wait is stuck in the disk: unless <paramref name="waitWhenStuck"/>, it is asked again but
    /// not waited for, so a hung disk holds up only the first of many reloads.</summary>
    public bool SaveAndWait(long version, TimeSpan wait, bool waitWhenStuck)
    {
        if (Volatile.Read(ref _durableVersion) >= version) return true;
        long deadline = Stopwatch.GetTimestamp() + Ticks(wait);
        lock (_gate)
        {
            if (!waitWhenStuck && _servedTicket < _forceTicket) deadline = 0;
            long ticket = ++_forceTicket;
            _wake.Set();
            while (_servedTicket < ticket && _thread.IsAlive)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) break;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
        }
        return Volatile.Read(ref _durableVersion) >= version;
    }

    /// <summary>Ends the thread after a last try at the newest snapshot.</summary>
    public bool Stop(long version)
    {
        bool saved = SaveAndWait(version);
        bool answered = Volatile.Read(ref _servedTicket) >= _forceTicket;
        _stopping = true;
        _wake.Set();
        // A writer stuck in the disk is left behind; it is a background thread and ends with the process.
        if (answered) _thread.Join(_timing.QuitWait);
        return saved;
    }

    public bool TryTakeLine(out string line)
    {
        line = "";
        if (_lineCount == 0) return false;
        lock (_lines)
        {
            if (!_lines.TryDequeue(out var next)) return false;
            _lineCount = _lines.Count;
            line = next;
            return true;
        }
    }

    public bool HasLines => _lineCount > 0;

    private void Say(string line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            _lineCount = _lines.Count;
        }
    }

    private void Run()
    {
        while (!_stopping)
        {
            _wake.Wait(_timing.Poll);
            _wake.Reset();
            try
            {
                Step();
            }
            catch (Exception e)
            {
                // The writer must outlive anything; the next poll tries again.
                Say("prefs: the save writer met an error: " + e.Message);
            }
        }
    }

    private void Step()
    {
        long ticket = Volatile.Read(ref _forceTicket);
        bool force = ticket > _servedTicket;
        bool soon = _soon;
        _soon = false;

        if (Volatile.Read(ref _middle).Version > _front.Version)
            _front = Interlocked.Exchange(ref _middle, _front);

        if (_front.Version > Volatile.Read(ref _durableVersion))
        {
            long now = Stopwatch.GetTimestamp();
            bool due = _failing
                ? force || now >= _nextTryAt
                : force || soon || now - _lastStartAt >= Ticks(_timing.MinInterval);
            if (due)
                Attempt(now);
            else if (soon)
                _soon = true; // a scene reload waiting out the retry pause is still owed a save
        }

        if (force)
        {
            lock (_gate)
            {
                _servedTicket = ticket;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Attempt(long now)
    {
        _lastStartAt = now;
        long version = _front.Version;
        try
        {
            _sequence.Run(_front);
            Volatile.Write(ref _durableVersion, version);
            if (_failing && _failureLogged)
                Say($"prefs: saving to \"{_folder}\" works again");
            _failing = false;
            _failureLogged = false;
            Volatile.Write(ref _lastProblem, null);
            _canSave = true;
        }
        catch (Exception e)
        {
            _failing = true;
            Volatile.Write(ref _lastProblem, e.Message);
            _nextTryAt = Stopwatch.GetTimestamp() + Ticks(_timing.RetryDelay);
            _canSave = false;
            if (!_failureLogged)
            {
                _failureLogged = true;
                Say($"prefs: cannot save to \"{_folder}\" ({e.Message}); the game plays on, but progress is not saved until this clears");
            }
        }
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
