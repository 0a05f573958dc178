/*
 * Feeds RunLevelValidator small level texts and checks which rule, if any, refuses them. Level
 * builds a text that passes by default, so a BadFiles row swaps one part and breaks one rule. The
 * theory then wants at least one problem and the row's rule named in each. The remaining tests
 * cover a level that passes with values near the limits, the extra fields an object carries, and
 * two of the shipped levels.
 */
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Levels;

public sealed class RunLevelValidatorTests
{
    /// <summary>
    /// The height of 1.8 matters: the rows below show a wall of 1.5 refused as one a runner steps
    /// over.
    /// </summary>
    private const string Wall = """{"kind": "wall", "x": 30, "width": 1.2, "height": 1.8}""";
    /// <summary>
    /// With a height of 0.8, y has little room: 1.2 passes, while 1.1 is refused as too low and
    /// 1.28 as too high.
    /// </summary>
    private const string Bar = """{"kind": "bar", "x": 60, "y": 1.2, "width": 2, "height": 0.8}""";

    /// <summary>A level of length 100 that keeps every rule until a row swaps one of its parts.</summary>
    private static string Level(string? objects = null, string ground = """[{"from": -20, "to": 130}]""", string length = "100", string diamonds = "[]") =>
        "// a test level\n{\"length\": " + length + ", \"ground\": " + ground + ", \"objects\": [" + (objects ?? Wall + ", " + Bar) +
        "], \"coins\": [{\"x\": 5, \"count\": 4}, {\"x\": 110, \"count\": 5}], \"diamonds\": " + diamonds + "}";

    /// <summary>
    /// Row name, file text, and the rule each problem must carry. A new row must break its own rule
    /// alone, because a problem under a second rule fails the theory too. Spacing is the clear
    /// distance between obstacles: walls at 30 and 41.2, both 1.2 wide, leave 41.2 - 30 - 1.2 = 10.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "not JSON", "{\"length\": 100,", "format" },
        { "a diamond placed by text", Level(diamonds: """[{"x": "far"}]"""), "format" },
        { "no length", Level(length: "0"), "length" },
        { "ground starting 10 behind the start", Level(ground: """[{"from": -10, "to": 130}]"""), "ground" },
        { "a gap in the ground", Level(ground: """[{"from": -20, "to": 50}, {"from": 53, "to": 130}]"""), "ground" },
        { "ground ending 20 past the gate", Level(ground: """[{"from": -20, "to": 120}]"""), "ground" },
        { "ground 1.5 thick", Level(ground: """[{"from": -20, "to": 130, "thickness": 1.5}]"""), "ground" },
        { "a wall not tagged Wall", Level("""{"kind": "wall", "x": 30, "width": 1.2, "height": 1.8, "tag": "Untagged"}"""), "solid" },
        { "a wall a runner steps over", Level("""{"kind": "wall", "x": 30, "width": 1.2, "height": 1.5}"""), "solid" },
        { "a wall hung above the wall test", Level("""{"kind": "wall", "x": 30, "y": 1.4, "width": 1.2, "height": 1}"""), "solid" },
        { "a bar too low to slide under", Level("""{"kind": "bar", "x": 30, "y": 1.1, "width": 2, "height": 0.8}"""), "bar" },
        { "a bar too high to stop a runner", Level("""{"kind": "bar", "x": 30, "y": 1.28, "width": 2, "height": 0.8}"""), "bar" },
        { "a bar too wide for one slide", Level("""{"kind": "bar", "x": 30, "y": 1.2, "width": 3, "height": 0.8}"""), "bar" },
        { "two obstacles 10 apart", Level(Wall + """, {"kind": "wall", "x": 41.2, "width": 1.2, "height": 1.8}"""), "spacing" },
        { "an obstacle 8 past the start", Level("""{"kind": "wall", "x": 8, "width": 1.2, "height": 1.8}"""), "spacing" },
        { "a wall 10 past the gate", Level(Wall + """, {"kind": "wall", "x": 110, "width": 1.2, "height": 1.8}"""), "gate" },
        { "a diamond 5 past the gate", Level(diamonds: """[{"x": 105}]"""), "gate" },
        { "an unknown kind", Level("""{"kind": "saw", "x": 30, "width": 1, "height": 1}"""), "kind" },
        { "a wall of no width", Level("""{"kind": "wall", "x": 30, "width": 0, "height": 1.8}"""), "size" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_level_breaking_one_rule_is_refused_under_that_rule(string row, string text, string rule)
    {
        (_, List<string> problems) = RunLevelValidator.Load("LevelRunMode_7.json", text);

        // Assert.All passes on an empty list, so the count is checked first; the row name in the
        // message tells which text got through.
        Assert.True(problems.Count > 0, row + " passed");
        Assert.All(problems, p => Assert.StartsWith("LevelRunMode_7.json: " + rule + ": ", p));
    }

    /// <summary>
    /// The walls at 30 and 43.2 leave 43.2 - 30 - 1.2 = 12 clear, which is accepted where 10 is
    /// refused. The default coins at 110 lie past the gate of a level 100 long, which the gate rule
    /// allows for coins but not for walls or diamonds.
    /// </summary>
    [Fact]
    public void A_level_keeping_every_rule_passes_with_coins_past_the_gate_and_obstacles_12_apart()
    {
        (RunLevelFile? level, List<string> problems) = RunLevelValidator.Load("LevelRunMode_7.json",
            Level(Wall + """, {"kind": "wall", "x": 43.2, "width": 1.2, "height": 1.8}, {"kind": "bar", "x": 60, "y": 1.25, "width": 2.5, "height": 0.5}"""));

        Assert.Empty(problems);
        Assert.Equal(3, level!.Objects.Count);
        // Each coin entry expands into its count, 4 + 5 = 9. The second group starts at 110 and
        // its fifth coin is at 114, so coins stand 1 apart; no height is given, so the default is
        // used.
        Assert.Equal(9, level.Coins.Count);
        Assert.Equal(new RunPickup(114f, RunLevelReader.DefaultPickupHeight), level.Coins[^1]);
    }

    [Fact]
    public void An_object_keeps_the_fields_of_its_kind()
    {
        (RunLevelFile? level, _) = RunLevelValidator.Load("x.json", Level("""{"kind": "wall", "x": 30, "width": 1.2, "height": 1.8, "speed": 50, "mode": "swing", "loop": true}"""));

        RunLevelObject o = level!.Objects[0];
        // The fallbacks passed for the first three differ from the file's values, so a lookup that
        // missed would show; "absent" is in no field and returns its fallback of 1.
        Assert.Equal((50f, "swing", true, 1f), (o.Number("speed", 0f), o.Text("mode", ""), o.Flag("loop", false), o.Number("absent", 1f)));
        // The position is a property of the object itself, so Fields holds what is left over for
        // the kind.
        Assert.DoesNotContain("x", o.Fields.Keys);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shipped_hand_written_levels_pass(int number)
    {
        RunLevelCatalog catalog = RunLevelCatalog.LoadShipped();

        Assert.NotNull(catalog.Get(number));
    }
}
