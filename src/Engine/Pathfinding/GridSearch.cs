namespace Marrowin.Engine;

/// <summary>
/// One A* search over a grid graph (octile distance, ties by node index, no corner cutting) that can run in
/// slices: <see cref="Begin"/> snaps both ends to walkable nodes, each <see cref="Run"/> takes at most a given
/// number of nodes off the open list, and once found the path is pulled straight wherever the grid has line of
/// sight. A search run in slices finds the same path as one run at once.
/// </summary>
internal sealed class GridSearch
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly GridGraph _graph;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly NodeHeap _open = new();
    private readonly List<int> _nodes = new();
    private int _search;
    private int _start, _goal, _gx, _gy, _version;

    public GridSearch(GridGraph graph)
    {
        _graph = graph;
        int n = graph.nodeCount;
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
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
            Array.Clear(_stamp);
            _search = 1;
        }

        int w = _graph.width;
        _gx = _goal % w;
        _gy = _goal / w;
        _g[_start] = 0f;
        _parent[_start] = _start;
        _stamp[_start] = _search;
        _open.Push(_graph.Octile(_start % w - _gx, _start / w - _gy), _start);
        State = GridSearchState.Running;
    }

    /// <summary>Takes up to <paramref name="budget"/> nodes off the open list; returns how many it took.</summary>
    public int Run(int budget)
    {
        if (State != GridSearchState.Running) return 0;
        // Stamps: _search marks open (seen), -_search marks closed.
        int open = _search, closed = -_search, taken = 0;
        int width = _graph.width, depth = _graph.depth;
        bool[] walkable = _graph.Walkable;
        float step = _graph.nodeSize, diagonal = Sqrt2 * _graph.nodeSize;
        while (taken < budget)
        {
            if (!_open.TryPop(out int current))
            {
                State = GridSearchState.NotFound;
                return taken;
            }

            taken++;
            if (_stamp[current] == closed) continue;
            if (current == _goal)
            {
                State = GridSearchState.Found;
                return taken;
            }

            _stamp[current] = closed;
            int cx = current % width, cy = current / width;
            float gc = _g[current];
            // A diagonal needs both side neighbours free (no corner cutting), so the sides are looked at first.
            bool left = cx > 0 && walkable[current - 1], right = cx < width - 1 && walkable[current + 1];
            bool down = cy > 0 && walkable[current - width], up = cy < depth - 1 && walkable[current + width];
            if (down && left) Relax(current, current - width - 1, cx - 1, cy - 1, gc + diagonal, open, closed);
            if (down) Relax(current, current - width, cx, cy - 1, gc + step, open, closed);
            if (down && right) Relax(current, current - width + 1, cx + 1, cy - 1, gc + diagonal, open, closed);
            if (left) Relax(current, current - 1, cx - 1, cy, gc + step, open, closed);
            if (right) Relax(current, current + 1, cx + 1, cy, gc + step, open, closed);
            if (up && left) Relax(current, current + width - 1, cx - 1, cy + 1, gc + diagonal, open, closed);
            if (up) Relax(current, current + width, cx, cy + 1, gc + step, open, closed);
            if (up && right) Relax(current, current + width + 1, cx + 1, cy + 1, gc + diagonal, open, closed);
        }

        return taken;
    }

    /// <summary>Offers a walkable neighbour a cost <paramref name="g"/> through <paramref name="current"/>.</summary>
    private void Relax(int current, int next, int nx, int ny, float g, int open, int closed)
    {
        if (!_graph.Walkable[next]) return;
        int s = _stamp[next];
        if (s == closed || (s == open && g >= _g[next])) return;
        _stamp[next] = open;
        _g[next] = g;
        _parent[next] = current;
        _open.Push(g + _graph.Octile(nx - _gx, ny - _gy), next);
    }

    /// <summary>Appends the found path's corners (node centres, pulled straight) to <paramref name="into"/>.</summary>
    public void AppendPath(List<Vector2> into)
    {
        if (State != GridSearchState.Found) return;
        List<int> nodes = _nodes;
        nodes.Clear();
        for (int i = _goal; i != _start; i = _parent[i]) nodes.Add(i);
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
