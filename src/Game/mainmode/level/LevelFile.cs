using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A parsed level file: the header values, the rooms, the labelled objects in list order, and the text grid.
/// One grid character is one world unit; the grid is centred on the origin, so column c, row r (from the top)
/// is the cell centred at (c - W/2 + 0.5, D/2 - r - 0.5).
/// </summary>
public sealed class LevelFile
{
    public const char WallCell = '#';
    public const char FloorCell = '.';
    public const char OutsideCell = '~';

    /// <summary>The file name, e.g. "Level_4.level", used to prefix problem messages.</summary>
    public string name = "";
    public int format = 1;
    public LevelKind kind;
    public int cellSize = 2;
    public float viewRadius = 1.2f;
    public string theme = "";
    public float ambient = 0.12f;
    public List<LevelRoom> rooms = [];
    public List<LevelObject> objects = [];

    /// <summary>The grid rows from the top; every row is <see cref="Width"/> characters long in a file that parsed.</summary>
    public List<string> grid = [];

    /// <summary>The file line (1-based) of the grid's first row.</summary>
    public int gridLine = 1;

    /// <summary>Where the header starts in the file, for problems of the level as a whole.</summary>
    public int headerLine = 1, headerColumn = 1;

    public int Width => grid.Count == 0 ? 0 : grid[0].Length;
    public int Depth => grid.Count;

    public char Cell(int col, int row) => row >= 0 && row < grid.Count && col >= 0 && col < grid[row].Length ? grid[row][col] : OutsideCell;

    /// <summary>Wall or outside: nothing walks there.</summary>
    public bool IsSolidGround(int col, int row)
    {
        char c = Cell(col, row);
        return c is WallCell or OutsideCell;
    }

    /// <summary>The room digit of a cell, or -1 when it is not room floor.</summary>
    public int RoomOf(int col, int row)
    {
        char c = Cell(col, row);
        return c is >= '0' and <= '9' ? c - '0' : -1;
    }

    public Vector2 CellCentre(int col, int row) => new(col - Width / 2f + 0.5f, Depth / 2f - row - 0.5f);

    /// <summary>The world centre of an object's rectangle.</summary>
    public Vector2 Centre(LevelObject o) => new(o.col + o.width / 2f - Width / 2f, Depth / 2f - o.row - o.height / 2f);

    /// <summary>The cell column and row that hold a world point.</summary>
    public (int Col, int Row) CellAt(Vector2 p) => ((int)MathF.Floor(p.x + Width / 2f), (int)MathF.Floor(Depth / 2f - p.y));

    public LevelObject? Find(char label) => objects.Find(o => o.label == label);

    public IEnumerable<LevelObject> OfKind(LevelObjectKind k) => objects.Where(o => o.kind == k);

    /// <summary>"Level_4.level:23:41: message".</summary>
    public string Problem(int line, int column, string message) => name + ":" + line + ":" + column + ": " + message;

    /// <summary>A problem placed at a grid cell.</summary>
    public string ProblemAtCell(int col, int row, string message) => Problem(gridLine + row, col + 1, message);
}
