using Marrowin.Game.Data;
using System.Collections;
using Marrowin.Engine;
using Marrowin.Platform.Android;
using Marrowin.Platform.Ads;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>
/// The one component through which the game shows any ad. It starts the ad stack once the player record and the
/// remote records are in, holds the gates of every format (closed until the remote records arrived, closed for
/// a player who bought remove-ads, each opening from a remote level), and keeps the time scale and the master
/// volume right around full-screen ads. Lives under the persistent root.
/// </summary>
public sealed partial class API : SingletonBehaviour<API>
{
    /// <summary>
    /// The game setting that chooses the ad profile: "placeholder" (the desktop default: placeholder ads over the
    /// managers and the simulated networks, which draw nothing), "simulated" (the managers' device paths over the
    /// simulated networks) or "network" (no ad network and no managers: nothing shows).
    /// </summary>
    public const string AdsSetting = "ads";

    public const string PlaceholderProfile = "placeholder";
    public const string SimulatedProfile = "simulated";
    public const string NetworkProfile = "network";

    /// <summary>The loading overlay's text.</summary>
    public const string LoadingText = "LOADING...";

    /// <summary>The toast when a rewarded ad cannot be had at all.</summary>
    public const string RewardUnavailableToast = "Video Ads are unavailable at the moment";

    public const string RewardSuccessToast = "Success Reward";

