using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Behaviors;
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ad.Settings;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.VelkanoDebug;
using Store = VelkanoSDK.Runtime.RemoteConfig.RemoteConfig;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Base;

/// <summary>
/// The base of a network adapter: a component binding one ad network to the library's ad façade. It keeps one
/// behaviour per served format and answers the façade's questions from them, runs the initialisation hand-over,
/// and gives the concrete adapter one handler per network event (the handlers are in the other half of the class).
/// A concrete adapter sets <see cref="IsLoaded"/>, calls <see cref="HandleInitSuccess"/> and raises
/// <see cref="OnInitializedEvent"/> once its network has started, all on the main thread.
/// </summary>
public abstract partial class AdAdapter : MonoBehaviour
{
    public bool isPrimary;
    protected AdSettings? AdSettings;
    protected Vector2 BannerSize = new(0f, 145f);
    protected AdPosition BannerPosition = AdPosition.Bottom;
    protected bool UseCollapsibleBanner;
    protected bool UseAdaptiveBanner;
    protected readonly Dictionary<AdTypes, AdBehavior> AdBehaviors = new();

    private Action? _waitingInitializationEvents;

    /// <summary>The network has started; the façade's start-up waits for every adapter to say so.</summary>
    public bool IsLoaded { get; protected set; }

    internal event Action<bool, AdNetworkType>? OnInitializedEvent;

#pragma warning disable CS0067 // for concrete adapters' listeners; the base never raises these
    public event Action? OnNativeBannerLoadedEvent;
    public event Action? OnNativeBannerLoadedOnceEvent;
    public event Action? OnNativeBannerLoadFailedEvent;
    public event Action? OnNativeBannerLoadFailedOnceEvent;

    /// <summary>Hears false when a native full-screen ad fails to load and true when one closes; emptied after every raise.</summary>
    public event Action<bool>? OnNativeFullscreenCloseOnceEvent;

    protected event Action? OnInterstitialLoadedEvent;
    protected event Action? OnInterstitialShowedEvent;
    protected event Action? OnInterstitialClosedEvent;
    protected event Action? OnInterstitialClosedOnceEvent;
#pragma warning restore CS0067

    public abstract AdNetworkType NetworkType { get; }

    /// <summary>A mediation network gets the 30 s load time-out instead of 15 s.</summary>
    public abstract bool IsMediation { get; }

    /// <summary>The formats the adapter serves.</summary>
    public virtual AdTypes adTypes => AdTypes.all;

    public static bool IsEditor() => AdManager.IsEditor();

    public bool IsSupported(AdTypes type) => (type & ~adTypes) == 0;

    public virtual void Initialize(AdSettings? settings)
    {
        AdSettings = settings;
        Initialize();
    }

    /// <summary>Rebuilds the behaviour table from the store's two records, one behaviour per served format.</summary>
    public virtual void InitializeBehaviors()
    {
        AdsConfig? ads = Store.Get<AdsConfig>("AdsConfig");
        NativeFullScreenConfig? native = Store.Get<NativeFullScreenConfig>("NativeFullScreenConfig");
        AdBehaviors.Clear();
        Build(AdTypes.banner, () => new BannerBehavior(ads!));
        Build(AdTypes.interstitial, () => new InterstitialBehavior(Required(ads, "AdsConfig"), Required(native, "NativeFullScreenConfig")));
        Build(AdTypes.rewarded, () => new RewardedBehavior(ads!));
        Build(AdTypes.app_open, () => new AppOpenBehavior(Required(ads, "AdsConfig")));
        Build(AdTypes.native_banner, () => new NativeBannerBehavior(ads!));
        Build(AdTypes.native_fullscreen, () => new NativeFullscreenBehavior(ads!, native!));
    }

    private void Build(AdTypes format, Func<AdBehavior> create)
    {
        if ((adTypes & format) != 0) AdBehaviors[format] = create();
    }

    private static T Required<T>(T? record, string key) where T : class =>
        record ?? throw new InvalidOperationException("The remote record " + key + " is missing");

    public virtual bool CanShowAd(AdTypes adType) => Behavior(adType)?.CanShow() ?? false;

    public virtual bool CanLoadAd(AdTypes adType) => Behavior(adType)?.CanLoad() ?? false;

    public virtual bool CanRefreshAd(AdTypes adType) => Behavior(adType)?.CanRefresh() ?? false;

