/*
 * Checks a task with two steps, shutting a box's flaps and then dropping a tape near a target
 * point. Each test opens its own rule, moves the tape through a whole drag and looks at completion
 * only after the drop, since the drop is what gets judged.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.CloseBox;

public sealed class CloseBoxRuleTests
{
    private static readonly Vector2 Start = new(430f, -60f);
    private static readonly Vector2 Target = new(-170f, -20f);

    private static (CloseBoxRule Rule, FakeTaskContext Context) Open()
    {
        var made = TaskKinds.Make(c => new CloseBoxRule(c, Start, Target));
        TaskKinds.OpenFirst(made.Rule);
        return made;
    }

    private static void Drag(CloseBoxRule rule, Vector2 to)
    {
        // Gripping the tape at its own position leaves no offset between pointer and tape, so it
        // ends exactly at the drop point.
        Vector2 grip = rule.Tape;
        rule.BeginDrag(grip);
        rule.Drag(grip + new Vector2(-12f, 0f));
        rule.Drag(to);
        rule.EndDrag();
    }

    public static TheoryData<string, bool, float, bool> Drops => new()
    {
        // case, flaps shut first, distance from the target, completes
        { "shut, on the target", true, 0f, true },
        { "shut, just inside", true, TapeRadiusLess, true },
        { "shut, at the radius", true, CloseBoxRule.TapeRadius, false },
        { "open, on the target", false, 0f, false },
    };

    private const float TapeRadiusLess = CloseBoxRule.TapeRadius - 1f;

    [Theory]
    [MemberData(nameof(Drops))]
    public void The_tape_completes_only_on_the_box_once_the_flaps_are_shut(string _, bool shut, float distance, bool completes)
    {
        var (rule, context) = Open();
        if (shut) rule.ClickLid();
        Vector2 to = Target + new Vector2(0f, distance);

        Drag(rule, to);

        Assert.Equal(completes ? [MissionIngameName.CloseBox] : [], context.Completed);
        Assert.Equal(completes, rule.TapeApplied);
        // The tape stays where it was let go even when it completes; it does not jump to the
        // target.
        Assert.Equal(to, rule.Tape);
    }

    [Fact]
    public void A_tape_dropped_before_the_flaps_are_shut_stays_and_counts_only_at_a_later_drag()
    {
        var (rule, context) = Open();
        Drag(rule, Target);
        // Shutting the flaps does not judge a tape already lying on the target. Only the next drop
        // does, here 20 units off and still inside the radius.
        rule.ClickLid();
        Assert.Empty(context.Completed);
        Assert.False(rule.HintVisible);

        Drag(rule, Target + new Vector2(20f, 0f));
        Assert.Equal([MissionIngameName.CloseBox], context.Completed);
    }

    [Fact]
    public void The_tape_keeps_its_place_between_showings()
    {
        var (rule, context) = Open();
        Drag(rule, new Vector2(100f, 100f));
        rule.Lose();
        Assert.Equal(1, context.Pops);

        TaskKinds.Reopen(rule);
        Assert.Equal(new Vector2(100f, 100f), rule.Tape);
    }
}