    public static bool apiStarted
    {
        get => s_apiStarted.Value;
        set => s_apiStarted.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_apiStarted = new();

    public static bool adsConfigLoaded
    {
        get => s_adsConfigLoaded.Value;
        set => s_adsConfigLoaded.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_adsConfigLoaded = new();

    public static int levelStartShowInter
    {
        get => s_levelStartShowInter.Value;
        set => s_levelStartShowInter.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowInter = new();

    public static int levelStartShowBanner
    {
        get => s_levelStartShowBanner.Value;
        set => s_levelStartShowBanner.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowBanner = new();

    public static int levelStartShowCollapsibleBanner
    {
        get => s_levelStartShowCollapsibleBanner.Value;
        set => s_levelStartShowCollapsibleBanner.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowCollapsibleBanner = new();

    public static int levelStartShowNative
    {
        get => s_levelStartShowNative.Value;
        set => s_levelStartShowNative.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowNative = new();

    public static int levelStartShowPubScaleNative
    {
        get => s_levelStartShowPubScaleNative.Value;
        set => s_levelStartShowPubScaleNative.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowPubScaleNative = new();

    public static int levelStartShowAppOpen
    {
        get => s_levelStartShowAppOpen.Value;
        set => s_levelStartShowAppOpen.Value = value;
    }

    private static readonly RuntimeLocal<int> s_levelStartShowAppOpen = new();

    public static bool isFirstOpenTime
    {
        get => s_isFirstOpenTime.Value;
        set => s_isFirstOpenTime.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_isFirstOpenTime = new();

    /// <summary>The remote debug switch; the desktop keeps writing its log file either way.</summary>
    public static bool consoleLogEnabled
    {
        get => s_consoleLogEnabled.Value;
        set => s_consoleLogEnabled.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_consoleLogEnabled = new(static () => true);

    public VelkanoSettings? velkanoSettings;
    public AdsManager? adsManager;
    public AdmobManager? admobAdsManager;
    public Action<bool>? _onRewardSuccess;
    public GameObject? loadingObj;
    public Text? loadingInfoText;
    public GameObject? fullScreenAdsFake;
    public GameObject? bannerAdsFake;
    public int fakeAppOpenWaitingTime = 3;
    public int fakeInterWaitingTime = 6;
    public int fakeRewardWaitingTime = 8;
    public ApiInfor? apiInfo;
    public INativeAdsManager? compatAdsManager;
    public BannerConfig? bannerConfig;
    public NativeBannerConfig? nativeBannerConfig;
    public NativeAdFullConfig? nativeAdFullConfig;
    public float currentTimeScale = 1f;
    public int currentCountInterShowNative;

    private Action<Component, object[]?>? _onBuyRemoveAds;
    private Coroutine? _disableLoading;

    public enum AdMediation
    {
        none = 0,
        admob = 1,
        ironSource = 2,
        max = 3,
        pubscale = 4,
        yandex = 5,
    }

    // ----- flags and gates -----

    public static bool IsRemoveAds
    {
        get => GameData.I.RemoveAds;
        set => GameData.I.RemoveAds = value;
    }

    public static bool FirstOpen
    {
        get => GameData.I.FirstOpen;
        set => GameData.I.FirstOpen = value;
    }

    public static bool CanShowInter => Gate(levelStartShowInter);
    public static bool CanShowBanner => Gate(levelStartShowBanner);
    public static bool CanShowCollapsibleBanner => Gate(levelStartShowCollapsibleBanner);
    public static bool CanShowNative => Gate(levelStartShowNative);
    public static bool CanShowPubscaleNative => Gate(levelStartShowPubScaleNative);
    public static bool CanShowAppOpen => Gate(levelStartShowAppOpen) && ATT.attTrackingDone;

    /// <summary>The remote-configuration component; the start-up waits for its records before reading them.</summary>
    private static FirebaseRemote Remote => FirebaseRemote.Instance!;

    private static bool Gate(int levelStart) => adsConfigLoaded && !IsRemoveAds && GameData.I.LevelUnlocked >= levelStart;

    public bool HaveInterOrRewardShowing
    {
        get
        {
            if (adsManager != null && admobAdsManager != null) return adsManager.HaveInterOrRewardShowing || admobAdsManager.HaveInterOrRewardShowing;
            if (adsManager != null) return adsManager.HaveInterOrRewardShowing;
            if (admobAdsManager != null) return admobAdsManager.HaveInterOrRewardShowing;
            return false;
        }
    }

    public bool HaveNativeFullShowing => compatAdsManager?.IsNativeFullscreenShowing() ?? false;

    /// <summary>
    /// True when the placeholder ads stand in for the ad networks: the desktop default, and whenever the "ads"
    /// setting is "placeholder".
    /// </summary>
    public static bool IsEditor() => !IsProfile(NetworkProfile) && !IsProfile(SimulatedProfile);

    /// <summary>Whether the "ads" setting names that profile.</summary>
    public static bool IsProfile(string profile) =>
        EngineRuntime.Current is { } runtime && runtime.Platform.Settings.TryGetValue(AdsSetting, out string? chosen)
        && string.Equals(chosen?.Trim(), profile, StringComparison.OrdinalIgnoreCase);

    public static bool IsAndroid() => true;
    public static bool IsAmazonStore() => false;
    public static bool IsIOS() => false;

    // ----- start-up -----

    protected override void Awake()
    {
        base.Awake();
        if (this == null || singleton != this) return;
        Application.targetFrameRate = 60;
        ATT.attTrackingDone = true;
        InitSettings();
        // Under the placeholders the simulated networks still load, but only the placeholders are drawn.
        if (!IsProfile(NetworkProfile)) SimulatedAdNetwork.Current.DrawsNothing = IsEditor();
        // The simulated profile plays the device's part: its Android side, with the native-ads library, is there.
        if (IsProfile(SimulatedProfile) && !AndroidBridge.IsAvailable) EmulatedAndroid.Install();
        if (loadingObj == null && transform.childCount == 0) AdsFakeTemplates.CreateOverlayRoot(transform, this);
    }

    private void InitSettings() => velkanoSettings = VelkanoSettings.Load(VelkanoSettings.GetSettingName);

    protected override void Start()
    {
        _onBuyRemoveAds = (_, _) => HideBanner(false);
        this.RegisterListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
        ActiveLoading(false, LoadingText);
        InitNativeAd();
        StartCoroutine(WaitDataStart());
        StartCoroutine(WaitForFirebaseGotData());
    }

    protected override void OnDestroy()
    {
        if (_onBuyRemoveAds is not null) this.RemoveListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
        base.OnDestroy();
    }

    private void InitNativeAd()
    {
        if (compatAdsManager is null) return;
        compatAdsManager.SetupAdapters();
        compatAdsManager.OnNativeFullscreenHide = OnNativeFullscreenHidden;
        compatAdsManager.OnNativeFullscreenPaid = OnNativeFullscreenPaid;
    }

    private IEnumerator WaitDataStart()
    {
        while (!GameData.allDataLoaded) yield return null;
        if (!FirstOpen)
        {
            FirstOpen = true;
            isFirstOpenTime = true;
            // The home scene greets a new player with the profile popup once.
            Shell.SplashSceneManager.canShowProfile = true;
        }

        apiStarted = true;
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        apiInfo = Remote.GetApiInfor();
        levelStartShowInter = apiInfo.LevelStartShowInter;
        levelStartShowBanner = apiInfo.LevelStartShowBanner;
        levelStartShowCollapsibleBanner = apiInfo.LevelStartShowCollapsibleBanner;
        levelStartShowNative = apiInfo.LevelStartShowNative;
        levelStartShowPubScaleNative = apiInfo.LevelStartShowPubScaleNative;
        levelStartShowAppOpen = apiInfo.LevelStartShowAppOpen;
        bannerConfig = Remote.GetBannerConfig();
        nativeBannerConfig = Remote.GetNativeBannerConfig();
        nativeAdFullConfig = Remote.GetNativeAdFullConfig();
        currentCountInterShowNative = nativeAdFullConfig.CountShowBeforeInter;
        Debug.Log("ShowBanner:API: WaitDataStart");
        adsConfigLoaded = true;
        InitAds();
        InitIdNativeAd();
    }

    private void InitAds()
    {
        if (adsManager != null) adsManager.Init();
        if (admobAdsManager != null) admobAdsManager.Init();
    }

    private void InitIdNativeAd()
    {
        if (compatAdsManager is null || nativeBannerConfig is null || nativeAdFullConfig is null) return;
        compatAdsManager.SetNativeBannerIds(nativeBannerConfig.ListIdNativeBanner);
        compatAdsManager.SetFullScreenIds(nativeAdFullConfig.ListIdNativeFull);
        compatAdsManager.LoadNativeFullscreen();
        compatAdsManager.LoadNativeBanner(false);
        compatAdsManager.FullscreenManualCountdown = true;
        compatAdsManager.SetNativeBannerAutoCollapseTime(nativeBannerConfig.AutoCollapseTime);
        compatAdsManager.SetNativeBannerTimeInterval(nativeBannerConfig.RefreshTimeInterval);
    }

    private IEnumerator WaitForFirebaseGotData()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        InitFirebaseConfig();
    }

    /// <summary>Console logging follows the remote debug switch, unless the settings ask for test native ads.</summary>
    private void InitFirebaseConfig()
    {
        bool enable = velkanoSettings is { usePubscaleAd: true, pubscaleUseTestAds: true } || Remote.GetApiInfor().IsEnableDebug;
        consoleLogEnabled = enable;
        Debug.Log("Console logging " + (enable ? "on" : "off"));
    }

    /// <summary>The settings asset; loaded again while it is missing.</summary>
    public VelkanoSettings? GetVelkanoSettings()
    {
        if (velkanoSettings is null) InitSettings();
        if (velkanoSettings is not null) Debug.Log("Got Data at: " + VelkanoSettings.GetSettingName);
        return velkanoSettings;
    }
}
