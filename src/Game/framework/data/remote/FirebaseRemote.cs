using System.Collections;
using Marrowin.Engine;
using Marrowin.Platform;

namespace Marrowin.Game;

/// <summary>
/// The remote tuning records. When it wakes it checks the service's dependencies, fetches anew, registers the
/// default records as the service's defaults, parses the fifteen served values into live records and raises
/// <see cref="IsFirebaseGetDataCompleted"/>. Until then every getter returns the default record.
/// The fetch, activation and parsing run on worker threads; their results reach the main thread only through
/// the flags, which are published with release and read with acquire ordering, so a reader that sees
/// <see cref="IsFirebaseGetDataCompleted"/> true sees all fifteen records. The start-up never waits for ever:
/// a step that does not end within <see cref="StartupTimeout"/> on the runtime's time source (real time in a
/// window, the virtual frame clock headless) is logged and the sequence goes on with the records it holds.
/// </summary>
public sealed class FirebaseRemote : SingletonBehaviour<FirebaseRemote>
{
    private object[] _defaults = [];
    private object[] _live = [];
    private StartupFlags _flags = new();
    private RemoteConfigService? _service;
    private bool _fetchCompleted;
    private MainThreadContext? _main;
    private int _fetchWorkOpen;
    private int _dataClaimed;
    private long _startTimestamp;
    private TimeProvider _time = SystemClock.Time;

    /// <summary>Raised with the key-to-default-text map just before the defaults are registered; listeners may add keys.</summary>
    public static event Action<IDictionary<string, object>>? OnSetDefault
    {
        add => s_flags.Value.SetDefault += value;
        remove => s_flags.Value.SetDefault -= value;
    }

    /// <summary>Kept for listeners that expect it; the start-up never calls it.</summary>
    public static Action? OnSetDataCompleted
    {
        get => s_flags.Value.SetDataCompleted;
        set => s_flags.Value.SetDataCompleted = value;
    }

    /// <summary>How long the start-up waits for a step of the service before going on without it.</summary>
    internal static TimeSpan StartupTimeout
    {
        get => s_startupTimeout.Value;
        set => s_startupTimeout.Value = value;
    }

    private static readonly RuntimeLocal<TimeSpan> s_startupTimeout = new(static () => TimeSpan.FromSeconds(10));

    private static readonly RuntimeLocal<StartupFlags> s_flags = new(static () => new StartupFlags());

    /// <summary>The dependency check has ended and the fetch was started.</summary>
    public static bool IsFirebaseInitCompleted => Volatile.Read(ref s_flags.Value.Init);

    /// <summary>The fifteen values have been parsed (also after a failed fetch); the start-up gates wait for it.</summary>
    public static bool IsFirebaseGetDataCompleted => Volatile.Read(ref s_flags.Value.GetData);

    /// <summary>The fetch step has finished, whatever its outcome.</summary>
    public bool IsFirebaseFetchCompleted => Volatile.Read(ref _fetchCompleted);

    public ApiInfor GetApiInfor() => Live<ApiInfor>();
    public StoreConfig GetStoreConfig() => Live<StoreConfig>();
    public GameRemote GetGameRemote() => Live<GameRemote>();
    public SpinConfig GetSpinConfig() => Live<SpinConfig>();
    public DailyRewardConfig GetDailyRewardConfig() => Live<DailyRewardConfig>();
    public SkinConfig GetSkinConfig() => Live<SkinConfig>();
    public IAPConfig GetIAPConfig() => Live<IAPConfig>();
    public ModeRunTopDown GetModeRunTopDown() => Live<ModeRunTopDown>();
    public SelectModeConfig GetSelectModeConfig() => Live<SelectModeConfig>();
    public DataConfig GetDataConfig() => Live<DataConfig>();
    public BoosterNormalConfig GetBoosterNormalConfig() => Live<BoosterNormalConfig>();
    public BannerConfig GetBannerConfig() => Live<BannerConfig>();
    public NativeAdFullConfig GetNativeAdFullConfig() => Live<NativeAdFullConfig>();
    public NativeBannerConfig GetNativeBannerConfig() => Live<NativeBannerConfig>();
    public InterSettingBackHome GetInterSettingBackHome() => Live<InterSettingBackHome>();

