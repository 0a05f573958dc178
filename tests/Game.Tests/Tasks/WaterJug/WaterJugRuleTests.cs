/*
 * Checks the water jug task on a fake context whose clock moves only when a test calls Advance. A
 * press starts a three-second fill that raises Jug from 0 to 1 while Tank falls from 1 to 0, and
 * the end of the fill posts the completion. The tests follow one full run, a repeated press, and a
 * level lost in the middle of a fill with the popup hidden and shown again.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.WaterJug;

public sealed class WaterJugRuleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no fill or recorded
    /// completion carries over.
    /// </summary>
    private readonly WaterJugRule _rule;
    private readonly FakeTaskContext _context;

    public WaterJugRuleTests()
    {
        (_rule, _context) = TaskKinds.Make(c => new WaterJugRule(c, 3));
        TaskKinds.OpenFirst(_rule);
    }

    [Fact]
    public void The_jug_fills_as_the_tank_drains_and_completes_three_game_seconds_after_the_press()
    {
        _context.TimeScale = 0.5f;
        _rule.Press();
        Assert.True(_rule.Blocked);
        Assert.False(_rule.HintVisible);

        // Advance counts real seconds, so at half speed 3.0 of them are 1.5 game seconds, half of
        // the fill. The next 2.9 reach 2.95 game seconds, just short of the end, and the last 0.1
        // reaches 3.0.
        _context.Advance(3.0);
        Assert.Equal(0.5f, _rule.Jug, 0.02f);
        Assert.Equal(0.5f, _rule.Tank, 0.02f);
        _context.Advance(2.9);
        Assert.Empty(_context.Completed);

        _context.Advance(0.1);
        Assert.Equal([MissionIngameName.ReplaceWaterJug], _context.Completed);
        Assert.Equal([WaterJugRule.ClickSound, WaterJugRule.FillSound], _context.Sounds);
        Assert.True(_rule.Blocked);
        Assert.Equal(1f, _rule.Jug);
    }

    [Fact]
    public void A_second_press_while_filling_starts_nothing()
    {
        _rule.Press();
        _rule.Press();
        _context.Advance(3.5);

        Assert.Single(_context.Completed);
    }

    public static TheoryData<string, bool, int> LostMidFill => new()
    {
        // case, the level resumed before the fill ended, completions posted while hidden
        { "the fill ends while the level is lost", false, 0 },
        { "the level resumes before the fill ends", true, 1 },
    };

    [Theory]
    [MemberData(nameof(LostMidFill))]
    public void After_a_lost_level_mid_fill_the_reshown_button_works(string _, bool resumedBeforeEnd, int postedWhileHidden)
    {
        _rule.Press();
        _context.Advance(1.0);
        _context.IsLost = true;
        _rule.Lose();
        if (resumedBeforeEnd) _context.IsLost = false;
        // The fill has run 1.0 s, so 2.5 more carry it past its end at 3.0 while the popup is
        // hidden. Whether the completion is posted depends on IsLost at that moment.
        _context.Advance(2.5);
        Assert.Equal(postedWhileHidden, _context.Completed.Count);
        Assert.Equal(TaskPhase.Hidden, _rule.Phase);

        _context.IsLost = false;
        TaskKinds.Reopen(_rule);
        // A task completed while hidden has no second fill to try, so the reset checks below are
        // for the unposted case.
        if (postedWhileHidden > 0) return;
        Assert.False(_rule.Blocked);
        Assert.Equal(0f, _rule.Jug);
        Assert.Equal(1f, _rule.Tank);

        _rule.Press();
        _context.Advance(3.0);
        Assert.Equal([MissionIngameName.ReplaceWaterJug], _context.Completed);
    }

    [Fact]
    public void A_popup_reshown_while_its_fill_still_runs_keeps_filling_and_completes()
    {
        _rule.Press();
        _context.Advance(1.0);
        _rule.Lose();
        TaskKinds.Reopen(_rule);

        Assert.True(_rule.Blocked);
        // One of three seconds ran before the popup was hidden, and reopening must not restart the
        // fill: 2.0 more seconds finish it.
        Assert.Equal(1f / 3f, _rule.Jug, 0.02f);
        _context.Advance(2.0);
        Assert.Single(_context.Completed);
        Assert.Equal(TaskPhase.Closing, _rule.Phase);
    }
}
