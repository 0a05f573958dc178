using System.Collections;

namespace Marrowin.Engine;

/// <summary>
/// Base of game behaviours: frame hooks, routines and delayed calls. The frame loop calls only the hooks a
/// type overrides. Further hooks (contacts, pointer, visibility) are declared beside the systems that raise them.
/// </summary>
public abstract partial class MonoBehaviour : Behaviour
{
    internal readonly List<Coroutine> _routines = new();
    internal bool _startQueued;
    internal bool _started;
    internal bool _startKept;
    internal int _executionOrder;
    internal int _phaseMask;

    protected MonoBehaviour()
    {
        _executionOrder = ExecutionOrderCache.Get(GetType());
    }

    /// <summary>Called once before the first frame the behaviour is live, after its creator's synchronous code.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    /// <summary>The window gained (true) or lost (false) focus; transitions only.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused (minimised) or resumed; transitions only.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFocus(bool value) => OnApplicationFocus(value);
    internal void InvokePause(bool value) => OnApplicationPause(value);
    internal void InvokeQuit() => OnApplicationQuit();

    public static void print(object? message) => Debug.Log(message);

    /// <summary>
    /// Runs a routine: synchronously up to its first yield, then from the routine phase of later frames.
    /// On an inactive object nothing runs and an error is logged.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => StartCoroutineCore(routine, null);

    /// <summary>Starts the parameterless iterator method of that name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        ThrowIfDestroyed();
        var method = MessageCache.FindParameterless(GetType(), methodName);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started!");
            return null;
        }

        return StartCoroutineCore((IEnumerator)method.Invoke(this, null)!, methodName);
    }

    private Coroutine? StartCoroutineCore(IEnumerator routine, string? name)
    {
        ThrowIfDestroyed();
        if (!OwnerUnchecked.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the the game object '{name ?? this.name}' is inactive!");
            return null;
        }

        return EngineRuntime.Require().Routines.Start(this, routine, name ?? RoutineName(routine));
    }

    private static string RoutineName(IEnumerator routine)
    {
        // Compiler-generated iterators are named "<Method>d__N".
        string n = routine.GetType().Name;
        int lt = n.IndexOf('<'), gt = n.IndexOf('>');
        return lt == 0 && gt > 1 ? n.Substring(1, gt - 1) : n;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Kill();
    }

    /// <summary>Stops every routine of that name started on this behaviour.</summary>
    public void StopCoroutine(string methodName)
    {
        foreach (Coroutine c in _routines.ToArray())
            if (c.Name == methodName) c.Kill();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        foreach (Coroutine c in _routines.ToArray())
            if (c.Root == routine) c.Kill();
    }

    /// <summary>Stops the routines of this behaviour only.</summary>
    public void StopAllCoroutines()
    {
        foreach (Coroutine c in _routines.ToArray()) c.Kill();
    }

    /// <summary>Calls the named parameterless method after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time)
    {
        ThrowIfDestroyed();
        var method = MessageCache.FindParameterless(GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        EngineRuntime.Require().Timers.Schedule(this, time, () => method.Invoke(this, null), scaled: true, name: methodName);
    }

    public void Invoke(Action action, float time)
    {
        ThrowIfDestroyed();
        EngineRuntime.Require().Timers.Schedule(this, time, action, scaled: true, name: action.Method.Name);
    }

    public void CancelInvoke() => EngineRuntime.Current?.Timers.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineRuntime.Current?.Timers.Cancel(this, methodName);

    public bool IsInvoking() => EngineRuntime.Current?.Timers.IsPending(this, null) ?? false;

    public bool IsInvoking(string methodName) => EngineRuntime.Current?.Timers.IsPending(this, methodName) ?? false;
}
