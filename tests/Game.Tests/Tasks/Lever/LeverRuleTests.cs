/*
 * Checks LeverRule on a fake context whose clock moves when a test calls Advance. Open makes a
 * rule and takes it through its first showing, and Pull plays one complete drag, so a test is
 * mostly a pull, some seconds and a look at the rule and context. A switching pull starts a
 * success that flips the switch within 0.25 s and posts the mission about 2 s later. Several tests
 * stop the clock between those two moments.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Lever;

public sealed class LeverRuleTests
{
    private const float Top = 180f;
    private const float Threshold = -84f;

    private static (LeverRule Rule, FakeTaskContext Context) Open(int leaves = 6, MissionIngameName mission = MissionIngameName.EmptyGarbage)
    {
        var made = TaskKinds.Make(c => new LeverRule(c, mission, leaves, Top, Threshold, 110f, -30f));
        TaskKinds.OpenFirst(made.Rule);
        return made;
    }

    /// <summary>Pulls the lever through <paramref name="through"/> (the first drag event only arms it) and lets go.</summary>
    private static void Pull(LeverRule rule, params float[] through)
    {
        // The grip starts at the lever's rest height, and the 12-unit move that follows is spent
        // on arming the drag. Without it the first height in the list would arm the drag instead
        // of moving the lever.
        rule.BeginDrag(Top);
        rule.Drag(Top - 12f);
        foreach (float y in through) rule.Drag(y);
        rule.EndDrag();
    }

    /// <summary>
    /// The threshold itself switches: -84 gives true and -83 gives false. The last row dips to -284
    /// but lets go at -44, so a rule that remembered the lowest point would fail it.
    /// </summary>
    public static TheoryData<string, float[], bool> Pulls => new()
    {
        // case, where the lever went, whether it switched
        { "released above", [Threshold + 1f], false },
        { "released at the threshold", [Threshold], true },
        { "released below", [Threshold - 200f], true },
        { "below during the drag, released above", [Threshold - 200f, Threshold + 40f], false },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void Only_the_height_at_release_counts(string _, float[] through, bool switched)
    {
        var (rule, context) = Open();

        Pull(rule, through);

        Assert.Equal(switched, rule.Switched);
        // The lever is back at the top right after the release, whether or not it switched, so the
        // result has to be read from Switched and not from its height.
        Assert.Equal(Top, rule.LeverY);
        Assert.Equal(!switched, rule.CanCheck);
        Assert.Equal(switched ? 1 : 0, context.DoneTuts);
        // The success takes 0.25 s for the flip plus 2.0 s, and the extra 0.1 s steps past the
        // end. The rows that did not switch wait as long, to show that nothing is posted late.
        context.Advance(0.25 + 2.0 + 0.1);
        Assert.Equal(switched ? [MissionIngameName.EmptyGarbage] : [], context.Completed);
    }

    [Fact]
    public void The_lever_is_locked_until_the_open_animation_ends()
    {
        var (rule, _) = TaskKinds.Make(c => new LeverRule(c, MissionIngameName.ConveyorBelt, 0, Top, Threshold, 110f, -30f));
        // Show and FirstStart are called by hand instead of through OpenFirst, so that the first
        // pull lands before EndOpen.
        rule.Show();
        rule.FirstStart();
        Pull(rule, Threshold - 100f);
        Assert.False(rule.Switched);

        rule.EndOpen();
        Pull(rule, Threshold - 100f);
        Assert.True(rule.Switched);
    }

    [Fact]
    public void The_lever_and_the_switch_button_make_one_success_that_flips_the_switch_and_returns_every_leaf()
    {
        var (rule, context) = Open();
        var returned = new List<int>();
        rule.LeafReturned += returned.Add;

        // The button starts the success first, and the pull arrives while it is running. One
        // switch sound and one completed mission show that the second trigger adds nothing.
        rule.CheckSuccess();
        Pull(rule, Threshold - 100f);
        Assert.Equal([LeverRule.SwitchSound], context.Sounds);
        context.Advance(0.25 + 0.02);
        Assert.Equal(-1f, rule.SwitchScaleY);
        Assert.Equal(-30f, rule.KnobY);

        context.Advance(2.0);
        Assert.Equal([MissionIngameName.EmptyGarbage], context.Completed);
        // The indexes are sorted because the order in which the leaves return is not part of the
        // rule. Each of the six must still be reported exactly once.
        Assert.Equal([0, 1, 2, 3, 4, 5], returned.Order());
        Assert.All(rule.Leaves, l => Assert.True(l.Returned));
    }

    [Fact]
    public void Each_showing_drops_a_leaf_into_every_slot_from_above()
    {
        var (rule, context) = Open();
        Assert.Equal(6, rule.Leaves.Count);
        Assert.All(rule.Leaves, l => Assert.Equal(LeverRule.LeafDrop, l.Y));

        context.Advance(2.0);
        Assert.All(rule.Leaves, l => Assert.Equal(0f, l.Y));
        Assert.All(rule.Leaves, l => Assert.Equal(0f, l.X));
    }

    [Fact]
    public void A_lost_level_between_the_success_and_the_close_posts_nothing_and_the_next_showing_plays_again()
    {
        var (rule, context) = Open();
        Pull(rule, Threshold - 100f);
        // One second falls after the flip at 0.25 s and before the end at 2.25 s, so the level is
        // lost with the switch already turned and the mission not yet posted.
        context.Advance(1.0);

        context.IsLost = true;
        rule.Lose();
        Assert.Equal(1, context.Pops);
        Assert.Equal(1f, rule.SwitchScaleY);
        Assert.Equal(110f, rule.KnobY);
        Assert.All(rule.Leaves, l => Assert.True(l.Returned));
        // The level goes on before the shake would have ended: the stopped success still posts nothing.
        context.IsLost = false;
        // About 1.25 s of the success was left, so 3 s would expose a sequence that had merely
        // been paused.
        context.Advance(3.0);
        Assert.Empty(context.Completed);

        TaskKinds.Reopen(rule);
        Assert.False(rule.Switched);
        Assert.All(rule.Leaves, l => Assert.False(l.Returned));
        Pull(rule, Threshold - 100f);
        context.Advance(2.5);
        Assert.Equal([MissionIngameName.EmptyGarbage], context.Completed);
    }
}
