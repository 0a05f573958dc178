/*
 * Checks a task in which one unbroken hold of the mouse, four seconds here, turns a disc and
 * completes, while a release stops the disc and clears the time held.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.CharcoalDisc;

public sealed class CharcoalDiscRuleTests
{
    private readonly CharcoalDiscRule _rule;
    private readonly FakeTaskContext _context;

    public CharcoalDiscRuleTests()
    {
        (_rule, _context) = TaskKinds.Make(c => new CharcoalDiscRule(c, 4));
        TaskKinds.OpenFirst(_rule);
    }

    [Fact]
    public void Four_seconds_of_one_hold_complete_while_the_disc_still_turns_and_the_music_stops()
    {
        _rule.MouseDown();
        Assert.True(_rule.ArmOnDisc);
        Assert.Contains(CharcoalDiscRule.MusicSound, _context.Sounds);
        // 237 frames make 3.95 s; six more make 4.05 s and pass the limit. At 60 degrees in 3.5 s
        // the disc is then near -69.
        _context.Advance(3.95);
        Assert.Empty(_context.Completed);

        _context.Advance(0.1);
        Assert.Equal([MissionIngameName.CharcoalDisc], _context.Completed);
        Assert.True(_rule.DiscTurning);
        Assert.InRange(_rule.DiscAngle, -72f, -66f);
        Assert.Equal(1, _context.SoundStops);
        Assert.Equal(1, _context.Closes);
    }

    [Fact]
    public void An_early_release_leaves_the_disc_where_it_stopped_and_the_next_hold_turns_it_a_third_further_clockwise()
    {
        _rule.MouseDown();
        _context.Advance(3.5);
        _rule.MouseUp();
        float stopped = _rule.DiscAngle;
        Assert.InRange(stopped, -61f, -59f);
        Assert.False(_rule.ArmOnDisc);
        Assert.Equal(0, _rule.SecondMouseDown);
        Assert.Equal(1, _context.SoundStops);

        _context.Advance(2.0);
        Assert.Equal(stopped, _rule.DiscAngle);
        _rule.MouseDown();
        _context.Advance(3.5);
        // Two holds of 3.5 s make seven seconds in total, yet nothing completes, because the
        // release set the held time back to zero.
        Assert.Empty(_context.Completed);
        _rule.MouseUp();
        _rule.MouseDown();
        _context.Advance(7.5);
        _rule.MouseUp();

        Assert.Equal([MissionIngameName.CharcoalDisc], _context.Completed);
        // Two holds of about -60 and a last one of -120 give -240. The last hold completes at four
        // seconds, but the disc turns on to the end of its 120 degrees.
        Assert.Equal(stopped * 2f - 120f, _rule.DiscAngle, 1f);
    }
}
