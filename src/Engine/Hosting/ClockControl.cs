namespace Marrowin.Engine;

/// <summary>
/// The host's hold on the wall clock the game reads: an optional fixed start (from "--clock") and a shift that
/// scripts and tests add to (the "clock +SECONDS" command) to test day-based logic. The platform clock reads
/// its time as the start (or the machine's time) plus <see cref="Offset"/>.
/// </summary>
public sealed class ClockControl
{
    private readonly object _gate = new();
    private TimeSpan _offset;

    public ClockControl(DateTime? start = null) => Start = start;

    /// <summary>The local time the clock starts at, or null for the machine's time.</summary>
    public DateTime? Start { get; }

    /// <summary>How far the clock was moved ahead.</summary>
    public TimeSpan Offset
    {
        get
        {
            lock (_gate) return _offset;
        }
    }

    /// <summary>Moves the clock ahead; negative shifts are refused, the clock never runs backwards.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "The clock only moves forward.");
        lock (_gate) _offset += by;
    }
}
