/*
 * Checks the wifi task, in which a button is held for a goal of whole seconds while three bars
 * turn green. Each test opens its own rule through Open and drives it with MouseDown, MouseUp and
 * Advance. Two clocks matter: the held seconds count on real time, while the bar width and the
 * hand hint follow game time and stop when TimeScale is 0. Releasing early clears the progress,
 * whereas losing the level keeps the bars and the seconds for the next showing.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Wifi;

public sealed class WifiRuleTests
{
    private static (WifiRule Rule, FakeTaskContext Context) Open(int goal)
    {
        (WifiRule rule, FakeTaskContext context) = TaskKinds.Make(c => new WifiRule(c, goal));
        TaskKinds.OpenFirst(rule);
        return (rule, context);
    }

    /// <summary>
    /// With goal 6 the bars turn green at 2, 4 and 6 s. With goal 1 the first two bars stay unlit
    /// and the last one turns at 1 s, together with the completion.
    /// </summary>
    public static TheoryData<int, int[]> Goals => new()
    {
        // goal, the whole second each bar turns green at (0: never)
        { 1, [0, 0, 1] },
        { 2, [0, 1, 2] },
        { 3, [1, 2, 3] },
        { 6, [2, 4, 6] },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Held_on_real_time_the_bars_turn_green_at_their_seconds_and_the_last_completes(int goal, int[] barsAt)
    {
        (WifiRule rule, FakeTaskContext context) = Open(goal);
        Assert.Equal("HOLD THE BUTTON IN " + goal + "S", rule.InfoText);
        // Game time stands still here, so the bars can advance only if the hold is counted on real
        // time.
        context.TimeScale = 0f;
        rule.MouseDown();
        Assert.False(rule.HintVisible);

        double t = 0;
        for (int second = 1; second <= goal; second++)
        {
            // Each whole second is sampled 0.05 s before and after it. For second 2, t is 1.05, so
            // the step is 2 - 0.05 - 1.05 = 0.9 s and lands at 1.95; the 0.1 s step then lands at
            // 2.05.
            context.Advance(second - 0.05 - t);
            // Just before the second, a bar due at it must still be off, hence the strict
            // comparison; after the step the same bar must be on.
            Assert.Equal(barsAt.Select(at => at != 0 && at < second), rule.Bars);
            Assert.Empty(context.Completed);
            context.Advance(0.1);
            t = second + 0.05;
            Assert.Equal(barsAt.Select(at => at != 0 && at <= second), rule.Bars);
        }

        Assert.Equal([MissionIngameName.RebootWifi], context.Completed);
        Assert.Equal(WifiRule.SuccessText, rule.InfoText);
        Assert.True(rule.PowerGreen);
        // The progress sound plays once for each bar that turns green, so goal 1 gives one sound
        // and goal 3 gives three.
        Assert.Equal(barsAt.Count(at => at != 0), context.Sounds.Count(s => s == WifiRule.ProgressSound));
    }

    [Fact]
    public void The_bar_fills_on_game_time_and_a_release_at_two_of_three_seconds_reads_the_error_and_starts_over()
    {
        (WifiRule rule, FakeTaskContext context) = Open(3);
        rule.MouseDown();
        context.Advance(1.5);
        // 1.5 s is half of the three-second hold, so the width must be near half of its full
        // extent; the range leaves room for frame steps.
        Assert.InRange(rule.BarWidth, 160f, 175f);
        context.Advance(0.55);
        Assert.Equal([true, true, false], rule.Bars);

        rule.MouseUp();
        Assert.Equal(WifiRule.ErrorText, rule.InfoText);
        Assert.Equal([false, false, false], rule.Bars);
        Assert.Equal(0f, rule.BarWidth);
        Assert.Equal(0, rule.SecondMouseDown);

        rule.MouseDown();
        // The released hold had reached two seconds. If they still counted, the task would
        // complete about one second into this hold, so 2.95 s without a completion proves a full
        // restart.
        context.Advance(2.95);
        Assert.Empty(context.Completed);
        // The error line stays up during the new hold; pressing again does not bring the
        // instruction back.
        Assert.Equal(WifiRule.ErrorText, rule.InfoText);
        context.Advance(0.1);
        Assert.Equal([MissionIngameName.RebootWifi], context.Completed);
    }

    [Fact]
    public void A_hold_under_a_second_counts_nothing()
    {
        (WifiRule rule, FakeTaskContext context) = Open(3);
        // Five holds of 0.9 s add up to 4.5 s, more than the goal of 3, so fractions carried from
        // one hold to the next would show up as a counted second.
        for (int i = 0; i < 5; i++)
        {
            rule.MouseDown();
            context.Advance(0.9);
            rule.MouseUp();
        }

        Assert.Equal(0, rule.SecondMouseDown);
        Assert.DoesNotContain(true, rule.Bars);
        context.Advance(2.0);
        Assert.Empty(context.Completed);
    }

    [Fact]
    public void After_success_the_line_blinks_green_for_point_six_seconds_and_white_for_point_three()
    {
        (WifiRule rule, FakeTaskContext context) = Open(1);
        rule.MouseDown();
        // The goal of one second is met exactly here, which makes this moment the zero of the
        // times in the course below.
        context.Advance(1.0);
        Assert.Equal(WifiRule.SuccessText, rule.InfoText);

        // From the success: white, then green from 0.6 s, white from 1.2, green from 1.5, white from 2.1.
        (double At, bool Green)[] course = [(0.55, false), (0.65, true), (1.15, true), (1.25, false), (1.45, false), (1.55, true), (2.05, true), (2.15, false)];
        double t = 0;
        foreach ((double at, bool green) in course)
        {
            // The course lists times since the success, while Advance takes a step, so each pass
            // advances by the difference from the previous time.
            context.Advance(at - t);
            t = at;
            Assert.Equal(green, rule.InfoGreen);
        }
    }

    [Fact]
    public void A_showing_empties_the_bar_and_writes_the_instruction_but_keeps_the_bars_and_the_seconds()
    {
        (WifiRule rule, FakeTaskContext context) = Open(3);
        rule.MouseDown();
        context.Advance(2.05);
        // Losing the level in mid-hold stops the count without the clearing that a release does:
        // after 3.0 more seconds the task is still at two seconds and not complete.
        rule.Lose();
        context.Advance(3.0);

        TaskKinds.Reopen(rule);
        Assert.Equal(0f, rule.BarWidth);
        Assert.Equal(rule.HoldText, rule.InfoText);
        Assert.Equal([true, true, false], rule.Bars);
        Assert.Equal(2, rule.SecondMouseDown);
        // The old hold does not resume with the new showing, so the bar stays empty until the
        // button is pressed again.
        context.Advance(1.0);
        Assert.Equal(0f, rule.BarWidth);

        rule.MouseDown();
        // The two kept seconds plus one new one make the goal of 3, so 1.05 s is enough.
        context.Advance(1.05);
        Assert.Equal([MissionIngameName.RebootWifi], context.Completed);
    }

    [Fact]
    public void The_hand_presses_and_lifts_in_a_loop_on_game_time()
    {
        (WifiRule rule, FakeTaskContext context) = Open(3);
        (double At, string Animation)[] course =
            [(0.25, HandHintLoop.On), (0.35, HandHintLoop.Loop), (0.75, HandHintLoop.Loop), (0.85, HandHintLoop.Off), (1.15, HandHintLoop.On), (1.5, HandHintLoop.Loop)];
        // The samples lie close to either side of the changes: the press animation has given way
        // to the loop by 0.35 s, the lift shows at 0.85 s, and at 1.15 s the press has come round
        // again.
        double t = 0;
        foreach ((double at, string animation) in course)
        {
            context.Advance(at - t);
            t = at;
            Assert.Equal(animation, rule.Hand.Animation);
        }

        // Five real seconds with game time stopped must leave the hand in the animation it had at
        // 1.5 s.
        context.TimeScale = 0f;
        context.Advance(5.0);
        Assert.Equal(HandHintLoop.Loop, rule.Hand.Animation);
    }
}
