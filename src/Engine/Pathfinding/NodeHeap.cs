namespace Marrowin.Engine;

/// <summary>
/// The open list of a grid search: a binary min-heap of nodes keyed by their estimate, ties by node index. Keys
/// are compared inline, which is most of what a search does.
/// </summary>
internal sealed class NodeHeap
{
    private (float F, int Node)[] _items = new (float, int)[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float f, int node)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            (float pf, int pn) = _items[parent];
            if (pf < f || (pf == f && pn < node)) break;
            _items[i] = _items[parent];
            i = parent;
        }

        _items[i] = (f, node);
    }

    /// <summary>Takes the node of the lowest key; false when the heap is empty.</summary>
    public bool TryPop(out int node)
    {
        if (Count == 0)
        {
            node = -1;
            return false;
        }

        node = _items[0].Node;
        (float f, int n) last = _items[--Count];
        int i = 0, half = Count >> 1;
        while (i < half)
        {
            int child = 2 * i + 1;
            (float cf, int cn) = _items[child];
            if (child + 1 < Count)
            {
                (float rf, int rn) = _items[child + 1];
                if (rf < cf || (rf == cf && rn < cn))
                {
                    child++;
                    cf = rf;
                    cn = rn;
                }
            }

            if (last.f < cf || (last.f == cf && last.n < cn)) break;
            _items[i] = (cf, cn);
            i = child;
        }

        if (Count > 0) _items[i] = last;
        return true;
    }
}
