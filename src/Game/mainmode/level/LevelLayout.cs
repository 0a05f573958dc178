using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// What a level file builds into, worked out from its grid alone: the wall cells merged into rectangles, the
/// solid objects, the free roaming cells, each room's free positions, and which cells can be walked to from the
/// start with every door open. The map objects are built from this; the checks over the shipped files read it.
/// </summary>
public sealed class LevelLayout
{
    private readonly bool[,] _reachable;

    public LevelLayout(LevelFile level)
    {
        Level = level;
        Walls = MergeWalls(level);
        Solids = [.. level.objects.Where(o => o.IsPlaced && IsSolid(o.kind)).Select(o => new LevelRect(o.col, o.row, o.width, o.height))];
        Cabinets = [.. level.OfKind(LevelObjectKind.Cabinet).Where(o => o.IsPlaced).Select(o => new LevelRect(o.col, o.row, o.width, o.height))];
        FreeCells = FindFreeCells();
        _reachable = Flood();
    }

    public LevelFile Level { get; }

    /// <summary>Wall cells merged into rectangles, each built as one "Wall" object.</summary>
    public IReadOnlyList<LevelRect> Walls { get; }

    /// <summary>Cabinets, machines and cars: they block paths like walls.</summary>
    public IReadOnlyList<LevelRect> Solids { get; }

    public IReadOnlyList<LevelRect> Cabinets { get; }

    /// <summary>The roaming cells: every cellSize-th grid node with no wall or cabinet within viewRadius, on floor.</summary>
    public IReadOnlyList<Vector2> FreeCells { get; }

    public static bool IsSolid(LevelObjectKind kind) => kind is LevelObjectKind.Cabinet or LevelObjectKind.Machine or LevelObjectKind.Train;

    /// <summary>Whether nothing walks on a cell: wall, outside, or a solid object.</summary>
    public bool Blocks(int col, int row)
    {
        if (Level.IsSolidGround(col, row)) return true;
        foreach (LevelRect s in Solids)
            if (col >= s.Col && col < s.Col + s.Width && row >= s.Row && row < s.Row + s.Height) return true;
        return false;
    }

    /// <summary>Whether a cell can be walked to from the start with every door open.</summary>
    public bool IsReachable(int col, int row) => col >= 0 && row >= 0 && col < Level.Width && row < Level.Depth && _reachable[col, row];

    /// <summary>Whether an object can be reached: one of its cells, or for a solid object a cell beside it.</summary>
    public bool IsReachable(LevelObject o)
    {
        int grow = IsSolid(o.kind) ? 1 : 0;
        for (int r = o.row - grow; r < o.row + o.height + grow; r++)
            for (int c = o.col - grow; c < o.col + o.width + grow; c++)
                if (IsReachable(c, r)) return true;
        return false;
    }

    /// <summary>Whether a world point lies within viewRadius of a wall or a cabinet.</summary>
    public bool NearWall(Vector2 p)
    {
        int w = Level.Width, d = Level.Depth;
        float radius = Level.viewRadius;
        foreach (LevelRect r in Walls)
            if (r.DistanceTo(p, w, d) <= radius) return true;
        foreach (LevelRect r in Cabinets)
            if (r.DistanceTo(p, w, d) <= radius) return true;
        return false;
    }

    /// <summary>
    /// The free positions of a room. With P the centre of the room's bounding box (W x H cells) and c the cell
    /// size, grid point (i, j) for i below W / c and j below H / c is at ((P.x + i)c - (W/2 + P.x), (P.y + j)c - (H/2 + P.y));
    /// a point is kept when no wall or cabinet lies within viewRadius and it stands on the room's own floor.
    /// </summary>
    public List<Vector2> RoomPositions(int room)
    {
        var result = new List<Vector2>();
        int c0 = int.MaxValue, c1 = -1, r0 = int.MaxValue, r1 = -1;
        for (int r = 0; r < Level.Depth; r++)
        {
            for (int c = 0; c < Level.Width; c++)
            {
                if (Level.RoomOf(c, r) != room) continue;
                (c0, c1, r0, r1) = (Math.Min(c0, c), Math.Max(c1, c), Math.Min(r0, r), Math.Max(r1, r));
            }
        }

        if (c1 < 0) return result;
        int width = c1 - c0 + 1, height = r1 - r0 + 1, step = Math.Max(1, Level.cellSize);
        Vector2 pos = new LevelRect(c0, r0, width, height).Centre(Level.Width, Level.Depth);
        for (int i = 0; i < width / step; i++)
        {
            for (int j = 0; j < height / step; j++)
            {
                var p = new Vector2((pos.x + i) * step - (width / 2f + pos.x), (pos.y + j) * step - (height / 2f + pos.y));
                (int col, int row) = Level.CellAt(p);
                if (Level.RoomOf(col, row) == room && !NearWall(p)) result.Add(p);
            }
        }

        return result;
    }

