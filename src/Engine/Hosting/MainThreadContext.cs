using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Marrowin.Engine;

/// <summary>
/// The main thread's synchronization context, so <c>await</c> on the main thread comes back to it.
/// <see cref="Post"/> is thread-safe; the queue is drained in order once a frame, after the routines, and work posted
/// during a drain runs the next frame, as does work other threads post during a frame. Items from one thread run in the order that thread posted them. An item that
/// throws is logged and the rest still run. <see cref="Send"/> runs inline on the main thread; elsewhere it blocks
/// until the main thread has run it and rethrows what it threw.
/// <para>
/// Background work that will post back (a web request, a platform callback) can be announced with
/// <see cref="BeginWork"/>/<see cref="EndWork"/> or <see cref="Track{T}"/>, so a headless host can wait for it
/// before each frame (<see cref="WaitForIdle"/>) and seeded runs repeat exactly.
/// </para>
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private sealed class WorkItem(SendOrPostCallback callback, object? state, ManualResetEventSlim? done)
    {
        public SendOrPostCallback Callback { get; } = callback;
        public object? State { get; } = state;
        public ManualResetEventSlim? Done { get; } = done;
        public ExceptionDispatchInfo? Error { get; set; }
        public bool Abandoned { get; set; }
    }

    private readonly ConcurrentQueue<WorkItem> _queue = new();
    private readonly ConcurrentQueue<WorkItem> _inbox = new();
    private bool _frameDriven;
    private readonly int _mainThreadId;
    private readonly object _idleGate = new();
    private int _pendingWork;
    private bool _draining;
    private int _closed;

    public MainThreadContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Items queued and not yet run.</summary>
    public int PendingCount => _queue.Count + _inbox.Count;

    /// <summary>Announced background work that has not yet posted its completion.</summary>
    public int PendingWork => Volatile.Read(ref _pendingWork);

    /// <summary>True once <see cref="Close"/> ran: posts are dropped and <see cref="Send"/> from other threads fails.</summary>
    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsClosed) return;
        Enqueue(new WorkItem(d, state, null));
    }

    /// <summary>
    /// Main-thread posts join the queue at once. Posts from other threads wait in an inbox that the frame loop takes
    /// in at the start of each frame, so what a worker posts runs in a frame that does not depend on how fast the
    /// worker was (a headless host that waits for announced work before each frame then repeats exactly).
    /// </summary>
    private void Enqueue(WorkItem item)
    {
        if (IsMainThread) _queue.Enqueue(item);
        else _inbox.Enqueue(item);
    }

    /// <summary>Called by the frame loop at the start of every frame: takes in what other threads posted since the last frame.</summary>
    public void BeginFrame()
    {
        if (!IsMainThread) throw new InvalidOperationException("Only the main thread starts a frame.");
        _frameDriven = true;
        AcceptInbox();
    }

    private void AcceptInbox()
    {
        while (_inbox.TryDequeue(out WorkItem? item)) _queue.Enqueue(item);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        if (IsClosed) throw new ObjectDisposedException(nameof(MainThreadContext), "The main thread has stopped.");
        using var done = new ManualResetEventSlim(false);
        var item = new WorkItem(d, state, done);
        Enqueue(item);
        // Close may have run between the check and the enqueue; it abandons what is left, this item included.
        if (IsClosed) AbandonQueued();
        done.Wait();
        if (item.Abandoned) throw new ObjectDisposedException(nameof(MainThreadContext), "The main thread stopped before running the call.");
        item.Error?.Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was queued before this call, in order, on the main thread. Items queued while it runs wait for the
    /// next drain; a drain started from inside a drained item does nothing.
    /// </summary>
    public void Drain()
    {
        if (!IsMainThread) throw new InvalidOperationException("The main-thread queue can only be drained on the main thread.");
        if (_draining) return;
        _draining = true;
        try
        {
            // Without a frame loop (a context used on its own) every post is taken in at the drain.
            if (!_frameDriven) AcceptInbox();
            int n = _queue.Count;
            for (int i = 0; i < n && _queue.TryDequeue(out WorkItem? item); i++) Run(item);
        }
        finally
        {
            _draining = false;
        }
    }

    private static void Run(WorkItem item)
    {
        try
        {
            item.Callback(item.State);
        }
        catch (Exception e)
        {
            // A sender gets its own exception back; a posted item has nobody waiting, so it is logged.
            if (item.Done is not null) item.Error = ExceptionDispatchInfo.Capture(e);
            else Debug.LogException(e);
        }
        finally
        {
            item.Done?.Set();
        }
    }

    /// <summary>
    /// Stops the context when its runtime ends: queued posts are dropped, threads blocked in <see cref="Send"/> are
    /// released with an <see cref="ObjectDisposedException"/>, and later posts are ignored.
    /// </summary>
    public void Close()
    {
        Interlocked.Exchange(ref _closed, 1);
        AbandonQueued();
        lock (_idleGate)
        {
            _pendingWork = 0;
            Monitor.PulseAll(_idleGate);
        }
    }

    private void AbandonQueued()
    {
        AcceptInbox();
        while (_queue.TryDequeue(out WorkItem? item))
        {
            if (item.Done is null) continue;
            item.Abandoned = true;
            item.Done.Set();
        }
    }

    // ----- background work that will post back -----

    /// <summary>Announces background work that will post its completion here; pair with <see cref="EndWork"/> after that post.</summary>
    public void BeginWork()
    {
        lock (_idleGate) _pendingWork++;
    }

    public void EndWork()
    {
        lock (_idleGate)
        {
            if (_pendingWork > 0) _pendingWork--;
            if (_pendingWork == 0) Monitor.PulseAll(_idleGate);
        }
    }

    /// <summary>
    /// Blocks until no announced work is outstanding, or the timeout passes. Returns true when idle. The headless
    /// host calls this before each frame so worker completions land in a predictable frame.
    /// </summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_idleGate)
        {
            while (_pendingWork > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_idleGate, TimeSpan.FromMilliseconds(left));
            }

            return true;
        }
    }

    /// <summary>
    /// Returns a task that completes on the main thread, at a drain, with the outcome of <paramref name="work"/>; the
    /// work counts as pending until its completion is queued. Work that has already finished takes the same path, so
    /// the frame it lands in never depends on how fast the worker was.
    /// </summary>
    public Task<T> Track<T>(Task<T> work)
    {
        if (IsClosed) return work;
        var completion = new TaskCompletionSource<T>();
        BeginWork();
        work.ContinueWith(finished =>
        {
            Post(static s =>
            {
                var (source, task) = ((TaskCompletionSource<T>, Task<T>))s!;
                if (task.IsCanceled) source.TrySetCanceled();
                else if (task.IsFaulted) source.TrySetException(task.Exception!.InnerExceptions);
                else source.TrySetResult(task.Result);
            }, (completion, finished));
            EndWork();
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default); // always from a worker, so the post lands in the next frame however fast the work was
        return completion.Task;
    }
}
