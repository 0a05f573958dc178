namespace Marrowin.Engine;

/// <summary>
/// The open list of a grid search: a four-way min-heap of nodes keyed by their estimate, ties by node index. Each
/// entry is one number, the estimate's bits above the node's: estimates are never negative, and the bits of
/// non-negative floats order as the floats do, so one integer comparison orders by estimate, then by node. Keys
/// of different nodes never tie, so the order of pops depends on the keys alone, not on the heap's shape; four
/// children a node halve the levels a pop walks down.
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
            int parent = (i - 1) >> 2;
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
        int count = Count, i = 0;
        while (true)
        {
            int first = 4 * i + 1;
            if (first >= count) break;
            int child = first;
            ulong c = items[first];
            int end = Math.Min(first + 4, count);
            for (int k = first + 1; k < end; k++)
            {
                ulong v = items[k];
                if (v < c)
                {
                    c = v;
                    child = k;
                }
            }

            if (last < c) break;
            items[i] = c;
            i = child;
        }

        if (count > 0) items[i] = last;
        return true;
    }
}
