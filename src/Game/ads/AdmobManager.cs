/*
 * Brings the ad network up and decides when its ads may start loading. Awake starts the network
 * and listens for app state changes. Init reads the settings and starts two coroutines: one fills
 * the identifier lists, then waits for the ad config and the network before LoadAds, and the other
 * takes the intervals from the remote config. After that, a return to the foreground can show an
 * app-open ad. The fields hold the identifiers, indexes, held ads and flags that the loading and
 * showing methods share.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// The ad-network manager: the app-open ad (two placements, a 4-hour expiry and its own interval), the splash
/// interstitial, the ad network's banner, interstitial and rewarded ads when the settings choose the ad network,
/// the play-day counters, and the revenue report of every ad it shows.
/// </summary>
public partial class AdmobManager : AdsManager
{
    /// <summary>The two app-open identifier groups of the settings asset, by position.</summary>
    public enum AppOpenPlacement
    {
        app_open_ads = 0,
        app_open_resume = 1,
    }

    public const string NetworkName = "admob";

    public string[] bannerIDs = [];
    public string[] interstitialIDs = [];
    public string[] rewardVideoIDs = [];
    public BannerView? bannerView;
    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;
    /// <summary>
    /// Requests made in the current run of failures; a successful load, a closed ad or a refused
    /// load sets it to 0.
    /// </summary>
    public int retryAttemptAppOpen;
    public int maxRetryAttemptAppOpen = 5;
    public int indexAdsOpen;
    public float timeScaleBeforAds = 1f;
    public AppOpenPlacement appOpenPlacement = AppOpenPlacement.app_open_ads;
    public string[] appOpenAdIds = [];
    public AppOpenAd? appOpenAd;
    public int currentBannerIndexID;
    public bool useAdaptive;
    public int currentInterIndexID;
    public int currentRewardIndexID;
    /// <summary>
    /// Wall-clock time, so hours spent in the background count towards the expiry.
    /// </summary>
    public DateTime _expireTime = WallClock.Now;
    public float appOpenInterval = 10;
    public float _lastTimeShowAppOpen;
    public bool appOpenAdsLoading;

    private Action<AppState>? _onAppState;

    public int CurrentPlayDay => PlayDays.CurrentPlayDay;

    public static int CurrentCohortDay => PlayDays.CurrentCohortDay;

    protected override void Awake()
    {
        base.Awake();
        // The ad handlers change the time scale and the volume, which is main-thread work, so this
        // is set before Initialize can lead to any event.
        MobileAds.RaiseAdEventsOnMainThread = true;
        MobileAds.Initialize(status =>
        {
            adsInitializationCompleted = true;
            Debug.Log("ADMOB:" + status);
        });
        _onAppState = OnAppStateChanged;
        AppStateEventNotifier.AppStateChanged += _onAppState;
    }

    protected override void OnDestroy()
    {
        // Without this the notifier would go on calling a destroyed manager. The field is null if
        // Awake never subscribed.
        if (_onAppState is not null && EngineRuntime.Current is not null) AppStateEventNotifier.AppStateChanged -= _onAppState;
        base.OnDestroy();
    }

    /// <summary>Counts today as a play day when it is a new one.</summary>
    public override void InitStart() => PlayDays.Update(WallClock.Now);

    public override IEnumerator WaitFirebase()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        ApiInfor info = FirebaseRemote.Instance!.GetApiInfor();
        interstitialInterval = info.AdmobInterstitialInterval;
        appOpenInterval = info.AppOpenInterval;
        // Setting the last show back by one interval makes the first ad due at once: at time 12
        // with an interval of 10 it becomes 2, and 12 - 2 meets the limit.
        _lastTimeShowInterstitial = Time.unscaledTime - interstitialInterval;
        _lastTimeShowAppOpen = Time.unscaledTime - appOpenInterval;
    }

    public override void Init()
    {
        velkanoSettings = API.Instance.GetVelkanoSettings();
        StartCoroutine(WaitLoadAds());
        StartCoroutine(nameof(WaitFirebase));
    }

    private IEnumerator WaitLoadAds()
    {
        // Runs before the wait, as it needs only the settings that Init has just read; LoadAds
        // then tests the lists it filled.
        SetId();
        while (!API.adsConfigLoaded || !adsInitializationCompleted) yield return null;
        LoadAds();
    }

    private void SetId()
    {
        if (velkanoSettings is null)
        {
            Debug.LogError("Velkano Settings is NULL");
            return;
        }

        currentBannerIndexID = currentInterIndexID = currentRewardIndexID = 0;
        bannerIDs = velkanoSettings.admobBannerID.ToArray();
        interstitialIDs = velkanoSettings.admobInterstitialID.ToArray();
        rewardVideoIDs = velkanoSettings.admobRewardVideoID.ToArray();
        if (velkanoSettings.admobAppOpenID is not { Count: > 0 } groups)
        {
            Debug.LogError("Velkano Settings AdmobAppOpenId is EMPTY");
            return;
        }

        // Group 0 serves the first ad; MoveToResumePlacement switches to group 1, if there is one,
        // when that ad closes.
        appOpenAdIds = groups[0].adsIds.ToArray();
        appOpenPlacement = AppOpenPlacement.app_open_ads;
    }

    private void LoadAds()
    {
        if (velkanoSettings is null)
        {
            Debug.LogError("Velkano Settings is NULL");
            return;
        }

        if (velkanoSettings.mediationType == MediationType.Admob || velkanoSettings.mixAdmobAndMediation)
        {
            if (bannerIDs.Length > 0) StartCoroutine(WaitLoadBanner());
            else Debug.Log("Admob Banner Id is EMPTY!");
            if (interstitialIDs.Length > 0) LoadInterstitial();
            else Debug.Log("Admob Interstitial Id is EMPTY!");
            if (rewardVideoIDs.Length > 0) LoadRewardAd();
            else Debug.Log("Admob Rewarded Id is EMPTY!");
        }

        // Outside the mediation check: app-open ads load whichever network serves the other
        // formats.
        if (appOpenAdIds.Length > 0) LoadAppOpenAd();
        else Debug.Log("AdmobAppOpenId is EMPTY");
    }

    private void OnAppStateChanged(AppState state)
    {
        Debug.Log("App State changed to : " + state);
        // Only a return to the foreground counts, and only once the remote data is in;
        // ShowAdIfAvailable applies the remaining gates.
        if (state == AppState.Foreground && FirebaseRemote.IsFirebaseGetDataCompleted) ShowAdIfAvailable();
    }

    private static AdRequest NewRequest() => new();

    /// <summary>The next index of a list of identifiers, back to 0 after the last.</summary>
    private static int Next(int index, int count) => count == 0 || index + 1 >= count ? 0 : index + 1;
}
