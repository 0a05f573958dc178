/*
 * Drives the simulated clock of a HeadlessHost in two ways: by stepping the host's frames, which
 * move game time on at 60 frames a second, and by calling Advance on the clock itself, which fires
 * due timers without a frame. Delays, timers, time reads and the fake HTTP service are checked
 * against such a clock, so the waits in these tests are counted in frames and not in real seconds.
 */
namespace Marrowin.Engine.Tests.Platform;

/// <summary>The simulated services' time source: it moves only with the frames, and its timers fire in a fixed order.</summary>
public sealed class VirtualTimeProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private VirtualTimeProvider Time => _host.VirtualTime!;

    [Theory]
    [InlineData(3.0, 180)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(10.0, 600)]
    public void A_delay_ends_in_the_frame_its_game_time_is_reached(double seconds, int frames)
    {
        // At 60 frames a second, 3.0 seconds end in frame 180. A delay of 0.01 is shorter than a
        // frame and so ends in frame 1; there the first Step runs zero frames.
        Task delay = Task.Delay(TimeSpan.FromSeconds(seconds), Time);
        _host.Step(frames - 1);
        Assert.False(delay.IsCompleted);
        _host.Step();
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Timers_come_due_earliest_first_and_in_the_order_set_when_due_together()
    {
        var fired = new List<string>();
        using ITimer late = Time.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(2), Timeout.InfiniteTimeSpan);
        using ITimer a = Time.CreateTimer(_ => fired.Add("a"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using ITimer b = Time.CreateTimer(_ => fired.Add("b@" + Time.Elapsed.TotalSeconds), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using ITimer every = Time.CreateTimer(_ => fired.Add("tick@" + Time.Elapsed.TotalSeconds), null, TimeSpan.FromSeconds(0.75), TimeSpan.FromSeconds(0.75));

        // One jump has to pass through each due time on its way: b reads Elapsed as 1, not 2.5,
        // and the repeating timer comes due again at 1.5 and 2.25. Its next turn, at 3.0, lies
        // past the end.
        Time.Advance(TimeSpan.FromSeconds(2.5));

        Assert.Equal(new[] { "tick@0.75", "a", "b@1", "tick@1.5", "late", "tick@2.25" }, fired);
        Assert.Equal(TimeSpan.FromSeconds(2.5), Time.Elapsed);
    }

    [Fact]
    public void A_changed_or_disposed_timer_no_longer_fires_and_a_cancelled_delay_leaves_no_timer()
    {
        int fired = 0;
        // The callbacks add 1 and 100, so a wrong total tells which timer fired.
        ITimer moved = Time.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        ITimer gone = Time.CreateTimer(_ => fired += 100, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        Assert.True(moved.Change(TimeSpan.FromSeconds(5), Timeout.InfiniteTimeSpan));
        gone.Dispose();
        Assert.False(gone.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));

        using var cancel = new CancellationTokenSource();
        Task delay = Task.Delay(TimeSpan.FromSeconds(1), Time, cancel.Token);
        cancel.Cancel();
        Time.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(0, fired);
        Assert.True(delay.IsCanceled);
        // Still scheduled is moved, now due at 5 seconds; the disposed timer and the cancelled
        // delay no longer count.
        Assert.Equal(1, Time.ScheduledTimers);
        moved.Dispose();
        Assert.Equal(0, Time.ScheduledTimers);
    }

    [Fact]
    public void Time_reads_follow_the_frames_and_never_go_back()
    {
        DateTimeOffset start = Time.GetUtcNow();
        long stamp = Time.GetTimestamp();
        _host.Advance(1.5);
        Assert.Equal(TimeSpan.FromSeconds(1.5), Time.GetElapsedTime(stamp));
        Assert.Equal(start + TimeSpan.FromSeconds(1.5), Time.GetUtcNow());
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.Advance(TimeSpan.FromTicks(-1)));
    }

    [Fact]
    public void A_fake_request_delay_runs_on_game_time_and_repeats_to_the_frame()
    {
        int AnsweredAfter()
        {
            using var host = new HeadlessHost();
            var http = (FakeHttp)host.Runtime.Platform.Http;
            http.Respond("https://cfg.example/slow", "late", delay: TimeSpan.FromSeconds(3));
            Task<HttpResult<string>> answer = http.GetText(new Uri("https://cfg.example/slow"));
            host.Step(179);
            Assert.False(answer.IsCompleted);
            Assert.True(host.RunUntil(() => answer.IsCompleted, maxSeconds: 1));
            Assert.Equal("late", answer.Result.Body);
            return host.FramesRun;
        }

        // AnsweredAfter builds its own hosts, so this one is closed first. The test class disposes
        // it again afterwards, which the host must bear.
        _host.Dispose();
        int first = AnsweredAfter();
        // Three seconds are 180 frames, with up to three more for the answer to come through.
        Assert.InRange(first, 180, 183);
        Assert.Equal(first, AnsweredAfter());
    }
}
