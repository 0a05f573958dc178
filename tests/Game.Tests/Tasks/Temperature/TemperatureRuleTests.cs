/*
 * Checks TemperatureRule against a fake context instead of the running game: its starting value,
 * its mode text and its steps. Make can queue scripted draws, which fix the target and start; the
 * many-seeds test passes a seed instead. The step tests open the rule first, then click or hold,
 * move the fake clock with Advance, and read Current and the posted completions.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Temperature;

public sealed class TemperatureRuleTests
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0);

    /// <summary>
    /// The draws are taken in order, target, side and start, so Make(0, 40, 20, 1, 10) gives a rule
    /// with target 20 that starts at 10.
    /// </summary>
    private static (TemperatureRule Rule, FakeTaskContext Context) Make(int min, int max, params int[] draws) =>
        TaskKinds.Make(c => new TemperatureRule(c, min, max, Noon), 1, draws);

    /// <summary>
    /// Side 1 asks for a start below the target and side 2 for one above; an empty side gives way
    /// to the other. When both are empty the start is the target minus 6, even if that lies under
    /// min: target 3 gives -3 and target 0 gives -6, while the 99 is left untaken.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Starts => new()
    {
        // case, min, max, target, side, start draw, expected start
        { "below, near the minimum", 0, 40, 20, 1, 3, 3 },
        { "below, far from the minimum", 0, 40, 30, 1, 15, 15 },
        { "above, near the maximum", 0, 40, 20, 2, 35, 35 },
        { "above, far from the maximum", 0, 80, 20, 2, 35, 35 },
        { "below is empty, so above", 0, 40, 3, 1, 8, 8 },
        { "above is empty, so below", 0, 40, 35, 2, 29, 29 },
        { "both empty", 0, 12, 3, 1, 99, -3 },
        { "both empty at the minimum", 0, 8, 0, 2, 99, -6 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_start_is_drawn_from_its_side_and_never_equals_the_target(string _, int min, int max, int target, int side, int draw, int start)
    {
        var (rule, context) = Make(min, max, target, side, draw);

        Assert.Equal(target, rule.Target);
        Assert.Equal(start, rule.Current);
        Assert.NotEqual(rule.Target, rule.Current);
        // A draw from an empty range was never asked for: the scripted start stays queued when both were empty.
        Assert.Equal(start == draw ? 0 : 1, context.Draws.Count);
    }

    [Fact]
    public void Over_many_seeds_the_start_lies_in_its_range_and_never_equals_the_target()
    {
        for (int seed = 1; seed <= 500; seed++)
        {
            var (rule, _) = TaskKinds.Make(c => new TemperatureRule(c, TemperatureRule.MinTemperature, TemperatureRule.MaxTemperature, Noon), seed);
            // A negative gap means a start below the target. For target 20 the allowed starts are
            // 0 to 14 and 25 to 35.
            int gap = rule.Current - rule.Target;
            Assert.True(gap is (>= -20 and <= -6) or (>= 5 and <= 15), $"seed {seed}: target {rule.Target} start {rule.Current}");
        }
    }

    /// <summary>
    /// The values sit on both sides of each boundary: 9 is still cold, 10 to 24 is cool, and 25 is
    /// hot.
    /// </summary>
    public static TheoryData<int, string> Modes => new()
    {
        { -3, "MODE COLD" }, { 9, "MODE COLD" }, { 10, "MODE COOL" }, { 24, "MODE COOL" }, { 25, "MODE HOT" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_mode_line_follows_the_target(int target, string mode) => Assert.Equal(mode, TemperatureRule.ModeOf(target));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_hold_steps_every_fifth_of_a_real_second_on_top_of_the_clicks(float timeScale)
    {
        var (rule, context) = Make(0, 40, 20, 1, 10);
        TaskKinds.OpenFirst(rule);
        context.TimeScale = timeScale;

        // The hold itself does not step at once: after 0.1 s only the click has counted, taking 10
        // to 11. The hold's own steps then give 12, 13 and 14, also with the time scale at 0.
        rule.HoldUp();
        context.Advance(0.1);
        rule.ClickUp();
        Assert.Equal(11, rule.Current);
        // Read half-way between the steps at 0.2, 0.4 and 0.6 s.
        context.Advance(0.2);
        Assert.Equal(12, rule.Current);
        context.Advance(0.2);
        Assert.Equal(13, rule.Current);
        context.Advance(0.2);
        Assert.Equal(14, rule.Current);
        rule.ReleaseUp();
        context.Advance(1.0);
        Assert.Equal(14, rule.Current);
        Assert.Equal(1, context.DoneTuts);
    }

    [Fact]
    public void A_hold_that_reaches_the_target_completes_and_again_if_still_held()
    {
        var (rule, context) = Make(0, 40, 20, 2, 22);
        TaskKinds.OpenFirst(rule);

        // From 22 the steps at 0.2 and 0.4 s reach 20 and complete; the one at 0.6 s completes a
        // second time, and after that the hold is dead.
        rule.HoldDown();
        context.Advance(0.5);
        Assert.Equal(20, rule.Current);
        Assert.Equal([MissionIngameName.ChangeTemperature], context.Completed);
        context.Advance(0.2);
        Assert.Equal(2, context.Completed.Count);
        context.Advance(1.0);
        Assert.Equal(2, context.Completed.Count);

        // Cleared: a new hold that way steps no more.
        rule.HoldDown();
        context.Advance(1.0);
        Assert.Equal(2, context.Completed.Count);
    }

    [Fact]
    public void Clicks_step_freely_either_way_and_a_click_at_the_target_closes_again()
    {
        var (rule, context) = Make(0, 40, 20, 1, 18);
        TaskKinds.OpenFirst(rule);

        rule.ClickDown();
        Assert.Equal(17, rule.Current);
        rule.ClickUp();
        rule.ClickUp();
        Assert.Empty(context.Completed);
        rule.ClickUp();
        Assert.Equal(20, rule.Current);
        Assert.Single(context.Completed);
        rule.ClickUp();
        Assert.Equal(20, rule.Current);
        Assert.Equal(2, context.Completed.Count);
    }
}
