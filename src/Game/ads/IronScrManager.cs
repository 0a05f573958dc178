/*
 * Runs the mediation from SDK start-up to revenue reports. Init subscribes to the SDK's outcome,
 * reads the ad unit ids and starts a coroutine that waits for a user id before it calls
 * LevelPlay.Init. The success event sets adsInitializationCompleted, on which the show methods
 * depend, builds the interstitial and rewarded objects and starts their loads. The banner follows
 * separately, once the remote configuration is in. Its methods share bannerAd, mBannerPosition and
 * isShowBannerOnLoaded, so a show request made during a load takes effect when the load ends.
 */
using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Analytics;
using Marrowin.Platform.Attribution;
using VelkanoSDK.Runtime.Analytics.Adapters;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>
/// The mediation manager: starts the mediation SDK with the analytics app-instance id as user id (waiting up to
/// 10 s for it), builds one banner, one interstitial and one rewarded ad object, and reports every impression's
/// revenue to the analytics service and the attribution SDK. It serves every rewarded ad, every interstitial but
/// the splash one, and the mediation banner.
/// </summary>
public partial class IronScrManager : AdsManager
{
    public const float UserIdWaitSeconds = 10f;
    public const float BannerHeight = 136f;

    public string bannerAdUnitId = "";
    public string bannerMRECAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardAdUnitId = "";
    public LevelPlayBannerAd? bannerAd;
    public LevelPlayInterstitialAd? interstitialAd;
    public LevelPlayRewardedAd? rewardedAd;
    public bool useAdaptiveBanner;

    /// <summary>
    /// A field that is still null tells OnDestroy that its handler was never subscribed: the first
    /// two are filled in Init, the third only in AddCallBack.
    /// </summary>
    private Action<LevelPlayConfiguration>? _onInit;
    private Action<LevelPlayInitError>? _onInitFailed;
    private Action<LevelPlayImpressionData>? _onImpression;

    public override void Init()
    {
        base.Init();
        // Both handlers are in place before LevelPlay.Init can run, so its outcome is not missed.
        // When the settings or the app key are missing, Init returns below and the SDK is not
        // started from here.
        _onInit ??= SdkInitializationCompletedEvent;
        _onInitFailed ??= SdkInitializationFailedEvent;
        LevelPlay.OnInitSuccess += _onInit;
        LevelPlay.OnInitFailed += _onInitFailed;
        if (velkanoSettings is null)
        {
            Debug.LogError("Velkano Settings is NULL");
            return;
        }

        if (string.IsNullOrEmpty(velkanoSettings.irsAppKey))
        {
            Debug.LogError("VelkanoSettings IronsouceAppKey is EMPTY!!!");
            return;
        }

        bannerAdUnitId = FirstId(velkanoSettings.irsBannerID, "irsBannerID");
        bannerMRECAdUnitId = FirstId(velkanoSettings.irsMRECBannerID, "irsMRECBannerID");
        interstitialAdUnitId = FirstId(velkanoSettings.irsInterstitialID, "irsInterstitialID");
        rewardAdUnitId = FirstId(velkanoSettings.irsRewardedID, "irsRewardedID");
        SetUserId();
    }

    protected override void OnDestroy()
    {
        // Without a current engine runtime LevelPlay is left untouched, and only the base clean-up
        // runs.
        if (EngineRuntime.Current is not null)
        {
            if (_onInit is not null) LevelPlay.OnInitSuccess -= _onInit;
            if (_onInitFailed is not null) LevelPlay.OnInitFailed -= _onInitFailed;
            if (_onImpression is not null) LevelPlay.OnImpressionDataReady -= _onImpression;
        }

        base.OnDestroy();
    }

    /// <summary>The first id of the first group; a missing group or id is logged and leaves that format without ads.</summary>
    private static string FirstId(List<AdsInterIdsGroup>? groups, string what)
    {
        // Only the first id counts: groups holding [a, b] and [c] give a. A null or empty list, at
        // either level, gives null and so ends in the logged error.
        string? id = groups is { Count: > 0 } && groups[0].adsIds is { Count: > 0 } ids ? ids[0] : null;
        if (!string.IsNullOrEmpty(id)) return id;
        Debug.LogError("VelkanoSettings " + what + " has no id: that format stays empty");
        return "";
    }

