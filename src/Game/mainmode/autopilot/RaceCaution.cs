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

    private readonly List<Vector2> _threats = [];
    private float[] _cost = [];
    private int[] _from = [], _seen = [], _shut = [], _heap = [], _weighed = [];
    // A node's extra cost for the monsters near it and its straight distance to the search's end, worked out the
    // first time a search offers the node (<see cref="_weighed"/> holds the search's stamp once they are).
    private float[] _danger = [], _toEnd = [];
    private float[] _heapKey = [];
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
        _cost[start] = 0f;
        _seen[start] = _stamp;
        Push(start, 0f);
        while (_heapCount > 0)
        {
            int n = Pop();
            if (_shut[n] == _stamp) continue;
            _shut[n] = _stamp;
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
        _cost[start] = 0f;
        _from[start] = -1;
        _seen[start] = _stamp;
        Push(start, Vector2.Distance(Node(grid, start), target));
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == end) break;
            if (_shut[n] == _stamp) continue;
            _shut[n] = _stamp;
            Expand(grid, n, weighed: true, target);
        }

        if (_seen[end] != _stamp) return false;
        int count = into.Count;
        for (int n = end; n >= 0; n = _from[n]) into.Add(Node(grid, n));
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
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dy == 0) || !grid.IsWalkable(x + dx, y + dy)) continue;
                if (dx != 0 && dy != 0 && (!grid.IsWalkable(x + dx, y) || !grid.IsWalkable(x, y + dy))) continue;
                int next = (y + dy) * w + x + dx;
                if (_shut[next] == _stamp) continue;
                float step = (dx != 0 && dy != 0 ? 1.41421356f : 1f) * grid.nodeSize;
                if (weighed && _weighed[next] != _stamp) Weigh(grid, next, target!.Value);
                float total = _cost[n] + (weighed ? step * (1f + _danger[next]) : step);
                if (!weighed && total > HoldBackRadius) continue;
                if (_seen[next] == _stamp && total >= _cost[next]) continue;
                _seen[next] = _stamp;
                _cost[next] = total;
                _from[next] = n;
                Push(next, total + (target is not null ? _toEnd[next] : 0f));
            }
        }
    }

    private void Weigh(GridGraph grid, int n, Vector2 target)
    {
        Vector2 at = Node(grid, n);
        _danger[n] = Danger(at);
        _toEnd[n] = Vector2.Distance(at, target);
        _weighed[n] = _stamp;
    }

    private static Vector2 Node(GridGraph grid, int n) => grid.NodePosition(n % grid.width, n / grid.width);

    private void Prepare(GridGraph grid)
    {
        int count = grid.nodeCount;
        if (_cost.Length != count)
        {
            _cost = new float[count];
            _from = new int[count];
            _seen = new int[count];
            _shut = new int[count];
            _weighed = new int[count];
            _danger = new float[count];
            _toEnd = new float[count];
            _heap = new int[count * 8];
            _heapKey = new float[count * 8];
            _stamp = 0;
        }

        _stamp++;
        _heapCount = 0;
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heap.Length) return;
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }

        _heap[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }

        _heap[i] = last;
        _heapKey[i] = key;
        return top;
    }
}
