using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>Continuations that run on the engine's main thread.</summary>
public static class MainThreadTaskExtensions
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread of the current runtime once the task has ended
    /// (it is queued there and runs in a later frame's main-thread step).
    /// </summary>
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        MainThreadContext main = EngineRuntime.Require().MainThread;
        task.ContinueWith(t => main.Post(_ => continuation(t), null), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
