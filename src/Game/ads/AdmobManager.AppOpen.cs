/*
 * Keeps one app-open ad loaded and shows it when its gates allow. LoadAppOpenAd counts an attempt
 * and sets the loading flag, LoadAppOpenAdInit sends the request, and OnAppOpenLoaded stores the
 * ad or moves to the next identifier and calls LoadAppOpenAd again. The handlers attached to a
 * loaded ad pause the game, resume it and ask for the next ad. These steps share the flag, the
 * attempt count, the identifier index and the expiry time, so a path that ends without a request
 * has to clear the flag itself.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The app-open ad: gates, the retry driver over the placement's identifiers, showing and its handlers.</summary>
public partial class AdmobManager
{
    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>
    /// Unscaled time keeps the wait running while the time scale is 0. With an interval of 10 and a
    /// last show at 100, the time condition holds from 110 on. Whether an ad is held is not part of
    /// this gate.
    /// </summary>
    public bool CanShowAppOpenHaveTimeInterval =>
        adsInitializationCompleted && appOpenInterval <= Time.unscaledTime - _lastTimeShowAppOpen && API.CanShowAppOpen
        && !API.Instance.HaveInterOrRewardShowing;

    public bool CanShowAppOpenNotTimeInterval => adsInitializationCompleted && API.CanShowAppOpen && !API.Instance.HaveInterOrRewardShowing;

    /// <summary>
    /// An unexpired ad blocks a new load, so code that has used one must destroy it before asking
    /// for another.
    /// </summary>
    public bool CanLoadAppOpen =>
        adsInitializationCompleted && !appOpenAdsLoading && retryAttemptAppOpen < maxRetryAttemptAppOpen
        && (appOpenAd is null || WallClock.Now > _expireTime) && API.CanShowAppOpen;

    public bool isIntervalShowAppOpen() => appOpenInterval <= Time.unscaledTime - _lastTimeShowAppOpen;

    public void ResetTimeShowAppOpen() => _lastTimeShowAppOpen = Time.unscaledTime;

    /// <summary>Whether an app-open ad is held.</summary>
    public virtual bool IsAppOpenAdAvailable() => appOpenAd is not null;

    public void LoadAppOpenAd()
    {
        if (appOpenAdsLoading) return;
        if (retryAttemptAppOpen < maxRetryAttemptAppOpen && CanLoadAppOpen)
        {
            appOpenAdsLoading = true;
            retryAttemptAppOpen++;
            LoadAppOpenAdInit();
            return;
        }

        // Reached when the gate refuses, be it for the attempt limit, an unexpired ad or an
        // unfinished start-up. With a limit of 5, the fifth failure arrives here with a count of
        // 5, which ends the chain and lets a later call start afresh.
        retryAttemptAppOpen = 0;
        appOpenAdsLoading = false;
    }

    private void LoadAppOpenAdInit()
    {
        DestroyAppOpenAd();
        if (API.IsRemoveAds || appOpenAdIds.Length == 0)
        {
            appOpenAdsLoading = false;
            return;
        }

        // A failed load may leave the index one past the end. Starting at 0 with two identifiers,
        // five failing attempts use indexes 0, 1, 0, 1, 0: an index of 2 is logged and wrapped,
        // and the request still goes out.
        if (indexAdsOpen < appOpenAdIds.Length)
        {
            indexAdsOpen = Math.Clamp(indexAdsOpen, 0, appOpenAdIds.Length - 1);
        }
        else
        {
            Debug.LogError("Admob Appopen Ad: No ads found for placement: " + appOpenPlacement);
            indexAdsOpen = 0;
        }

        Debug.Log("Admob Appopen Ad: Requesting ad:" + appOpenPlacement);
        string id = appOpenAdIds[indexAdsOpen];
        if (string.IsNullOrEmpty(id))
        {
            appOpenAdsLoading = false;
            Debug.LogError("Admob Appopen Ad id is EMPTY");
            return;
        }

        // Copied so that the callback reports the placement the request was made for, even if the
        // field has changed by then.
        AppOpenPlacement placement = appOpenPlacement;
        AppOpenAd.Load(id, NewRequest(), (ad, error) => OnAppOpenLoaded(placement, ad, error));
    }

    private void OnAppOpenLoaded(AppOpenPlacement placement, AppOpenAd? ad, LoadAdError? error)
    {
        var extras = new Dictionary<string, object> { ["placement"] = placement.ToString() };
        if (ad is null)
        {
            WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.load_failed, LocationTracking.none, extras));
            Debug.LogFormat("Admob Appopen Ad: Failed to load the ad {0}. (reason: {1})", placement, error?.GetMessage());
            indexAdsOpen++;
            // LoadAppOpenAd returns at once while this flag is set, so the retry depends on
            // clearing it first.
            appOpenAdsLoading = false;
            LoadAppOpenAd();
            return;
        }

        WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.loaded, LocationTracking.none, extras));
        Debug.Log("Admob Appopen Ad: Load ads successfully - placement: " + placement);
        // An ad loaded at 09:00 may be shown until 13:00. The index is left alone, so the next
        // load from the same list starts with the identifier that worked.
        _expireTime = WallClock.Now + AppOpenLifetime;
        retryAttemptAppOpen = 0;
        appOpenAdsLoading = false;
        appOpenAd = ad;
        RegisterAppOpenHandlers(ad);
    }

    /// <summary>Shows the held app-open ad when one may be shown; a missing or expired one is replaced by a load instead.</summary>
    public virtual void ShowAdIfAvailable()
    {
        if (!CanShowAppOpenHaveTimeInterval) return;
        if (WallClock.Now > _expireTime || appOpenAd is null)
        {
            LoadAppOpenAd();
            return;
        }

        if (API.IsEditor())
        {
            API.Instance.ShowAdsFake(AdsType.app_open, _ => _lastTimeShowAppOpen = Time.unscaledTime);
            return;
        }

        string name = appOpenPlacement.ToString();
        WithTracking(t => t.TrackEvent(name));
        // On cohort day 3 the first placement sends app_open_ads and app_open_ads_d3; from day 8
        // only the plain name is sent.
        if (CurrentCohortDay <= 7) WithTracking(t => t.TrackEvent(name + "_d" + CurrentCohortDay));
        appOpenAd.Show();
    }

    private void RegisterAppOpenHandlers(AppOpenAd ad)
    {
        // Handlers pass copies of this dictionary, so the error added on a failed show stays out
        // of the other events.
        var admob = new Dictionary<string, object> { ["ad_network"] = NetworkName };
        ad.OnAdPaid += value => ReportRevenue("app_open", value);
        ad.OnAdImpressionRecorded += () =>
        {
            Debug.Log("App open ad recorded an impression.");
            WithTracking(t => t.TrackEvent("AppOpen_Impression"));
            WithTracking(t => t.TrackLimitedEvent("AppOpen_Impression"));
        };
        ad.OnAdClicked += () =>
        {
            Debug.Log("App open ad was clicked.");
            // Tracked as a show success, as the dashboards have always counted it.
            WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.show_success, LocationTracking.none, new(admob)));
        };
        ad.OnAdFullScreenContentOpened += () =>
        {
            Debug.Log("App open ad full screen content opened.");
            SetUpGameForAds(true);
            WithTracking(t => t.ShowAdsEvent((int)AdsType.app_open));
            WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.show_success, LocationTracking.none, new(admob)));
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Debug.Log("App open ad full screen content closed.");
            WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.close, LocationTracking.none, new(admob)));
            SetUpGameForAds(false);
            // Switching placement before the load below makes that load use the resume identifiers
            // when a second group exists.
            if (appOpenPlacement == AppOpenPlacement.app_open_ads) MoveToResumePlacement();
            _lastTimeShowAppOpen = Time.unscaledTime;
            retryAttemptAppOpen = 0;
            appOpenAdsLoading = false;
            DestroyAppOpenAd();
            LoadAppOpenAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Debug.LogError("App open ad failed to open full screen content with error : " + error.GetMessage());
            WithTracking(t => t.TrackAds(AdsType.app_open, MonetizationState.show_failed, LocationTracking.none,
                new(admob) { ["error"] = error.GetMessage() }));
            SetUpGameForAds(false);
            appOpenAdsLoading = false;
            LoadAppOpenAd();
        };
    }

    private void MoveToResumePlacement()
    {
        appOpenPlacement = AppOpenPlacement.app_open_resume;
        List<AdsIdsGroup>? groups = velkanoSettings?.admobAppOpenID;
        if (groups is not { Count: > 0 })
        {
            Debug.LogError("Velkano Settings AdmobAppOpenId is EMPTY");
            return;
        }

        // With a single group the first identifiers stay in use under the resume placement's name.
        if (groups.Count <= 1) return;
        indexAdsOpen = 0;
        appOpenAdIds = groups[1].adsIds.ToArray();
    }

    /// <summary>Pauses and silences the game for an app-open ad, or gives back the time scale it had.</summary>
    private void SetUpGameForAds(bool adOnScreen)
    {
        if (adOnScreen)
        {
            // Read before the pause; afterwards it would be 0 and the game would stay frozen when
            // the ad closes.
            timeScaleBeforAds = Time.timeScale;
            TimeManager.SetTimeScale(0f);
            AdAudio.MasterVolume = 0f;
            return;
        }

        TimeManager.SetTimeScale(timeScaleBeforAds);
        AdAudio.MasterVolume = 1f;
    }

    private void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }
}
