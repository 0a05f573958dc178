using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>Continuations that run on the engine's main thread.</summary>
public static class MainThreadTaskExtensions
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread of the current runtime once the task has ended,
    /// always at a main-thread drain, never inline (the task counts as announced background work until then), so
    /// the caller's code after this call runs first whatever the timing.
    /// </summary>
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        MainThreadContext main = EngineRuntime.Require().MainThread;
        main.BeginWork();
        task.ContinueWith(finished =>
        {
            main.Post(_ => continuation(finished), null);
            main.EndWork();
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default); // always from a worker, so the post lands in the next frame however fast the work was
    }
}
