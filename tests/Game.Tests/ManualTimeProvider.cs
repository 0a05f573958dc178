/*
 * Gives tests a clock that starts at a fixed instant and moves only through Advance, which shifts
 * the UTC time and the timestamp by the same amount.
 */
namespace Marrowin.Game.Tests;

/// <summary>A wall clock that moves only when told to.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private DateTimeOffset _now = new(2030, 1, 15, 12, 0, 0, TimeSpan.Zero);
    private long _ticks;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    /// <summary>
    /// Timestamps count TimeSpan ticks, so Advance can add by.Ticks without conversion.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan by)
    {
        lock (_gate) _now += by;
        Interlocked.Add(ref _ticks, by.Ticks);
    }
}
