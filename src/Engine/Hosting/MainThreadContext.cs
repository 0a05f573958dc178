using System.Collections.Concurrent;

namespace Marrowin.Engine;

/// <summary>
/// The main thread's synchronization context. <see cref="Post"/> is thread-safe; the queue is drained in order
/// once a frame, after the routines, and work posted during a drain runs the next frame. <see cref="Send"/>
/// runs inline on the main thread and blocks other threads until the main thread has run it.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done)> _queue = new();
    private readonly int _mainThreadId;

    public MainThreadContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state, null));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim(false);
        _queue.Enqueue((d, state, done));
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; an item that throws is logged and the rest still run.</summary>
    public void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            finally
            {
                item.Done?.Set();
            }
        }
    }
}
