/*
 * Checks the life cycle that the task rules share: showing, opening, closing, being hidden by a
 * lost level, and the hint. Most tests run once for each kind listed in TaskKinds.Rules, so a kind
 * added there is covered without a change here. The fake context only counts the open and close
 * animations, so the tests call EndOpen, StartClose and EndClose themselves, in the order they
 * want to examine.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Frame;

public sealed class TaskFrameTests
{
    public static TheoryData<MissionIngameName, bool> KindsAndLost()
    {
        var data = new TheoryData<MissionIngameName, bool>();
        foreach (MissionIngameName kind in TaskKinds.Rules.Keys)
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndLost))]
    public void Close_posts_the_task_logs_it_and_closes_unless_the_level_is_lost(MissionIngameName kind, bool lost)
    {
        (TaskRule rule, FakeTaskContext context) = TaskKinds.Make(kind);
        TaskKinds.OpenFirst(rule);
        // Set after the popup is open, so only Close meets the lost level. It must then do
        // nothing, and the phase stays Open.
        context.IsLost = lost;

        rule.Close();

        Assert.Equal(lost ? [] : [kind], context.Completed);
        Assert.Equal(lost ? [] : ["Task completed: " + kind], context.Logs);
        Assert.Equal(lost ? 0 : 1, context.Closes);
        Assert.Equal(lost ? TaskPhase.Open : TaskPhase.Closing, rule.Phase);
    }

    public static TheoryData<MissionIngameName, TaskPhase> KindsAndPhases()
    {
        var data = new TheoryData<MissionIngameName, TaskPhase>();
        foreach (MissionIngameName kind in TaskKinds.Rules.Keys)
            foreach (TaskPhase phase in new[] { TaskPhase.Opening, TaskPhase.Open, TaskPhase.Closing })
                data.Add(kind, phase);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndPhases))]
    public void A_lost_level_hides_the_popup_in_any_phase_and_the_end_of_close_never_runs(MissionIngameName kind, TaskPhase phase)
    {
        (TaskRule rule, FakeTaskContext context) = TaskKinds.Make(kind);
        rule.Show();
        rule.FirstStart();
        // Each phase is reached by going one step further along the same path: Opening stops
        // before EndOpen, Open after it, and Closing also calls Close.
        if (phase != TaskPhase.Opening) rule.EndOpen();
        if (phase == TaskPhase.Closing) rule.Close();
        Assert.Equal(phase, rule.Phase);

        context.IsLost = true;
        rule.Lose();
        // These stand for animation events that arrive after the popup was hidden. They must not
        // pop again, play the completion sound or leave the Hidden phase.
        rule.StartClose();
        rule.EndClose();
        rule.EndOpen();

        Assert.Equal(TaskPhase.Hidden, rule.Phase);
        Assert.Equal(1, context.Pops);
        Assert.DoesNotContain(TaskRule.CompleteSound, context.Sounds);
        // Close posts the task at once, so a loss during closing does not take the completion
        // back; in the earlier phases nothing was posted.
        Assert.Equal(phase == TaskPhase.Closing ? [kind] : [], context.Completed);
    }

    [Theory]
    [MemberData(nameof(TaskKinds.All), MemberType = typeof(TaskKinds))]
    public void The_hint_shows_once_per_popup_object_across_a_lost_level_and_a_reshow(MissionIngameName kind)
    {
        (TaskRule rule, FakeTaskContext _) = TaskKinds.Make(kind);
        rule.Show();
        rule.FirstStart();
        rule.Lose();
        Assert.False(rule.HintVisible);

        // Lost before its open animation ended: the next showing has the hint.
        TaskKinds.Reopen(rule);
        Assert.True(rule.HintVisible);
        rule.Lose();
        // The first move is reported while the popup is hidden. The context only counts such
        // posts, so the test has to tell the rule itself.
        rule.DoneTut();

        // A task deaf to the first move keeps the hint it showed until its own first move hides it.
        TaskKinds.Reopen(rule);
        Assert.Equal(!rule.HearsDoneTut, rule.HintVisible);
    }

    [Theory]
    [MemberData(nameof(TaskKinds.All), MemberType = typeof(TaskKinds))]
    public void A_second_close_while_closing_posts_again_and_restarts_the_close(MissionIngameName kind)
    {
        (TaskRule rule, FakeTaskContext context) = TaskKinds.Make(kind);
        TaskKinds.OpenFirst(rule);

        rule.Close();
        rule.StartClose();
        // The second Close comes after the closing has begun and is not ignored: it posts and
        // plays the close again, but the one EndClose that follows pops only once.
        rule.Close();
        rule.EndClose();

        Assert.Equal([kind, kind], context.Completed);
        Assert.Equal(2, context.Closes);
        Assert.Equal(1, context.Pops);
    }

    [Fact]
    public void A_hidden_popup_hears_a_lost_level_without_a_second_pop()
    {
        (TaskRule rule, FakeTaskContext context) = TaskKinds.Make(MissionIngameName.ReplaceWaterJug);
        TaskKinds.OpenFirst(rule);
        rule.Lose();
        // The first Lose popped and hid the popup; the second finds it hidden and must leave the
        // pop count at 1.
        rule.Lose();

        Assert.Equal(1, context.Pops);
    }
}