    public virtual void RefreshAd(AdTypes adType) => Behavior(adType)?.Refresh();

    protected virtual void SetOnClosedAction(AdTypes adType, Action<bool>? action) => Behavior(adType)?.SetOnClosedAction(action);

    protected virtual void OnAdLoadStart(AdTypes adType) => Behavior(adType)?.OnLoadStart();

    protected virtual void OnAdLoadSuccess(AdTypes adType) => Behavior(adType)?.OnLoadSuccess();

    protected virtual void OnAdLoadFailed(AdTypes adType, string? error) => Behavior(adType)?.OnLoadFailed(error);

    protected virtual void OnAdShowStart(AdTypes adType) => Behavior(adType)?.OnShowStart();

    protected virtual void OnAdShowSuccess(AdTypes adType) => Behavior(adType)?.OnShowSuccess();

    protected virtual void OnAdShowFailed(AdTypes adType, string? error) => Behavior(adType)?.OnShowFailed(error);

    protected virtual void OnAdDestroyed(AdTypes adType) => Behavior(adType)?.OnDestroyed();

    protected virtual void OnAdClosed(AdTypes adType) => Behavior(adType)?.OnClosed();

    public virtual bool IsAdShowed(AdTypes adType) => Behavior(adType)?.IsShowing ?? false;

    public virtual bool IsAdReady(AdTypes adType) => Behavior(adType)?.IsReady() ?? false;

    /// <summary>The behaviour of a format, or null when the adapter has none for it.</summary>
    public AdBehavior? Behavior(AdTypes adType) => AdBehaviors.GetValueOrDefault(adType);

    protected abstract void Initialize();

    public abstract void LoadBanner(AdPosition position, bool isCollapsible, bool isRenewBanner);

    public abstract void DestroyBanner(AdPosition position);

    public abstract void ShowBanner(AdPosition position, bool isCollapsible, string placementName);

    public abstract void HideBanner(AdPosition position);

    public abstract void LoadInterstitial(bool preloadNexAd);

    public abstract void ShowInterstitial(bool immediatelyShow);

    public abstract void ShowInterstitial(Action<bool>? onCloseAction, bool immediatelyShow);

    public abstract void DestroyInterstitial();

    public abstract void LoadNativeBanner();

    public abstract void ShowNativeBanner(bool isExpandNativeBanner, bool isCollapseButtonShow, bool isAutoCollapseNativeBanner);

    public abstract void HideNativeBanner();

    public abstract void CollapseNativeBanner();

    public abstract void ExpandNativeBanner();

    public abstract void LoadNativeFullscreen();

    public abstract void ShowNativeFullscreen(Action<bool>? onCloseAction, long delayms);

    public abstract void HideNativeFullscreen();

    public abstract void LoadRewardedVideo();

    public abstract void ShowRewardedVideo(Action<bool>? callback);

    /// <summary>Runs once the store is loaded after the network started; the base only says there is nothing to preload.</summary>
    public virtual void Preload() => VelkanoLogger.LogColor(Color.white, "No preload set for " + GetNetworkType() + " adapter");

    public abstract void LoadAndInitAppOpen();

    public abstract void ShowOpenAd();

    public abstract AdNetworkType GetNetworkType();

    /// <summary>Calls at once when the network has started, else once at <see cref="HandleInitSuccess"/>.</summary>
    public void WaitInitAndCall(Action callback)
    {
        if (IsLoaded) callback();
        else _waitingInitializationEvents += callback;
    }

    /// <summary>Calls the waiting callbacks in the order queued and drops them; then preloads once the store is loaded.</summary>
    protected void HandleInitSuccess()
    {
        Action? waiting = _waitingInitializationEvents;
        _waitingInitializationEvents = null;
        waiting?.Invoke();
        _ = PreloadWhenStoreLoaded();
    }

    /// <summary>Raises <see cref="OnInitializedEvent"/>; a concrete adapter calls it after setting <see cref="IsLoaded"/>.</summary>
    protected void RaiseInitialized(bool success) => OnInitializedEvent?.Invoke(success, GetNetworkType());

    private async Task PreloadWhenStoreLoaded()
    {
        await WaitForFirebase();
        Preload();
    }

    protected async Task WaitForFirebase()
    {
        while (!Store.IsLoaded) await Task.Delay(Store.PollInterval, EngineRuntime.Require().Platform.Time);
    }
}
