/*
 * Checks the level file validator and the catalog built on it, using LevelFixture's valid level
 * and small edits to it. The validator adds problems to a list as "file:line:column: message"
 * strings, and the tests compare those strings exactly, so a change of wording or position has to
 * be made here too. One test proves that the untouched fixture is accepted and its labels are
 * placed correctly, a table breaks the rules one by one, and the last test follows a failure into
 * the catalog and the log.
 */
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Level;

public sealed class LevelValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own fixture and its
    /// log starts without errors from other cases.
    /// </summary>
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Returns the problems and drops the parsed level. The file name passed here is the prefix of
    /// each expected message in the table.
    /// </summary>
    private static List<string> Check(string text)
    {
        var problems = new List<string>();
        LevelValidator.Load("Level_4.level", text, problems);
        return problems;
    }

    [Fact]
    public void The_fixture_level_passes_and_its_labels_land_on_their_rectangles()
    {
        var problems = new List<string>();
        LevelFile level = LevelValidator.Load("Level_4.level", LevelFixture.Text, problems);

        Assert.Empty(problems);
        LevelObject door = level.Find('D')!;
        // The four D cells stand at column 11 in grid rows 5 to 8, counted from zero, and are read
        // as one rectangle.
        Assert.Equal((11, 5, 1, 4), (door.col, door.row, door.width, door.height));
        // Centres are in units from the middle of the 24 x 16 grid, with y upwards. The door gives
        // x = 11.5 - 12 = -0.5 and y = 8 - (5 + 2) = 1; the start at column 5, row 2 gives -6.5
        // and 5.5.
        Assert.Equal(new Engine.Vector2(-0.5f, 1f), level.Centre(door));
        Assert.Equal(new Engine.Vector2(-6.5f, 5.5f), level.Centre(level.Find('S')!));
        Assert.Equal("PutBox", level.Find('g')!.task);
        // Objects keep the order of the header, which matters for rules that count them, such as
        // the one on the eighth station.
        Assert.Equal([LevelObjectKind.Start, LevelObjectKind.Monster, LevelObjectKind.Vent], level.objects.Take(3).Select(o => o.kind));
    }

    /// <summary>
    /// Each row holds a name, old and new text in pairs, and one expected problem. Lines and
    /// columns count from 1: a wall put at column 7 of grid row 3 is reported at 23:8. Header
    /// problems point at the offending value or object, such as 10:43 for the switch's door name,
    /// and rules about the whole level point at 2:1, the header's opening brace. An edit hits the
    /// first match, so a snippet that fits several grid rows changes the topmost one.
    /// </summary>
    public static TheoryData<string, string[], string> Breakages => new()
    {
        { "a switch names a missing door", ["\"door\": \"D\"}", "\"door\": \"Q\"}"], "Level_4.level:10:43: switch 'b' names door 'Q', which does not exist" },
        { "a label declared twice", ["{\"at\": \"c\"", "{\"at\": \"a\""], "Level_4.level:13:12: label 'a' is declared twice" },
        { "a label in two places", ["#....S.....#", "#....S.a...#"], "Level_4.level:21:23: label 'a' is not one rectangle" },
        { "a declared label off the grid", ["{\"at\": \"S\", \"kind\": \"start\"},", "{\"at\": \"S\", \"kind\": \"start\"}, {\"at\": \"z\", \"kind\": \"lamp\"},"], "Level_4.level:6:42: label 'z' is not on the grid" },
        { "a grid character nobody declared", ["#..........#00000000000#", "#..x.......#00000000000#"], "Level_4.level:23:4: character 'x' is not declared in objects" },
        { "floor at the grid's edge", ["#M.........#", ".M.........#"], "Level_4.level:30:1: floor is not enclosed by walls" },
        { "floor beside the outside", ["#..........#0000000000a#", "#~.........#0000000000a#"], "Level_4.level:21:3: floor is not enclosed by walls" },
        { "an odd grid", ["#.f........#00000000000#\n#.g........#00000000000#\n", ""], "Level_4.level:20:1: the grid is 24 x 14; both sides must be even and 16 to 256" },
        { "a short row", ["#.f........#00000000000#", "#.f........#0000000000#"], "Level_4.level:33:1: row is 23 cells wide; the first row is 24" },
        { "two starts", ["{\"at\": \"f\", \"kind\": \"station\"}", "{\"at\": \"f\", \"kind\": \"start\"}"], "Level_4.level:2:1: the level has 2 starts; expected one" },
        { "a wall below the start", ["#..........#00000000000#", "#......#...#00000000000#"], "Level_4.level:23:8: start 'S' needs floor 2 cells either side for 3 rows below it" },
        { "no monster point", ["\"kind\": \"monster\"", "\"kind\": \"cabinet\""], "Level_4.level:2:1: the level has no monster point" },
        { "no vent", ["\"kind\": \"vent\"", "\"kind\": \"cabinet\""], "Level_4.level:2:1: the level has no vent" },
        { "a leaf two cells long", ["#..........D00000000000#", "#..........#00000000000#", "#..........D000000000VV#", "#..........#000000000VV#"], "Level_4.level:26:12: door 'D' is 1 x 2 cells; a leaf is one cell thick and 3 to 6 long" },
        { "a leaf beside a gap", ["####TTTT####", "####TTTT.###"], "Level_4.level:31:5: door 'T' does not fill a gap in a wall" },
        { "a switch on a timed door", ["\"door\": \"D\"}", "\"door\": \"T\"}"], "Level_4.level:10:43: switch 'b' names door 'T', which is timed" },
        { "a switch door left without switches", ["\"door\": \"D\"}", "\"door\": \"T\"}"], "Level_4.level:9:12: switch door 'D' has 0 switches; expected 1 to 3" },
        { "a timed door with a switch", ["\"door\": \"D\"}", "\"door\": \"T\"}"], "Level_4.level:11:41: timed door 'T' has switches; a timed door has none" },
        { "a switch far from its door", ["#........b.D0000000000e#", "#b.........D0000000000e#"], "Level_4.level:10:43: switch 'b' is 10.01 units from door 'D'; at most 8" },
        { "a closed phase past nine seconds", ["\"closed\": 5", "\"closed\": 12"], "Level_4.level:11:60: timed door 'T' has a closed phase of 12 s; expected whole seconds 1 to 9" },
        { "an open phase of part seconds", ["\"open\": 5}", "\"open\": 2.5}"], "Level_4.level:11:71: timed door 'T' has an open phase of 2.5 s; expected whole seconds 1 to 9" },
        { "an unknown door mode", ["\"mode\": \"switch\"", "\"mode\": \"auto\""], "Level_4.level:9:41: door 'D' has mode 'auto'; expected switch or timed" },
        { "an end in a normal level", ["\"kind\": \"station\", \"task\"", "\"kind\": \"end\", \"task\""], "Level_4.level:16:25: a normal level has no end; 'g' is one" },
        { "four stations", ["{\"at\": \"f\", \"kind\": \"station\"}", "{\"at\": \"f\", \"kind\": \"cabinet\"}"], "Level_4.level:2:1: the level has 4 stations; a normal level needs 5 or more" },
        {
            "a random task on the eighth station",
            ["\"task\": \"PutBox\"}", "\"task\": \"PutBox\"},\n    {\"at\": \"h\", \"kind\": \"station\"},\n    {\"at\": \"i\", \"kind\": \"station\"},\n    {\"at\": \"j\", \"kind\": \"station\"}", "#.f........#", "#.f.h.i.j..#"],
            "Level_4.level:19:5: station 'j' is station 8 and takes a random task; only the first 7 may"
        },
        { "an unknown task", ["\"PutBox\"", "\"Dance\""], "Level_4.level:16:44: station 'g' has task 'Dance', which is not random or a task name" },
        { "a room that is not on the grid", ["\"coins\": 1}]", "\"coins\": 1}, {\"room\": 5}]"], "Level_4.level:4:51: room 5 is not on the grid" },
        { "a room nobody declared", ["[{\"room\": 0, \"door\": \"D\", \"coins\": 1}]", "[]"], "Level_4.level:21:13: room 0 is on the grid but not declared in rooms" },
        { "a room door that does not exist", ["\"room\": 0, \"door\": \"D\"", "\"room\": 0, \"door\": \"X\""], "Level_4.level:4:13: room 0 names door 'X', which does not exist" },
        { "coins as text", ["\"coins\": 1", "\"coins\": \"many\""], "Level_4.level:4:47: \"coins\" must be a whole number" },
        { "a later format", ["\"format\": 1", "\"format\": 2"], "Level_4.level:3:13: format 2 is not supported; expected 1" },
        { "an unknown level kind", ["\"normal\"", "\"arena\""], "Level_4.level:3:24: kind 'arena' is not normal, train, race or tutorial" },
        { "a header that is not JSON", ["\"theme\": \"test\",", "\"theme\": \"test\" \"x\","], "Level_4.level:3:50: the header is not JSON" },
        { "no separator", ["---\n", ""], "Level_4.level:1:1: no line \"---\" between the header and the grid" },
        { "a train level without an end", ["\"normal\"", "\"train\""], "Level_4.level:2:1: a train level needs an end" },
        { "a train level without machines", ["\"normal\"", "\"train\""], "Level_4.level:2:1: a train level needs 3 or more machine points; it has 0" },
        { "a train level without a car", ["\"normal\"", "\"train\""], "Level_4.level:2:1: a train level needs a car" },
        { "a race without its finish", ["\"normal\"", "\"race\""], "Level_4.level:2:1: rank 'finish' appears 0 times; expected once" },
        { "a race with one room", ["\"normal\"", "\"race\""], "Level_4.level:2:1: a race level has rooms 0; expected 0 to 4" },
        { "a race room left through a switch door", ["\"normal\"", "\"race\""], "Level_4.level:4:13: room 0 is not left through a timed door" },
        { "a race with one monster point", ["\"normal\"", "\"race\""], "Level_4.level:2:1: a race level needs 3 or more monster points; it has 1" },
        { "a race without an end", ["\"normal\"", "\"race\""], "Level_4.level:2:1: a race level needs an end" },
        {
            "a race that ends before its finish",
            ["\"normal\"", "\"race\"", "{\"at\": \"a\", \"kind\": \"station\"}", "{\"at\": \"a\", \"kind\": \"rank\", \"name\": \"finish\"}", "{\"at\": \"f\", \"kind\": \"station\"}", "{\"at\": \"f\", \"kind\": \"end\"}"],
            "Level_4.level:15:12: end 'f' is not past the finish"
        },
    };

    /// <summary>
    /// One edit may break several rules, so some rows share an edit and differ in the message they
    /// look for: moving the switch from D to T is wrong for the switch, for D and for T. Numbers in
    /// messages follow from the edit. Moving switch b to column 1 puts it 10 across and 0.5 up from
    /// its door's centre, which is 10.01 units; removing two grid rows leaves 14, which is even but
    /// below 16.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_reported_at_its_line_and_column(string breakage, string[] edits, string expected)
    {
        // With throws when a snippet is not found, so an edit that no longer matches the fixture
        // fails instead of testing an unbroken level. Some snippets contain \n, so the fixture's
        // source needs plain LF line endings.
        List<string> problems = Check(LevelFixture.With(edits));

        // Looks for the expected problem among those reported, since an edit can cause others; on
        // failure the whole list is printed.
        Assert.True(problems.Contains(expected), breakage + ": " + string.Join(" | ", problems));
    }

    [Fact]
    public void A_level_that_fails_is_logged_line_by_line_and_not_registered()
    {
        var catalog = new LevelCatalog();

        List<string> problems = catalog.Register(4, LevelFixture.With("\"door\": \"D\"}", "\"door\": \"Q\"}"));
        // A valid level goes into the same catalog, to show that the failure of level 4 neither
        // blocks it nor adds errors of its own to the log.
        catalog.Register(7, LevelFixture.Text);

        Assert.Null(catalog.Get(4));
        // Load finds by resource path the level that was registered by its number.
        Assert.NotNull(catalog.Load("Levels/Level_7"));
        // One error is logged for each returned problem, with the same text and in the same order.
        Assert.Equal(problems, _fx.Logs.Errors.Select(e => e.Text));
        // The file name in the message is built from the number 4 given to Register.
        Assert.Contains("Level_4.level:10:43: switch 'b' names door 'Q', which does not exist", problems);
    }
}
