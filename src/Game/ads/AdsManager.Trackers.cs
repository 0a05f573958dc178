/*
 * Turns the SDK events of the banner, interstitial and rewarded formats into state changes,
 * analytics records and answers to the waiting callers. A loaded event clears the format's retry
 * count and loading flag; a load failure clears only the flag and calls the load driver again,
 * which counts the attempts. Results for full-screen ads go out through TakeAndCall, which empties
 * the stored callback, and closing such an ad also requests the next one. Analytics calls pass
 * through WithTracking, so without an analytics façade the state changes and callbacks still
 * happen.
 */
using Marrowin.Engine;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The trackers the network managers call from their SDK event handlers, one per SDK event.</summary>
public partial class AdsManager
{
    // ----- banner -----

    public void BannerAdLoadedEvent(string adNetwork)
    {
        TrackBanner(MonetizationState.loaded, adNetwork, "");
        // A success ends the run of failures, so a later failure starts again with the full number
        // of attempts.
        retryAttemptBanner = 0;
        isBannerLoading = false;
        bannerLoaded = true;
    }

    public void BannerAdLoadFailEvent(string error)
    {
        TrackBanner(MonetizationState.load_failed, "", error);
        // Must be false before LoadBannerAd, which returns at once while a load is marked as
        // running. The retry count stays as it is: with the limit of 5, the fifth failure in a row
        // finds it at 5, and the driver then sets it to 0 and stops.
        isBannerLoading = false;
        bannerLoaded = false;
        LoadBannerAd(mBannerPosition);
    }

    public void BannerAdImpressionEvent(string adNetwork)
    {
        TrackBanner(MonetizationState.show_success, adNetwork, "");
        WithTracking(t => t.TrackEvent("Banner_Impression"));
        WithTracking(t => t.TrackLimitedEvent("Banner_Impression"));
        // Set before the event is posted, so a listener that reads HaveBannerAdsShowing already
        // sees the new state.
        bannerAdShowing = true;
        this.PostEvent(EventID.BannerShowing, new object[] { true });
    }

    public void BannerAdCloseEvent(string adNetwork)
    {
        TrackBanner(MonetizationState.close, adNetwork, "");
        retryAttemptBanner = 0;
        isBannerLoading = false;
        bannerAdShowing = false;
        this.PostEvent(EventID.BannerShowing, new object[] { false });
    }

    public void BannerAdShowFailEvent(string error)
    {
        TrackBanner(MonetizationState.show_failed, "", error);
        isBannerLoading = false;
        LoadBannerAd(mBannerPosition);
    }

    public void BannerAdClickEvent(string adNetwork) => TrackBanner(MonetizationState.click, adNetwork, "");

    // ----- interstitial -----

    public void InterAdLoadedEvent(string adNetwork)
    {
        TrackInter(MonetizationState.loaded, adNetwork, "");
        retryAttemptInter = 0;
        interAdsLoading = false;
    }

    public void InterAdLoadFailEvent(string error)
    {
        TrackInter(MonetizationState.load_failed, "", error);
        // CanLoadInter also tests this flag, so leaving it true would block the retry below.
        interAdsLoading = false;
        LoadInterstitial();
    }

    /// <summary>No interstitial was ready to show: both callbacks hear false, and the next one loads.</summary>
    protected void InterNotShown()
    {
        TakeAndCall(ref mInterstitialAdDisplayedCallback, false);
        TakeAndCall(ref mInterstitialAdCallback, false);
        interstitialAdShowing = false;
        // The loading flag is not touched above, so when a load is already running this call
        // returns without starting a second one.
        LoadInterstitial();
    }

    /// <summary>The network accepted the interstitial but could not show it: the caller still goes on (true).</summary>
    public void InterAdShowFailEvent(string adNetwork, string error)
    {
        TrackInter(MonetizationState.show_failed, adNetwork, error);
        WithTracking(t => t.CloseAdsEvent());
        // The two callbacks answer different questions: this one hears that no ad appeared, the
        // next one that the caller may continue.
        TakeAndCall(ref mInterstitialAdDisplayedCallback, false);
        TakeAndCall(ref mInterstitialAdCallback, true);
        interstitialAdShowing = false;
        interAdsLoading = false;
        LoadInterstitial();
    }

    public void InterAdImpressionEvent(string adNetwork)
    {
        TrackInter(MonetizationState.show_success, adNetwork, "");
        WithTracking(t => t.TrackEvent("Inter_Impression"));
        WithTracking(t => t.TrackEvent("Ads_Impression"));
        WithTracking(t => t.TrackLimitedEvent("Inter_Impression"));
        WithTracking(t => t.TrackLimitedEvent("Ads_Impression"));
    }

    public void InterAdCloseEvent(string adNetwork)
    {
        TrackInter(MonetizationState.close, adNetwork, "");
        WithTracking(t => t.CloseAdsEvent());
        // The callback runs while interstitialAdShowing is still true and before the interval
        // restarts, so code started from it reads the state of the ad that is closing.
        TakeAndCall(ref mInterstitialAdCallback, true);
        interstitialAdShowing = false;
        interAdsLoading = false;
        retryAttemptInter = 0;
        LoadInterstitial();
        // The interval counts from the close, not from the impression, and restarts only for ads
        // subject to it.
        if (showInterWithInterval) _lastTimeShowInterstitial = Time.unscaledTime;
    }

    public void InterAdClickEvent(string adNetwork)
    {
        WithTracking(t => t.TrackLimitedEvent("Inter_Click"));
        WithTracking(t => t.TrackLimitedEvent("Ads_Click"));
        WithTracking(t => t.TrackEvent("Inter_Click"));
        WithTracking(t => t.TrackEvent("Ads_Click"));
        TrackInter(MonetizationState.click, adNetwork, "");
    }

