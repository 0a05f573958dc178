/*
 * Decides whether a level file is acceptable and fills in where its objects stand. Load parses the
 * text and goes on to Validate only if the problem list is still empty. Validate stops at a wrong
 * grid size; otherwise it places the labels, runs the rules common to all levels, and ends with
 * those of the level's kind. Later checks read the rectangles set by PlaceLabels, where a width of
 * 0 means not placed. Rules do not stop each other, so one run can report many problems.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The checks a level file must pass before the game registers it. Each problem is one line
/// "Level_4.level:23:41: message", placed at the header field or grid cell it is about.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>
    /// Side lengths of the grid in cells, both ends allowed.
    /// </summary>
    public const int MinSize = 16, MaxSize = 256;
    /// <summary>
    /// Length of a door leaf in cells, both ends allowed.
    /// </summary>
    public const int MinLeaf = 3, MaxLeaf = 6;
    /// <summary>
    /// Greatest distance between the centres of a switch and its door, in world units.
    /// </summary>
    public const float SwitchReach = 8f;
    /// <summary>
    /// Length of a timed door's phase in whole seconds, both ends allowed.
    /// </summary>
    public const int MinPhase = 1, MaxPhase = 9;
    /// <summary>
    /// How many stations, counted from the first, may take a random task in a normal level.
    /// </summary>
    public const int RandomStationLimit = 7;

    /// <summary>Reads a level file and checks it; the level is good when the list comes back empty.</summary>
    public static LevelFile Load(string name, string text, List<string> problems)
    {
        LevelFile level = LevelParser.Parse(name, text, problems);
        // The list must be empty when passed in: entries left from another file would keep this
        // level from being validated.
        if (problems.Count == 0) Validate(level, problems);
        return level;
    }

    /// <summary>Places the labels on the grid and checks every rule; problems are appended.</summary>
    public static void Validate(LevelFile level, List<string> problems)
    {
        if (!CheckSize(level, problems)) return;
        // Must run before the checks below, which rely on IsPlaced and on the rectangles.
        PlaceLabels(level, problems);
        CheckEnclosed(level, problems);
        CheckRooms(level, problems);
        CheckStart(level, problems);
        CheckRequired(level, problems);
        CheckDoors(level, problems);
        switch (level.kind)
        {
            case LevelKind.Normal: CheckNormal(level, problems); break;
            case LevelKind.Train: CheckTrain(level, problems); break;
            case LevelKind.Race: CheckRace(level, problems); break;
            case LevelKind.Tutorial: CheckTutorial(level, problems); break;
        }
    }

    /// <summary>
    /// Used for rules about the level as a whole, where no single object is to blame.
    /// </summary>
    private static string Header(LevelFile level, string message) => level.Problem(level.headerLine, level.headerColumn, message);

    /// <summary>
    /// Points at the field's value, or at the object's declaration when the field is absent and a
    /// default is being judged.
    /// </summary>
    private static string At(LevelFile level, LevelObject o, string field, string message)
    {
        (int line, int col) = o.At(field);
        return level.Problem(line, col, message);
    }

    private static bool CheckSize(LevelFile level, List<string> problems)
    {
        int w = level.Width, d = level.Depth;
        // Even sides put cell edges on whole coordinates in LevelRect's arithmetic: a width of 20
        // starts at x -10, a width of 21 would start at -10.5.
        if (w % 2 == 0 && d % 2 == 0 && w is >= MinSize and <= MaxSize && d is >= MinSize and <= MaxSize) return true;
        problems.Add(level.ProblemAtCell(0, 0, "the grid is " + w + " x " + d + "; both sides must be even and " + MinSize + " to " + MaxSize));
        return false;
    }

    private static void PlaceLabels(LevelFile level, List<string> problems)
    {
        var declared = new Dictionary<char, LevelObject>();
        foreach (LevelObject o in level.objects)
        {
            // The first declaration keeps the label. A repeated one is never placed, so its width
            // stays 0.
            if (declared.TryAdd(o.label, o)) continue;
            problems.Add(At(level, o, "at", "label '" + o.label + "' is declared twice"));
        }

        var cells = new Dictionary<char, List<(int Col, int Row)>>();
        var undeclared = new HashSet<char>();
        for (int r = 0; r < level.Depth; r++)
        {
            for (int c = 0; c < level.Width; c++)
            {
                char ch = level.grid[r][c];
                if (ch is LevelFile.WallCell or LevelFile.FloorCell or LevelFile.OutsideCell or (>= '0' and <= '9')) continue;
                if (!declared.ContainsKey(ch))
                {
                    // Add returns true only the first time, so a stray character is reported once,
                    // at its topmost, leftmost cell.
                    if (undeclared.Add(ch)) problems.Add(level.ProblemAtCell(c, r, "character '" + ch + "' is not declared in objects"));
                    continue;
                }

                if (!cells.TryGetValue(ch, out var list)) cells[ch] = list = [];
                list.Add((c, r));
            }
        }

        foreach ((char label, LevelObject o) in declared)
        {
            if (!cells.TryGetValue(label, out var list))
            {
                problems.Add(At(level, o, "at", "label '" + label + "' is not on the grid"));
                continue;
            }

            int c0 = list.Min(p => p.Col), c1 = list.Max(p => p.Col), r0 = list.Min(p => p.Row), r1 = list.Max(p => p.Row);
            // Each cell is listed once, so the label fills its bounding box exactly when the
            // counts agree. An L of 3 cells in a 2 x 2 box gives 3 against 4; two single cells at
            // columns 0 and 4 of one row give 2 against 5. A label that fails stays unplaced.
            if (list.Count != (c1 - c0 + 1) * (r1 - r0 + 1))
            {
                problems.Add(level.ProblemAtCell(list[0].Col, list[0].Row, "label '" + label + "' is not one rectangle"));
                continue;
            }

            (o.col, o.row, o.width, o.height) = (c0, r0, c1 - c0 + 1, r1 - r0 + 1);
        }
    }

    private static void CheckEnclosed(LevelFile level, List<string> problems)
    {
        for (int r = 0; r < level.Depth; r++)
        {
            for (int c = 0; c < level.Width; c++)
            {
                if (level.IsSolidGround(c, r)) continue;
                // Only the four direct neighbours count; an outside cell touching at a corner is
                // accepted.
                bool open = level.Cell(c - 1, r) == LevelFile.OutsideCell || level.Cell(c + 1, r) == LevelFile.OutsideCell
                    || level.Cell(c, r - 1) == LevelFile.OutsideCell || level.Cell(c, r + 1) == LevelFile.OutsideCell;
                if (!open) continue;
                problems.Add(level.ProblemAtCell(c, r, "floor is not enclosed by walls"));
                // One gap can expose many cells, so only the first is reported.
                return;
            }
        }
    }

    private static void CheckRooms(LevelFile level, List<string> problems)
    {
        var onGrid = new HashSet<int>();
        foreach (string row in level.grid)
            foreach (char ch in row)
                if (ch is >= '0' and <= '9') onGrid.Add(ch - '0');

        var declared = new HashSet<int>();
        foreach (LevelRoom room in level.rooms)
        {
            string where = "room " + room.room;
            // The else keeps a repeated room from also being reported as missing on the grid.
            if (!declared.Add(room.room)) problems.Add(level.Problem(room.line, room.column, where + " is declared twice"));
            else if (!onGrid.Contains(room.room)) problems.Add(level.Problem(room.line, room.column, where + " is not on the grid"));
            if (room.coins < 0) problems.Add(level.Problem(room.line, room.column, where + " has " + room.coins + " coins"));
            if (room.door is not char d) continue;
            // Only a Door will do here; a gate, which a switch may name, is refused.
            LevelObject? door = level.Find(d);
            if (door is null || door.kind != LevelObjectKind.Door)
                problems.Add(level.Problem(room.line, room.column, where + " names door '" + d + "', which does not exist"));
        }

        foreach (int k in onGrid.Order())
        {
            if (declared.Contains(k)) continue;
            // Finds the topmost row with the digit, then its leftmost cell. The digit came from
            // the grid, so both searches succeed.
            int row = level.grid.FindIndex(s => s.Contains((char)('0' + k)));
            problems.Add(level.ProblemAtCell(level.grid[row].IndexOf((char)('0' + k)), row, "room " + k + " is on the grid but not declared in rooms"));
        }
    }

    private static void CheckStart(LevelFile level, List<string> problems)
    {
        List<LevelObject> starts = [.. level.OfKind(LevelObjectKind.Start)];
        if (starts.Count != 1)
        {
            problems.Add(Header(level, "the level has " + starts.Count + " starts; expected one"));
            return;
        }

        LevelObject s = starts[0];
        // PlaceLabels has already reported a start without a rectangle.
        if (!s.IsPlaced) return;
        // A start at column 10, row 4, 3 wide and 2 high gives mid 11 and below 6, so columns 9 to
        // 13 are tested in rows 6 to 8. With an even width, mid is the right one of the two middle
        // cells.
        int mid = s.col + s.width / 2, below = s.row + s.height;
        for (int r = below; r < below + 3; r++)
        {
            for (int c = mid - 2; c <= mid + 2; c++)
            {
                if (!level.IsSolidGround(c, r)) continue;
                problems.Add(level.ProblemAtCell(c, r, "start '" + s.label + "' needs floor 2 cells either side for 3 rows below it"));
                return;
            }
        }
    }

    private static void CheckRequired(LevelFile level, List<string> problems)
    {
        // A tutorial is a stretch of the world without monsters.
        if (level.kind != LevelKind.Tutorial && !level.OfKind(LevelObjectKind.Monster).Any()) problems.Add(Header(level, "the level has no monster point"));
        if (level.kind != LevelKind.Tutorial && !level.OfKind(LevelObjectKind.Vent).Any()) problems.Add(Header(level, "the level has no vent"));
        foreach (LevelObject lamp in level.OfKind(LevelObjectKind.Lamp))
        {
            if (lamp.radius <= 0) problems.Add(At(level, lamp, "radius", "lamp '" + lamp.label + "' has radius " + Num(lamp.radius) + "; it must be above 0"));
            if (!Color.TryParseHtml(lamp.colour, out _)) problems.Add(At(level, lamp, "colour", "lamp '" + lamp.label + "' has colour '" + lamp.colour + "'; expected #RRGGBB"));
        }

        foreach (LevelObject station in level.OfKind(LevelObjectKind.Station))
        {
            // Names are matched by exact case, unlike the kinds in the parser. None is refused,
            // and so are numbers, which Enum.TryParse alone would accept.
            if (station.task == "random" || (Enum.TryParse(station.task, out MissionIngameName t) && t != MissionIngameName.None && Enum.IsDefined(t) && !int.TryParse(station.task, out _))) continue;
            problems.Add(At(level, station, "task", "station '" + station.label + "' has task '" + station.task + "', which is not random or a task name"));
        }
    }

    /// <summary>
    /// Shows at most two decimals, always with a point: 2.5 stays "2.5", and 8.004 becomes "8", so
    /// a value just over a limit can look equal to it in a message.
    /// </summary>
    internal static string Num(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