    private List<Vector2> FindFreeCells()
    {
        var result = new List<Vector2>();
        int w = Level.Width, d = Level.Depth, step = Math.Max(1, Level.cellSize);
        for (int i = 0; i < w / step; i++)
        {
            for (int j = 0; j < d / step; j++)
            {
                var p = new Vector2(i * step - w / 2, j * step - d / 2);
                (int col, int row) = Level.CellAt(p);
                if (!Blocks(col, row) && !NearWall(p)) result.Add(p);
            }
        }

        return result;
    }

    private bool[,] Flood()
    {
        var seen = new bool[Level.Width, Level.Depth];
        LevelObject? start = Level.OfKind(LevelObjectKind.Start).FirstOrDefault(o => o.IsPlaced);
        if (start is null) return seen;
        var queue = new Queue<(int, int)>();
        queue.Enqueue((start.col, start.row));
        seen[start.col, start.row] = true;
        while (queue.Count > 0)
        {
            (int c, int r) = queue.Dequeue();
            foreach ((int dc, int dr) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                int nc = c + dc, nr = r + dr;
                if (nc < 0 || nr < 0 || nc >= Level.Width || nr >= Level.Depth || seen[nc, nr] || Blocks(nc, nr)) continue;
                seen[nc, nr] = true;
                queue.Enqueue((nc, nr));
            }
        }

        return seen;
    }

    private static List<LevelRect> MergeWalls(LevelFile level) =>
        MergeCells(level.Width, level.Depth, (c, r) => level.Cell(c, r) == LevelFile.WallCell);

    /// <summary>
    /// The floor of the level as rectangles of one floor kind each: a room digit or '.' for the hall; an object's
    /// cells count as the floor they stand on (that of the cell to their left, else above).
    /// </summary>
    public List<(LevelRect Rect, char Floor)> FloorRects()
    {
        int w = Level.Width, d = Level.Depth;
        var floor = new char[w, d];
        for (int r = 0; r < d; r++)
        {
            for (int c = 0; c < w; c++)
            {
                char ch = Level.Cell(c, r);
                if (ch is LevelFile.WallCell or LevelFile.OutsideCell) floor[c, r] = ch;
                else if (ch is LevelFile.FloorCell or (>= '0' and <= '9')) floor[c, r] = ch;
                else if (c > 0 && floor[c - 1, r] is not (LevelFile.WallCell or LevelFile.OutsideCell)) floor[c, r] = floor[c - 1, r];
                else if (r > 0 && floor[c, r - 1] is not (LevelFile.WallCell or LevelFile.OutsideCell)) floor[c, r] = floor[c, r - 1];
                else floor[c, r] = LevelFile.FloorCell;
            }
        }

        var result = new List<(LevelRect, char)>();
        foreach (char kind in Enumerable.Range(0, 10).Select(k => (char)('0' + k)).Append(LevelFile.FloorCell))
            foreach (LevelRect rect in MergeCells(w, d, (c, r) => floor[c, r] == kind)) result.Add((rect, kind));
        return result;
    }

    /// <summary>Merges the cells a test takes into rectangles: each run along a row, grown down while the rows below match.</summary>
    public static List<LevelRect> MergeCells(int w, int d, Func<int, int, bool> take)
    {
        var used = new bool[w, d];
        var rects = new List<LevelRect>();
        for (int r = 0; r < d; r++)
        {
            for (int c = 0; c < w; c++)
            {
                if (used[c, r] || !take(c, r)) continue;
                int width = 1;
                while (c + width < w && !used[c + width, r] && take(c + width, r)) width++;
                int height = 1;
                while (r + height < d && RowTaken(used, take, c, width, r + height)) height++;
                for (int rr = r; rr < r + height; rr++)
                    for (int cc = c; cc < c + width; cc++) used[cc, rr] = true;
                rects.Add(new LevelRect(c, r, width, height));
            }
        }

        return rects;
    }

    private static bool RowTaken(bool[,] used, Func<int, int, bool> take, int c, int width, int row)
    {
        for (int cc = c; cc < c + width; cc++)
            if (used[cc, row] || !take(cc, row)) return false;
        return true;
    }
}
