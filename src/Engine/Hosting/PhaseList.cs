namespace Marrowin.Engine;

/// <summary>
/// Behaviours that take part in one frame hook, kept in (execution order, creation id) order. Behaviours added
/// during a pass join the next one; removed ones are skipped at once and compacted after the pass. Nothing is
/// allocated in a steady state.
/// </summary>
internal sealed class PhaseList
{
    private static readonly Comparison<MonoBehaviour> s_order = static (a, b) =>
        a._executionOrder != b._executionOrder ? a._executionOrder.CompareTo(b._executionOrder) : a.InstanceId.CompareTo(b.InstanceId);

    private readonly List<MonoBehaviour> _items = new();
    private readonly List<MonoBehaviour> _added = new();
    private readonly int _bit;
    private bool _removed;

    public PhaseList(int bit) => _bit = bit;

    public int Count => _items.Count + _added.Count;

    public bool IsMember(MonoBehaviour b) => (b._phaseMask & _bit) != 0 && !b.IsDestroyed;

    public void Add(MonoBehaviour b)
    {
        if ((b._phaseMask & _bit) != 0) return;
        b._phaseMask |= _bit;
        _added.Add(b);
    }

    public void Remove(MonoBehaviour b)
    {
        if ((b._phaseMask & _bit) == 0) return;
        b._phaseMask &= ~_bit;
        _removed = true;
    }

    /// <summary>Commits the changes made since the last pass and returns the ordered members.</summary>
    public List<MonoBehaviour> BeginPass()
    {
        Compact();
        if (_added.Count > 0)
        {
            foreach (MonoBehaviour b in _added)
                if (IsMember(b)) _items.Add(b);
            _added.Clear();
            _items.Sort(s_order);
        }

        return _items;
    }

    public void EndPass() => Compact();

    private void Compact()
    {
        if (!_removed) return;
        Keep(_items);
        Keep(_added);
        _removed = false;
    }

    /// <summary>Drops the entries that left or were destroyed, keeping the order of the rest (by hand: a predicate would be a closure made each time).</summary>
    private void Keep(List<MonoBehaviour> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            MonoBehaviour b = list[i];
            if ((b._phaseMask & _bit) == 0 || b.IsDestroyed) continue;
            list[kept++] = b;
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
