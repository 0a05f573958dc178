using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The autopilot's care on the race night: a way over the path grid that keeps clear of the monsters that could
/// catch (a carrier cannot), each node near one costing more the nearer it lies; when every way runs close by a
/// monster, a hold-back spot nearby that lies farthest from them, where the crewmate waits until the way clears.
/// Its buffers are kept between plans, so a plan allocates nothing.
/// </summary>
public sealed class RaceCaution
{
    /// <summary>Within this distance of a monster a node costs more, the more the nearer.</summary>
    public const float WaryRadius = 11f;

    /// <summary>A way passing this close to a monster is not taken: the crewmate holds back instead.</summary>
    public const float KeepAway = 6.5f;

    /// <summary>How far ahead along the way the monsters are looked at before going on.</summary>
    public const float LookAhead = 10f;

    /// <summary>How far a hold-back spot may lie, and the clearance at which the crewmate simply stands and waits.</summary>
    public const float HoldBackRadius = 14f, SafeClearance = 9f;

    private const float WaryCost = 8f, NearCost = 60f;

    /// <summary>What a plan knows of one node, side by side so that a look at a node is one read.</summary>
    private struct NodeRecord
    {
        public float Cost;
        public int From;
        /// <summary>The plan's stamp once the node is offered a cost, once it is closed, once it is weighed.</summary>
        public int Seen, Shut, Weighed;
        /// <summary>The node's extra cost for the monsters near it and its straight distance to the search's end.</summary>
        public float Danger, ToEnd;
    }

    private struct HeapEntry
    {
        public int Node;
        public float Key;
    }

    private readonly List<Vector2> _threats = [];
    private NodeRecord[] _nodes = [];
    private HeapEntry[] _heap = [];
    private int _heapCount, _stamp;

    /// <summary>Where the monsters that could catch stand now.</summary>
    public IReadOnlyList<Vector2> Threats => _threats;

    /// <summary>Takes these as the monsters that could catch.</summary>
    public void See(IEnumerable<Vector2> monsters)
    {
        _threats.Clear();
        _threats.AddRange(monsters);
    }

    /// <summary>Gathers the level's monsters that could catch a crewmate: active, not carrying, not done.</summary>
    public void LookRound()
    {
        _threats.Clear();
        if (!LevelController.IsInstanceValid()) return;
        foreach (BossManager m in LevelController.Instance.listMonster)
            if (m != null && m.gameObject.activeInHierarchy && !m.isCarry && !m.isWin && !m.isLose && !m.isHole) _threats.Add(m.transform.position);
    }

    /// <summary>The distance from a point to the nearest threat (infinity when there is none).</summary>
    public float Clearance(Vector2 at)
    {
        float best = float.PositiveInfinity;
        foreach (Vector2 t in _threats) best = MathF.Min(best, Vector2.Distance(at, t));
        return best;
    }

    /// <summary>
    /// Plans the way to <paramref name="goal"/> into <paramref name="into"/> (node centres, then the goal); when
    /// that way runs within <see cref="KeepAway"/> of a monster in its first <see cref="LookAhead"/> units, plans
    /// to the hold-back spot instead. Returns false when the crewmate holds back.
    /// </summary>
    public bool Plan(GridGraph grid, Vector2 me, Vector2 goal, List<Vector2> into)
    {
        into.Clear();
        Search(grid, me, goal, into);
        into.Add(goal);
        if (_threats.Count == 0 || !RunsClose(me, into)) return true;
        into.Clear();
        Vector2 spot = HoldBack(grid, me);
        if (Vector2.Distance(spot, me) > 0.5f) Search(grid, me, spot, into);
        into.Add(spot);
        return false;
    }

    // Whether the way's first stretch passes too close to a monster, and closer than the crewmate stands now (a
    // way that runs on away from a monster at its heels is taken: the crewmate outruns every monster).
    private bool RunsClose(Vector2 me, List<Vector2> way)
    {
        float now = Clearance(me), walked = 0f;
        Vector2 at = me;
        foreach (Vector2 p in way)
        {
            walked += Vector2.Distance(at, p);
            at = p;
            if (walked > LookAhead) break;
            float clear = Clearance(p);
            if (clear < KeepAway && clear < now - 0.5f) return true;
        }

        return false;
    }

    /// <summary>
    /// The spot within <see cref="HoldBackRadius"/> (over the grid, not through walls) that lies farthest from the
    /// monsters; where the crewmate stands when it already keeps <see cref="SafeClearance"/>.
    /// </summary>
    public Vector2 HoldBack(GridGraph grid, Vector2 me)
    {
        if (Clearance(me) >= SafeClearance) return me;
        int start = grid.NearestWalkable(me);
        if (start < 0) return me;
        Prepare(grid);
        int best = start;
        float bestClear = Clearance(Node(grid, start));
        _nodes[start].Cost = 0f;
        _nodes[start].Seen = _stamp;
        Push(start, 0f);
        while (_heapCount > 0)
        {
            int n = Pop();
            ref NodeRecord here = ref _nodes[n];
            if (here.Shut == _stamp) continue;
            here.Shut = _stamp;
            float clear = Clearance(Node(grid, n));
            if (clear > bestClear + 0.01f)
            {
                bestClear = clear;
                best = n;
            }

            Expand(grid, n, weighed: false, null);
        }

        return Node(grid, best);
    }

