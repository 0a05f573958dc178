using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Settings;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.RemoteConfig;
using VelkanoSDK.Runtime.Singleton;
using VelkanoSDK.Runtime.VelkanoDebug;
using Store = VelkanoSDK.Runtime.RemoteConfig.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Managers;

/// <summary>
/// The library's own ad entry point: starts a primary and any secondary network adapters, waits (with a time
/// limit) until they report started, routes every show, hide, load and destroy to the adapter chosen for the
/// format (or to the mock ads while <see cref="IsEditor"/>), gated by the remove-ads flag, and turns every adapter
/// event into one "ads" event or one revenue report of the analytics hub. Nothing in the game starts it.
/// </summary>
public sealed partial class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>The build platform whose settings asset is loaded: the desktop's.</summary>
    public const BuildPlatform Platform = BuildPlatform.Windows;

    private static readonly RuntimeLocal<AdManagerState> s_state = new(() => new AdManagerState());

    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(100);

    public float InitTimeoutDuration = 20f;

    private AdSettings? _settings;
    private bool _isInitialized;
    private bool _hasCallInitialized;
    private AdsConfig? _adsConfig;
    private readonly AdapterManager _adapterManager = new();
    private CancellationTokenSource? _initializationCts;

    public event Action? OnInitSuccessEvent;
    public event Action? OnNativeBannerShowFailedEvent;
    public event Action? OnRewardedVideoShowFailedEvent;
#pragma warning disable CS0067 // kept for listeners of the library; the façade itself never raises these
    public event Action<AdActionInfo>? OnAdEvent;
    public event Action<AdNetworkType, AdAdapterAction>? OnAdAdapterEvent;
    public event Action? OnNativeAdHideEvent;
    public event Action<AdTypes>? OnNativeBannerShowedEvent;
    public event Action<int>? OnNativeBannerSizeChangedEvent;
