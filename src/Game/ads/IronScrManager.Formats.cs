/*
 * Loads and shows the mediation's interstitial and rewarded ads. AddCallBack builds both ad
 * objects once the SDK has started and routes their events to the manager's handlers; until then
 * neither format counts as ready. A show method stores its callbacks, place and tracking data in
 * shared fields, then checks readiness and either opens the ad or takes the refusal path. An
 * interstitial may also have to pass an interval check, while a rewarded ad needs only a loaded ad
 * and a started SDK.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The mediation interstitial and rewarded ads.</summary>
public partial class IronScrManager
{
    /// <summary>
    /// Must run before the first load, because the load methods use the objects made here. Handlers
    /// are attached before each object goes into its field, so no load can start on an ad whose
    /// events go unheard.
    /// </summary>
    public void AddCallBack()
    {
        var inter = new LevelPlayInterstitialAd(interstitialAdUnitId);
        inter.OnAdLoaded += info => InterAdLoadedEvent(info.AdNetwork);
        inter.OnAdLoadFailed += e =>
        {
            InterAdLoadFailEvent(e.ToString());
            Debug.Log("Ironsource Inter Ad load failed: " + e);
        };
        inter.OnAdDisplayed += info => InterAdImpressionEvent(info.AdNetwork);
        inter.OnAdDisplayFailed += (_, e) =>
        {
            InterAdShowFailEvent("", e.ToString());
            Debug.LogError("Ironsource Inter Ad show failed: " + e);
        };
        inter.OnAdClicked += info => InterAdClickEvent(info.AdNetwork);
        inter.OnAdClosed += info => InterAdCloseEvent(info.AdNetwork);
        inter.OnAdInfoChanged += _ => { };
        interstitialAd = inter;

        var rewarded = new LevelPlayRewardedAd(rewardAdUnitId);
        rewarded.OnAdLoaded += info => RewardAdLoadedEvent(info.AdNetwork);
        rewarded.OnAdLoadFailed += e => RewardAdLoadFailedEvent(e.ToString());
        rewarded.OnAdDisplayed += info => RewardAdImpressionEvent(info.AdNetwork);
        rewarded.OnAdDisplayFailed += (_, e) =>
        {
            RewardAdShowFailedEvent("", e.ToString());
            Debug.Log("Ironsource Rewarded Ad show failed: " + e);
        };
        rewarded.OnAdRewarded += (info, _) => RewardAdRewardedEvent(info.AdNetwork);
        rewarded.OnAdClicked += info => RewardAdClickedEvent(info.AdNetwork);
        rewarded.OnAdClosed += info => RewardAdCloseEvent(info.AdNetwork);
        rewarded.OnAdInfoChanged += info => Debug.LogFormat("Rewarded ad info changed with ad info {0}", info);
        rewardedAd = rewarded;

        // The event belongs to LevelPlay, not to this component, so the delegate is kept for
        // OnDestroy to remove; otherwise a destroyed manager would go on reporting revenue.
        _onImpression ??= ImpressionSuccessEvent;
        LevelPlay.OnImpressionDataReady += _onImpression;
    }

    // ----- interstitial -----

    public override void LoadInterstitialInit()
    {
        if (adsInitializationCompleted && API.CanShowInter && (interstitialAd is null || !interstitialAd.IsAdReady()))
        {
            WithTracking(t => t.TrackAds(AdsType.interstitial, MonetizationState.request, (LocationTracking)mInterPlaceID, null));
            if (interstitialAd is not null)
            {
                interstitialAd.LoadAd();
                return;
            }
        }

        // No load was started, for example because an ad is already waiting, so the retry count
        // and the loading flag are cleared. The path above leaves both alone, as its load is still
        // under way.
        retryAttemptInter = 0;
        interAdsLoading = false;
    }

    /// <summary>
    /// Asking has a side effect: a call tracks one state for the ad and one for the interval, so
    /// polling would distort the figures. With an ad loaded but the interval not over, withInterval
    /// true tracks server_ready and interval_failed and gives false; withInterval false tracks
    /// interval_ready instead and gives true once the SDK is up.
    /// </summary>
    public override bool IsInterAdReady(bool withInterval)
    {
        bool ready = interstitialAd is not null && interstitialAd.IsAdReady();
        bool interval = isIntervalShowInter() || !withInterval;
        WithTracking(t => t.TrackAds(AdsType.interstitial, ready ? MonetizationState.server_ready : MonetizationState.server_failed,
            (LocationTracking)mInterPlaceID, interDictTracking));
        WithTracking(t => t.TrackAds(AdsType.interstitial, interval ? MonetizationState.interval_ready : MonetizationState.interval_failed,
            (LocationTracking)mInterPlaceID, interDictTracking));
        return ready && interval && adsInitializationCompleted;
    }

    public override void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval)
    {
        // The fields are set before IsInterAdReady runs, because its tracking reads mInterPlaceID
        // and interDictTracking; set later, those events would carry the previous place.
        mInterstitialAdCallback = callback;
        interstitialAdShowing = true;
        mInterstitialAdDisplayedCallback = displayedCallBack;
        interDictTracking = addingTracking;
        mInterPlaceID = (int)interPlaceID;
        showInterWithInterval = showWithInterval;
        WithTracking(t => t.TrackAds(AdsType.interstitial, MonetizationState.show_request, interPlaceID, addingTracking));
        if (IsInterAdReady(showInterWithInterval))
        {
            API.Instance.ShowLoading(() =>
            {
                WithTracking(t => t.ShowAdsEvent((int)AdsType.interstitial));
                // True is passed just before ShowAd, so it means that the ad is about to open, not
                // that the SDK has confirmed it.
                TakeAndCall(ref mInterstitialAdDisplayedCallback, true);
                interstitialAd!.ShowAd();
                API.Instance.ActiveLoading(false, API.LoadingText);
            });
            return;
        }

        // Reached when no ad is loaded, the interval has not passed or the SDK has not started.
        InterNotShown();
    }

    // ----- rewarded -----

    public override bool IsRewardAdReady() => adsInitializationCompleted && rewardedAd is not null && rewardedAd.IsAdReady();

    public override void LoadRewardAdInit()
    {
        if (!IsRewardAdReady())
        {
            rewardedAd?.LoadAd();
            return;
        }

        retryAttemptReward = 0;
        rewardedAdsLoading = false;
    }

    public override void ShowAdsReward(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        mRewardedAdCallback = callback;
        // Cleared so that a reward earned in an earlier show does not count for this one.
        mHaveRewarded = false;
        rewardAdShowing = true;
        mRewardedAdDisplayedCallback = displayedCallBack;
        rewardDictTracking = addingTracking;
        mRewardPlaceID = (int)location;
        WithTracking(t => t.TrackAds(AdsType.rewarded, MonetizationState.show_request, location, addingTracking));
        if (IsRewardAdReady())
        {
            WithTracking(t => t.ShowAdsEvent((int)AdsType.rewarded));
            TakeAndCall(ref mRewardedAdDisplayedCallback, true);
            rewardedAd!.ShowAd();
            return;
        }

        // Both callbacks get false, so a caller waiting on either learns that no ad came. They run
        // while rewardAdShowing is still true; only then is a new load requested for the next try.
        TakeAndCall(ref mRewardedAdDisplayedCallback, false);
        TakeAndCall(ref mRewardedAdCallback, false);
        rewardAdShowing = false;
        LoadRewardAd();
        this.PostEvent(EventID.ShowToast, new object[] { API.RewardUnavailableToast });
    }
}