    // A* over the grid, eight ways (no cutting a wall's corner), each step weighted by the monsters near its node.
    private bool Search(GridGraph grid, Vector2 from, Vector2 to, List<Vector2> into)
    {
        int start = grid.NearestWalkable(from), end = grid.NearestWalkable(to);
        if (start < 0 || end < 0) return false;
        Prepare(grid);
        Vector2 target = Node(grid, end);
        _nodes[start].Cost = 0f;
        _nodes[start].From = -1;
        _nodes[start].Seen = _stamp;
        Push(start, Vector2.Distance(Node(grid, start), target));
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == end) break;
            ref NodeRecord here = ref _nodes[n];
            if (here.Shut == _stamp) continue;
            here.Shut = _stamp;
            Expand(grid, n, weighed: true, target);
        }

        if (_nodes[end].Seen != _stamp) return false;
        int count = into.Count;
        for (int n = end; n >= 0; n = _nodes[n].From) into.Add(Node(grid, n));
        into.Reverse(count, into.Count - count);
        return true;
    }

    // How much more a node costs for the monsters near it.
    private float Danger(Vector2 at)
    {
        float danger = 0f;
        foreach (Vector2 t in _threats)
        {
            float d = Vector2.Distance(at, t);
            if (d >= WaryRadius) continue;
            float near = (WaryRadius - d) / WaryRadius;
            danger += WaryCost * near * near + (d < KeepAway ? NearCost : 0f);
        }

        return danger;
    }

    // Opens the neighbours of a node: weighed by the monsters near them on a way's search, else plain steps no
    // farther than the hold-back radius.
    private void Expand(GridGraph grid, int n, bool weighed, Vector2? target)
    {
        int w = grid.width, x = n % w, y = n / w;
        float cost = _nodes[n].Cost;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dy == 0) || !grid.IsWalkable(x + dx, y + dy)) continue;
                if (dx != 0 && dy != 0 && (!grid.IsWalkable(x + dx, y) || !grid.IsWalkable(x, y + dy))) continue;
                int next = (y + dy) * w + x + dx;
                ref NodeRecord there = ref _nodes[next];
                if (there.Shut == _stamp) continue;
                float step = (dx != 0 && dy != 0 ? 1.41421356f : 1f) * grid.nodeSize;
                if (weighed && there.Weighed != _stamp) Weigh(grid, next, target!.Value, ref there);
                float total = cost + (weighed ? step * (1f + there.Danger) : step);
                if (!weighed && total > HoldBackRadius) continue;
                if (there.Seen == _stamp && total >= there.Cost) continue;
                there.Seen = _stamp;
                there.Cost = total;
                there.From = n;
                Push(next, total + (target is not null ? there.ToEnd : 0f));
            }
        }
    }

    // Works out a node's danger and distance to the end the first time a search offers it.
    private void Weigh(GridGraph grid, int n, Vector2 target, ref NodeRecord node)
    {
        Vector2 at = Node(grid, n);
        node.Danger = Danger(at);
        node.ToEnd = Vector2.Distance(at, target);
        node.Weighed = _stamp;
    }

    private static Vector2 Node(GridGraph grid, int n) => grid.NodePosition(n % grid.width, n / grid.width);

    private void Prepare(GridGraph grid)
    {
        int count = grid.nodeCount;
        if (_nodes.Length != count)
        {
            _nodes = new NodeRecord[count];
            _heap = new HeapEntry[count * 8];
            _stamp = 0;
        }

        _stamp++;
        _heapCount = 0;
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heap.Length) return;
        HeapEntry[] heap = _heap;
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heap[parent].Key <= key) break;
            heap[i] = heap[parent];
            i = parent;
        }

        heap[i] = new HeapEntry { Node = node, Key = key };
    }

    private int Pop()
    {
        // The entries as a span cut to the count: the loop's reads need no further bounds checks.
        Span<HeapEntry> heap = _heap.AsSpan(0, _heapCount);
        int top = heap[0].Node;
        HeapEntry last = heap[^1];
        float key = last.Key;
        int count = --_heapCount, i = 0;
        heap = heap[..Math.Max(count, 1)];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            float childKey = heap[child].Key;
            if (child + 1 < count)
            {
                float right = heap[child + 1].Key;
                if (right < childKey)
                {
                    child++;
                    childKey = right;
                }
            }

            if (childKey >= key) break;
            heap[i] = heap[child];
            i = child;
        }

        heap[i] = last;
        return top;
    }
}
