/*
 * Checks MemoButtonRule, which deals a pattern of one to three buttons out of nine, flashes it and
 * waits for those buttons in any order. Tests either deal from a seed or script the draws to know
 * the pattern beforehand. Deal starts the flashing, the buttons free 1.6 s later, and Press then
 * leads to a completion or to a one-second fail that deals again. That is why most tests advance
 * 1.7 s between Deal and the first Press.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.MemoButton;

public sealed class MemoButtonRuleTests
{
    private static (MemoButtonRule Rule, FakeTaskContext Context) Open(int seed = 1)
    {
        (MemoButtonRule rule, FakeTaskContext context) = TaskKinds.Make(c => new MemoButtonRule(c), seed);
        TaskKinds.OpenFirst(rule);
        return (rule, context);
    }

    /// <summary>
    /// Looks up Lit at the picked indexes alone, so a test using it says nothing about the buttons
    /// outside the pattern.
    /// </summary>
    private static bool[] PickedLit(MemoButtonRule rule) => rule.Picked.Select(i => rule.Lit[i]).ToArray();

    [Fact]
    public void Over_many_seeds_a_deal_picks_one_to_three_distinct_buttons()
    {
        for (int seed = 1; seed <= 500; seed++)
        {
            (MemoButtonRule rule, FakeTaskContext _) = Open(seed);
            // A fresh rule is made for each seed, so one pass checks one first deal. Distinct
            // guards against a button being picked twice, which would make Available larger than
            // the number of different buttons to press.
            rule.Deal();
            Assert.InRange(rule.Picked.Count, 1, 3);
            Assert.Equal(rule.Picked.Count, rule.Picked.Distinct().Count());
            Assert.Equal(rule.Picked.Count, rule.Available);
        }
    }

    [Fact]
    public void A_deal_where_no_button_comes_up_still_picks_one()
    {
        // Nine misses on the one-in-five walk, then the fallback draw.
        (MemoButtonRule rule, FakeTaskContext _) = TaskKinds.Make(c => new MemoButtonRule(c), 1, 2, 2, 2, 2, 2, 2, 2, 2, 2, 6);
        TaskKinds.OpenFirst(rule);
        // The first number after the factory is the seed, and the rest are draws. Nine 2s pass
        // over buttons 0 to 8 without a pick, and the tenth draw, 6, becomes the index of the
        // single picked button.
        rule.Deal();
        Assert.Equal([6], rule.Picked);
    }

    /// <summary>
    /// The light changes every tenth of a second from 1.1 s on: dark, lit at 1.2, dark at 1.3, lit
    /// at 1.4, dark at 1.5, and the cover goes at 1.6. Samples sit half-way between changes, so a
    /// small timing error cannot tip a row.
    /// </summary>
    public static TheoryData<double, bool, bool> Flashes => new()
    {
        // seconds after the deal (mid-step), picked lit, cover and the deal button hidden
        { 0.05, true, true },
        { 1.05, true, true },
        { 1.15, false, true },
        { 1.25, true, true },
        { 1.35, false, true },
        { 1.45, true, true },
        { 1.55, false, true },
        { 1.65, false, false },
        { 3.0, false, false },
    };

    [Theory]
    [MemberData(nameof(Flashes))]
    public void The_pattern_glows_for_a_second_blinks_twice_and_the_buttons_free_at_one_point_six_seconds_on_real_time(double at, bool lit, bool covered)
    {
        // Running the same moment at time scale 1 and 0 shows that the flashing follows real time
        // and goes on while the game is paused.
        foreach (float timeScale in new[] { 1f, 0f })
        {
            (MemoButtonRule rule, FakeTaskContext context) = Open();
            context.TimeScale = timeScale;
            rule.Deal();
            context.Advance(at);
            Assert.All(PickedLit(rule), l => Assert.Equal(lit, l));
            Assert.Equal(covered, rule.CoverShown);
            Assert.Equal(!covered, rule.DealShown);
        }
    }

    [Fact]
    public void The_picked_buttons_in_any_order_complete_with_a_green_lamp()
    {
        (MemoButtonRule rule, FakeTaskContext context) = TaskKinds.Make(c => new MemoButtonRule(c), 1, 1, 2, 2, 1, 2, 2, 2, 1, 2);
        TaskKinds.OpenFirst(rule);
        rule.Deal();
        // A draw of 1 picks the button whose turn it is and a 2 skips it, so the 1s in first,
        // fourth and eighth place give 0, 3 and 7.
        Assert.Equal([0, 3, 7], rule.Picked);
        context.Advance(1.7);

        // The order differs from that of Picked on purpose, since the rule asks for the right set
        // and not for a sequence.
        foreach (int i in new[] { 7, 0, 3 }) rule.Press(i);

        Assert.Equal([MissionIngameName.MemoryButton], context.Completed);
        Assert.Equal(LampColor.Green, rule.Lamp);
        Assert.Equal(3, context.Sounds.Count(s => s == MemoButtonRule.ClickSound));
    }

    public static TheoryData<string, int[]> WrongPresses => new()
    {
        { "a button not picked", [1] },
        { "a picked button twice", [0, 0] },
    };

    [Theory]
    [MemberData(nameof(WrongPresses))]
    public void A_wrong_press_fails_red_and_deals_a_new_pattern_exactly_a_second_later(string _, int[] presses)
    {
        (MemoButtonRule rule, FakeTaskContext context) = TaskKinds.Make(c => new MemoButtonRule(c), 1, 1, 2, 2, 1, 2, 2, 2, 2, 2);
        TaskKinds.OpenFirst(rule);
        // The scripted draws pick buttons 0 and 3. Button 1 is therefore wrong at once, while 0
        // pressed twice is right the first time and wrong the second.
        rule.Deal();
        context.Advance(1.7);

        foreach (int i in presses) rule.Press(i);

        Assert.True(rule.FailShown);
        Assert.Equal(LampColor.Red, rule.Lamp);
        // The last press in the row is the one that fails, so its button is the one to turn red.
        Assert.True(rule.Red[presses[^1]]);
        Assert.Equal(0, rule.Progress);
        Assert.Contains(MemoButtonRule.FailSound, context.Sounds);
        // Button 3 belongs to the pattern, so Progress staying at 0 shows that presses are ignored
        // while the fail is on.
        rule.Press(3);
        Assert.Equal(0, rule.Progress);
        context.Advance(0.95);
        // The show sound counts the deals: one so far at 0.95 s after the fail, and two at 1.05 s,
        // which places the new deal at one second.
        Assert.Equal(1, context.Sounds.Count(s => s == MemoButtonRule.ShowSound));
        context.Advance(0.1);
        Assert.False(rule.FailShown);
        Assert.Equal(LampColor.White, rule.Lamp);
        Assert.Equal(2, context.Sounds.Count(s => s == MemoButtonRule.ShowSound));
        Assert.True(rule.CoverShown);
        Assert.Empty(context.Completed);
    }

    [Fact]
    public void A_press_before_the_first_deal_fails_and_never_completes()
    {
        (MemoButtonRule rule, FakeTaskContext context) = Open();
        // With no deal there is nothing left to press, and an empty pattern must not count as
        // answered. The press fails instead, and the fail brings the first pattern a second later.
        rule.Press(4);

        Assert.True(rule.FailShown);
        Assert.Empty(context.Completed);
        context.Advance(1.05);
        Assert.True(rule.CoverShown);
        Assert.InRange(rule.Picked.Count, 1, 3);
    }

    [Fact]
    public void Dealing_again_while_answering_starts_the_count_over()
    {
        (MemoButtonRule rule, FakeTaskContext context) = TaskKinds.Make(c => new MemoButtonRule(c), 1, 1, 2, 2, 1, 2, 2, 2, 2, 2);
        TaskKinds.OpenFirst(rule);
        rule.Deal();
        context.Advance(1.7);
        rule.Press(0);
        Assert.Equal(1, rule.Progress);

        rule.Deal();
        Assert.Equal(0, rule.Progress);
        // This button is in the new pattern, but the pattern is still being shown, so the press
        // must not count.
        rule.Press(rule.Picked[0]);
        Assert.Equal(0, rule.Progress);
    }

    [Fact]
    public void Hidden_during_the_fail_and_shown_again_the_panel_is_gone_and_a_deal_and_its_answer_complete()
    {
        (MemoButtonRule rule, FakeTaskContext context) = Open();
        rule.Deal();
        context.Advance(1.7);
        rule.Press(rule.Picked.Contains(0) ? 1 : 0);
        context.Advance(0.5);
        rule.Lose();
        // The fail had half a second left when the level was lost. The panel is still up 2 s
        // later, so hiding stops the countdown and the next showing has to clear it.
        context.Advance(2.0);
        Assert.True(rule.FailShown);

        TaskKinds.Reopen(rule);
        Assert.False(rule.FailShown);
        Assert.Equal(LampColor.White, rule.Lamp);
        Assert.True(rule.DealShown);
        Assert.False(rule.CoverShown);
        Assert.DoesNotContain(true, rule.Lit);

        rule.Deal();
        context.Advance(1.7);
        // The list is copied so that the loop does not depend on Picked staying unchanged while
        // the presses are handled.
        foreach (int i in rule.Picked.ToArray()) rule.Press(i);
        Assert.Equal([MissionIngameName.MemoryButton], context.Completed);
    }
}
