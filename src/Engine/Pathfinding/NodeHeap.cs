namespace Marrowin.Engine;

/// <summary>
/// The open list of a grid search: a binary min-heap of nodes keyed by their estimate, ties by node index. Each
/// entry is one number, the estimate's bits above the node's: estimates are never negative, and the bits of
/// non-negative floats order as the floats do, so one integer comparison orders by estimate, then by node.
/// </summary>
internal sealed class NodeHeap
{
    private ulong[] _items = new ulong[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float f, int node)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ulong key = ((ulong)BitConverter.SingleToUInt32Bits(f) << 32) | (uint)node;
        ulong[] items = _items;
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            ulong p = items[parent];
            if (p < key) break;
            items[i] = p;
            i = parent;
        }

        items[i] = key;
    }

    /// <summary>Takes the node of the lowest key; false when the heap is empty.</summary>
    public bool TryPop(out int node)
    {
        if (Count == 0)
        {
            node = -1;
            return false;
        }

        ulong[] items = _items;
        node = (int)(uint)items[0];
        ulong last = items[--Count];
        int count = Count, i = 0, half = count >> 1;
        while (i < half)
        {
            int child = 2 * i + 1;
            ulong c = items[child];
            if (child + 1 < count && items[child + 1] < c) c = items[++child];
            if (last < c) break;
            items[i] = c;
            i = child;
        }

        if (count > 0) items[i] = last;
        return true;
    }
}
