using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// The readiness gate of the service: one dependency check at a time, and the callbacks that wait for it. Main
/// thread only. Its state belongs to the running runtime: a new runtime starts with no app object and no check.
/// </summary>
public static class FirebaseInstance
{
    private static readonly RuntimeLocal<Gate> s_gate = new(static () => new Gate());

    /// <summary>The service's app object once a dependency check has succeeded.</summary>
    public static FirebaseApp? sInstance => s_gate.Value.Instance;

    /// <summary>The callbacks waiting for the running check, in the order they were added.</summary>
    public static Action? EventOnInitSuccess => s_gate.Value.Waiting;

    /// <summary>A dependency check is running.</summary>
    public static bool sIsInitializing => s_gate.Value.Initializing;

    public static bool HasInstance => sInstance is not null;

    /// <summary>
    /// Calls <paramref name="callback"/> at once when the app object is set; otherwise queues it for the running
    /// check, starting one when none runs. Queued callbacks run once, in order, when the check ends, whatever
    /// its outcome; after a failed check the app object stays unset, so a later call starts a new check.
    /// </summary>
    public static void CheckAndTryInit(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Gate gate = s_gate.Value;
        if (gate.Instance is not null)
        {
            callback();
            return;
        }

        gate.Waiting += callback;
        if (gate.Initializing) return;
        gate.Initializing = true;
        EngineRuntime.Require();
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task => Finish(gate, task));
    }

    private static void Finish(Gate gate, Task<DependencyStatus> task)
    {
        if (!ReferenceEquals(s_gate.Value, gate)) return;
        DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
        Action? waiting = gate.Waiting;
        gate.Waiting = null;

        // The check is over before the callbacks run, so one that asks again starts a fresh check instead of
        // joining a list nobody will call.
        gate.Initializing = false;
        if (status == DependencyStatus.Available)
        {
            gate.Instance = FirebaseApp.DefaultInstance;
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

    /// <summary>The running runtime's app object and check.</summary>
    private sealed class Gate
    {
        public FirebaseApp? Instance;
        public Action? Waiting;
        public bool Initializing;
    }
}
