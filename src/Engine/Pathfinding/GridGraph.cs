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
    private readonly GridSearch _finder;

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
        _finder = new GridSearch(this);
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
    public void SetWalkable(int x, int y, bool walkable)
    {
        _walkable[y * width + x] = walkable;
        Version++;
    }

    /// <summary>Bumped whenever nodes change (a scan, a node set by hand), so a search in slices knows to begin again.</summary>
    internal int Version { get; private set; }

    internal bool[] Walkable => _walkable;

    /// <summary>A search of its own over this graph, for searches run in slices beside the graph's own.</summary>
    internal GridSearch NewSearch() => new(this);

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
        Version++;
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
        _finder.Begin(from, to);
        _finder.Run(int.MaxValue);
        _finder.AppendPath(into);
    }

    /// <summary>The octile distance of a node offset, in world units.</summary>
    internal float Octile(int dx, int dy)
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