    /// <summary>The default record of that type (never changes).</summary>
    internal T Default<T>() where T : class => (T)_defaults[RemoteRecordCatalog.IndexOf(typeof(T))];

    /// <summary>Logs a line of the service's debug trace.</summary>
    public static void ApiDebug(string content) => Debug.Log(string.Format("Tag Velkano log {0}", content));

    private T Live<T>() where T : class => (T)Volatile.Read(ref _live)[RemoteRecordCatalog.IndexOf(typeof(T))];

    protected override void Awake()
    {
        base.Awake();
        if (singleton != this) return;
        EngineRuntime runtime = EngineRuntime.Require();
        _main = runtime.MainThread;
        _time = runtime.Platform.Time;
        _flags = s_flags.Value;
        _defaults = RemoteDefaults.CreateRecords();
        _live = (object[])_defaults.Clone();
        _startTimestamp = _time.GetTimestamp();

        FirebaseInstance.CheckAndTryInit(Init);
        StartCoroutine(WaitFetchThenSetup());
    }

    /// <summary>Main thread, when the dependency check has ended: fetch anew (cache expiration zero).</summary>
    private void Init()
    {
        if (!this) return;
        Volatile.Write(ref _flags.Init, true);
        RemoteConfigService service = RemoteConfigService.DefaultInstance;
        _service = service;

        // A fetch that ends counts as announced background work: a headless run that waits for idle work before
        // each frame sees it end in the same frame every time. One that never answers is left to the time-out,
        // which runs on the frame clock, so no frame waits for it in real time.
        _main = EngineRuntime.Require().MainThread;
        if (!service.FetchStalls)
        {
            _main.BeginWork();
            Volatile.Write(ref _fetchWorkOpen, 1);
        }

        Task fetch;
        try
        {
            fetch = service.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            fetch = Task.FromException(e);
        }

        fetch.ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Worker thread: log how the fetch went, activate after a success, then mark the fetch step done.</summary>
    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) LogFromWorker(() => ApiDebug("Fetch canceled."));
        else if (fetchTask.IsFaulted) LogFromWorker(() => ApiDebug("Fetch encountered an error."));
        else if (fetchTask.IsCompleted) LogFromWorker(() => ApiDebug("Fetch completed successfully!"));

