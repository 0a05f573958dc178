using Marrowin.Engine;
using Marrowin.Platform.Attribution;

namespace Marrowin.Platform.Ads;

/// <summary>
/// The core under the desktop's simulated ad SDKs. A load answers after <see cref="LoadSeconds"/> of unscaled
/// time, never inside the call, with the outcome the rules give (<see cref="RulesSetting"/> names the rules
/// file; without one everything fills and shows); an empty unit fails every load. A tester's mode (F7, or the
/// game's script command) overrides the rules. Every SDK call and event is one line of
/// <see cref="JournalRelativePath"/> in the data folder. Events reach the SDK's listeners on the main thread a
/// frame later, or, for a network whose main-thread delivery is off, on a worker thread the host waits for.
/// </summary>
public sealed class SimulatedAdNetwork : IEngineService
{
    public const string RulesSetting = "ads-sim";
    public const string JournalRelativePath = "ads/sdk.jsonl";
    public const float LoadSeconds = 0.5f;
    public const int InvalidUnitCode = 1;
    public const string InvalidUnitMessage = "invalid ad unit";
    public const KeyCode ModeKey = KeyCode.F7;

    /// <summary>The ad network's name in the rules and the journal.</summary>
    public const string AdNetwork = "admob";

    /// <summary>The mediation network's name in the rules and the journal.</summary>
    public const string Mediation = "levelplay";

    private readonly object _gate = new();
    private readonly List<(double Due, int Id, string Network, SimAdFormat Format, string Unit, string? Refusal, Action<SimulatedAd?, LoadAdError?> Answer)> _loads = new();

