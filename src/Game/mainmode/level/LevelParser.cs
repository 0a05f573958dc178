/*
 * Turns the text of a level file into a LevelFile. Parse splits the text at the separator line,
 * ReadGrid takes the rows after it, and ReadHeader parses the JSON before it, building rooms and
 * objects through ReadRoom and ReadObject. Format faults go into the caller's problem list, which
 * all steps share, and reading goes on where it can. Objects leave here with a label and their own
 * settings but no rectangle; LevelValidator.PlaceLabels fills that in later.
 */
using System.Text;
using System.Text.Json;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Reads a level file: a JSON header (comments allowed), a line "---", then the text grid. Every problem the
/// reader meets is added to the list as "file:line:column: message"; what could be read is still returned so
/// that the checks can report further problems.
/// </summary>
public static class LevelParser
{
    public const string Separator = "---";

    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static LevelFile Parse(string name, string text, List<string> problems)
    {
        var level = new LevelFile { name = name };
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        // The first matching line ends the header. Trailing spaces are tolerated, leading ones are
        // not.
        int sep = Array.FindIndex(lines, l => l.TrimEnd() == Separator);
        if (sep < 0)
        {
            problems.Add(level.Problem(1, 1, "no line \"---\" between the header and the grid"));
            return level;
        }

        ReadGrid(level, lines, sep + 1, problems);
        // Joining the lines again from index 0 keeps header line numbers equal to file line
        // numbers, so positions inside the JSON need no offset.
        ReadHeader(level, string.Join('\n', lines, 0, sep), problems);
        return level;
    }

    private static void ReadGrid(LevelFile level, string[] lines, int first, List<string> problems)
    {
        // A file that ends in a newline yields an empty last element, so blank lines at the end
        // are dropped; blank lines between rows stay and count as rows of width 0.
        int last = lines.Length - 1;
        while (last >= first && lines[last].TrimEnd().Length == 0) last--;
        level.gridLine = first + 1;
        for (int i = first; i <= last; i++) level.grid.Add(lines[i].TrimEnd());
        if (level.grid.Count == 0)
        {
            problems.Add(level.Problem(first + 1, 1, "the grid is empty"));
            return;
        }

        // The first row sets the width for the whole grid.
        int width = level.grid[0].Length;
        for (int r = 1; r < level.grid.Count; r++)
        {
            if (level.grid[r].Length == width) continue;
            problems.Add(level.ProblemAtCell(0, r, "row is " + level.grid[r].Length + " cells wide; the first row is " + width));
            // Rows are forced to the common width so that later code can index every row by the
            // same columns. With a first row of 20, a row of 18 gains two outside cells and a row
            // of 23 loses its last three.
            level.grid[r] = level.grid[r].Length > width ? level.grid[r][..width] : level.grid[r].PadRight(width, LevelFile.OutsideCell);
        }
    }

