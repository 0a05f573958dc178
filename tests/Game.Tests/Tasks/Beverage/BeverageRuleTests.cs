/*
 * Runs the card-swipe task against a fake context that records sounds and completions and advances
 * time on demand. Open builds the rule with fixed draws, Swipe plays one drag, and advancing the
 * context then carries out the card's return and the bottle's shake and fall.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Beverage;

public sealed class BeverageRuleTests
{
    /// <summary>
    /// Heights fall along the reader: the card starts at 40 and has to come down to -250.
    /// </summary>
    private const float Start = 40f;
    private const float End = -250f;
    private const float Fall = 310f;

    private static (BeverageRule Rule, FakeTaskContext Context) Open(int swipes, int bottle = 2)
    {
        var made = TaskKinds.Make(c => new BeverageRule(c, 5, Start, End, Fall), 1, swipes, bottle);
        TaskKinds.OpenFirst(made.Rule);
        // Drops the sounds of opening, so the tests compare only those of the swipe.
        made.Context.Sounds.Clear();
        return made;
    }

    /// <summary>Presses on the card at its height, moves it by <paramref name="by"/> (the first move only arms the drag), and lets go.</summary>
    private static void Swipe(BeverageRule rule, float to)
    {
        // The grip lies 100 above the card and the offset is kept while dragging. From 40 the grip
        // is 140, and dragging to -150 puts the card at -250.
        float grip = rule.CardY + 100f;
        rule.BeginDrag(grip);
        rule.Drag(grip - 10f);
        rule.Drag(to + 100f);
        rule.EndDrag();
    }

    public static TheoryData<string, float, int, bool, string[]> Swipes => new()
    {
        // case, where the card was let go, swipes still needed, warning, sounds
        { "above the end", End + 1f, 2, true, [BeverageRule.FailSound, BeverageRule.SwipeSound] },
        { "exactly at the end", End, 1, false, [BeverageRule.SwipeSound] },
        { "below the end", End - 80f, 1, false, [BeverageRule.SwipeSound] },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_counts_only_when_the_card_reaches_the_end_of_the_reader(string _, float to, int left, bool warning, string[] sounds)
    {
        var (rule, context) = Open(swipes: 2);

        Swipe(rule, to);

        Assert.Equal(left, rule.CheckCount);
        Assert.Equal(warning, rule.WarningVisible);
        Assert.Equal(sounds, context.Sounds);
        Assert.Equal("SWIPE CARD " + left + " TIMES", rule.Line);
        // A drag 80 past the end is held at the end.
        Assert.True(rule.CardY >= End);
        Assert.False(rule.CanCheck);
        // No new swipe is accepted until the card has returned to its start, which takes up to
        // half a second.
        context.Advance(0.5);
        Assert.Equal(Start, rule.CardY);
        Assert.True(rule.CanCheck);
    }

    [Fact]
    public void The_first_drag_event_only_arms_the_card()
    {
        var (rule, _) = Open(swipes: 1);
        rule.BeginDrag(Start + 100f);
        rule.Drag(End);

        Assert.Equal(Start, rule.CardY);
        Assert.True(rule.Dragging);
    }

    [Fact]
    public void The_last_swipe_is_accepted_and_the_bottle_shakes_falls_and_completes()
    {
        var (rule, context) = Open(swipes: 1, bottle: 3);

        Swipe(rule, End);

        Assert.Equal(BeverageRule.Accepted, rule.Line);
        Assert.Equal(3, rule.Bottle);
        // Half a second for the card to return, then half a second into the shake.
        context.Advance(0.5 + 0.5);
        Assert.NotEqual(0f, rule.BottleShift.x);
        double fall = Fall / BeverageRule.FallSpeed;
        // Completion is caught within a tenth of a second: nothing is posted 0.05 s before the
        // fall should end, and one mission 0.05 s after it.
        context.Advance(0.5 + fall - 0.05);
        Assert.Empty(context.Completed);
        context.Advance(0.1);
        Assert.Equal([MissionIngameName.Beverage], context.Completed);
        Assert.Equal(-Fall, rule.BottleShift.y, 0.01f);
        context.Advance(1.0);
        Assert.False(rule.CanCheck);
    }

    [Fact]
    public void A_lost_level_during_the_shake_puts_the_bottle_back_and_posts_nothing_and_a_reshow_draws_a_new_count()
    {
        var (rule, context) = Open(swipes: 1);
        Swipe(rule, End);
        context.Advance(0.8);

        context.IsLost = true;
        rule.Lose();
        Assert.Equal(1, context.Pops);
        Assert.Equal(0f, rule.BottleShift.x);
        // Time runs on after the loss to show that the interrupted shake neither resumes nor leads
        // to a fall.
        context.Advance(3.0);
        Assert.Empty(context.Completed);
        Assert.Equal(0f, rule.BottleShift.y);

        context.IsLost = false;
        // Queued before the rule is shown again, because reopening draws the new swipe count.
        context.Draws.Enqueue(3);
        TaskKinds.Reopen(rule);
        Assert.Equal(3, rule.CheckCount);
        Assert.True(rule.CanCheck);
        Assert.Equal("SWIPE CARD 3 TIMES", rule.Line);
    }
}
