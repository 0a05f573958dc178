/*
 * Checks the wiring task, whose panel closes once four different wires are connected. The last
 * connection asks the context for a close, StartClose plays the sound, and EndClose posts the
 * completion. The connections are state of one rule instance, and they outlast a lost level.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Wiring;

public sealed class WiringRuleTests
{
    private static (WiringRule Rule, FakeTaskContext Context) Open()
    {
        var made = TaskKinds.Make(c => new WiringRule(c));
        TaskKinds.OpenFirst(made.Rule);
        return made;
    }

    [Fact]
    public void Every_wire_is_needed_and_the_completion_comes_at_the_end_of_the_close()
    {
        var (rule, context) = Open();
        for (int wire = 0; wire < 3; wire++) rule.Connect(wire);
        // Wire 2 is already connected, so the repeat must not count as the fourth: CompleteWire
        // stays at 3 and no close is requested.
        rule.Connect(2);
        Assert.Equal(0, context.Closes);
        Assert.Equal(3, rule.CompleteWire);

        rule.Connect(3);
        Assert.Equal(1, context.Closes);
        // Asking for the close is not completing; the completion waits for EndClose.
        Assert.Empty(context.Completed);
        rule.StartClose();
        Assert.Equal([TaskRule.CompleteSound], context.Sounds);
        rule.EndClose();
        Assert.Equal([MissionIngameName.Wiring], context.Completed);
        Assert.False(rule.HintVisible);
    }

    [Fact]
    public void Connections_belong_to_their_panel_so_a_new_panel_needs_all_four()
    {
        var (first, _) = Open();
        first.Connect(0);
        first.Connect(1);

        // The first panel holds two connections. If they were shared, three more here would reach
        // four and request a close.
        var (second, context) = Open();
        for (int wire = 0; wire < 3; wire++) second.Connect(wire);
        Assert.Equal(0, context.Closes);
    }

    [Fact]
    public void A_lost_level_during_the_close_closes_again_at_the_next_showing()
    {
        var (rule, context) = Open();
        for (int wire = 0; wire < 4; wire++) rule.Connect(wire);

        // The level is lost between the request to close and the end of the close, so this
        // EndClose must post nothing.
        rule.Lose();
        rule.EndClose();
        Assert.Empty(context.Completed);

        TaskKinds.Reopen(rule);
        // All four wires are still connected, so the new showing requests a second close without
        // any Connect call, and its end posts the completion.
        Assert.Equal(2, context.Closes);
        rule.EndClose();
        Assert.Equal([MissionIngameName.Wiring], context.Completed);
    }
}
