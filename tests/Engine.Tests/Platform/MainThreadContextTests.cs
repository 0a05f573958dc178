/*
 * Tests the synchronization context that brings work from other threads onto the main thread.
 * Posted items wait in a queue that is drained once per frame, so a test queues work and then
 * calls Step or StepUntil to run it. The constructor installs the context on the test's thread,
 * which makes plain awaits in the tests resume through the same queue. Sending, closing and
 * tracked work are checked against that drain.
 */
using System.Diagnostics;

namespace Marrowin.Engine.Tests.Platform;

public sealed class MainThreadContextTests : IDisposable
{
    private readonly EngineFixture _f = new();
    /// <summary>
    /// The thread that builds the fixture counts as the main thread, and the tests compare against
    /// its id.
    /// </summary>
    private readonly int _main = Environment.CurrentManagedThreadId;

    public MainThreadContextTests() => SynchronizationContext.SetSynchronizationContext(_f.Runtime.MainThread);

    private MainThreadContext Context => _f.Runtime.MainThread;

    public void Dispose() => _f.Dispose();

    /// <summary>Runs frames (with a little real time between them) until the condition holds; fails after 10 s.</summary>
    private void StepUntil(Func<bool> done)
    {
        // The sleep between frames gives workers and timers time to queue their work, and the
        // clock turns a hang into a failure.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "timed out waiting for the main thread");
            _f.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Posts_from_four_workers_all_run_on_the_main_thread_in_each_workers_order()
    {
        var ran = new List<(int Worker, int Seq, int Thread)>();
        // The barrier releases the four workers together so that their posts really compete.
        using var barrier = new Barrier(4);
        Thread[] workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            barrier.SignalAndWait();
            for (int i = 0; i < 250; i++)
            {
                // A for loop has one shared i, so a lambda capturing it could see a later value by
                // the time the item runs.
                int seq = i;
                Context.Post(_ => ran.Add((w, seq, Environment.CurrentManagedThreadId)), null);
                if (i % 50 == 0) Thread.Yield();
            }
        })).ToArray();
        foreach (Thread t in workers) t.Start();

        // The list needs no lock because posted items add to it on the main thread, the one that
        // also reads Count here. Four workers times 250 posts make 1000.
        StepUntil(() => ran.Count == 1000);
        foreach (Thread t in workers) t.Join();

        Assert.All(ran, r => Assert.Equal(_main, r.Thread));
        for (int w = 0; w < 4; w++)
            Assert.Equal(Enumerable.Range(0, 250), ran.Where(r => r.Worker == w).Select(r => r.Seq));
    }

    [Fact]
    public void The_queue_runs_after_the_routines_and_before_late_update()
    {
        // In the first frame the routine only reaches its yield, so it leaves no entry. In the
        // second it resumes after Update and before the item that Update posted in that same
        // frame.
        FrameOrderProbe probe = new GameObject("probe").AddComponent<FrameOrderProbe>();
        _f.Step(2);
        Assert.Equal(new[] { "update", "posted", "late", "update", "routine", "posted", "late" }, probe.Trace);
    }

    [Fact]
    public void A_throwing_item_is_logged_and_the_rest_still_run_and_later_posts_wait_a_frame()
    {
        var ran = new List<string>();
        Context.Post(_ => ran.Add("a"), null);
        Context.Post(_ => throw new InvalidOperationException("boom"), null);
        // A post made while the queue drains belongs to the next frame; otherwise an item that
        // reposts itself could keep a frame from ending.
        Context.Post(_ =>
        {
            ran.Add("b");
            Context.Post(_ => ran.Add("posted during the drain"), null);
        }, null);

        _f.Step();
        Assert.Equal(new[] { "a", "b" }, ran);
        LogEntry logged = Assert.Single(_f.Logs.Errors);
        Assert.Equal(LogLevel.Exception, logged.Level);
        Assert.StartsWith("InvalidOperationException: boom", logged.Text, StringComparison.Ordinal);

        _f.Step();
        Assert.Equal(new[] { "a", "b", "posted during the drain" }, ran);
    }

    [Fact]
    public void An_awaited_task_delay_resumes_on_the_main_thread_during_a_frame()
    {
        int resumedOn = -1;
        bool inFrame = false;
        async Task Body()
        {
            await Task.Delay(30);
            resumedOn = Environment.CurrentManagedThreadId;
            inFrame = Context.IsMainThread && Time.frameCount > 0;
        }

        Task task = Body();
        StepUntil(() => task.IsCompleted);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(_main, resumedOn);
        Assert.True(inFrame);
    }

    [Fact]
    public void Send_runs_inline_on_main_and_blocks_a_worker_until_the_main_thread_ran_it()
    {
        int inlineOn = -1;
        // On the main thread Send must run the callback directly, since waiting for a drain would
        // block the thread that does the draining.
        Context.Send(_ => inlineOn = Environment.CurrentManagedThreadId, null);
        Assert.Equal(_main, inlineOn);

        int ranOn = -1;
        Task worker = Task.Run(() => Context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        Task failing = Task.Run(() => Context.Send(_ => throw new FormatException("bad"), null));
        StepUntil(() => worker.IsCompleted && failing.IsCompleted);

        Assert.Equal(_main, ranOn);
        // Task.Exception is an AggregateException, so the sender's own exception sits one level
        // down.
        Assert.IsType<FormatException>(failing.Exception!.InnerException);
        Assert.Empty(_f.Logs.Errors); // the sender got its exception back; nothing was swallowed into the log
    }

    [Fact]
    public void Closing_releases_a_blocked_sender_and_drops_later_posts()
    {
        using var queued = new ManualResetEventSlim();
        Task sender = Task.Run(() =>
        {
            queued.Set();
            Context.Send(_ => { }, null);
        });
        queued.Wait();
        // The event only shows that the worker has started. The pending count shows its item is
        // queued, so Close meets a sender that is already blocked.
        SpinWait.SpinUntil(() => Context.PendingCount == 1, TimeSpan.FromSeconds(5));

        Context.Close();

        // No frame is stepped here, so the release must come from Close itself.
        Assert.True(SpinWait.SpinUntil(() => sender.IsCompleted, TimeSpan.FromSeconds(5)));
        Assert.IsType<ObjectDisposedException>(sender.Exception!.InnerException);
        // If this item ran, its exception would be logged and the empty error list would fail the
        // test.
        Context.Post(_ => throw new InvalidOperationException("must not run"), null);
        _f.Step();
        Assert.Empty(_f.Logs.Errors);
    }

    [Fact]
    public void Tracked_work_counts_as_pending_until_its_completion_is_queued_and_completes_at_the_drain()
    {
        Task<int> tracked = Context.Track(Task.Run(async () =>
        {
            await Task.Delay(50).ConfigureAwait(false);
            return 5;
        }));
        (int Value, int Thread, int Frame) got = default;
        async Task Consume()
        {
            int value = await tracked;
            got = (value, Environment.CurrentManagedThreadId, Time.frameCount);
        }

        Task consumer = Consume();
        Assert.Equal(1, Context.PendingWork);

        // The wait drains nothing. It ends once the work is done and its completion is queued,
        // hence no pending work, one pending item and a consumer still waiting.
        Assert.True(Context.WaitForIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal((0, 1, false), (Context.PendingWork, Context.PendingCount, consumer.IsCompleted));

        _f.Step();
        Assert.True(consumer.IsCompletedSuccessfully);
        // The frame count is 1 because the continuation ran inside the first Step.
        Assert.Equal((5, _main, 1), got);
    }
}
