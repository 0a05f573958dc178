using System.Diagnostics;

namespace Marrowin.Engine;

/// <summary>
/// One running world: the scene graph, the clocks, the frame loop and the engine systems. Hosts create one,
/// feed it frames and input, and dispose it. There is one current runtime per process at a time.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? s_current;

    // The runtime a thread's flow of work began under: set where a runtime is made, carried into the tasks and
    // threads started from there, so a worker left over from an earlier runtime keeps to that runtime's state.
    private static readonly AsyncLocal<EngineRuntime?> s_flowOwner = new();

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly List<GameObject> _objects = new();
    private int _destroyedSinceCompact;
    private readonly PhaseList _update = new(1);
    private readonly PhaseList _fixed = new(2);
    private readonly PhaseList _late = new(4);
    private List<MonoBehaviour> _pendingStarts = new();
    private List<MonoBehaviour> _pendingStartsNext = new();
    private readonly SortedList<(FramePhase, int, int), Action> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Queue<(bool Focus, bool Value)> _appNotices = new();
    private readonly SynchronizationContext? _previousContext;
    private double _fixedAccumulator;
    private bool _focused = true;
    private bool _paused;
    private int _systemSeq;

    public EngineRuntime(PlatformServices? platform = null, bool headless = true)
    {
        if (s_current is not null && !s_current._disposed)
            throw new InvalidOperationException("Another engine runtime is running; dispose it first.");
        s_current = this;
        s_flowOwner.Value = this;
        Platform = platform ?? new PlatformServices();
        Headless = headless;
        MainThreadId = Environment.CurrentManagedThreadId;
        Scenes = new SceneSet(this);
        Routines = new RoutineScheduler(this);
        Timers = new TimerQueue(this);
        Input = new InputManager();
        MainThread = new MainThreadContext();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    private bool _disposed;

    /// <summary>The running runtime, or null.</summary>
    public static EngineRuntime? Current => s_current is { _disposed: false } r ? r : null;

    /// <summary>The running runtime; engine objects may only be used from its main thread.</summary>
    public static EngineRuntime Require()
    {
        EngineRuntime r = Current ?? throw new InvalidOperationException("No engine runtime is running.");
        AssertMainThread(r);
        return r;
    }

    [Conditional("DEBUG")]
    private static void AssertMainThread(EngineRuntime r)
    {
        if (Environment.CurrentManagedThreadId != r.MainThreadId)
            throw new InvalidOperationException("Engine objects can only be used from the main thread; post the work to the main-thread context.");
    }

    public PlatformServices Platform { get; }
    public bool Headless { get; }
    public int MainThreadId { get; }
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;
    public MainThreadContext MainThread { get; }
    internal SceneSet Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal TimerQueue Timers { get; }
    internal InputManager Input { get; }

    /// <summary>The values of every <see cref="RuntimeLocal{T}"/> for this runtime.</summary>
    internal RuntimeLocalStore Locals { get; } = new();

    /// <summary>Where the frame is drawn; the headless host sets a display list.</summary>
    public Rendering.IRenderBackend? RenderBackend { get; set; }

    /// <summary>The input source sampled at the start of every frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The audio the host pulls; set by the audio system.</summary>
    public IAudioProvider? AudioProvider { get; set; }

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public int TargetFrameRate { get; set; } = 60;

    // ----- clocks -----
    internal double TimeD;
    internal double UnscaledTimeD;
    internal double FixedTimeD;
    internal double LevelLoadTime;
    internal float DeltaTime;
    internal float UnscaledDeltaTime;
    internal float TimeScale = 1f;
    internal float FixedDeltaTime = 0.02f;
    internal bool InFixedStep;
    internal int FrameCount;
    internal int FixedStepCount;
    internal double RealtimeSinceStartup => _wall.Elapsed.TotalSeconds;

    /// <summary>The longest frame the clocks take: longer gaps are cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsFocused => _focused;
    public bool IsPaused => _paused;

    public int LiveObjectCount => _objects.Count - _destroyedSinceCompact;

    // ----- systems and services -----

    /// <summary>Runs <paramref name="step"/> at a phase of every frame; lower orders first, then registration order.</summary>
    public void AddSystem(FramePhase phase, int order, Action step) => _systems.Add((phase, order, ++_systemSeq), step);

    /// <summary>The runtime's instance of an engine service, created and attached on first use.</summary>
    public T GetService<T>() where T : class, IEngineService, new()
    {
        if (_services.TryGetValue(typeof(T), out object? existing)) return (T)existing;
        var created = new T();
        _services[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    private void RunSystems(FramePhase phase)
    {
        IList<(FramePhase, int, int)> keys = _systems.Keys;
        IList<Action> values = _systems.Values;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].Item1 != phase) continue;
            try
            {
                values[i]();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    // ----- application notices -----

    /// <summary>The host reports the window focus; only changes reach the behaviours.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        _appNotices.Enqueue((true, focused));
    }

    /// <summary>The host reports minimise (paused) and restore; only changes reach the behaviours.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        _appNotices.Enqueue((false, paused));
    }

    private void DeliverNotices()
    {
        while (_appNotices.Count > 0)
        {
            (bool focus, bool value) = _appNotices.Dequeue();
            foreach (MonoBehaviour b in LiveBehavioursSnapshot())
            {
                string hook = focus ? "OnApplicationFocus" : "OnApplicationPause";
                if (!HookOverrides.Has(b.GetType(), hook) || !b._live) continue;
                try
                {
                    if (focus) b.InvokeFocus(value);
                    else b.InvokePause(value);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    /// <summary>Sends OnApplicationQuit to every live behaviour (the host calls this once before it stops).</summary>
    public void NotifyQuit()
    {
        foreach (MonoBehaviour b in LiveBehavioursSnapshot())
        {
            if (!HookOverrides.Has(b.GetType(), "OnApplicationQuit") || !b._live) continue;
            try
            {
                b.InvokeQuit();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private List<MonoBehaviour> LiveBehavioursSnapshot()
    {
        var list = new List<MonoBehaviour>();
        foreach (GameObject go in OrderedObjects())
        {
            if (go.IsDestroyed || !go._activeInHierarchy) continue;
            foreach (Component c in go._components)
                if (c is MonoBehaviour mb && mb._live) list.Add(mb);
        }

        return list;
    }

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDt"/> seconds of real time.</summary>
    public void Frame(double realDt)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineRuntime));

        // 1. input and window state; what other threads posted since the last frame
        Input.BeginFrame(InputSource);
        MainThread.BeginFrame();

        // 2. clocks
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Clamp(realDt, 0, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTimeD += UnscaledDeltaTime;
        TimeD += DeltaTime;

        // 3. scene switch
        Scenes.ApplyPendingSwitch();

        // 4. focus and pause notices
        DeliverNotices();

        // 5. start point 1
        RunStarts();

        // 6. fixed steps
        _fixedAccumulator += DeltaTime;
        int steps = 0;
        while (_fixedAccumulator + 1e-9 >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
            FixedStepCount++;
            FixedTimeD += FixedDeltaTime;
            InFixedStep = true;
            try
            {
                RunPhase(_fixed, 1);
                RunSystems(FramePhase.FixedStep);
            }
            finally
            {
                InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > FixedDeltaTime) _fixedAccumulator = 0;

        // 7. input dispatch
        RunSystems(FramePhase.InputDispatch);

        // 8. start point 2
        RunStarts();

        // 9. Update
        RunPhase(_update, 0);

        // 10. routines, then delayed calls
        Routines.Run();
        Timers.Run();

        // 11. main-thread queue
        MainThread.Drain();

        // 12-13. tweens, animation
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);

        // 14. LateUpdate, then the camera
        RunPhase(_late, 2);
        RunSystems(FramePhase.LateCamera);

        // 15-17. layout, visibility, render
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Visibility);
        RunSystems(FramePhase.Render);

        // 18. end of frame
        Routines.RunEndOfFrame();

        CompactObjects();
    }

    private void RunPhase(PhaseList list, int which)
    {
        List<MonoBehaviour> items = list.BeginPass();
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            MonoBehaviour b = items[i];
            if (!b._live || !list.IsMember(b)) continue;
            try
            {
                switch (which)
                {
                    case 0: b.InvokeUpdate(); break;
                    case 1: b.InvokeFixedUpdate(); break;
                    default: b.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        list.EndPass();
    }

    // Behaviours queued for Start whose object went inactive first wait in the queue, and each start point used to
    // walk them all. Only a behaviour coming alive can make such a one ready, so while none has since the last walk
    // began and the queue is as that walk left it, a walk would change nothing.
    private int _comeAlive;
    private int _dormantStarts = -1;
    private int _comeAliveAtDormant;

    private void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        if (_pendingStarts.Count == _dormantStarts && _comeAlive == _comeAliveAtDormant) return;
        int comeAliveBefore = _comeAlive;
        List<MonoBehaviour> current = _pendingStarts;
        _pendingStarts = _pendingStartsNext;
        _pendingStarts.Clear();

        // Entries still inactive or disabled stay queued, ahead of any queued while these Starts run.
        foreach (MonoBehaviour b in current)
        {
            if (b.IsDestroyed || b._started || b._live) continue;
            b._startKept = true;
            _pendingStarts.Add(b);
        }

        foreach (MonoBehaviour b in current)
        {
            if (b.IsDestroyed || b._started || b._startKept) continue;
            if (!b._live)
            {
                b._startKept = true;
                _pendingStarts.Add(b);
                continue;
            }

            b._started = true;
            b._startQueued = false;
            try
            {
                b.InvokeStart();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        foreach (MonoBehaviour b in _pendingStarts) b._startKept = false;
        current.Clear();
        _pendingStartsNext = current;
        _dormantStarts = _pendingStarts.Count;
        _comeAliveAtDormant = comeAliveBefore;
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (object s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        _disposed = true;
        MainThread.Close();
        if (SynchronizationContext.Current == MainThread) SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (ReferenceEquals(s_current, this)) s_current = null;
        if (ReferenceEquals(s_flowOwner.Value, this)) s_flowOwner.Value = null;
    }

    /// <summary>The runtime the calling flow of work began under, or null.</summary>
    internal static EngineRuntime? FlowOwner => s_flowOwner.Value;
}
