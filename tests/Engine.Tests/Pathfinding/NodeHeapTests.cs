namespace Marrowin.Engine.Tests.Pathfinding;

public class NodeHeapTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 300)]
    [InlineData(3, 5000)]
    public void Pops_come_lowest_estimate_first_then_lowest_node_with_pushes_and_pops_mixed(int seed, int pushes)
    {
        var random = new System.Random(seed);
        var heap = new NodeHeap();
        var expected = new SortedSet<(float, int)>();
        int popped = 0;
        for (int i = 0; i < pushes; i++)
        {
            // Few distinct estimates, so many ties fall to the node index.
            float f = random.Next(0, 40) * 0.5f;
            int node = i * 7919 % 100_003; // distinct, in no order
            heap.Push(f, node);
            expected.Add((f, node));
            if (random.Next(3) == 0) Pop(heap, expected, ref popped);
        }

        while (heap.Count > 0) Pop(heap, expected, ref popped);

        Assert.Empty(expected);
        Assert.False(heap.TryPop(out int none));
        Assert.Equal(-1, none);
        Assert.Equal(pushes, popped);
    }

    // Takes the heap's lowest entry, checked against the lowest left in the reference set.
    private static void Pop(NodeHeap heap, SortedSet<(float, int)> expected, ref int popped)
    {
        (float, int) lowest = expected.Min;
        Assert.True(heap.TryPop(out int node));
        Assert.Equal(lowest.Item2, node);
        expected.Remove(lowest);
        popped++;
    }
}
