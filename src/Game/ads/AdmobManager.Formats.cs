/*
 * Runs the ad network's banner, interstitial and rewarded ads behind the base manager's load and
 * show overrides. Each loader first turns away requests it cannot or need not make, then asks the
 * network for an ad and wires its events to the shared event methods and to ReportRevenue. A
 * loaded full-screen ad waits in its field until a show method takes it out and clears the field,
 * so it is shown once. The banner instead keeps one view, shown or hidden according to
 * isShowBannerOnLoaded. Show methods store the place and tracking data before anything reads them.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The ad network's banner, interstitial and rewarded ads.</summary>
public partial class AdmobManager
{
    // ----- banner -----

    private IEnumerator WaitLoadBanner()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        BannerConfig config = FirebaseRemote.Instance!.GetBannerConfig();
        // Set before the load because LoadBannerAdInit picks the banner size from it. A config
        // that does not ask for only this network's banner starts no load here.
        useAdaptive = config.IsShowAdaptiveAdmobBanner;
        Debug.Log("ShowBanner:adMob:WaitLoadBanner");
        if (config.ShowOnlyAdmobBanner) LoadBannerAd(mBannerPosition);
    }

    public override void LoadBannerAdInit(BannerPosition position, bool isRenew)
    {
        Debug.Log("ShowBanner:adMob:LoadBannerAdInit ");
        if (bannerIDs.Length == 0)
        {
            retryAttemptBanner = 0;
            isBannerLoading = false;
            Debug.LogError("Admob BannerIDs is EMPTY!!!");
            return;
        }

        if (currentBannerIndexID < 0 || currentBannerIndexID >= bannerIDs.Length) currentBannerIndexID = 0;
        bannerView?.Destroy();
        AdSize size = useAdaptive ? AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth) : AdSize.Banner;
        var view = new BannerView(bannerIDs[0], size, AdapterBannerPosition(position));
        bannerSize = new Vector2(bannerSize.x, BannerView.Height);
        // Handlers go on before LoadAd so that an early result is not missed.
        view.OnBannerAdLoaded += HandleAdLoaded;
        view.OnBannerAdLoadFailed += error => BannerAdLoadFailEvent(error.GetMessage());
        view.OnAdFullScreenContentOpened += () => BannerAdImpressionEvent(NetworkName);
        view.OnAdFullScreenContentClosed += () => BannerAdCloseEvent(NetworkName);
        view.OnAdPaid += value => ReportRevenue("banner", value);
        bannerView = view;
        view.LoadAd(NewRequest());
    }

    private void HandleAdLoaded()
    {
        BannerAdLoadedEvent(NetworkName);
        // A load may finish after the banner stopped being wanted, so the wish and the permission
        // are checked here. HideAdsBanner also clears the flag, and later loads stay hidden until
        // ShowAdsBanner sets it again.
        if (adsInitializationCompleted && API.CanShowBanner && isShowBannerOnLoaded) bannerView?.Show();
        else HideAdsBanner();
    }

    public override void ShowAdsBanner(BannerPosition position, LocationTracking location, Dictionary<string, object>? addingTracking)
    {
        if (!adsInitializationCompleted || !API.CanShowBanner) return;
        bannerDictTracking = addingTracking;
        // Raised before any load so that HandleAdLoaded shows the banner when it arrives.
        isShowBannerOnLoaded = true;
        mBannerPlaceID = (int)location;
        if (position != mBannerPosition)
        {
            // A view is built for one screen edge, so moving from Bottom to Top needs a new one.
            // Clearing the field keeps the check below from showing a destroyed view; it finds a
            // view only if LoadBannerAd has already built one.
            bannerView?.Destroy();
            bannerView = null;
            mBannerPosition = position;
            LoadBannerAd(position);
        }

        if (bannerView is not null)
        {
            bannerView.Show();
            return;
        }

        mBannerPosition = position;
        LoadBannerAd(position);
    }

    public override void HideAdsBanner()
    {
        if (bannerView is null) return;
        isShowBannerOnLoaded = false;
        bannerView.Hide();
    }

    public static AdPosition AdapterBannerPosition(BannerPosition position) => position == BannerPosition.Top ? AdPosition.Top : AdPosition.Bottom;

    public static string AdRequestPositionString(BannerPosition position) => position == BannerPosition.Top ? "top" : "bottom";

    // ----- interstitial -----

    public override void LoadInterstitialInit()
    {
        // Four cases end without a request: start-up unfinished, interstitials not allowed, a
        // showable one already held, or no identifiers. The counter and the flag are reset here
        // since no load callback will follow.
        if (!adsInitializationCompleted || !API.CanShowInter || (interstitial is not null && interstitial.CanShowAd()) || interstitialIDs.Length == 0)
        {
            if (interstitialIDs.Length == 0 && adsInitializationCompleted && API.CanShowInter) Debug.LogError("Admob InterstitialIDs is EMPTY!!!");
            retryAttemptInter = 0;
            interAdsLoading = false;
            return;
        }

        if (currentInterIndexID < 0 || currentInterIndexID >= interstitialIDs.Length) currentInterIndexID = 0;
        InterstitialAd.Load(interstitialIDs[currentInterIndexID], NewRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                // The index moves on before the failure is reported, so a retry started from that
                // report asks with the next identifier.
                HandleInterAdsId();
                InterAdLoadFailEvent(error?.GetMessage() ?? "no ad");
                return;
            }

            InterAdLoadedEvent(NetworkName);
            interstitial = ad;
            ad.OnAdFullScreenContentOpened += () => InterAdImpressionEvent(NetworkName);
            ad.OnAdFullScreenContentClosed += () => InterAdCloseEvent(NetworkName);
            ad.OnAdFullScreenContentFailed += e =>
            {
                HandleInterAdsId();
                InterAdShowFailEvent(NetworkName, e.GetMessage());
            };
            ad.OnAdClicked += () => InterAdClickEvent(NetworkName);
            ad.OnAdPaid += value => ReportRevenue("interstitial", value);
        });
    }

    /// <summary>
    /// More than a query: each call sends two tracking events, one for the held ad and one for the
    /// interval, using the stored place and data. With an ad held but the interval not over,
    /// withInterval true sends server_ready and interval_failed and returns false; withInterval
    /// false counts the interval as over. CanShowAd affects only the result, not the events.
    /// </summary>
    public override bool IsInterAdReady(bool withInterval)
    {
        bool held = interstitial is not null;
        bool interval = isIntervalShowInter() || !withInterval;
        WithTracking(t => t.TrackAds(AdsType.interstitial, held ? MonetizationState.server_ready : MonetizationState.server_failed,
            (LocationTracking)mInterPlaceID, interDictTracking));
        WithTracking(t => t.TrackAds(AdsType.interstitial, interval ? MonetizationState.interval_ready : MonetizationState.interval_failed,
            (LocationTracking)mInterPlaceID, interDictTracking));
        return held && adsInitializationCompleted && interval && interstitial!.CanShowAd();
    }

    public override void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval)
    {
        mInterstitialAdCallback = callback;
        mInterstitialAdDisplayedCallback = displayedCallBack;
        interDictTracking = addingTracking;
        mInterPlaceID = (int)interPlaceID;
        showInterWithInterval = showWithInterval;
        interstitialAdShowing = true;
        WithTracking(t => t.TrackAds(AdsType.interstitial, MonetizationState.request, interPlaceID, addingTracking));
        if (IsInterAdReady(showInterWithInterval))
        {
            // The local keeps the checked ad for the loading callback, which clears the field
            // before Show so that a used ad is not offered again. The displayed callback gets true
            // before the ad opens.
            InterstitialAd ad = interstitial!;
            API.Instance.ShowLoading(() =>
            {
                WithTracking(t => t.ShowAdsEvent((int)AdsType.interstitial));
                TakeAndCall(ref mInterstitialAdDisplayedCallback, true);
                interstitial = null;
                ad.Show();
                API.Instance.ActiveLoading(false, API.LoadingText);
            });
            return;
        }

        InterNotShown();
    }

    /// <summary>
    /// Used after a failed load and a failed show. With three identifiers the index goes 0, 1, 2
    /// and back to 0; with one it stays 0.
    /// </summary>
    public void HandleInterAdsId() => currentInterIndexID = Next(currentInterIndexID, interstitialIDs.Length);

    // ----- rewarded -----

    public override bool IsRewardAdReady() => rewardedAd is not null && rewardedAd.CanShowAd();

    public override void LoadRewardAdInit()
    {
        if (IsRewardAdReady() || rewardVideoIDs.Length == 0)
        {
            if (rewardVideoIDs.Length == 0) Debug.LogError("Admob RewardVideoIDs is EMPTY!!!");
            retryAttemptReward = 0;
            rewardedAdsLoading = false;
            return;
        }

        if (currentRewardIndexID < 0 || currentRewardIndexID >= rewardVideoIDs.Length) currentRewardIndexID = 0;
        RewardedAd.Load(rewardVideoIDs[currentRewardIndexID], NewRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                HandleRewardAdsId();
                RewardAdLoadFailedEvent(error?.GetMessage() ?? "no ad");
                return;
            }

            RewardAdLoadedEvent("");
            rewardedAd = ad;
            ad.OnAdFullScreenContentOpened += () => RewardAdImpressionEvent(NetworkName);
            ad.OnAdFullScreenContentFailed += e => RewardAdShowFailedEvent(NetworkName, e.GetMessage());
            ad.OnAdFullScreenContentClosed += () => RewardAdCloseEvent(NetworkName);
            ad.OnAdPaid += value => ReportRevenue("reward", value);
        });
    }

    public override void ShowAdsReward(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking location,
        Dictionary<string, object>? addingTracking)
    {
        // Cleared so that a reward from an earlier ad cannot count for this one.
        mHaveRewarded = false;
        mRewardedAdCallback = callback;
        mRewardedAdDisplayedCallback = displayedCallBack;
        mRewardPlaceID = (int)location;
        rewardDictTracking = addingTracking;
        rewardAdShowing = true;
        if (IsRewardAdReady())
        {
            RewardedAd ad = rewardedAd!;
            TakeAndCall(ref mRewardedAdDisplayedCallback, true);
            rewardedAd = null;
            // Once an ad is shown this method leaves mRewardedAdCallback uncalled; the outcome
            // arrives later through the reward and close handlers.
            ad.Show(reward => HandleUserEarnedReward(ad, reward));
            return;
        }

        // With no ad, both callbacks get false straight away, so the caller is not left waiting,
        // and a load is started for the next try.
        TakeAndCall(ref mRewardedAdDisplayedCallback, false);
        TakeAndCall(ref mRewardedAdCallback, false);
        rewardAdShowing = false;
        LoadRewardAd();
        this.PostEvent(EventID.ShowToast, new object[] { "Video Ads is unavailable at the moment" });
    }

    public void HandleRewardAdsId() => currentRewardIndexID = Next(currentRewardIndexID, rewardVideoIDs.Length);

    /// <summary>
    /// Neither argument is used, so the amount carried by the reward has no effect here.
    /// </summary>
    public void HandleUserEarnedReward(object sender, Reward reward) => RewardAdRewardedEvent(NetworkName);
}
