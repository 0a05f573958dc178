/*
 * Checks the rules for hazards in run level files by passing small JSON levels through
 * RunLevelValidator. One test looks at the problems it reports, for a valid level and for levels
 * that each break a rule. The other takes the loaded level and asks RunHazardKinds which move gets
 * the runner past the hazard. Both wrap their objects with Level, so that length and ground are
 * the same everywhere and only the hazards differ.
 */
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Levels;

public sealed class RunHazardKindsTests
{
    /// <summary>A level of length 200 with ground enough, holding the objects given.</summary>
    private static string Level(params string[] objects) =>
        "{\"length\": 200, \"ground\": [{\"from\": -20, \"to\": 230}], \"objects\": [" + string.Join(", ", objects) + "]}";

    /// <summary>
    /// Each row has a name for the failure message, the level text and the rule that must complain,
    /// or null if none may. The first row holds the accepted sizes, and most others change one
    /// value of it, such as the axe's y from 1.2 to 0.9. In the last row the rocket covers 20 to 42
    /// and the sweep stands at 50, so the fault lies in the gap of 8 between them and not in either
    /// one's size.
    /// </summary>
    public static TheoryData<string, string, string?> Files => new()
    {
        { "every kind at its own size", Level(
            """{"kind": "knife", "x": 20, "width": 1.4, "height": 0.5}""",
            """{"kind": "stun", "x": 34, "width": 1.2, "height": 0.3}""",
            """{"kind": "flame", "x": 48, "width": 1.4, "height": 0.5}""",
            """{"kind": "axe", "x": 62, "y": 1.2, "width": 1.2, "height": 0.7}""",
            """{"kind": "laser", "x": 76, "width": 2.2, "height": 1.8, "beam": 1.3}""",
            """{"kind": "sweep", "x": 92, "width": 7, "height": 5}""",
            """{"kind": "bomb", "x": 111, "y": 1.1, "width": 0.7, "height": 0.85}""",
            """{"kind": "rocket", "x": 124, "width": 22, "height": 3, "launch": 1.3}"""), null },
        { "a knife trap of another size", Level("""{"kind": "knife", "x": 20, "width": 2, "height": 0.5}"""), "hazard" },
        { "an axe hung lower", Level("""{"kind": "axe", "x": 20, "y": 0.9, "width": 1.2, "height": 0.7}"""), "hazard" },
        { "a beam at knee height", Level("""{"kind": "laser", "x": 20, "width": 2.2, "height": 1.8, "beam": 0.8}"""), "hazard" },
        { "a bomb a runner on foot passes under", Level("""{"kind": "bomb", "x": 20, "y": 1.6, "width": 0.7, "height": 0.85}"""), "hazard" },
        { "a bomb too low to slide under", Level("""{"kind": "bomb", "x": 20, "y": 0.9, "width": 0.7, "height": 0.85}"""), "hazard" },
        { "a spawner 30 before the gate", Level("""{"kind": "rocket", "x": 160, "width": 22, "height": 3, "launch": 0.4}"""), "spawner" },
        { "a boomerang given a rocket's stretch", Level("""{"kind": "boomerang", "x": 20, "width": 22, "height": 3, "launch": 0.4}"""), "spawner" },
        { "a rocket launched at head height", Level("""{"kind": "rocket", "x": 20, "width": 22, "height": 3, "launch": 2}"""), "spawner" },
        { "a jump-launched rocket ending 8 before a sweeping gate", Level(
            """{"kind": "rocket", "x": 20, "width": 22, "height": 3, "launch": 0.4}""",
            """{"kind": "sweep", "x": 50, "width": 7, "height": 5}"""), "sweep" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hazard_is_held_to_its_own_size_height_and_distances(string row, string text, string? rule)
    {
        (_, List<string> problems) = RunLevelValidator.Load("LevelRunMode_9.json", text);

        if (rule is null)
        {
            // The problems are joined into the message, so a valid row that fails shows what the
            // validator objected to.
            Assert.True(problems.Count == 0, row + ": " + string.Join("; ", problems));
            return;
        }

        Assert.True(problems.Count > 0, row + " passed");
        // A problem reads as file name, rule, then detail. Matching the start up to the rule makes
        // a row fail when it is rejected only for some other reason; further problems beside the
        // expected one are allowed.
        Assert.Contains(problems, p => p.StartsWith("LevelRunMode_9.json: " + rule + ": ", StringComparison.Ordinal));
    }

    /// <summary>
    /// For most kinds the kind alone settles the answer. For a laser it is the beam's height, and
    /// for a rocket or boomerang the launch height: 0.3 or 0.4 is jumped, 1.3 is slid under. A
    /// sweep has no move that answers it.
    /// </summary>
    public static TheoryData<string, RunAnswer> Answers => new()
    {
        { """{"kind": "knife"}""", RunAnswer.Jump },
        { """{"kind": "stun"}""", RunAnswer.Jump },
        { """{"kind": "flame"}""", RunAnswer.Jump },
        { """{"kind": "axe"}""", RunAnswer.Slide },
        { """{"kind": "bomb"}""", RunAnswer.Slide },
        { """{"kind": "laser", "beam": 0.3}""", RunAnswer.Jump },
        { """{"kind": "laser", "beam": 1.3}""", RunAnswer.Slide },
        { """{"kind": "rocket", "launch": 0.4}""", RunAnswer.Jump },
        { """{"kind": "boomerang", "launch": 1.3}""", RunAnswer.Slide },
        { """{"kind": "sweep"}""", RunAnswer.None },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_hazard_has_one_answer(string obj, RunAnswer answer)
    {
        (RunLevelFile? level, _) = RunLevelValidator.Load("x.json", Level(obj));

        // The objects carry just the members that the answer depends on, without position or size.
        // The reported problems are dropped, so the test needs the validator to return the level
        // even so.
        Assert.Equal(answer, RunHazardKinds.Answer(level!.Objects[0]));
    }
}