    private static void ReadHeader(LevelFile level, string header, List<string> problems)
    {
        // The parser and the position lookup both work on these same UTF-8 bytes, so they must not
        // be encoded separately or altered in between.
        byte[] bytes = Encoding.UTF8.GetBytes(header);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, s_json);
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1, col = (int)(e.BytePositionInLine ?? 0) + 1;
            problems.Add(level.Problem(line, col, "the header is not JSON"));
            return;
        }

        using (doc)
        {
            var at = new JsonPositions(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(level.Problem(1, 1, "the header is not a JSON object"));
                return;
            }

            (level.headerLine, level.headerColumn) = at.Of("");
            var reader = new LevelFieldReader(level, at, problems);
            level.format = reader.Int(root, "", "format", 0);
            // Falling back to 0 makes a missing format fail this test too. Reading continues, so
            // the other header problems still show up in the same run.
            if (level.format != 1) problems.Add(reader.Problem("format", "format " + level.format + " is not supported; expected 1"));
            string kind = reader.Text(root, "", "kind", "");
            // Enum.TryParse also accepts numbers, so "1" would pass as a kind; the int.TryParse
            // test refuses it, and IsDefined refuses values that have no member.
            if (!Enum.TryParse(kind, ignoreCase: true, out level.kind) || !Enum.IsDefined(level.kind) || int.TryParse(kind, out _))
                problems.Add(reader.Problem("kind", "kind '" + kind + "' is not normal, train, race or tutorial"));
            level.cellSize = reader.Int(root, "", "cellSize", 2);
            level.viewRadius = reader.Float(root, "", "viewRadius", 1.2f);
            level.theme = reader.Text(root, "", "theme", "");
            level.ambient = reader.Float(root, "", "ambient", 0.12f);
            // A missing rooms list is accepted silently, unlike a missing objects list.
            if (root.TryGetProperty("rooms", out JsonElement rooms) && rooms.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (JsonElement e in rooms.EnumerateArray()) level.rooms.Add(ReadRoom(reader, at, e, "rooms/" + i++));
            }

            if (root.TryGetProperty("objects", out JsonElement objects) && objects.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (JsonElement e in objects.EnumerateArray())
                {
                    LevelObject? o = ReadObject(reader, at, e, "objects/" + i);
                    if (o is not null)
                    {
                        // The index counts only the objects kept, while i counts entries in the
                        // file. If the second of three entries is rejected, the third has path
                        // "objects/2" but index 1.
                        o.index = level.objects.Count;
                        level.objects.Add(o);
                    }

                    i++;
                }
            }
            else
            {
                problems.Add(level.Problem(level.headerLine, level.headerColumn, "the header has no \"objects\" list"));
            }
        }
    }

    private static LevelRoom ReadRoom(LevelFieldReader r, JsonPositions at, JsonElement e, string path)
    {
        var room = new LevelRoom();
        (room.line, room.column) = at.Of(path);
        // The fallback -1 matches no digit on the grid, so it cannot be mistaken for a real room.
        room.room = r.Int(e, path, "room", -1);
        room.coins = r.Int(e, path, "coins", 0);
        string door = r.Text(e, path, "door", "");
        // The door is optional: an empty text leaves it null without a problem, and only a longer
        // name is reported.
        if (door.Length == 1) room.door = door[0];
        else if (door.Length > 1) r.Add(path + "/door", "room " + room.room + " names door '" + door + "'; a label is one character");
        return room;
    }

    private static LevelObject? ReadObject(LevelFieldReader r, JsonPositions at, JsonElement e, string path)
    {
        var o = new LevelObject();
        (o.line, o.column) = at.Of(path);
        // Must come before the fields are read, because EnumerateObject throws on any other JSON
        // value.
        if (e.ValueKind != JsonValueKind.Object)
        {
            r.Add(path, "an object entry is not a JSON object");
            return null;
        }

        // Keeps each value's position so that the validator can later point at the field itself
        // through LevelObject.At.
        foreach (JsonProperty p in e.EnumerateObject()) o.fieldAt[p.Name] = at.Of(path + "/" + p.Name);
        string label = r.Text(e, path, "at", "");
        // The length test comes first because it guards label[0]. Digits are refused since they
        // mark rooms on the grid: "A" passes, "7" and "AB" do not. A rejected entry returns null
        // and is left out of the level.
        if (label.Length != 1 || label[0] is LevelFile.WallCell or LevelFile.FloorCell or LevelFile.OutsideCell or (>= '0' and <= '9') || char.IsWhiteSpace(label[0]))
        {
            r.Add(e.TryGetProperty("at", out _) ? path + "/at" : path, "label '" + label + "' is not one character other than # . ~ and digits");
            return null;
        }

        o.label = label[0];
        string kind = r.Text(e, path, "kind", "");
        if (!Enum.TryParse(kind, ignoreCase: true, out o.kind) || !Enum.IsDefined(o.kind) || int.TryParse(kind, out _))
        {
            r.Add(e.TryGetProperty("kind", out _) ? path + "/kind" : path, "object '" + o.label + "' has unknown kind '" + kind + "'");
            return null;
        }

        // Only the fields of the object's own kind are read. Kinds without a case need nothing
        // beyond label and kind.
        switch (o.kind)
        {
            case LevelObjectKind.Station:
                o.task = r.Text(e, path, "task", "random");
                o.hide = r.Bool(e, path, "hide", false);
                break;
            case LevelObjectKind.Door:
                string mode = r.Text(e, path, "mode", "switch");
                // An unknown mode is reported and then handled as a switch door, because timed is
                // true only for "timed".
                if (mode is not ("switch" or "timed")) r.Add(path + "/mode", "door '" + o.label + "' has mode '" + mode + "'; expected switch or timed");
                o.timed = mode == "timed";
                o.closedSeconds = r.Float(e, path, "closed", 5f);
                o.openSeconds = r.Float(e, path, "open", 5f);
                o.delayOnStart = r.Float(e, path, "delayOnStart", 0f);
                // The default follows the mode: a timed door shows its countdown unless told
                // otherwise, a switch door does not.
                o.countdown = r.Bool(e, path, "countdown", o.timed);
                break;
            case LevelObjectKind.Switch:
                string door = r.Text(e, path, "door", "");
                // Unlike a room's door, this one is required, so an empty or absent name is a
                // problem as well.
                if (door.Length == 1) o.door = door[0];
                else r.Add(e.TryGetProperty("door", out _) ? path + "/door" : path, "switch '" + o.label + "' names door '" + door + "'; a label is one character");
                break;
            case LevelObjectKind.Rank:
                o.name = r.Text(e, path, "name", "");
                break;
            case LevelObjectKind.Lamp:
                o.radius = r.Float(e, path, "radius", 6f);
                o.colour = r.Text(e, path, "colour", o.colour);
                break;
        }

        return o;
    }
}
