/*
 * Checks PianoMemoryRule, which plays a tune on seven keys and wants it repeated in order. Open
 * scripts the notes as draws, and a tune has one key more than the maxPianoKeyOn it is given. Deal
 * plays the tune, and Press is accepted once the cover has lifted, so tests advance past that
 * moment before they answer. A wrong key shows a fail, after which a new tune starts without
 * another Deal from the test.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Piano;

public sealed class PianoMemoryRuleTests
{
    private static (PianoMemoryRule Rule, FakeTaskContext Context) Open(int maxPianoKeyOn, params int[] draws)
    {
        (PianoMemoryRule rule, FakeTaskContext context) = TaskKinds.Make(c => new PianoMemoryRule(c, 7, maxPianoKeyOn), 1, draws);
        TaskKinds.OpenFirst(rule);
        return (rule, context);
    }

    public static TheoryData<int, float> Tunes => new()
    {
        // keys in the tune, time scale
        { 1, 1f },
        { 4, 1f },
        { 4, 0f },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Key_j_lights_at_point_seven_j_seconds_for_point_four_with_its_note_then_the_cover_lifts_and_the_start_returns(int keys, float timeScale)
    {
        int[] tune = [2, 5, 5, 0];
        (PianoMemoryRule rule, FakeTaskContext context) = Open(keys - 1, tune);
        context.TimeScale = timeScale;
        rule.Deal();

        double t = 0;
        // Takes times counted from the deal and advances by the difference, so the checks can use
        // the times of the rule directly. The times must not decrease from one call to the next.
        void To(double at)
        {
            context.Advance(at - t);
            t = at;
        }

        for (int j = 0; j < keys; j++)
        {
            To(0.7 * j + 0.05);
            Assert.Equal(Enumerable.Range(0, 7).Select(k => k == tune[j]), rule.Lit);
            Assert.Equal(PianoMemoryRule.KeySound(tune[j]), context.Sounds[^1]);
            // One sound per key so far shows that a note is played when its key lights and is not
            // repeated while the key stays lit.
            Assert.Equal(j + 1, context.Sounds.Count);
            To(0.7 * j + 0.35);
            Assert.True(rule.Lit[tune[j]]);
            Assert.True(rule.CoverShown);
            To(0.7 * j + 0.45);
            Assert.DoesNotContain(true, rule.Lit);
            // The cover lifts as the last key goes dark, at 0.7 K - 0.3 s.
            Assert.Equal(j < keys - 1, rule.CoverShown);
            Assert.False(rule.StartShown);
        }

        // Four draws are queued even for the tune of one key, so just the first ones belong to the
        // tune.
        Assert.Equal(tune.Take(keys), rule.Sequence.Take(keys));
        To(0.7 * keys + 0.35);
        Assert.False(rule.StartShown);
        // The start button returns at 0.7 K + 0.4 s, which is 1.1 s for one key and 3.2 s for
        // four. The checks lie 0.05 s to either side.
        To(0.7 * keys + 0.45);
        Assert.True(rule.StartShown);
        To(5.0);
        Assert.Equal(keys, context.Sounds.Count);
    }

    [Fact]
    public void A_key_dealt_twice_must_be_pressed_twice_and_the_last_right_key_completes()
    {
        (PianoMemoryRule rule, FakeTaskContext context) = Open(3, 2, 5, 5, 0);
        rule.Deal();
        // Four keys free the keyboard at 0.7 * 4 - 0.3 = 2.5 s, so this is just after the cover
        // lifts.
        context.Advance(2.6);

        foreach (int key in new[] { 2, 5, 5 }) rule.Press(key);
        Assert.Empty(context.Completed);
        rule.Press(0);

        Assert.Equal([MissionIngameName.PianoMemory], context.Completed);
        Assert.True(rule.Lit[0]);
        Assert.Equal(PianoMemoryRule.KeySound(0), context.Sounds[^1]);
    }

    [Fact]
    public void A_wrong_last_key_fails_red_and_a_new_tune_plays_by_itself_one_point_seven_seconds_later()
    {
        (PianoMemoryRule rule, FakeTaskContext context) = Open(3, 2, 5, 5, 0, 6, 1, 1, 4);
        rule.Deal();
        context.Advance(2.6);
        foreach (int key in new[] { 2, 5, 5 }) rule.Press(key);

        rule.Press(3);
        Assert.True(rule.Red[3]);
        Assert.True(rule.CoverShown);
        Assert.False(rule.StartShown);
        Assert.Equal(PianoMemoryRule.FailSound, context.Sounds[^1]);
        context.Advance(1.05);
        Assert.False(rule.Red[3]);
        // The red is gone by now but no new note has sounded: the tune starts 1.7 s after the
        // wrong key. The next step reaches 1.75 s, where its first note, 6, is the latest sound.
        Assert.Equal(PianoMemoryRule.FailSound, context.Sounds[^1]);
        context.Advance(0.7);
        Assert.Equal(PianoMemoryRule.KeySound(6), context.Sounds[^1]);
        context.Advance(2.6);
        foreach (int key in new[] { 6, 1, 1, 4 }) rule.Press(key);
        Assert.Equal([MissionIngameName.PianoMemory], context.Completed);
    }

    [Fact]
    public void After_a_reshow_no_key_takes_a_press_before_a_tune_has_played()
    {
        (PianoMemoryRule rule, FakeTaskContext context) = Open(0, 3);
        rule.Deal();
        // A tune of one key lifts its cover at 0.4 s, so the task is hidden while it is waiting
        // for an answer. That waiting must not survive into the next showing.
        context.Advance(0.5);
        rule.Lose();

        TaskKinds.Reopen(rule);
        Assert.True(rule.CoverShown);
        Assert.True(rule.StartShown);
        rule.Press(0);
        Assert.Empty(context.Completed);
        Assert.DoesNotContain(true, rule.Red);

        // The queued draw was used by the first deal. The new one has to be there before Deal,
        // which is when the notes are drawn.
        context.Draws.Enqueue(4);
        rule.Deal();
        context.Advance(0.5);
        rule.Press(4);
        Assert.Equal([MissionIngameName.PianoMemory], context.Completed);
    }

    [Fact]
    public void The_start_button_while_repeating_plays_a_new_tune_and_the_repeat_starts_again()
    {
        (PianoMemoryRule rule, FakeTaskContext context) = Open(1, 2, 5, 1, 1);
        rule.Deal();
        // Two keys bring the start button back at 1.8 s, so by now the player could press it
        // again.
        context.Advance(2.0);
        rule.Press(2);
        Assert.Equal(1, rule.Pressed);

        rule.Deal();
        Assert.Equal(0, rule.Pressed);
        context.Advance(2.0);
        // The second tune is 1, 1. Both presses are needed because the one right key of the old
        // tune no longer counts.
        rule.Press(1);
        rule.Press(1);
        Assert.Equal([MissionIngameName.PianoMemory], context.Completed);
    }
}
