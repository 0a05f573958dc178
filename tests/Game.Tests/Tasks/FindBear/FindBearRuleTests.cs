/*
 * Checks a game of cabinets in which up to eight bears are hidden and finding one completes the
 * task. One test reads the hiding places over many seeds; the others open the popup, tap cabinets
 * and read which is open, what sounded and whether the task completed. Where the places matter,
 * the draws are scripted instead of seeded.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.FindBear;

public sealed class FindBearRuleTests
{
    /// <summary>
    /// The bears expected are the smaller of the cabinet count and eight, so from eight cabinets
    /// down each one hides a bear.
    /// </summary>
    public static TheoryData<int, int> Walls => new()
    {
        // cabinets, bears
        { 12, 8 },
        { 8, 8 },
        { 7, 7 },
        { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Over_a_thousand_seeds_the_set_up_ends_with_distinct_bears_in_at_most_eight_cabinets(int cabinets, int bears)
    {
        var everHidden = new HashSet<int>();
        for (int seed = 1; seed <= 1000; seed++)
        {
            (FindBearRule rule, FakeTaskContext _) = TaskKinds.Make(c => new FindBearRule(c, cabinets), seed);
            // Each cabinet has a single flag, so two bears drawn into the same one would leave the
            // count short.
            Assert.Equal(bears, rule.HaveBear.Count(b => b));
            for (int i = 0; i < cabinets; i++)
                if (rule.HaveBear[i]) everHidden.Add(i);
        }

        // Over the thousand seeds each cabinet must have had a bear at least once, so none is left
        // out of the draw.
        Assert.Equal(cabinets, everHidden.Count);
    }

    [Fact]
    public void With_exactly_eight_cabinets_the_first_tap_finds_a_bear()
    {
        (FindBearRule rule, FakeTaskContext context) = TaskKinds.Make(c => new FindBearRule(c, 8));
        TaskKinds.OpenFirst(rule);

        rule.Tap(5);

        Assert.Equal([MissionIngameName.FindBear], context.Completed);
    }

    public static TheoryData<string, int[], int?, bool> Taps => new()
    {
        // case, cabinets tapped (0 to 3 are empty, 4 to 11 hide bears), the open one, completed
        { "an empty one opens", [0], 0, false },
        { "another closes the first", [0, 2], 2, false },
        { "the open one again only sounds", [1, 1], 1, false },
        { "a bear completes", [0, 6], 6, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_opens_one_cabinet_at_a_time_and_a_bear_completes(string _, int[] taps, int? open, bool completed)
    {
        // Bears drawn into cabinets 4 to 11.
        (FindBearRule rule, FakeTaskContext context) = TaskKinds.Make(c => new FindBearRule(c, 12), 1, 4, 5, 6, 7, 8, 9, 10, 11);
        TaskKinds.OpenFirst(rule);
        Assert.True(rule.HintVisible);

        foreach (int tap in taps) rule.Tap(tap);

        Assert.False(rule.HintVisible);
        // Comparing the whole list shows that the cabinet opened before was closed: taps on 0 and
        // then 2 must leave just 2.
        Assert.Equal(open is int o ? [o] : [], Enumerable.Range(0, 12).Where(i => rule.Open[i]));
        Assert.Equal(completed ? [MissionIngameName.FindBear] : [], context.Completed);
        // Each tap sounds, even on the cabinet already open, so 1 tapped twice gives two sounds.
        Assert.Equal(taps.Length, context.Sounds.Count(s => s == FindBearRule.OpenSound));
    }
}
