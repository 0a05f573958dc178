/*
 * Checks PutBoxRule, where three boxes are dragged to points a little above their slots. The test
 * supplies the slot positions itself, through EndDrag, so the goals are fixed numbers. Drop plays
 * a whole drag, after which a box near its goal is counted at once and then moves into place in
 * under 0.3 s. The mission is posted at the end of the last such move, and tests advance the clock
 * to land inside or after it.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.PutBox;

public sealed class PutBoxRuleTests
{
    private static readonly Vector2[] Starts = [new(480f, 170f), new(480f, 0f), new(480f, -170f)];
    private static readonly Vector2[] Slots = [new(-200f, 200f), new(0f, -40f), new(100f, -300f)];

    private static (PutBoxRule Rule, FakeTaskContext Context) Open()
    {
        var made = TaskKinds.Make(c => new PutBoxRule(c, Starts));
        TaskKinds.OpenFirst(made.Rule);
        return made;
    }

    /// <summary>
    /// The goal is the slot raised by GoalRise, so distances are measured from this point and not
    /// from the slot itself.
    /// </summary>
    private static Vector2 Goal(int box) => Slots[box] + new Vector2(0f, PutBoxRule.GoalRise);

    /// <summary>Drags box <paramref name="box"/> by its centre (the first drag event only arms it) and lets go with it at <paramref name="at"/>.</summary>
    private static void Drop(PutBoxRule rule, int box, Vector2 at, int slot = -1)
    {
        // Gripping the box at its own position leaves no offset between pointer and box, so the
        // box ends exactly where the last drag event puts it. With slot left at -1 the box is
        // released against its own slot.
        Vector2 grip = rule.BoxPositions[box];
        rule.BeginDrag(box, grip);
        rule.Drag(box, grip + new Vector2(-12f, 0f));
        rule.Drag(box, at);
        rule.EndDrag(box, Slots[slot < 0 ? box : slot]);
    }

    /// <summary>
    /// The radius itself is outside: the comparison is strict, so a box exactly that far away stays
    /// where it was let go.
    /// </summary>
    public static TheoryData<string, float, bool> Distances => new()
    {
        { "just inside the radius", 1.99f * 63.5f, true },
        { "exactly at the radius", PutBoxRule.SnapRadius, false },
        { "far away", 400f, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_box_snaps_only_inside_the_radius_around_the_point_above_its_slot(string _, float distance, bool snaps)
    {
        var (rule, context) = Open();
        // The factors 0.6 and 0.8 make a 3-4-5 triangle, so the offset is as long as the distance.
        // For 400 it is 240 across and 320 down.
        Vector2 at = Goal(1) + new Vector2(distance * 0.6f, -distance * 0.8f);

        Drop(rule, 1, at);

        Assert.Equal(snaps, rule.SlotGreen[1]);
        Assert.Equal(snaps ? 1 : 0, rule.DonePutBox);
        Assert.Equal(!snaps, rule.CanCheck[1]);
        // The slot turns green and the count rises at the release, but the box needs this time to
        // reach its goal.
        context.Advance(0.3);
        Assert.Equal(snaps ? Goal(1) : at, rule.BoxPositions[1]);
    }

    [Fact]
    public void A_box_dropped_on_another_boxs_slot_stays_where_it_was_dropped()
    {
        var (rule, _) = Open();

        // Goal 2 is 300 across and 500 down from goal 0, about 583 away, so box 0 is far outside
        // its own radius although it sits right on another goal.
        Drop(rule, 0, Goal(2), slot: 0);

        Assert.Equal(0, rule.DonePutBox);
        Assert.Equal(Goal(2), rule.BoxPositions[0]);
    }

    [Fact]
    public void Three_boxes_on_their_slots_complete_at_the_end_of_the_last_move()
    {
        var (rule, context) = Open();
        for (int box = 0; box < 3; box++)
        {
            Drop(rule, box, Goal(box));
            context.Advance(0.3);
        }

        Assert.Equal([MissionIngameName.PutBox], context.Completed);
        // A placed box takes no more drags.
        Drop(rule, 0, Goal(0) + new Vector2(300f, 0f));
        Assert.Equal(Goal(0), rule.BoxPositions[0]);
    }

    [Fact]
    public void A_lost_level_inside_the_last_move_completes_at_the_next_showing()
    {
        var (rule, context) = Open();
        for (int box = 0; box < 3; box++)
        {
            Drop(rule, box, Goal(box));
            // The last box gets no time here, so its move is still running when the level is lost
            // 0.1 s later.
            if (box < 2) context.Advance(0.3);
        }

        context.Advance(0.1);
        context.IsLost = true;
        rule.Lose();
        context.Advance(0.3);
        Assert.Empty(context.Completed);

        context.IsLost = false;
        rule.Show();
        // Show and EndOpen are called separately instead of through Reopen, to prove that the kept
        // completion waits for the end of the open animation.
        Assert.Empty(context.Completed);
        rule.EndOpen();
        Assert.Equal([MissionIngameName.PutBox], context.Completed);
    }

    [Fact]
    public void Over_many_seeds_the_slots_lie_inside_their_range()
    {
        for (int seed = 1; seed <= 300; seed++)
        {
            // The rule is not opened here, since the slot anchors can be read as soon as it has
            // been made.
            var (rule, _) = TaskKinds.Make(c => new PutBoxRule(c, Starts), seed);
            for (int i = 0; i < PutBoxRule.Boxes; i++)
                Assert.InRange(rule.SlotAnchor(i).x, PutBoxRule.SlotXMin, PutBoxRule.SlotXMax);
        }
    }
}
