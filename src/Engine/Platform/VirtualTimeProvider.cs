namespace Marrowin.Engine;

/// <summary>
/// A time source that moves only when advanced: the headless host moves it with its frame clock, so a simulated
/// delay of three seconds ends in the frame three seconds of game time later, whatever the machine's speed, and a
/// long time-out costs no wall time. Timers whose due time is reached fire inside <see cref="Advance"/>, on the
/// thread that advances (the main thread for a host) with no synchronization context, earliest first and, at the
/// same due time, in the order they were set, so seeded runs repeat. Thread-safe: timers may be made and changed from any thread.
/// </summary>
public sealed class VirtualTimeProvider : TimeProvider
{
    /// <summary>Where a virtual clock starts when none is given: a fixed instant, so runs repeat.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly object _gate = new();
    private readonly List<VirtualTimer> _timers = new();
    private readonly DateTimeOffset _start;
    private long _elapsedTicks;
    private long _nextSequence;

    public VirtualTimeProvider(DateTimeOffset? start = null) => _start = start ?? DefaultStart;

    /// <summary>Virtual time since the provider was made.</summary>
    public TimeSpan Elapsed => new(Interlocked.Read(ref _elapsedTicks));

    /// <summary>Timers set to fire (one-shot and periodic) that have not been disposed.</summary>
    public int ScheduledTimers
    {
        get
        {
            lock (_gate) return _timers.Count(t => t.Due is not null);
        }
    }

    public override DateTimeOffset GetUtcNow() => _start + Elapsed;

    public override long GetTimestamp() => Interlocked.Read(ref _elapsedTicks);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new VirtualTimer(this, callback, state);
        lock (_gate) _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves time on by <paramref name="by"/> and fires every timer that comes due on the way, each at its own time.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "Virtual time only moves forward.");
        long end = Interlocked.Read(ref _elapsedTicks) + by.Ticks;
        SynchronizationContext? context = SynchronizationContext.Current;
        try
        {
            // Without a context, what waited on a timer without asking for one (ConfigureAwait(false)) goes on
            // inline, in this frame, instead of on a pool thread at a moment nobody knows; what asked for the main
            // thread's context is posted to it and runs at this frame's drain.
            SynchronizationContext.SetSynchronizationContext(null);
            while (TakeDue(end) is { } due)
            {
                // Time stands at the timer's due time while it runs, so what it reads and sets is measured from there.
                Interlocked.Exchange(ref _elapsedTicks, Math.Max(Interlocked.Read(ref _elapsedTicks), due.At));
                due.Timer.Fire();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }

        Interlocked.Exchange(ref _elapsedTicks, end);
    }

    /// <summary>The earliest timer due at or before <paramref name="end"/>, rescheduled (periodic) or cleared (one-shot) before it runs.</summary>
    private (VirtualTimer Timer, long At)? TakeDue(long end)
    {
        lock (_gate)
        {
            VirtualTimer? first = null;
            foreach (VirtualTimer t in _timers)
            {
                if (t.Due is not { } at || at > end) continue;
                if (first is null || at < first.Due || (at == first.Due && t.Sequence < first.Sequence)) first = t;
            }

            if (first is null) return null;
            long dueAt = first.Due!.Value;
            if (first.Period > 0)
            {
                first.Due = dueAt + first.Period;
                first.Sequence = _nextSequence++;
            }
            else
            {
                first.Due = null;
            }

            return (first, dueAt);
        }
    }

    private void Schedule(VirtualTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (timer.Disposed) return;
            bool never = dueTime == Timeout.InfiniteTimeSpan;
            timer.Due = never ? null : Interlocked.Read(ref _elapsedTicks) + Math.Max(0, dueTime.Ticks);
            timer.Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            timer.Sequence = _nextSequence++;
        }
    }

    private void Remove(VirtualTimer timer)
    {
        lock (_gate)
        {
            timer.Disposed = true;
            timer.Due = null;
            _timers.Remove(timer);
        }
    }

    private sealed class VirtualTimer(VirtualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long? Due { get; set; }
        public long Period { get; set; }
        public long Sequence { get; set; }
        public bool Disposed { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            owner.Schedule(this, dueTime, period);
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => owner.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
