namespace Marrowin.Engine;

/// <summary>
/// A clock that stands still until it is set or advanced. Local time is UTC plus a fixed offset (by default the
/// machine's offset at the starting time), so advancing never jumps at a daylight-saving change. Thread-safe.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan _offset;
    private long _utcTicks;

    /// <summary>Starts at a local time.</summary>
    public ManualClock(DateTime localStart, TimeSpan? utcOffset = null)
    {
        DateTime local = DateTime.SpecifyKind(localStart, DateTimeKind.Unspecified);
        _offset = utcOffset ?? TimeZoneInfo.Local.GetUtcOffset(local);
        _utcTicks = (local - _offset).Ticks;
    }

    /// <summary>Starts at the machine's current time.</summary>
    public ManualClock() : this(SystemClock.Instance.Now)
    {
    }

    public TimeSpan UtcOffset => _offset;

    public DateTime UtcNow => new(Interlocked.Read(ref _utcTicks), DateTimeKind.Utc);

    public DateTime Now => new(Interlocked.Read(ref _utcTicks) + _offset.Ticks, DateTimeKind.Local);

    /// <summary>Moves the clock by <paramref name="by"/> (negative goes back).</summary>
    public void Advance(TimeSpan by) => Interlocked.Add(ref _utcTicks, by.Ticks);

    /// <summary>Sets the local time.</summary>
    public void SetLocal(DateTime local) =>
        Interlocked.Exchange(ref _utcTicks, DateTime.SpecifyKind(local, DateTimeKind.Unspecified).Ticks - _offset.Ticks);

    /// <summary>Sets the UTC time; a time of unspecified kind is taken as UTC.</summary>
    public void SetUtc(DateTime utc) =>
        Interlocked.Exchange(ref _utcTicks, (utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc).Ticks);
}