    // ----- rewarded -----

    public void RewardAdLoadedEvent(string adNetwork)
    {
        retryAttemptReward = 0;
        rewardedAdsLoading = false;
        TrackReward(MonetizationState.loaded, adNetwork, "");
    }

    public void RewardAdLoadFailedEvent(string error)
    {
        TrackReward(MonetizationState.load_failed, "", error);
        rewardedAdsLoading = false;
        LoadRewardAd();
    }

    public void RewardAdImpressionEvent(string adNetwork)
    {
        TrackReward(MonetizationState.show_success, adNetwork, "");
        WithTracking(t => t.TrackLimitedEvent("Reward_Impression"));
        WithTracking(t => t.TrackLimitedEvent("Ads_Impression"));
        WithTracking(t => t.TrackEvent("Reward_Impression"));
        WithTracking(t => t.TrackEvent("Ads_Impression"));
        // The ad is now on screen, so the loading overlay is taken down; the façade may be absent,
        // hence the check.
        if (API.IsInstanceValid()) API.Instance.ActiveLoading(false, API.LoadingText);
    }

    public void RewardAdShowFailedEvent(string adNetwork, string error)
    {
        TrackReward(MonetizationState.show_failed, adNetwork, error);
        WithTracking(t => t.CloseAdsEvent());
        TakeAndCall(ref mRewardedAdDisplayedCallback, false);
        // Unlike an interstitial, a rewarded ad that could not be shown answers false here too.
        TakeAndCall(ref mRewardedAdCallback, false);
        rewardAdShowing = false;
        rewardedAdsLoading = false;
        LoadRewardAd();
    }

    public void RewardAdCloseEvent(string adNetwork)
    {
        TrackReward(MonetizationState.close, adNetwork, "");
        WithTracking(t => t.CloseAdsEvent());
        // The close event carries no reward information, so the answer is the flag set by
        // RewardAdRewardedEvent. That event has to arrive before the close for the caller to hear
        // true.
        TakeAndCall(ref mRewardedAdCallback, mHaveRewarded);
        rewardAdShowing = false;
        retryAttemptReward = 0;
        rewardedAdsLoading = false;
        LoadRewardAd();
        // A rewarded close restarts the interstitial interval whatever showInterWithInterval says,
        // so an interstitial held to the interval cannot follow directly.
        _lastTimeShowInterstitial = Time.unscaledTime;
    }

    public void RewardAdRewardedEvent(string adNetwork)
    {
        TrackReward(MonetizationState.completed, adNetwork, "");
        // Only noted here; the caller is answered when the ad closes.
        mHaveRewarded = true;
    }

    public void RewardAdClickedEvent(string adNetwork) => TrackReward(MonetizationState.click, adNetwork, "");

    // ----- extras -----

    public Dictionary<string, object> DictBannerTracking(string adNetwork, string error) => Extras(bannerDictTracking, adNetwork, error);

    public Dictionary<string, object> DictInterTracking(string adNetwork, string error) => Extras(interDictTracking, adNetwork, error);

    public Dictionary<string, object> DictRewardTracking(string adNetwork, string error) => Extras(rewardDictTracking, adNetwork, error);

    /// <summary>The analytics façade, or null when the scene has none (the event is then not sent).</summary>
    protected static TrackingManager? Tracking => TrackingManager.IsInstanceValid() ? TrackingManager.Instance : null;

    /// <summary>Runs <paramref name="use"/> with the analytics façade when one is alive.</summary>
    protected static void WithTracking(Action<TrackingManager> use)
    {
        // Read once into a local, so the null test and the call use the same instance.
        TrackingManager? tracking = Tracking;
        if (tracking != null) use(tracking);
    }

    /// <summary>Clears the pending callback first, so a callback that starts a new request keeps that request's callback.</summary>
    protected static void TakeAndCall(ref Action<bool>? pending, bool result)
    {
        Action<bool>? callback = pending;
        pending = null;
        // A null callback is skipped. After a show failure has answered the caller, a late close
        // event for the same ad finds null and reports nothing more.
        callback?.Invoke(result);
    }

    private static Dictionary<string, object> Extras(Dictionary<string, object>? request, string adNetwork, string error)
    {
        // Works on a copy, so the network and error of one event do not leak into the caller's
        // stored dictionary or into the next event. For a stored {"level": 3}, an empty network
        // and the error "timeout", the result is {"level": 3, "error": "timeout"}. Null gives a
        // new dictionary, and a key already present is overwritten.
        Dictionary<string, object> d = request is null ? new() : new(request);
        if (!string.IsNullOrEmpty(adNetwork)) d["ad_network"] = adNetwork;
        if (!string.IsNullOrEmpty(error)) d["error"] = error;
        return d;
    }

    /// <summary>
    /// The extras are built inside the lambda, so nothing is copied when there is no façade. The
    /// place is kept as an int and cast back here.
    /// </summary>
    private void TrackBanner(MonetizationState state, string adNetwork, string error) =>
        WithTracking(t => t.TrackAds(AdsType.banner, state, (LocationTracking)mBannerPlaceID, DictBannerTracking(adNetwork, error)));
    private void TrackInter(MonetizationState state, string adNetwork, string error) =>
        WithTracking(t => t.TrackAds(AdsType.interstitial, state, (LocationTracking)mInterPlaceID, DictInterTracking(adNetwork, error)));
    private void TrackReward(MonetizationState state, string adNetwork, string error) =>
        WithTracking(t => t.TrackAds(AdsType.rewarded, state, (LocationTracking)mRewardPlaceID, DictRewardTracking(adNetwork, error)));
}
