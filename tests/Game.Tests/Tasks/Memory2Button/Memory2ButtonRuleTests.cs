/*
 * Checks Memory2ButtonRule, which lights one button at a time and wants four right presses in a
 * row. The constructor opens a rule with a fixed seed, and xUnit builds a new instance for each
 * test, so no state passes between them. Id names the current button and changes with each deal,
 * so tests read it just before a press or keep a copy. A wrong press shows the fail for 1.5 s and
 * then lights a button again.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Memory2Button;

public sealed class Memory2ButtonRuleTests
{
    private readonly Memory2ButtonRule _rule;
    private readonly FakeTaskContext _context;

    public Memory2ButtonRuleTests()
    {
        (_rule, _context) = TaskKinds.Make(c => new Memory2ButtonRule(c), 3);
        TaskKinds.OpenFirst(_rule);
    }

    /// <summary>
    /// The modulo wraps the last button round to 0. With 5 buttons and Id 4 it gives 0, which is a
    /// wrong answer for the present light.
    /// </summary>
    private int Other => (_rule.Id + 1) % _rule.ButtonCount;

    [Fact]
    public void A_light_shows_for_a_fifth_of_a_second_and_the_start_panel_goes_for_good()
    {
        _rule.Deal();
        Assert.False(_rule.StartPanelShown);
        Assert.True(_rule.Lit[_rule.Id]);
        // At time scale 0 the light still goes out between 0.15 s and 0.25 s, so its fifth of a
        // second is real time.
        _context.TimeScale = 0f;
        _context.Advance(0.15);
        Assert.True(_rule.Lit[_rule.Id]);
        _context.Advance(0.1);
        Assert.DoesNotContain(true, _rule.Lit);

        _rule.Lose();
        TaskKinds.Reopen(_rule);
        Assert.False(_rule.StartPanelShown);
    }

    [Fact]
    public void Four_right_presses_in_a_row_close_at_the_fourth()
    {
        _rule.Deal();
        for (int n = 1; n <= 4; n++)
        {
            _context.Advance(0.3);
            _rule.Press(_rule.Id);
            Assert.Equal(n + "/4", _rule.ProgressText);
            Assert.Equal(n == 4 ? [MissionIngameName.Memory2Button] : [], _context.Completed);
            // This wait and the 0.3 s of the next round let the next light come before Id is read
            // again. The completion is checked before it, because the fourth press must close
            // without any delay.
            _context.Advance(0.5);
        }
    }

    [Fact]
    public void A_wrong_press_shows_zero_at_once_and_the_next_light_comes_a_second_and_a_half_later()
    {
        _rule.Deal();
        _context.Advance(0.3);
        _rule.Press(_rule.Id);
        _context.Advance(0.6);
        int lit = _rule.Id;

        _rule.Press((lit + 1) % _rule.ButtonCount);
        Assert.Equal("0/4", _rule.ProgressText);
        Assert.True(_rule.FailShown);
        Assert.True(_rule.Red[(lit + 1) % _rule.ButtonCount]);
        _context.Advance(1.45);
        Assert.DoesNotContain(true, _rule.Lit);
        // This reaches 1.55 s after the miss, just inside the 0.2 s for which the new light stays
        // on.
        _context.Advance(0.1);
        Assert.False(_rule.FailShown);
        Assert.Single(_rule.Lit, true);
    }

    [Fact]
    public void Quick_presses_on_one_light_count_once_and_deal_once()
    {
        _rule.Deal();
        _context.Advance(0.1);
        int lit = _rule.Id;
        for (int i = 0; i < 4; i++) _rule.Press(lit);

        // The light is still on during the four presses. Counting each would give 4/4 and complete
        // the task from a single light.
        Assert.Equal("1/4", _rule.ProgressText);
        Assert.Empty(_context.Completed);
        Assert.False(_rule.FailShown);
        Assert.Single(_context.Sounds, Memory2ButtonRule.ClickSound);
    }

    [Fact]
    public void Hidden_during_the_fail_and_shown_again_the_panel_is_gone_and_a_miss_restarts_the_lights()
    {
        _rule.Deal();
        _context.Advance(0.3);
        _rule.Press(Other);
        _rule.Lose();
        _context.Advance(3.0);

        TaskKinds.Reopen(_rule);
        Assert.False(_rule.FailShown);
        Assert.Equal("0/4", _rule.ProgressText);
        // Showing the task again does not light anything by itself, even after 3 s. The press
        // below has no light to answer, so it is a miss, and the miss is what starts the lights.
        _context.Advance(3.0);
        Assert.DoesNotContain(true, _rule.Lit);

        _rule.Press(0);
        _context.Advance(1.6);
        Assert.Single(_rule.Lit, true);
    }
}