        RemoteConfigService service = _service!;
        ConfigInfo info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.ActivateAsync().ContinueWith(_ =>
                {
                    string loaded = string.Format("Remote data loaded and ready (last fetch time {0}).", service.Info.FetchTime);
                    LogFromWorker(() => Debug.Log(loaded));
                    MarkFetchCompleted();
                }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                return;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                LogFromWorker(() => Debug.Log("Fetch throttled until " + info.ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                string failed = info.LastError is { Length: > 0 } reason ? "Fetch failed: " + reason : "Fetch failed for unknown reason";
                LogFromWorker(() => Debug.Log(failed));
                break;
            case LastFetchStatus.Pending:
                LogFromWorker(() => Debug.Log("Latest Fetch call still pending."));
                break;
        }

        MarkFetchCompleted();
    }

    private void MarkFetchCompleted()
    {
        Volatile.Write(ref _fetchCompleted, true);
        if (Interlocked.Exchange(ref _fetchWorkOpen, 0) == 1) _main?.EndWork();
    }

    /// <summary>
    /// Lines from the service's worker threads (the fetch outcome, the keys read) are written on the main thread,
    /// in the frame after, so they come in the same order among the game's other lines on every run; the flags
    /// are still set on the worker.
    /// </summary>
    private void LogFromWorker(Action log)
    {
        MainThreadContext? main = _main;
        if (main is null || main.IsClosed || main.IsMainThread) log();
        else main.Post(_ => log(), null);
    }

    private IEnumerator WaitFetchThenSetup()
    {
        while (!IsFirebaseFetchCompleted)
        {
            if (_time.GetElapsedTime(_startTimestamp) >= StartupTimeout)
            {
                Debug.LogWarning(string.Format(
                    "FirebaseRemote - the remote configuration service did not finish its fetch within {0} s; going on with the values it holds",
                    StartupTimeout.TotalSeconds));
                Volatile.Write(ref _flags.Init, true);
                MarkFetchCompleted();
                break;
            }

            yield return null;
        }

        SetupDefaultConfig();

        long parseStart = _time.GetTimestamp();
        while (!Volatile.Read(ref _flags.GetData))
        {
            if (_time.GetElapsedTime(parseStart) >= StartupTimeout)
            {
                Debug.LogWarning(string.Format(
                    "FirebaseRemote - the remote values were not read within {0} s; going on with the records held",
                    StartupTimeout.TotalSeconds));
                Publish(null);
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Main thread: register the default records (after <see cref="OnSetDefault"/>), then read the values.</summary>
    private void SetupDefaultConfig()
    {
        IReadOnlyList<string> texts = RemoteDefaults.Texts;
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < RemoteRecordCatalog.Count; i++) map[RemoteRecordCatalog.KeyOf(i)] = texts[i];

        if (_flags.SetDefault is { } listeners)
        {
            foreach (Delegate listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action<IDictionary<string, object>>)listener)(map);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        RemoteConfigService service = _service ??= RemoteConfigService.DefaultInstance;

        // The registration and the parse always end, so they count as announced background work: a headless run
        // that waits for idle work before each frame sees the records land in the same frame every time.
        MainThreadContext main = EngineRuntime.Require().MainThread;
        main.BeginWork();
        Task registered;
        try
        {
            registered = service.SetDefaultsAsync(map);
        }
        catch (Exception e)
        {
            registered = Task.FromException(e);
        }

        registered.ContinueWith(_ =>
        {
            try
            {
                GetRemoteData();
            }
            finally
            {
                main.EndWork();
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>
    /// Worker thread: each record in order, on its own: read the served text, log it, parse it over the default.
    /// A value that is empty, does not parse or would break its readers leaves the record as it was; all but the
    /// empty one log a warning naming the record and the reason.
    /// </summary>
    private void GetRemoteData()
    {
        RemoteConfigService service = _service!;
        IReadOnlyList<string> defaults = RemoteDefaults.Texts;
        var next = (object[])Volatile.Read(ref _live).Clone();
        for (int i = 0; i < next.Length; i++)
        {
            string key = RemoteRecordCatalog.KeyOf(i);
            try
            {
                string? text = APIExtention.CorrectString(service.GetValue(key).StringValue);
                string line = string.Format(" FirebaseRemote - key {0}:{1}", key, text);
                LogFromWorker(() => ApiDebug(line));
                if (text is null) continue;
                object? parsed = RemoteRecordJson.ParseOverDefault(RemoteRecordCatalog.Types[i], text, defaults[i], out string? error);
                if (parsed is null)
                {
                    KeptPrevious(key, error ?? "the value does not read as the record");
                    continue;
                }

                if (RemoteRecordRules.Check(parsed) is { } problem)
                {
                    KeptPrevious(key, problem);
                    continue;
                }

                next[i] = parsed;
            }
            catch (Exception e)
            {
                // A record that cannot be read keeps its previous object; the others go on.
                KeptPrevious(key, e.Message);
            }
        }

        // The records go out on the main thread, in the frame after the parse, however fast the parse was: a
        // routine polling the flag then sees it in the same frame on every run.
        MainThreadContext? main = _main;
        if (main is null || main.IsClosed || main.IsMainThread) Publish(next);
        else main.Post(_ => Publish(next), null);
    }

    private void KeptPrevious(string key, string problem)
    {
        string warning = string.Format("FirebaseRemote - key {0} kept its previous record: {1}", key, problem);
        LogFromWorker(() => Debug.LogWarning(warning));
    }

    /// <summary>
    /// Publishes the records (null: keep those held) and raises the data flag, once: whichever of the parse and
    /// the time-out comes first wins, so a late parse never changes records behind an open gate.
    /// </summary>
    private void Publish(object[]? records)
    {
        if (Interlocked.CompareExchange(ref _dataClaimed, 1, 0) != 0) return;
        if (records is not null) Volatile.Write(ref _live, records);
        Volatile.Write(ref _flags.GetData, true);
    }

    /// <summary>The start-up flags and listeners of the running runtime; each new runtime starts from false.</summary>
    private sealed class StartupFlags
    {
        public bool Init;
        public bool GetData;
        public Action<IDictionary<string, object>>? SetDefault;
        public Action? SetDataCompleted;
    }
}
