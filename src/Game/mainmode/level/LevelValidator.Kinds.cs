/*
 * Checks doors and their switches for every level kind, then the demands particular to normal,
 * train and race levels. Validate calls CheckDoors first and then the one method that matches the
 * level's kind; each appends to the shared problem list and returns nothing. PlaceLabels must have
 * run before, since the geometric tests use the rectangles it sets and skip objects that have
 * none. The count rules do not look at placement, so an object that is declared but not placed
 * still counts.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>The door rules and the rules of each level kind.</summary>
public static partial class LevelValidator
{
    /// <summary>Whether a door leaf lies along a horizontal wall (it then shrinks instead of sliding).</summary>
    public static bool IsHorizontalLeaf(LevelObject door) => door.width > door.height;

    /// <summary>
    /// Looks at the link from both ends: first whether each switch names a fitting door within
    /// reach, then whether each door has the right number of switches.
    /// </summary>
    private static void CheckDoors(LevelFile level, List<string> problems)
    {
        List<LevelObject> switches = [.. level.OfKind(LevelObjectKind.Switch)];
        foreach (LevelObject sw in switches)
        {
            // A switch without a door letter was already reported by the parser.
            if (sw.door is not char d) continue;
            LevelObject? door = level.Find(d);
            // The tests form one chain, so a switch yields at most one problem here. Reach is
            // measured between the centres of the two rectangles, and a distance of exactly
            // SwitchReach passes.
            if (door is null || door.kind is not (LevelObjectKind.Door or LevelObjectKind.Gate))
                problems.Add(At(level, sw, "door", "switch '" + sw.label + "' names door '" + d + "', which does not exist"));
            else if (door.timed)
                problems.Add(At(level, sw, "door", "switch '" + sw.label + "' names door '" + d + "', which is timed"));
            else if (sw.IsPlaced && door.IsPlaced && Vector2.Distance(level.Centre(sw), level.Centre(door)) > SwitchReach)
                problems.Add(At(level, sw, "door", "switch '" + sw.label + "' is " + Num(Vector2.Distance(level.Centre(sw), level.Centre(door))) + " units from door '" + d + "'; at most " + Num(SwitchReach)));
        }

        // Gates share this loop. The parser sets timed only for doors, so a gate always takes the
        // branch that wants 1 to 3 switches.
        foreach (LevelObject door in level.OfKind(LevelObjectKind.Door).Concat(level.OfKind(LevelObjectKind.Gate)))
        {
            if (door.IsPlaced) CheckLeaf(level, door, problems);
            // Counts by label alone, so a switch that is out of reach still counts, while one with
            // no door matches nothing.
            int count = switches.Count(s => s.door == door.label);
            if (door.timed)
            {
                if (count > 0) problems.Add(At(level, door, "mode", "timed door '" + door.label + "' has switches; a timed door has none"));
                CheckPhase(level, door, "closed", door.closedSeconds, problems);
                CheckPhase(level, door, "open", door.openSeconds, problems);
                if (door.delayOnStart < 0) problems.Add(At(level, door, "delayOnStart", "door '" + door.label + "' waits " + Num(door.delayOnStart) + " s on start; it cannot be negative"));
            }
            else if (count is < 1 or > 3)
            {
                problems.Add(At(level, door, "at", "switch door '" + door.label + "' has " + count + " switches; expected 1 to 3"));
            }
        }
    }

    private static void CheckPhase(LevelFile level, LevelObject door, string field, float seconds, List<string> problems)
    {
        // Comparing with the floor demands whole seconds: 5 passes, 2.5 fails because its floor is
        // 2, and 0 and 10 fall outside the range. NaN fails the comparisons and is reported too.
        if (seconds >= MinPhase && seconds <= MaxPhase && seconds == MathF.Floor(seconds)) return;
        problems.Add(At(level, door, field, "timed door '" + door.label + "' has " + (field == "open" ? "an " : "a ") + field + " phase of " + Num(seconds) + " s; expected whole seconds " + MinPhase + " to " + MaxPhase));
    }

    /// <summary>
    /// Expects a placed door. The shape is checked first, then the surroundings that make it a
    /// doorway.
    /// </summary>
    private static void CheckLeaf(LevelFile level, LevelObject door, List<string> problems)
    {
        int length = Math.Max(door.width, door.height), thickness = Math.Min(door.width, door.height);
        // A 4 x 1 or 1 x 4 leaf passes; 4 x 2 is too thick and 2 x 1 too short. The return matters
        // because the tests below look only one cell to either side and need a clear direction.
        if (thickness != 1 || length is < MinLeaf or > MaxLeaf)
        {
            problems.Add(level.ProblemAtCell(door.col, door.row, "door '" + door.label + "' is " + door.width + " x " + door.height + " cells; a leaf is one cell thick and " + MinLeaf + " to " + MaxLeaf + " long"));
            return;
        }

        bool horizontal = IsHorizontalLeaf(door);
        // The cells just beyond both ends must be wall; an outside cell does not count. A 4 x 1
        // door at column 5, row 3 looks at (4, 3) and (9, 3).
        bool endsInWall = horizontal
            ? level.Cell(door.col - 1, door.row) == LevelFile.WallCell && level.Cell(door.col + door.width, door.row) == LevelFile.WallCell
            : level.Cell(door.col, door.row - 1) == LevelFile.WallCell && level.Cell(door.col, door.row + door.height) == LevelFile.WallCell;
        bool passage = true;
        // Every cell along the leaf must be free on both sides, and the first blocked one ends the
        // loop. For the same door that means rows 2 and 4 at columns 5 to 8.
        for (int i = 0; i < length && passage; i++)
        {
            passage = horizontal
                ? !level.IsSolidGround(door.col + i, door.row - 1) && !level.IsSolidGround(door.col + i, door.row + 1)
                : !level.IsSolidGround(door.col - 1, door.row + i) && !level.IsSolidGround(door.col + 1, door.row + i);
        }

        if (!endsInWall || !passage) problems.Add(level.ProblemAtCell(door.col, door.row, "door '" + door.label + "' does not fill a gap in a wall"));
    }

    private static void CheckNormal(LevelFile level, List<string> problems)
    {
        foreach (LevelObject end in level.OfKind(LevelObjectKind.End)) problems.Add(At(level, end, "kind", "a normal level has no end; '" + end.label + "' is one"));
        List<LevelObject> stations = [.. level.OfKind(LevelObjectKind.Station)];
        if (stations.Count < 5) problems.Add(Header(level, "the level has " + stations.Count + " stations; a normal level needs 5 or more"));
        // The index is 0-based, so the loop starts at the eighth station. With nine stations the
        // eighth and ninth must name a task; with seven or fewer it does not run. Reordering
        // stations in the header can therefore change the result.
        for (int i = RandomStationLimit; i < stations.Count; i++)
        {
            if (stations[i].task != "random") continue;
            problems.Add(At(level, stations[i], "task", "station '" + stations[i].label + "' is station " + (i + 1) + " and takes a random task; only the first " + RandomStationLimit + " may"));
        }
    }

    /// <summary>
    /// An end, three machines and a car are each tested separately, so one pass reports everything
    /// the level lacks.
    /// </summary>
    private static void CheckTrain(LevelFile level, List<string> problems)
    {
        if (!level.OfKind(LevelObjectKind.End).Any()) problems.Add(Header(level, "a train level needs an end"));
        int machines = level.OfKind(LevelObjectKind.Machine).Count();
        if (machines < 3) problems.Add(Header(level, "a train level needs 3 or more machine points; it has " + machines));
        if (!level.OfKind(LevelObjectKind.Train).Any()) problems.Add(Header(level, "a train level needs a car"));
    }

    private static void CheckRace(LevelFile level, List<string> problems)
    {
        LevelObject? finish = null;
        // Each of the four names must occur exactly once, so both a missing and a repeated rank
        // are reported.
        foreach (string name in (string[])["1", "2", "3", "finish"])
        {
            List<LevelObject> ranks = [.. level.OfKind(LevelObjectKind.Rank).Where(r => r.name == name)];
            if (ranks.Count != 1) problems.Add(Header(level, "rank '" + name + "' appears " + ranks.Count + " times; expected once"));
            // With duplicates the first finish is still used, so the ends can be compared with it
            // below.
            if (name == "finish" && ranks.Count > 0) finish = ranks[0];
        }

        // Catches the names the loop above never asks for, including the empty default.
        foreach (LevelObject rank in level.OfKind(LevelObjectKind.Rank).Where(r => r.name is not ("1" or "2" or "3" or "finish")))
            problems.Add(At(level, rank, "name", "rank '" + rank.label + "' is named '" + rank.name + "'; expected 1, 2, 3 or finish"));

        List<LevelObject> ends = [.. level.OfKind(LevelObjectKind.End)];
        if (ends.Count == 0) problems.Add(Header(level, "a race level needs an end"));
        foreach (LevelObject end in ends)
        {
            // Skips the comparison when either rectangle is missing, as that has its own problem.
            // An end must have its centre at a greater x than the finish; an equal x is reported.
            if (finish is null || !finish.IsPlaced || !end.IsPlaced || level.Centre(end).x > level.Centre(finish).x) continue;
            problems.Add(At(level, end, "at", "end '" + end.label + "' is not past the finish"));
        }

        // Sorting makes the header's order irrelevant: 4, 0, 2, 1, 3 passes, while 0, 1, 1, 2, 3
        // fails for its repeat and the missing 4.
        int[] rooms = [.. level.rooms.Select(r => r.room).Order()];
        if (!rooms.SequenceEqual([0, 1, 2, 3, 4]))
            problems.Add(Header(level, "a race level has rooms " + (rooms.Length == 0 ? "none" : string.Join(", ", rooms)) + "; expected 0 to 4"));
        // Room 4 is exempt, being the last. For the others a missing door, a gate and a switch
        // door all fail the pattern and give the same message.
        foreach (LevelRoom room in level.rooms.Where(r => r.room is >= 0 and <= 3))
        {
            LevelObject? door = room.door is char d ? level.Find(d) : null;
            if (door is { kind: LevelObjectKind.Door, timed: true }) continue;
            problems.Add(level.Problem(room.line, room.column, "room " + room.room + " is not left through a timed door"));
        }

        int monsters = level.OfKind(LevelObjectKind.Monster).Count();
        if (monsters < 3) problems.Add(Header(level, "a race level needs 3 or more monster points; it has " + monsters));
    }
}