#pragma warning restore CS0067

    /// <summary>Remove-ads bought: stops banners, interstitials and native ads; rewarded ads stay.</summary>
    public static bool IsAdsRemovePurchased
    {
        get => s_state.Value.IsAdsRemovePurchased;
        set => s_state.Value.IsAdsRemovePurchased = value;
    }

    public static bool AdsConfigLoaded
    {
        get => s_state.Value.AdsConfigLoaded;
        private set => s_state.Value.AdsConfigLoaded = value;
    }

    /// <summary>
    /// Runs the editor paths (the mock ads) instead of the adapters. The game never sets it; tests and the
    /// developer screen do.
    /// </summary>
    public static bool RunsAsEditor
    {
        get => s_state.Value.RunsAsEditor;
        set => s_state.Value.RunsAsEditor = value;
    }

    /// <summary>Whether the editor paths run; false in the game.</summary>
    public static bool IsEditor() => RunsAsEditor;

    public AdapterManager AdapterManager => _adapterManager;

    public bool IsInitialized => _isInitialized;

    /// <summary>The start-up begun by <see cref="Init"/>; null before.</summary>
    public Task? StartUp { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (_settings is null) LoadSettings();
    }

    /// <summary>Loads the settings asset; a missing one is logged, and the adapters then start without settings.</summary>
    private void LoadSettings()
    {
        string name = AdSettings.ResourceName(Platform);
        _settings = Resources.Load<AdSettings>(name);
        if (_settings is null) VelkanoLogger.LogWarning("Ad settings asset " + name + " is missing; adapters start without settings");
    }

    public AdSettings? GetCurrentSettings()
    {
        if (_settings is null) LoadSettings();
        return _settings;
    }

    /// <summary>Starts the pipeline and returns at once; an error of the start-up is reported on the main thread.</summary>
    public void Init(AdAdapter primaryAdapter, AdAdapter[] secondaryAdapter)
    {
        StartUp = RunStartUp(primaryAdapter, secondaryAdapter);
        Report(StartUp);
    }

    private static async void Report(Task task) => await task;

    private async Task RunStartUp(AdAdapter primary, AdAdapter[] secondaries)
    {
        if (_settings is null) LoadSettings();
        VelkanoLogger.LogInfo(string.Format(CultureInfo.InvariantCulture, "Velkano SDK Init {0} - {1}", primary, secondaries));
        if (_hasCallInitialized)
        {
            Error("AdsManager already initialized");
            return;
        }

        _hasCallInitialized = true;
        primary.OnInitializedEvent += OnAdapterInitDone;
        primary.Initialize(_settings);
        _adapterManager.SetPrimaryAdapter(primary);
        foreach (AdAdapter adapter in secondaries)
        {
            adapter.OnInitializedEvent += OnAdapterInitDone;
            adapter.Initialize(_settings);
            _adapterManager.AddSecondaryAdapter(adapter);
        }

        await LoadConfig();

        _initializationCts?.Cancel();
        var cts = new CancellationTokenSource();
        _initializationCts = cts;
        try
        {
            Task check = CheckInitialization(cts.Token);
            Task limit = Task.Delay(TimeSpan.FromSeconds(InitTimeoutDuration), EngineRuntime.Require().Platform.Time, cts.Token);
            Task first = await Task.WhenAny(check, limit);
            if (first.IsCanceled) VelkanoLogger.LogWarning("Ad initialization was cancelled");
        }
        finally
        {
            cts.Dispose();
            if (_initializationCts == cts) _initializationCts = null;
        }
    }

    /// <summary>Reads the ads record once the store is loaded and has every adapter rebuild its behaviours; one immediate retry on an error.</summary>
    public async Task LoadConfig()
    {
        try
        {
            _adsConfig = await Store.WaitAndGet<AdsConfig>("AdsConfig");
            AdsConfigLoaded = true;
            _adapterManager.TraverseAllAdapters(a => a.InitializeBehaviors());
        }
        catch (Exception e)
        {
            Error("Failed to load AdsConfig: " + e.Message);
            _adsConfig = Store.Get<AdsConfig>("AdsConfig");
            AdsConfigLoaded = true;
            _adapterManager.TraverseAllAdapters(a => a.InitializeBehaviors());
        }
    }

    /// <summary>
    /// Polls every 100 ms until every adapter has started. It keeps a source of its own, linked to the start-up's,
    /// so the start-up disposing its source when the time limit ends its wait leaves the check polling.
    /// </summary>
    private async Task CheckInitialization(CancellationToken startUp)
    {
        using var own = CancellationTokenSource.CreateLinkedTokenSource(startUp);
        CancellationToken token = own.Token;
        try
        {
            while (!_isInitialized && !token.IsCancellationRequested)
            {
                if (AllAdaptersLoaded())
                {
                    HandleInitDone();
                    return;
                }

                await Task.Delay(CheckInterval, EngineRuntime.Require().Platform.Time, token);
            }
        }
        catch (OperationCanceledException)
        {
            if (!_isInitialized) HandleInitDone();
            throw;
        }
    }

    private bool AllAdaptersLoaded()
    {
        bool all = true;
        _adapterManager.TraverseAllAdapters(a => all &= a.IsLoaded);
        return all;
    }

    private void OnAdapterInitDone(bool isSuccess, AdNetworkType networkType)
    {
        VelkanoLogger.LogColor(Color.white, string.Format(CultureInfo.InvariantCulture, "OnAdapterInit called {0} - {1}", networkType, isSuccess));
        if (AllAdaptersLoaded() && !_isInitialized) HandleInitDone();
    }

    private void HandleInitDone()
    {
        _isInitialized = true;
        OnInitSuccessEvent?.Invoke();
    }

    /// <summary>Whether any adapter shows an ad of the format; every adapter is asked.</summary>
    public bool IsAdShowing(AdTypes adType)
    {
        bool showing = false;
        _adapterManager.TraverseAllAdapters(a => showing |= a.IsAdShowed(adType));
        return showing;
    }

    private static void Error(string line) => VelkanoLogger.Log(LogLevel.Error, line);
}
