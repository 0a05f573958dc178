using System.Collections.Concurrent;
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated native-ads library of one engine runtime (Java package <see cref="Package"/>): its ad objects
/// answer loads after <see cref="LoadSeconds"/> of unscaled time with the outcome the simulated networks' rules
/// give for the network <see cref="Network"/> (the tester's F7 mode overrides them), and call their callback
/// proxies from the library's own worker thread, never the main thread. The worker's calls are announced to the
/// main thread's context, so a headless host waits for them before each frame. Views change on the main thread.
/// </summary>
public sealed class NativeAdsLibrary : IEngineService, IDisposable
{
    public const string Package = "com.marrowin.nativeads";
    public const string CallbackInterface = Package + ".NativeAdCallback";
    public const string Network = "nativeads";
    public const float LoadSeconds = 0.5f;

    /// <summary>Between the ad façade's overlay (200) and the simulated ads (300).</summary>
    public const int SortingOrder = 250;

    private readonly Lock _gate = new();
    private readonly List<(double Due, int Seq, Action Step)> _timers = new();
    private readonly List<(double Due, int Seq, Action Step)> _due = new();
    private readonly BlockingCollection<Action> _queue = new();
    private EngineRuntime _runtime = null!;
    private Thread? _worker;
    private int _seq;
    private int _nextAdId;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Tweens, -870, Tick);
    }

    public static NativeAdsLibrary Current => EngineRuntime.Require().GetService<NativeAdsLibrary>();

    /// <summary>Registers the library's classes with a bridge.</summary>
    public static AndroidBridge RegisterAll(AndroidBridge bridge) => bridge
        .Register<JavaBannerOption>()
        .Register<JavaNativeBannerAd>()
        .Register<JavaNativeFullScreenAd>()
        .Register<JavaNativeMultiIdBannerConfig>()
        .Register<JavaNativeMultiIdBanner>()
        .Register<JavaNativeImmersiveOptions>()
        .Register<JavaNativeImmersiveAd>();

    /// <summary>The worker's managed thread id, once it has started.</summary>
    public int WorkerThreadId { get; private set; }

    internal int NextAdId() => Interlocked.Increment(ref _nextAdId);

    /// <summary>The rule and outcome of one request of a format and unit; a peek leaves the rule's cycle where it is.</summary>
    internal (SimAdRule Rule, SimAdOutcome Outcome) Decide(SimAdFormat format, string unit, bool peek = false)
    {
        SimulatedAdNetwork network = _runtime.GetService<SimulatedAdNetwork>();
        SimAdRule rule = network.Rules.For(Network, format, unit);
        SimAdOutcome outcome = peek ? rule.PeekOutcome() : rule.TakeOutcome();
        if (network.Mode == SimAdMode.NoFill) outcome = SimAdOutcome.NoFill;
        else if (network.Mode == SimAdMode.ShowFail && outcome == SimAdOutcome.Fill) outcome = SimAdOutcome.ShowFail;
        if (string.IsNullOrEmpty(unit)) outcome = SimAdOutcome.NoFill;
        return (rule, outcome);
    }

    /// <summary>Runs a step on the main thread once <paramref name="seconds"/> of unscaled time have passed.</summary>
    internal void After(double seconds, Action step)
    {
        lock (_gate) _timers.Add((Time.unscaledTime + seconds, ++_seq, step));
    }

    /// <summary>Runs a step on the main thread: now when called there, else posted to it.</summary>
    internal void OnMain(Action step)
    {
        if (_runtime.IsMainThread) step();
        else _runtime.MainThread.Post(static s => ((Action)s!)(), step);
    }

    /// <summary>Calls one callback of a proxy from the library's worker thread.</summary>
    internal void Callback(AndroidJavaProxy proxy, string method, params object?[] args)
    {
        MainThreadContext context = _runtime.MainThread;
        context.BeginWork();
        Action call = () =>
        {
            try
            {
                proxy.Invoke(method, args);
            }
            catch (JavaException e)
            {
                Debug.LogWarning("Native ads library: " + method + " was not answered: " + e.Message);
            }
            finally
            {
                context.EndWork();
            }
        };
        lock (_gate)
        {
            if (_worker is null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "Native ads library" };
                _worker.Start();
            }
        }

        if (!_queue.TryAdd(call)) context.EndWork();
    }

    private void Work()
    {
        WorkerThreadId = Environment.CurrentManagedThreadId;
        foreach (Action call in _queue.GetConsumingEnumerable()) call();
    }

    private void Tick()
    {
        double now = Time.unscaledTime;
        lock (_gate)
        {
            for (int i = _timers.Count - 1; i >= 0; i--)
            {
                if (_timers[i].Due > now) continue;
                _due.Add(_timers[i]);
                _timers.RemoveAt(i);
            }
        }

        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        foreach ((double _, int _, Action step) in _due) step();
        _due.Clear();
    }

    public void Dispose() => _queue.CompleteAdding();
}
