namespace Marrowin.Engine;

/// <summary>
/// A grid of <see cref="width"/> × <see cref="depth"/> square nodes centred on <see cref="center"/>. A scan marks a
/// node walkable when a circle of <see cref="collisionDiameter"/> node sizes at its centre touches no solid
/// collider of <see cref="obstacleMask"/>. Paths move to the 8 neighbours without cutting corners, are found by
/// A* with the octile distance (ties by node index) and are then pulled straight wherever the grid has line of
/// sight.
/// </summary>
public sealed class GridGraph
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly bool[] _walkable;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private int _search;
    private readonly NodeHeap _open = new();
    private readonly List<int> _nodes = new();

    public GridGraph(int width, int depth, float nodeSize = 1f, Vector2 center = default)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one node each way.");
        if (nodeSize <= 0f) throw new ArgumentOutOfRangeException(nameof(nodeSize), "The node size must be positive.");
        this.width = width;
        this.depth = depth;
        this.nodeSize = nodeSize;
        this.center = center;
        int n = width * depth;
        _walkable = new bool[n];
        Array.Fill(_walkable, true);
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
    }

    public int width { get; }
    public int depth { get; }
    public float nodeSize { get; }
    public Vector2 center { get; set; }

    /// <summary>The layers that block nodes (walls, cabinets).</summary>
    public LayerMask obstacleMask { get; set; } = Physics2D.DefaultRaycastLayers;

    /// <summary>The test circle's diameter in node sizes.</summary>
    public float collisionDiameter { get; set; } = 1f;

    public int nodeCount => width * depth;

    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < width && y < depth && _walkable[y * width + x];

    /// <summary>Marks a node by hand (tests, editor tools); a scan overwrites it.</summary>
    public void SetWalkable(int x, int y, bool walkable) => _walkable[y * width + x] = walkable;

    /// <summary>The world centre of a node.</summary>
    public Vector2 NodePosition(int x, int y) =>
        new(center.x + (x - width * 0.5f + 0.5f) * nodeSize, center.y + (y - depth * 0.5f + 0.5f) * nodeSize);

    /// <summary>The node containing a world point, clamped to the grid.</summary>
    public (int X, int Y) NodeAt(Vector2 world)
    {
        int x = (int)MathF.Floor((world.x - center.x) / nodeSize + width * 0.5f);
        int y = (int)MathF.Floor((world.y - center.y) / nodeSize + depth * 0.5f);
        return (Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, depth - 1));
    }

    /// <summary>True when the point lies on the grid in a walkable node.</summary>
    public bool IsWalkableAt(Vector2 world)
    {
        float fx = (world.x - center.x) / nodeSize + width * 0.5f, fy = (world.y - center.y) / nodeSize + depth * 0.5f;
        if (fx < 0 || fy < 0 || fx >= width || fy >= depth) return false;
        return _walkable[(int)fy * width + (int)fx];
    }

    /// <summary>Tests every node against the obstacle colliders (triggers never block).</summary>
    public void Scan()
    {
        PhysicsWorld2D world = EngineRuntime.Require().GetService<PhysicsWorld2D>();
        world.OverlapGrid(this, collisionDiameter * nodeSize * 0.5f, obstacleMask, _walkable);
        for (int i = 0; i < _walkable.Length; i++) _walkable[i] = !_walkable[i];
    }

    /// <summary>The walkable node nearest to a world point (ties by node index), or -1 when none is.</summary>
    public int NearestWalkable(Vector2 world)
    {
        (int cx, int cy) = NodeAt(world);
        if (_walkable[cy * width + cx]) return cy * width + cx;
        int best = -1;
        float bestD = float.MaxValue;
        int maxRing = Math.Max(width, depth);
        for (int r = 1; r <= maxRing; r++)
        {
            for (int y = cy - r; y <= cy + r; y++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(y - cy)) != r || !IsWalkable(x, y)) continue;
                    float d = (NodePosition(x, y) - world).sqrMagnitude;
                    int i = y * width + x;
                    if (d < bestD || (d == bestD && i < best))
                    {
                        bestD = d;
                        best = i;
                    }
                }
            }

            // Anything in a farther ring is at least r node sizes away.
            if (best >= 0 && MathF.Sqrt(bestD) <= r * nodeSize) break;
        }

        return best;
    }

    /// <summary>
    /// The path from one world point to another as corner points (node centres), both ends snapped to the nearest
    /// walkable node; empty when no path exists.
    /// </summary>
    public List<Vector2> FindPath(Vector2 from, Vector2 to)
    {
        var result = new List<Vector2>();
        FindPath(from, to, result);
        return result;
    }

    /// <summary>Appends the path of <see cref="FindPath(Vector2, Vector2)"/> to <paramref name="into"/> (nothing when none exists).</summary>
    public void FindPath(Vector2 from, Vector2 to, List<Vector2> into)
    {
        int start = NearestWalkable(from), goal = NearestWalkable(to);
        if (start < 0 || goal < 0) return;
        if (!Search(start, goal)) return;

        List<int> nodes = _nodes;
        nodes.Clear();
        for (int i = goal; i != start; i = _parent[i]) nodes.Add(i);
        nodes.Add(start);
        nodes.Reverse();

        int anchor = 0;
        into.Add(Position(nodes[0]));
        for (int i = 2; i < nodes.Count; i++)
        {
            if (LineOfSight(nodes[anchor], nodes[i])) continue;
            anchor = i - 1;
            into.Add(Position(nodes[anchor]));
        }

        if (nodes.Count > 1) into.Add(Position(nodes[^1]));
    }

    private Vector2 Position(int index) => NodePosition(index % width, index / width);

    private bool Search(int start, int goal)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }

        // Stamps: _search marks open (seen), -_search marks closed.
        int open = _search, closed = -_search;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = start;
        _stamp[start] = open;
        _open.Push(Heuristic(start, goal), start);
        int gx = goal % width, gy = goal / width;
        while (_open.TryPop(out int current))
        {
            if (_stamp[current] == closed) continue;
            if (current == goal) return true;
            _stamp[current] = closed;
            int cx = current % width, cy = current / width;
            float step = nodeSize, diagonal = Sqrt2 * nodeSize, gc = _g[current];
            // A diagonal needs both side neighbours free (no corner cutting), so the sides are looked at first.
            bool left = cx > 0 && _walkable[current - 1], right = cx < width - 1 && _walkable[current + 1];
            bool down = cy > 0 && _walkable[current - width], up = cy < depth - 1 && _walkable[current + width];
            if (down && left) Relax(current, current - width - 1, cx - 1, cy - 1, gc + diagonal, gx, gy, open, closed);
            if (down) Relax(current, current - width, cx, cy - 1, gc + step, gx, gy, open, closed);
            if (down && right) Relax(current, current - width + 1, cx + 1, cy - 1, gc + diagonal, gx, gy, open, closed);
            if (left) Relax(current, current - 1, cx - 1, cy, gc + step, gx, gy, open, closed);
            if (right) Relax(current, current + 1, cx + 1, cy, gc + step, gx, gy, open, closed);
            if (up && left) Relax(current, current + width - 1, cx - 1, cy + 1, gc + diagonal, gx, gy, open, closed);
            if (up) Relax(current, current + width, cx, cy + 1, gc + step, gx, gy, open, closed);
            if (up && right) Relax(current, current + width + 1, cx + 1, cy + 1, gc + diagonal, gx, gy, open, closed);
        }

        return false;
    }

    /// <summary>Offers a walkable neighbour a cost <paramref name="g"/> through <paramref name="current"/>.</summary>
    private void Relax(int current, int next, int nx, int ny, float g, int gx, int gy, int open, int closed)
    {
        if (!_walkable[next]) return;
        int s = _stamp[next];
        if (s == closed || (s == open && g >= _g[next])) return;
        _stamp[next] = open;
        _g[next] = g;
        _parent[next] = current;
        _open.Push(g + Octile(nx - gx, ny - gy), next);
    }

    private float Heuristic(int a, int b) => Octile(a % width - b % width, a / width - b / width);

    private float Octile(int dx, int dy)
    {
        dx = Math.Abs(dx);
        dy = Math.Abs(dy);
        return (Math.Max(dx, dy) + (Sqrt2 - 1f) * Math.Min(dx, dy)) * nodeSize;
    }

    /// <summary>
    /// True when the straight line between two node centres crosses only walkable nodes; a line through a grid
    /// corner needs both nodes beside the corner.
    /// </summary>
    public bool LineOfSight(int a, int b)
    {
        int x = a % width, y = a / width, x1 = b % width, y1 = b / width;
        int nx = Math.Abs(x1 - x), ny = Math.Abs(y1 - y), sx = Math.Sign(x1 - x), sy = Math.Sign(y1 - y);
        for (int ix = 0, iy = 0; ix < nx || iy < ny;)
        {
            long decision = (1L + 2 * ix) * ny - (1L + 2 * iy) * nx;
            if (decision == 0)
            {
                if (!IsWalkable(x + sx, y) || !IsWalkable(x, y + sy)) return false;
                x += sx;
                y += sy;
                ix++;
                iy++;
            }
            else if (decision < 0)
            {
                x += sx;
                ix++;
            }
            else
            {
                y += sy;
                iy++;
            }

            if (!IsWalkable(x, y)) return false;
        }

        return true;
    }
}
