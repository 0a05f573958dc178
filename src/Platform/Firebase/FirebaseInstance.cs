using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// The readiness gate of the service: one dependency check at a time, and the callbacks that wait for it. Main
/// thread only. Its state belongs to the running runtime: a new runtime starts with no app object and no check.
/// </summary>
public static class FirebaseInstance
{
    private static EngineRuntime? s_owner;
    private static FirebaseApp? s_instance;
    private static Action? s_waiting;
    private static bool s_initializing;

    /// <summary>The service's app object once a dependency check has succeeded.</summary>
    public static FirebaseApp? sInstance
    {
        get
        {
            Own();
            return s_instance;
        }
    }

    /// <summary>The callbacks waiting for the running check, in the order they were added.</summary>
    public static Action? EventOnInitSuccess
    {
        get
        {
            Own();
            return s_waiting;
        }
    }

    /// <summary>A dependency check is running.</summary>
    public static bool sIsInitializing
    {
        get
        {
            Own();
            return s_initializing;
        }
    }

    public static bool HasInstance => sInstance is not null;

    /// <summary>
    /// Calls <paramref name="callback"/> at once when the app object is set; otherwise queues it for the running
    /// check, starting one when none runs. Queued callbacks run once, in order, when the check ends, whatever
    /// its outcome; after a failed check the app object stays unset, so a later call starts a new check.
    /// </summary>
    public static void CheckAndTryInit(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Own();
        if (s_instance is not null)
        {
            callback();
            return;
        }

        s_waiting += callback;
        if (s_initializing) return;
        s_initializing = true;
        EngineRuntime runtime = EngineRuntime.Require();
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task => Finish(runtime, task));
    }

    private static void Finish(EngineRuntime runtime, Task<DependencyStatus> task)
    {
        if (!ReferenceEquals(s_owner, runtime)) return;
        DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
        Action? waiting = s_waiting;
        s_waiting = null;

        // The check is over before the callbacks run, so one that asks again starts a fresh check instead of
        // joining a list nobody will call.
        s_initializing = false;
        if (status == DependencyStatus.Available)
        {
            s_instance = FirebaseApp.DefaultInstance;
            Run(waiting);
            Debug.Log("Firebase Available!");
        }
        else
        {
            Debug.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            Run(waiting);
        }
    }

    private static void Run(Action? callbacks)
    {
        if (callbacks is null) return;
        foreach (Delegate d in callbacks.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Own()
    {
        EngineRuntime? current = EngineRuntime.Current;
        if (ReferenceEquals(s_owner, current)) return;
        s_owner = current;
        s_instance = null;
        s_waiting = null;
        s_initializing = false;
    }
}