    // The loads answered by the tick under way (main thread only).
    private readonly List<(double Due, int Id, string Network, SimAdFormat Format, string Unit, string? Refusal, Action<SimulatedAd?, LoadAdError?> Answer)> _due = new();
    private readonly HashSet<string> _workerDelivery = new(StringComparer.Ordinal) { AdNetwork };
    private readonly List<AttributionCall> _calls = new();
    private EngineRuntime _runtime = null!;
    private AttributionJournal? _journal;
    private SimAdModeLabel? _label;
    private int _nextId;
    private SimAdMode _mode;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        _journal = new AttributionJournal(runtime.Platform.FileSystem, Path.Combine(runtime.Platform.DataPath, JournalRelativePath));
        Rules = ReadRules(runtime.Platform);
        runtime.AddSystem(FramePhase.Tweens, -880, Tick);
    }

    public static SimulatedAdNetwork Current => EngineRuntime.Require().GetService<SimulatedAdNetwork>();

    public SimAdRules Rules { get; set; } = SimAdRules.Defaults();

    /// <summary>When set, ads load and report as usual but nothing is drawn (the game shows its placeholders instead).</summary>
    public bool DrawsNothing { get; set; }

    /// <summary>The test devices the ad network's request settings named last.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; internal set; } = [];

    /// <summary>The ad network's app-state listeners.</summary>
    internal event Action<AppState>? AppStateChanged;

    internal event Action<LevelPlayConfiguration>? MediationInitSuccess;
    internal event Action<LevelPlayInitError>? MediationInitFailed;
    internal event Action<LevelPlayImpressionData>? Impressions;

    internal void RaiseMediationInitSuccess(LevelPlayConfiguration configuration) => MediationInitSuccess?.Invoke(configuration);

    internal void RaiseMediationInitFailed(LevelPlayInitError error) => MediationInitFailed?.Invoke(error);

    /// <summary>Reports a mediation impression to the impression-data listeners.</summary>
    internal void ReportImpression(LevelPlayImpressionData data)
    {
        Action<LevelPlayImpressionData>? listeners = Impressions;
        Raise(Mediation, "impressionData", () => listeners?.Invoke(data), ("adNetwork", data.AdNetwork), ("adFormat", data.AdFormat),
            ("revenue", data.Revenue), ("unit", data.MediationAdUnitId), ("placement", data.Placement));
    }

    internal void NotifyAppState(AppState state)
    {
        Action<AppState>? listeners = AppStateChanged;
        Raise(AdNetwork, "appStateChanged", () => listeners?.Invoke(state), ("state", state.ToString()));
    }

    /// <summary>Every call and event this runtime journalled, in order.</summary>
    public IReadOnlyList<AttributionCall> Calls
    {
        get
        {
            lock (_gate) return _calls.ToList();
        }
    }

    public SimAdMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            Record("core", "setMode", ("mode", ModeName(value)));
            ShowModeLabel();
        }
    }

    /// <summary>Loads asked for and not yet answered.</summary>
    public int PendingLoads
    {
        get
        {
            lock (_gate) return _loads.Count;
        }
    }

    public static string ModeName(SimAdMode mode) => mode switch
    {
        SimAdMode.NoFill => "no-fill",
        SimAdMode.ShowFail => "show-fail",
        _ => "normal",
    };

    public static bool TryParseMode(string text, out SimAdMode mode)
    {
        foreach (SimAdMode m in Enum.GetValues<SimAdMode>())
        {
            if (!string.Equals(ModeName(m), text.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            mode = m;
            return true;
        }

        mode = SimAdMode.Normal;
        return false;
    }

    /// <summary>Whether a network's events come on the main thread or on a worker thread (the ad network's, until it is told otherwise).</summary>
    public void SetMainThreadDelivery(string network, bool onMainThread)
    {
        lock (_gate)
        {
            if (onMainThread) _workerDelivery.Remove(network);
            else _workerDelivery.Add(network);
        }
    }

    public bool DeliversOnMainThread(string network)
    {
        lock (_gate) return !_workerDelivery.Contains(network);
    }

    /// <summary>Journals one SDK call or event of a network.</summary>
    public void Record(string network, string operation, params (string Name, object? Value)[] arguments)
    {
        lock (_gate)
        {
            var call = new AttributionCall((_journal?.LastSequence ?? _calls.Count) + 1, new DateTimeOffset(_runtime.Platform.Clock.Now),
                network + "." + operation, arguments, null);
            _calls.Add(call);
            _journal?.Append(call);
        }
    }

    /// <summary>
    /// Asks for an ad; <paramref name="answer"/> gets the ad or the error, exactly one of them, after
    /// <paramref name="seconds"/> of unscaled time (<see cref="LoadSeconds"/> unless given), delivered like the
    /// network's other events. A <paramref name="refusal"/> fails the load with that message whatever the rules say.
    /// </summary>
    public int Load(string network, SimAdFormat format, string unit, Action<SimulatedAd?, LoadAdError?> answer, double seconds = LoadSeconds,
        string? refusal = null)
    {
        ArgumentNullException.ThrowIfNull(answer);
        lock (_gate)
        {
            int id = ++_nextId;
            _loads.Add((Time.unscaledTime + seconds, id, network, format, unit ?? "", refusal, answer));
            Record(network, "load", ("request", id), ("format", format.ToString()), ("unit", unit ?? ""));
            return id;
        }
    }

    /// <summary>Whether an ad fails when shown: in show-fail mode, or when its rule said so.</summary>
    public bool FailsToShow(SimulatedAd ad) => Mode == SimAdMode.ShowFail || ad.Outcome == SimAdOutcome.ShowFail;

    /// <summary>Journals an event and hands it to the network's listeners as the network delivers events.</summary>
    public void Raise(string network, string eventName, Action handler, params (string Name, object? Value)[] arguments)
    {
        Record(network, eventName, arguments);
        Deliver(network, handler);
    }

    private void Deliver(string network, Action handler)
    {
        MainThreadContext main = _runtime.MainThread;
        if (DeliversOnMainThread(network))
        {
            main.Post(static s => ((Action)s!)(), handler);
            return;
        }

        main.BeginWork();
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            var (work, context) = ((Action, MainThreadContext))s!;
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogError("An ad event handler failed on its worker thread: " + e);
            }
            finally
            {
                context.EndWork();
            }
        }, (handler, main));
    }

    private void Tick()
    {
        if (Input.GetKeyDown(ModeKey)) Mode = (SimAdMode)(((int)Mode + 1) % Enum.GetValues<SimAdMode>().Length);
        double now = Time.unscaledTime;
        // Runs every frame: the due loads go into a kept list, and nothing is made while none is due.
        var due = _due;
        lock (_gate)
        {
            foreach (var load in _loads)
                if (load.Due <= now) due.Add(load);
            if (due.Count > 0) _loads.RemoveAll(l => l.Due <= now);
        }

        try
        {
            foreach (var load in due) Answer(load.Id, load.Network, load.Format, load.Unit, load.Refusal, load.Answer);
        }
        finally
        {
            due.Clear();
        }
    }

    private void Answer(int id, string network, SimAdFormat format, string unit, string? refusal, Action<SimulatedAd?, LoadAdError?> answer)
    {
        if (refusal is not null)
        {
            Fail(id, network, SimAdRule.DefaultNoFillCode, refusal, answer);
            return;
        }

        if (string.IsNullOrEmpty(unit))
        {
            Fail(id, network, InvalidUnitCode, InvalidUnitMessage, answer);
            return;
        }

        SimAdRule rule = Rules.For(network, format, unit);
        SimAdOutcome outcome = rule.TakeOutcome();
        if (Mode == SimAdMode.NoFill) outcome = SimAdOutcome.NoFill;
        if (outcome is SimAdOutcome.NoFill or SimAdOutcome.Throw)
        {
            Fail(id, network, Mode == SimAdMode.NoFill ? SimAdRule.DefaultNoFillCode : rule.NoFillCode,
                Mode == SimAdMode.NoFill ? SimAdRule.DefaultNoFillMessage : rule.NoFillMessage, answer);
            return;
        }

        var ad = new SimulatedAd(id, network, format, unit, rule, outcome);
        Raise(network, "loaded", () => answer(ad, null), ("request", id), ("ad", ad.Id));
    }

    private void Fail(int id, string network, int code, string message, Action<SimulatedAd?, LoadAdError?> answer)
    {
        var error = new LoadAdError(new SimulatedErrorClient(code, message, new SimulatedResponseClient("sim-" + id)));
        Raise(network, "loadFailed", () => answer(null, error), ("request", id), ("code", code), ("message", message));
    }

    private void ShowModeLabel()
    {
        if (_label == null && Mode == SimAdMode.Normal) return;
        _label ??= SimAdModeLabel.Create();
        _label.Show(Mode);
    }

    private static SimAdRules ReadRules(PlatformServices platform)
    {
        if (!platform.Settings.TryGetValue(RulesSetting, out string? file) || string.IsNullOrWhiteSpace(file)) return SimAdRules.Defaults();
        try
        {
            string json = System.Text.Encoding.UTF8.GetString(platform.FileSystem.ReadAllBytes(file, HttpPolicy.MaxBinaryBytes));
            return SimAdRules.Parse(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogError("Ad rules not used, everything fills: " + file + ": " + e.Message);
            return SimAdRules.Defaults();
        }
    }
}
