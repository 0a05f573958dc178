/*
 * Holds the state of the three ad formats and decides when each may load or show; the network
 * requests themselves are empty virtual methods for subclasses to fill. A load driver such as
 * LoadInterstitial checks its conditions, counts the attempt, raises the loading flag and calls
 * its Init counterpart. The SDK event handlers later lower the flag and, after a failure, call the
 * driver again. The drivers start nothing until adsInitializationCompleted is true.
 */
using System.Collections;
using Marrowin.Engine;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>
/// Base of every ad-network manager: the per-format state, the retry drivers that reload a format after a
/// failure (at once, at most five attempts in a row), the interstitial interval, the callers' pending callbacks
/// and the "ads" trackers that the network managers call from their SDK event handlers.
/// </summary>
public partial class AdsManager : MonoBehaviour
{
    public enum LogType
    {
        Debug = 0,
        Warning = 1,
        Error = 2,
    }

    public VelkanoSettings? velkanoSettings;

    /// <summary>
    /// Loads started since the last success or the last time the driver gave up, not the number of
    /// failures.
    /// </summary>
    public int retryAttemptBanner;
    public int maxRetryAttemptBanner = 5;
    public BannerPosition mBannerPosition = BannerPosition.Bottom;
    public int mBannerPlaceID;
    public Dictionary<string, object>? bannerDictTracking = new();
    public bool bannerAdShowing;
    public bool bannerLoaded;
    public bool isShowBannerOnLoaded;
    public bool isUseAdaptiveBanner;
    public Vector2 bannerSize = new(0, 145);
    public BannerConfig? bannerConfig;

    /// <summary>
    /// In seconds; this value holds until WaitFirebase replaces it with the remote one.
    /// </summary>
    public float interstitialInterval = 30;
    public float _lastTimeShowInterstitial;
    public int retryAttemptInter;
    public int maxRetryAttemptInter = 5;
    public int mInterPlaceID;
    public Dictionary<string, object>? interDictTracking = new();
    /// <summary>
    /// Holds one pending request and is emptied when answered, so storing a new callback over an
    /// unanswered one loses the earlier caller.
    /// </summary>
    public Action<bool>? mInterstitialAdCallback;
    public Action<bool>? mInterstitialAdDisplayedCallback;
    public bool interstitialAdShowing;
    public bool showInterWithInterval = true;

    public int retryAttemptReward;
    public int maxRetryAttemptReward = 5;
    public int mRewardPlaceID;
    public Dictionary<string, object>? rewardDictTracking = new();
    public Action<bool>? mRewardedAdCallback;
    public Action<bool>? mRewardedAdDisplayedCallback;
    public bool mHaveRewarded;
    public bool rewardAdShowing;

    public bool adsInitializationCompleted;
    public bool isBannerLoading;
    public bool interAdsLoading;
    public bool rewardedAdsLoading;

    protected override void Start()
    {
        InitStart();
        StartCoroutine(nameof(WaitFirebase));
    }

    // ----- the operations the network managers supply -----

    public virtual void InitStart()
    {
    }

    public virtual void Init() => velkanoSettings = API.Instance.GetVelkanoSettings();

