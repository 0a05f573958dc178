/*
 * Checks MonitorTreeRule, where four sliders must be brought to within 3 of their markers. Make
 * scripts the roll as pairs of start value and marker, so each test knows the distances. A Move
 * checks the four sliders, locks those that match and completes the task when none is left. No
 * clock is involved, so results are read straight after the call.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.MonitorTree;

public sealed class MonitorTreeRuleTests
{
    // One roll: a start value and a marker height for each slider in turn.
    private static readonly int[] s_apart = [0, 200, 0, 200, 0, 200, 0, 200];

    private static (MonitorTreeRule Rule, FakeTaskContext Context) Make(params int[] draws)
    {
        (MonitorTreeRule rule, FakeTaskContext context) = TaskKinds.Make(c => new MonitorTreeRule(c), 1, draws);
        TaskKinds.OpenFirst(rule);
        return (rule, context);
    }

    /// <summary>
    /// The limit itself still matches, on either side: 203 and 197 lock on a marker at 200, while
    /// 203.5 and 196.5 do not.
    /// </summary>
    public static TheoryData<float, bool> Offsets => new()
    {
        // distance from the marker, matched
        { 0f, true },
        { 3f, true },
        { -3f, true },
        { 3.5f, false },
        { -3.5f, false },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_slider_within_three_of_its_marker_locks_and_further_off_stays_free(float offset, bool matched)
    {
        (MonitorTreeRule rule, FakeTaskContext _) = Make(s_apart);

        rule.Move(1, 200f + offset);
        // The second move tells the cases apart. A locked slider ignores it and stays at, say,
        // 203, while a free one follows to 50.
        rule.Move(1, 50f);

        Assert.Equal(matched, rule.Locked[1]);
        Assert.Equal(matched ? 200f + offset : 50f, rule.Values[1]);
        Assert.False(rule.HintVisible);
    }

    [Fact]
    public void A_slider_that_starts_matched_locks_at_the_first_move_of_any_slider()
    {
        (MonitorTreeRule rule, FakeTaskContext _) = Make(0, 200, 100, 102, 0, 200, 0, 200);
        // It starts at 100 with its marker at 102, which is within reach, but matching is not
        // looked at until something moves.
        Assert.False(rule.Locked[1]);

        // Slider 3 ends 190 away from its marker, so the progress of 1 can come from slider 1
        // alone.
        rule.Move(3, 10f);

        Assert.True(rule.Locked[1]);
        Assert.Equal(1, rule.ProgressNumber);
    }

    [Fact]
    public void The_check_that_finds_all_four_matched_completes()
    {
        (MonitorTreeRule rule, FakeTaskContext context) = Make(s_apart);
        for (int i = 0; i < 3; i++) rule.Move(i, 201f);
        Assert.Empty(context.Completed);

        rule.Move(3, 198f);

        Assert.Equal(4, rule.ProgressNumber);
        Assert.Equal([MissionIngameName.MonitorTree], context.Completed);
    }

    /// <summary>
    /// In the last row the distances are 0, 0, 1 and 3, so the first roll would start solved and
    /// eight more draws are taken. In the second row the last pair is 200 apart, which is enough to
    /// keep the roll.
    /// </summary>
    public static TheoryData<string, int[], int> Rolls => new()
    {
        // case, draws, rolls taken
        { "none start matched", s_apart, 1 },
        { "three start matched", [5, 5, 9, 9, 300, 301, 0, 200], 1 },
        { "all four start matched, then not", [5, 5, 9, 9, 300, 301, 455, 452, .. s_apart], 2 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void The_roll_is_redone_only_when_all_four_sliders_would_start_matched(string _, int[] draws, int rolls)
    {
        (MonitorTreeRule rule, FakeTaskContext _) = Make(draws);

        Assert.Equal(rolls, rule.Rolls);
        Assert.Contains(Enumerable.Range(0, 4), i => MathF.Abs(rule.Values[i] - rule.Markers[i]) > MonitorTreeRule.Reach);
    }

    [Fact]
    public void The_hint_slides_at_the_end_of_every_open_but_shows_once()
    {
        (MonitorTreeRule rule, FakeTaskContext _) = Make(s_apart);
        rule.Lose();
        TaskKinds.Reopen(rule);

        // Each EndOpen plays the hint, so two showings give two plays. It is still visible because
        // no slider has been moved.
        Assert.Equal(2, rule.HintPlays);
        Assert.True(rule.HintVisible);
    }
}
