namespace Marrowin.Engine;

/// <summary>
/// Work started off the main thread that will post a callback back to it. A platform stand-in calls
/// <see cref="Add"/> before it hands work to a worker and <see cref="Done"/> once the callback has been posted
/// (or the work gave up), so the headless host can wait for those callbacks before a frame and a seeded run
/// sees them in the same frame every time.
/// </summary>
public sealed class PendingCallbacks
{
    private readonly object _gate = new();
    private int _count;

    /// <summary>How many announced callbacks have not been posted yet.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _count;
        }
    }

    /// <summary>Announces one callback to come. Thread-safe.</summary>
    public void Add()
    {
        lock (_gate) _count++;
    }

    /// <summary>Marks one announced callback as posted. Thread-safe.</summary>
    public void Done()
    {
        lock (_gate)
        {
            if (_count > 0) _count--;
            if (_count == 0) Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every announced callback was posted or <paramref name="timeout"/> passed; false on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_count == 0) return true;
            DateTime until = DateTime.UtcNow + timeout;
            while (_count > 0)
            {
                TimeSpan left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }
}