    /// <summary>Waits for the remote records, then takes the interval so that the first interstitial is not held back.</summary>
    public virtual IEnumerator WaitFirebase()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        interstitialInterval = FirebaseRemote.Instance!.GetApiInfor().InterstitialInterval;
        // Backdated by a whole interval: at time 12 with an interval of 30 this gives -18, and 12
        // - (-18) = 30 already satisfies isIntervalShowInter.
        _lastTimeShowInterstitial = Time.unscaledTime - interstitialInterval;
    }

    public virtual void LoadBannerAd(BannerPosition position)
    {
        if (isBannerLoading) return;
        if (retryAttemptBanner < maxRetryAttemptBanner && adsInitializationCompleted && API.CanShowBanner)
        {
            retryAttemptBanner++;
            // Count and flag are set before the request, because a network that reports during the
            // call clears them in its handler; setting them afterwards would mark a finished load
            // as still running.
            isBannerLoading = true;
            LoadBannerAdInit(position, false);
            return;
        }

        // Reached when the attempts are used up and also when banners are not allowed or
        // initialization is not complete. Either way the count returns to 0, so the next outside
        // call begins a new run of attempts.
        retryAttemptBanner = 0;
        isBannerLoading = false;
    }

    public virtual void LoadBannerAdInit(BannerPosition position, bool isRenew)
    {
    }

    public virtual void ShowAdsBanner(BannerPosition position, LocationTracking bannerPlaceID, Dictionary<string, object>? addingTracking)
    {
    }

    public virtual void HideAdsBanner()
    {
    }

    public virtual void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval)
    {
    }

    /// <summary>
    /// The base has no ad to offer; a network manager must override this, since CanLoadInter uses
    /// it to avoid loading over a ready ad.
    /// </summary>
    public virtual bool IsInterAdReady(bool withInterval) => false;

    /// <summary>True once the interval has passed since the last interstitial (or rewarded) close, in unscaled time.</summary>
    public virtual bool isIntervalShowInter() => interstitialInterval <= Time.unscaledTime - _lastTimeShowInterstitial;

    public virtual void LoadInterstitial()
    {
        if (interAdsLoading) return;
        // CanLoadInter repeats the flag and count tests and adds initialization, the façade's
        // permission and that no ad is ready. An ad already waiting therefore ends here with the
        // count back at 0.
        if (retryAttemptInter < maxRetryAttemptInter && CanLoadInter)
        {
            retryAttemptInter++;
            interAdsLoading = true;
            LoadInterstitialInit();
            return;
        }

        retryAttemptInter = 0;
        interAdsLoading = false;
    }

    public virtual void LoadInterstitialInit()
    {
    }

    public virtual bool IsRewardAdReady() => false;

    public virtual void LoadRewardAd()
    {
        if (rewardedAdsLoading) return;
        if (retryAttemptReward >= maxRetryAttemptReward)
        {
            retryAttemptReward = 0;
            rewardedAdsLoading = false;
            return;
        }

        // Unlike the other two drivers, a refusal here leaves the count unchanged; only reaching
        // the limit resets it. No façade permission is asked for rewarded ads.
        if (adsInitializationCompleted && !IsRewardAdReady())
        {
            retryAttemptReward++;
            rewardedAdsLoading = true;
            LoadRewardAdInit();
        }
    }

    public virtual void LoadRewardAdInit()
    {
    }

    public virtual void ShowAdsReward(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
    }

    // ----- state read by the façade -----

    public bool HaveInterOrRewardShowing => interstitialAdShowing || rewardAdShowing;
    public bool HaveBannerAdsShowing => bannerAdShowing;
    public Vector2 GetBannerSize => bannerSize;
    public bool CanShowBanner => adsInitializationCompleted && API.CanShowBanner;
    public bool CanShowInterNotTimeInterval => adsInitializationCompleted && API.CanShowInter;
    public bool CanShowInterHaveTimeInterval => adsInitializationCompleted && isIntervalShowInter() && API.CanShowInter;

    /// <summary>
    /// Tests the same conditions as LoadBannerAd but changes nothing, so asking does not reset the
    /// retry count.
    /// </summary>
    public bool CanLoadBanner => adsInitializationCompleted && !isBannerLoading && retryAttemptBanner < maxRetryAttemptBanner && API.CanShowBanner;

    public bool CanLoadInter => adsInitializationCompleted && !interAdsLoading && retryAttemptInter < maxRetryAttemptInter
                                && !IsInterAdReady(true) && API.CanShowInter;

    public bool CanLoadRewarded => adsInitializationCompleted && !rewardedAdsLoading && retryAttemptReward < maxRetryAttemptReward && !IsRewardAdReady();

    /// <summary>
    /// Makes interstitials that respect the interval wait a full interval from now.
    /// </summary>
    public void ResetTimeShowInterstitial() => _lastTimeShowInterstitial = Time.unscaledTime;

    public void AdsLog(string logContent, LogType maxLogType)
    {
        if (maxLogType == LogType.Debug) Debug.Log(logContent);
        else Debug.LogWarning(logContent);
    }
}
