namespace Marrowin.Engine;

/// <summary>
/// Another clock moved forward or back by a settable amount: time keeps flowing, but day-based logic can be pushed
/// to tomorrow (the script command that advances the wall clock). Thread-safe.
/// </summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    private long _offsetTicks;

    public OffsetClock() : this(SystemClock.Instance)
    {
    }

    public TimeSpan Offset => new(Interlocked.Read(ref _offsetTicks));

    public DateTime Now => inner.Now + Offset;

    public DateTime UtcNow => inner.UtcNow + Offset;

    /// <summary>Moves the clock by <paramref name="by"/> (negative goes back).</summary>
    public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);
}