    public void SetUserId() => StartCoroutine(WaitSetUserId());

    private IEnumerator WaitSetUserId()
    {
        LevelPlayAdFormat[] legacy = [LevelPlayAdFormat.BANNER, LevelPlayAdFormat.INTERSTITIAL, LevelPlayAdFormat.REWARDED];
        string userId = "";
        float elapsed = 0;
        // Unscaled time is counted because the consent step sets Time.timeScale to 0 while its
        // form is up; scaled time would then stand still and the limit would not be reached. At a
        // steady 60 frames per second the wait ends after about 600 frames.
        while (string.IsNullOrEmpty(AdjustInitializer.firebaseAppInstanceId) && elapsed < UserIdWaitSeconds)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }

        // The id is read again, since the loop also ends on the time limit. In that case the SDK
        // starts with an empty user id rather than not at all.
        if (!string.IsNullOrEmpty(AdjustInitializer.firebaseAppInstanceId))
        {
            userId = AdjustInitializer.firebaseAppInstanceId;
            Debug.Log("IronSource Set User Id: " + userId);
        }

        // Relies on Init having checked the settings and the key before it called SetUserId; a
        // call to SetUserId without settings would fail here.
        string appKey = velkanoSettings!.irsAppKey;
        LevelPlay.Init(appKey, userId, legacy);
        IronSource.Agent.validateIntegration();
        IronSourceAdQuality.Initialize(appKey, new ISAdQualityConfig { AdQualityListener = new AdQualitySdkInit() });
    }

    public void SdkInitializationCompletedEvent(LevelPlayConfiguration configuration)
    {
        Debug.Log("IronSource sdk Initialization Completed");
        // The order matters: LoadInterstitialInit requests nothing while this flag is false, and
        // AddCallBack must create the ad objects before anything is loaded into them. The banner
        // has its own coroutine, so a slow remote configuration does not hold up the other two
        // formats.
        adsInitializationCompleted = true;
        IronSource.Agent.shouldTrackNetworkState(true);
        AddCallBack();
        StartCoroutine(WaitLoadBanner());
        LoadInterstitial();
        LoadRewardAd();
    }

    public void SdkInitializationFailedEvent(LevelPlayInitError error) => Debug.LogError("Ironsource Sdk Initialization Failed: " + error);

    protected override void OnApplicationPause(bool paused)
    {
        if (EngineRuntime.Current is not null) IronSource.Agent.onApplicationPause(paused);
    }

    // ----- banner -----

    private IEnumerator WaitLoadBanner()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        // Read before InitLoadBanner, because the choice between adaptive and standard size is
        // fixed when the banner object is constructed.
        bannerConfig = FirebaseRemote.Instance!.GetBannerConfig();
        useAdaptiveBanner = bannerConfig.IsAdaptiveMediationBanner;
        InitLoadBanner();
        LoadBannerAd(mBannerPosition);
    }

    public void InitLoadBanner()
    {
        LevelPlayAdSize size = useAdaptiveBanner ? LevelPlayAdSize.CreateAdaptiveAdSize() : LevelPlayAdSize.BANNER;
        // Only the width depends on the mode: on a screen 1080 wide an adaptive banner records
        // (1080, 136), a standard one (320, 136).
        bannerSize = new Vector2(useAdaptiveBanner ? Screen.width : 320, BannerHeight);
        // Size and position go in through the constructor, so changing either takes a new object.
        // With displayOnLoad on, a banner that should stay hidden has to be hidden again in
        // BannerOnAdLoadedEvent.
        var banner = new LevelPlayBannerAd(bannerAdUnitId, size, GetBannerPosition(mBannerPosition), null, displayOnLoad: true, respectSafeArea: false);
        banner.OnAdLoaded += BannerOnAdLoadedEvent;
        banner.OnAdLoadFailed += e =>
        {
            BannerAdLoadFailEvent(e.ToString());
            Debug.Log("Ironsource Banner Ad load failed: " + e);
        };
        banner.OnAdDisplayed += info => BannerAdImpressionEvent(info.AdNetwork);
        banner.OnAdDisplayFailed += (_, e) => BannerAdShowFailEvent(e.ToString());
        banner.OnAdClicked += info => BannerAdClickEvent(info.AdNetwork);
        bannerAd = banner;
    }

    public override void LoadBannerAdInit(BannerPosition position, bool isRenew)
    {
        WithTracking(t => t.TrackAds(AdsType.banner, MonetizationState.request, (LocationTracking)mBannerPlaceID, null));
        // A renewal destroys the old banner before InitLoadBanner overwrites the field, as no
        // reference to it would be left afterwards. The new object takes its place from
        // mBannerPosition, not from the position argument, so callers must set that field first.
        if (isRenew)
        {
            bannerAd?.DestroyAd();
            retryAttemptBanner = 0;
            isBannerLoading = false;
            InitLoadBanner();
        }

        bannerAd?.LoadAd();
    }

    private void BannerOnAdLoadedEvent(LevelPlayAdInfo info)
    {
        BannerAdLoadedEvent(info.AdNetwork);
        // The permission is checked again here because it may have changed while the ad was
        // loading, for instance through a purchase.
        if (adsInitializationCompleted && API.CanShowBanner && isShowBannerOnLoaded) bannerAd?.ShowAd();
        else bannerAd?.HideAd();
    }

    public override void ShowAdsBanner(BannerPosition position, LocationTracking location, Dictionary<string, object>? addingTracking)
    {
        // A request that comes too early or is not allowed is dropped, not queued: neither the
        // place nor the wish to show is stored.
        if (!adsInitializationCompleted || !API.CanShowBanner) return;
        bannerDictTracking = addingTracking;
        isShowBannerOnLoaded = true;
        mBannerPlaceID = (int)location;
        // At an unchanged position the existing banner is reused without a new load. If it is
        // still loading, isShowBannerOnLoaded lets the loaded event show it.
        if (position == mBannerPosition && bannerAd is not null)
        {
            bannerAd.ShowAd();
            return;
        }

        mBannerPosition = position;
        LoadBannerAd(position);
    }

    public override void HideAdsBanner() => bannerAd?.HideAd();

    public static LevelPlayBannerPosition GetBannerPosition(BannerPosition position) =>
        position == BannerPosition.Top ? LevelPlayBannerPosition.TopCenter : LevelPlayBannerPosition.BottomCenter;

    // ----- revenue -----

    /// <summary>Reports an impression's revenue to the analytics service and to the attribution SDK; one without revenue is only logged.</summary>
    public void ImpressionSuccessEvent(LevelPlayImpressionData data)
    {
        // Only a null revenue is turned away here; a revenue of 0 is still reported.
        if (data.Revenue is not { } revenue)
        {
            Debug.LogWarning("Ironsource impression without revenue: " + data.AdFormat + " " + data.MediationAdUnitId);
            return;
        }

        // The same five parameters serve the first two events, so their figures agree. A revenue
        // of 0.012 appears as value 0.012 in all three events and in the attribution report, with
        // the currency always given as USD.
        AnalyticsParameter[] five =
        [
            new("ad_platform", "ironsource"),
            new("ad_source", data.AdNetwork),
            new("ad_format", data.AdFormat),
            new("currency", "USD"),
            new("value", revenue),
        ];
        AnalyticsService analytics = AnalyticsService.Current;
        analytics.LogEvent("ad_impression", five);
        analytics.LogEvent("ad_impression_mediation", five);
        // This event leaves out platform and source but adds the player's current level, written
        // in the invariant culture so that the text does not vary with the device's language.
        analytics.LogEvent("ad_revenue_sdk",
        [
            new("level", GameData.I.CurrentLevel.ToString(CultureInfo.InvariantCulture)),
            new("ad_format", data.AdFormat),
            new("value", revenue),
            new("currency", "USD"),
        ]);
        AppsFlyer.logAdRevenue(new AFAdRevenueData(data.AdNetwork, MediationNetwork.IronSource, "USD", revenue), new Dictionary<string, string>
        {
            ["country"] = data.Country,
            ["ad_unit"] = data.MediationAdUnitId,
            ["ad_type"] = data.AdFormat,
            ["placement"] = data.Placement,
        });
    }
}
