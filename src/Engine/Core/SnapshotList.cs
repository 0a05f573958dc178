namespace Marrowin.Engine;

/// <summary>
/// The members a system walks once a frame, walked from a copy taken as its pass begins, so members that join or
/// leave during a pass (a callback that enables or disables one) change only the next pass. The copy is taken
/// again only after a change: a steady frame copies and allocates nothing. One pass at a time.
/// </summary>
internal sealed class SnapshotList<T> where T : class
{
    private readonly List<T> _items = new();
    private T[] _pass = [];
    private int _passCount;
    private bool _changed;

    public int Count => _items.Count;

    /// <summary>The members now, in order.</summary>
    public IReadOnlyList<T> Items => _items;

    public bool Contains(T item) => _items.Contains(item);

    /// <summary>Appends a member; false when it already is one.</summary>
    public bool Add(T item)
    {
        if (_items.Contains(item)) return false;
        _items.Add(item);
        _changed = true;
        return true;
    }

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _changed = true;
    }

    public bool Remove(T item)
    {
        if (!_items.Remove(item)) return false;
        _changed = true;
        return true;
    }

    /// <summary>The members as the pass begins; the span stays as it is while members join or leave.</summary>
    public ReadOnlySpan<T> BeginPass()
    {
        if (_changed)
        {
            _changed = false;
            int n = _items.Count;
            if (_pass.Length < n) _pass = new T[Math.Max(n, _pass.Length * 2)];
            _items.CopyTo(_pass);
            // Members that left are not held on to.
            if (_passCount > n) Array.Clear(_pass, n, _passCount - n);
            _passCount = n;
        }

        return _pass.AsSpan(0, _passCount);
    }
}
