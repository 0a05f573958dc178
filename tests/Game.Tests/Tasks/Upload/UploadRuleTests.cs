/*
 * Checks UploadRule's countdown, progress bar and completion on a fake clock. A test makes the
 * rule with a length in seconds, opens it, presses the button and advances the clock; hiding it
 * with Lose drops the running upload, and Reopen offers a new start.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Upload;

public sealed class UploadRuleTests
{
    /// <summary>
    /// A length of 4 shows 3s, 2s and 1s after the first three seconds and completes on the fourth.
    /// A length of 1 completes on its first second, so the text never changes.
    /// </summary>
    public static TheoryData<int, float, string[]> Uploads => new()
    {
        // length, time scale, the seconds-left text after each real second before the end
        { 4, 1f, ["3s", "2s", "1s"] },
        { 4, 0f, ["3s", "2s", "1s"] },
        { 2, 1f, ["1s"] },
        { 1, 1f, [] },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void The_seconds_left_count_down_on_real_time_and_the_upload_completes_at_its_length(int length, float timeScale, string[] texts)
    {
        (UploadRule rule, FakeTaskContext context) = TaskKinds.Make(c => new UploadRule(c, length));
        TaskKinds.OpenFirst(rule);
        context.TimeScale = timeScale;
        string before = rule.TimeText;

        rule.Press();
        Assert.False(rule.ButtonShown);
        Assert.False(rule.HintVisible);
        Assert.Equal(before, rule.TimeText);
        foreach (string text in texts)
        {
            context.Advance(1.0);
            Assert.Equal(text, rule.TimeText);
            Assert.Empty(context.Completed);
        }

        context.Advance(1.0);
        Assert.Equal([MissionIngameName.UploadFile], context.Completed);
        Assert.Equal(UploadRule.CompleteText, rule.InfoText);
        Assert.False(rule.TimeShown);
        Assert.Equal(length == 1 ? before : "1s", rule.TimeText);
        // The bar follows scaled time while the countdown follows real time, so with the time
        // scale at 0 the upload completes with the bar still empty.
        if (timeScale == 0f) Assert.Equal(0f, rule.Bar);
        else Assert.InRange(rule.Bar, 0.9f, 1f);

        // The bar was stopped where it stood.
        float bar = rule.Bar;
        context.Advance(1.0);
        Assert.Equal(bar, rule.Bar);
    }

    [Fact]
    public void An_upload_hidden_mid_way_never_completes_and_the_next_showing_offers_the_button_again()
    {
        (UploadRule rule, FakeTaskContext context) = TaskKinds.Make(c => new UploadRule(c, 4));
        TaskKinds.OpenFirst(rule);
        rule.Press();
        context.Advance(2.0);

        rule.Lose();
        context.Advance(5.0);
        Assert.Empty(context.Completed);

        TaskKinds.Reopen(rule);
        Assert.True(rule.ButtonShown);
        Assert.Equal(0f, rule.Bar);
        Assert.Equal(4, rule.TimeProgressEstimate);
        // Reopening alone must not resume the upload: the bar stays at 0 until the button is
        // pressed, and then the full four seconds run.
        context.Advance(1.0);
        Assert.Equal(0f, rule.Bar);

        rule.Press();
        context.Advance(4.0);
        Assert.Equal([MissionIngameName.UploadFile], context.Completed);
    }
}
