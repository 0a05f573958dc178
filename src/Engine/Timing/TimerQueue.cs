namespace Marrowin.Engine;

/// <summary>
/// Delayed calls (Invoke and delayed destroys). Scaled ones freeze at time scale 0. They survive the owner's
/// deactivation and die with its destruction. Due calls run in due-time order, then in scheduling order.
/// </summary>
internal sealed class TimerQueue
{
    private sealed class Entry
    {
        public MonoBehaviour? Owner;
        public string? Name;
        public double Due;
        public bool Scaled;
        public long Seq;
        public Action Action = null!;
        public bool Cancelled;
    }

    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _seq;

    public TimerQueue(EngineRuntime runtime) => _runtime = runtime;

    public void Schedule(MonoBehaviour? owner, float delay, Action action, bool scaled, string? name = null)
    {
        double now = scaled ? _runtime.TimeD : _runtime.UnscaledTimeD;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Due = now + Math.Max(0f, delay),
            Scaled = scaled,
            Seq = ++_seq,
            Action = action,
        });
    }

    public void Cancel(MonoBehaviour owner, string? name)
    {
        foreach (Entry e in _entries)
            if (e.Owner == (object)owner && (name is null || e.Name == name)) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsPending(MonoBehaviour owner, string? name)
    {
        foreach (Entry e in _entries)
            if (!e.Cancelled && e.Owner == (object)owner && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled while running wait for a later frame.</summary>
    public void Run()
    {
        if (_entries.Count == 0) return;
        long limit = _seq;
        double scaledNow = _runtime.TimeD, unscaledNow = _runtime.UnscaledTimeD;
        _due.Clear();
        foreach (Entry e in _entries)
        {
            if (e.Cancelled || e.Seq > limit) continue;
            if ((e.Scaled ? scaledNow : unscaledNow) + 1e-7 >= e.Due) _due.Add(e);
        }

        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach (Entry e in _due) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
        foreach (Entry e in _due)
        {
            if (e.Owner is not null && e.Owner.IsDestroyed) continue;
            try
            {
                e.Action();
            }
            catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException is not null)
            {
                Debug.LogException(tie.InnerException);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }

        _due.Clear();
    }

    /// <summary>Drops every call owned by a destroyed behaviour.</summary>
    public void CancelOwner(MonoBehaviour owner) => Cancel(owner, null);
}
