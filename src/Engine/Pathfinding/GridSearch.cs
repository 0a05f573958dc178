namespace Marrowin.Engine;

/// <summary>
/// One A* search over a grid graph (octile distance, ties by node index, no corner cutting) that can run in
/// slices: <see cref="Begin"/> snaps both ends to walkable nodes, each <see cref="Run"/> takes at most a given
/// number of nodes off the open list, and once found the path is pulled straight wherever the grid has line of
/// sight. A search run in slices finds the same path as one run at once. Every buffer is the search's own and
/// kept from one search to the next.
/// </summary>
internal sealed class GridSearch
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>What a search knows of one node, side by side so a look at a node is one read.</summary>
    private struct NodeRecord
    {
        /// <summary><see cref="_search"/> while open (seen), its negative once closed, anything else when untouched.</summary>
        public int Stamp;
        public float G;
        public int Parent;
    }

    private readonly GridGraph _graph;
    private readonly NodeRecord[] _nodeRecords;
    private readonly NodeHeap _open = new();
    private readonly List<int> _nodes = new();
    private int _search;
    private int _start, _goal, _gx, _gy, _version;

    public GridSearch(GridGraph graph)
    {
        _graph = graph;
        _nodeRecords = new NodeRecord[graph.nodeCount];
    }

    public GridSearchState State { get; private set; } = GridSearchState.NotFound;

    /// <summary>False once the graph's nodes changed after <see cref="Begin"/> (the search must begin again).</summary>
    public bool IsCurrent => _version == _graph.Version;

    public void Begin(Vector2 from, Vector2 to)
    {
        _version = _graph.Version;
        _start = _graph.NearestWalkable(from);
        _goal = _graph.NearestWalkable(to);
        _open.Clear();
        if (_start < 0 || _goal < 0)
        {
            State = GridSearchState.NotFound;
            return;
        }

        if (++_search == int.MaxValue)
        {
            for (int i = 0; i < _nodeRecords.Length; i++) _nodeRecords[i].Stamp = 0;
            _search = 1;
        }

        int w = _graph.width;
        _gx = _goal % w;
        _gy = _goal / w;
        ref NodeRecord start = ref _nodeRecords[_start];
        start.G = 0f;
        start.Parent = _start;
        start.Stamp = _search;
        _open.Push(_graph.Octile(_start % w - _gx, _start / w - _gy), _start);
        State = GridSearchState.Running;
    }

    /// <summary>Takes up to <paramref name="budget"/> nodes off the open list; returns how many it took.</summary>
    public int Run(int budget)
    {
        if (State != GridSearchState.Running) return 0;
        int open = _search, closed = -_search, taken = 0;
        int width = _graph.width, depth = _graph.depth;
        bool[] walkable = _graph.Walkable;
        NodeRecord[] records = _nodeRecords;
        float step = _graph.nodeSize, diagonal = Sqrt2 * _graph.nodeSize;
        while (taken < budget)
        {
            if (!_open.TryPop(out int current))
            {
                State = GridSearchState.NotFound;
                return taken;
            }

            taken++;
            ref NodeRecord here = ref records[current];
            if (here.Stamp == closed) continue;
            if (current == _goal)
            {
                State = GridSearchState.Found;
                return taken;
            }

            here.Stamp = closed;
            int cy = current / width, cx = current - cy * width;
            float gc = here.G;
            // A diagonal needs both side neighbours free (no corner cutting), so the sides are looked at first;
            // a side found free needs no second look.
            bool left = cx > 0 && walkable[current - 1], right = cx < width - 1 && walkable[current + 1];
            bool down = cy > 0 && walkable[current - width], up = cy < depth - 1 && walkable[current + width];
            if (down && left && walkable[current - width - 1]) Relax(records, current, current - width - 1, cx - 1, cy - 1, gc + diagonal, open, closed);
            if (down) Relax(records, current, current - width, cx, cy - 1, gc + step, open, closed);
            if (down && right && walkable[current - width + 1]) Relax(records, current, current - width + 1, cx + 1, cy - 1, gc + diagonal, open, closed);
            if (left) Relax(records, current, current - 1, cx - 1, cy, gc + step, open, closed);
            if (right) Relax(records, current, current + 1, cx + 1, cy, gc + step, open, closed);
            if (up && left && walkable[current + width - 1]) Relax(records, current, current + width - 1, cx - 1, cy + 1, gc + diagonal, open, closed);
            if (up) Relax(records, current, current + width, cx, cy + 1, gc + step, open, closed);
            if (up && right && walkable[current + width + 1]) Relax(records, current, current + width + 1, cx + 1, cy + 1, gc + diagonal, open, closed);
        }

        return taken;
    }

    /// <summary>Offers a walkable neighbour a cost <paramref name="g"/> through <paramref name="current"/>.</summary>
    private void Relax(NodeRecord[] records, int current, int next, int nx, int ny, float g, int open, int closed)
    {
        ref NodeRecord node = ref records[next];
        int s = node.Stamp;
        if (s == closed || (s == open && g >= node.G)) return;
        node.Stamp = open;
        node.G = g;
        node.Parent = current;
        _open.Push(g + _graph.Octile(nx - _gx, ny - _gy), next);
    }

    /// <summary>Appends the found path's corners (node centres, pulled straight) to <paramref name="into"/>.</summary>
    public void AppendPath(List<Vector2> into)
    {
        if (State != GridSearchState.Found) return;
        List<int> nodes = _nodes;
        nodes.Clear();
        for (int i = _goal; i != _start; i = _nodeRecords[i].Parent) nodes.Add(i);
        nodes.Add(_start);
        nodes.Reverse();

        int anchor = 0;
        into.Add(Position(nodes[0]));
        for (int i = 2; i < nodes.Count; i++)
        {
            if (_graph.LineOfSight(nodes[anchor], nodes[i])) continue;
            anchor = i - 1;
            into.Add(Position(nodes[anchor]));
        }

        if (nodes.Count > 1) into.Add(Position(nodes[^1]));
    }

    private Vector2 Position(int index) => _graph.NodePosition(index % _graph.width, index / _graph.width);
}
