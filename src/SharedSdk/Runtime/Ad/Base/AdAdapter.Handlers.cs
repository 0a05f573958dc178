/*
 * Carries each network event to two receivers, the format's behaviour and the façade. The OnAd
 * steps look the behaviour up by format and do nothing when there is none, while the façade call
 * does not depend on it. Most handlers move the behaviour first, but the rewarded loaded, closed
 * and failed handlers and the interstitial loaded one tell the façade first. Banner, interstitial
 * and rewarded failures can start a new load from here; native and app-open failures start none.
 * Click and paid events leave the behaviours untouched.
 */
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Base;

/// <summary>The handlers a concrete adapter calls from its network's callbacks: each updates the format's behaviour, reloads where the format asks for it, and tells the façade.</summary>
public abstract partial class AdAdapter
{
    private const string NoPlacement = "none";

    /// <summary>
    /// Looked up at each use instead of being kept, so a handler reaches whatever instance
    /// AdManager holds at that moment.
    /// </summary>
    private static AdManager Facade => AdManager.Instance;

    // ----- native banner -----

    protected void OnNativeBannerLoadRequest()
    {
        OnAdLoadStart(AdTypes.native_banner);
        Facade.OnNativeBannerLoadRequest(this, "");
    }

    protected void OnNativeBannerShowRequest()
    {
        OnAdShowStart(AdTypes.native_banner);
        Facade.OnNativeBannerShowRequest(this, "");
    }

    protected void OnNativeBannerShowed()
    {
        OnAdShowSuccess(AdTypes.native_banner);
        Facade.OnNativeBannerShowed(this, "");
    }

    protected void OnNativeBannerClosed()
    {
        OnAdClosed(AdTypes.native_banner);
        Facade.OnNativeBannerClosed(this, "");
    }

    protected void OnNativeBannerClick() => Facade.OnNativeBannerClick(this, "");

    /// <summary>
    /// The façade takes adNetwork before currency, the reverse of this handler's order. Both are
    /// strings, so the compiler would not catch a swap. The other paid handlers follow the same
    /// pattern.
    /// </summary>
    protected void OnNativeBannerPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnNativeBannerPaid(GetNetworkType(), AdTypes.native_banner, revenue, adNetwork, currency, adUnit);

    // ----- native full screen -----

    protected void OnNativeFullscreenAdLoadRequest()
    {
        OnAdLoadStart(AdTypes.native_fullscreen);
        Facade.OnNativeFullscreenAdLoadRequest(this);
    }

    protected void OnNativeFullscreenAdShowRequest(Action<bool>? onCloseAction)
    {
        OnAdShowStart(AdTypes.native_fullscreen);
        // Replaces the callback left by the previous show, even when the new one is null, so an
        // earlier caller is not answered for this ad.
        SetOnClosedAction(AdTypes.native_fullscreen, onCloseAction);
        Facade.OnNativeFullscreenAdShowRequest(this);
    }

    protected void OnNativeFullscreenAdLoadFailed(string? err)
    {
        OnAdLoadFailed(AdTypes.native_fullscreen, err);
        Facade.OnNativeFullscreenAdLoadFailed(this, err);
        // A failed load also answers the one-time listeners, with false, because no closing will
        // follow to release them.
        RaiseNativeFullscreenCloseOnce(false);
    }

    protected void OnNativeFullscreenAdLoaded()
    {
        OnAdLoadSuccess(AdTypes.native_fullscreen);
        Facade.OnNativeFullscreenAdLoaded(this);
    }

    /// <summary>
    /// The one handler here that can be overridden. An override that skips this body leaves the
    /// behaviour marked as showing and the one-time listeners unanswered.
    /// </summary>
    protected virtual void OnNativeFullscreenAdClosed()
    {
        OnAdClosed(AdTypes.native_fullscreen);
        Facade.OnNativeFullscreenAdClosed(this);
        RaiseNativeFullscreenCloseOnce(true);
    }

    protected void OnNativeFullscreenAdClick() => Facade.OnNativeFullscreenAdClick(this);

    protected void OnNativeFullscreenAdOpened()
    {
        OnAdShowSuccess(AdTypes.native_fullscreen);
        Facade.OnNativeFullscreenAdOpened(this);
    }

    protected void OnNativeFullscreenAdPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnNativeFullscreenAdPaid(GetNetworkType(), AdTypes.native_fullscreen, revenue, adNetwork, currency, adUnit);

    /// <summary>
    /// Empties the event before calling the listeners, so one that subscribes again during the call
    /// is kept for the next raise and a nested raise does not call the same listeners twice.
    /// </summary>
    private void RaiseNativeFullscreenCloseOnce(bool closed)
    {
        Action<bool>? listeners = OnNativeFullscreenCloseOnceEvent;
        OnNativeFullscreenCloseOnceEvent = null;
        listeners?.Invoke(closed);
    }

    // ----- banner -----

    protected void OnBannerClosed() => OnAdClosed(AdTypes.banner);

    /// <summary>
    /// Goes further than closing: besides clearing IsShowing, it returns the stage to None and the
    /// retry count to zero. The façade hears of neither.
    /// </summary>
    protected void OnBannerDestroyed() => OnAdDestroyed(AdTypes.banner);

    protected void OnBannerLoadRequest()
    {
        OnAdLoadStart(AdTypes.banner);
        Facade.OnBannerLoadRequest(this, BannerPosition, "");
    }

    protected void OnBannerShowRequest()
    {
        OnAdShowStart(AdTypes.banner);
        Facade.OnBannerShowRequest(this, BannerPosition, "");
    }

    protected void OnBannerShowFailed(string network, string? error)
    {
        OnAdShowFailed(AdTypes.banner, error);
        // Asks for the same position and collapsible setting again. It runs before the façade
        // call, so a load request raised inside it reaches the façade ahead of this failure.
        LoadBanner(BannerPosition, UseCollapsibleBanner, false);
        Facade.OnBannerShowFailed(this, BannerPosition, network, error);
    }

    protected void OnBannerClick(string network) => Facade.OnBannerClick(this, BannerPosition, network);

    protected void OnBannerLoaded(string network)
    {
        OnAdLoadSuccess(AdTypes.banner);
        Facade.OnBannerLoaded(this, BannerPosition, network);
    }

    protected void OnBannerLoadFailed(string network, string? error)
    {
        // Counts the failure before the reload below, so an adapter that consults CanLoadAd there
        // sees the raised count.
        OnAdLoadFailed(AdTypes.banner, error);
        LoadBanner(BannerPosition, UseCollapsibleBanner, false);
        Facade.OnBannerLoadFailed(this, BannerPosition, network, error);
    }

    protected void OnBannerImpression(string network)
    {
        // The impression is what counts as shown for a banner: it sets IsShowing and records the
        // show time.
        OnAdShowSuccess(AdTypes.banner);
        Facade.OnBannerShowed(this, BannerPosition, network);
    }

    protected void OnBannerPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnBannerPaid(GetNetworkType(), AdTypes.banner, revenue, adNetwork, currency, adUnit);

    // ----- interstitial -----

    protected void OnInterstitialShowed(string network, string placementName)
    {
        // InterstitialBehavior answers the caller's callback with true inside this step, before
        // the façade hears, unless a native full-screen ad is showing.
        OnAdShowSuccess(AdTypes.interstitial);
        Facade.OnInterstitialShowed(this, network, null, NoPlacement);
    }

    protected void OnInterstitialClosed(string network, bool preloadNextAd, string placementName)
    {
        OnAdClosed(AdTypes.interstitial);
        Facade.OnInterstitialClosed(this, network, null);
        // Comes last because OnAdClosed sets the stage to Close, which would overwrite the
        // RequestLoad stage of a load begun earlier.
        if (preloadNextAd) LoadInterstitial(true);
    }

    protected void OnInterstitialLoadRequest()
    {
        OnAdLoadStart(AdTypes.interstitial);
        Facade.OnInterstitialLoadRequest(this);
    }

    /// <summary>
    /// The caller's callback is stored before the show starts, so a native full-screen ad chained to this
    /// interstitial reports to this caller, not to the one before.
    /// </summary>
    protected void OnInterstitialShowRequest(Action<bool>? onCloseAction, string placementName)
    {
        SetOnClosedAction(AdTypes.interstitial, onCloseAction);
        OnAdShowStart(AdTypes.interstitial);
        Facade.OnInterstitialShowRequest(this, placementName);
    }

    protected void OnInterstitialLoaded(string network)
    {
        // The façade hears while the behaviour still says not loaded. The loaded event is raised
        // last, so its listeners find the ad ready.
        Facade.OnInterstitialLoaded(this, network);
        OnAdLoadSuccess(AdTypes.interstitial);
        OnInterstitialLoadedEvent?.Invoke();
    }

    protected void OnInterstitialLoadFailed(string network, string? error)
    {
        OnAdLoadFailed(AdTypes.interstitial, error);
        Facade.OnInterstitialLoadFailed(this, network, error);
        // Reloads after every load failure, whereas a show failure reloads only when preloadNextAd
        // is true.
        LoadInterstitial(true);
    }

    protected void OnInterstitialShowFailed(string network, string? error, bool preloadNextAd, string placementName)
    {
        // The caller may get its false here, ahead of the façade, when no native full-screen ad is
        // showing.
        OnAdShowFailed(AdTypes.interstitial, error);
        Facade.OnInterstitialShowFailed(this, network, error, placementName);
        if (preloadNextAd) LoadInterstitial(true);
    }

    protected void OnInterstitialClick(string network, string placementName) => Facade.OnInterstitialClick(this, network, null);

    protected void OnInterstitialPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnInterstitialPaid(GetNetworkType(), AdTypes.interstitial, revenue, adNetwork, currency, adUnit);

    // ----- rewarded -----

    protected void OnRewardedVideoLoadRequest()
    {
        OnAdLoadStart(AdTypes.rewarded);
        Facade.OnRewardedVideoLoadRequest(this);
    }

    protected void OnRewardedVideoShowRequest(Action<bool>? callback, string placementName)
    {
        OnAdShowStart(AdTypes.rewarded);
        // Must be stored before the impression or failure arrives, since those steps are what
        // invoke it.
        SetOnClosedAction(AdTypes.rewarded, callback);
        Facade.OnRewardedVideoShowRequest(this, placementName);
    }

    protected void OnRewardedVideoImpression(string network, string placementName)
    {
        // RewardedBehavior answers the callback with true at this point, when the ad appears, and
        // then sets time scale and volume to zero. The earned reward is a separate event, reported
        // by OnRewarded.
        OnAdShowSuccess(AdTypes.rewarded);
        Facade.OnRewardedVideoOpened(this, network, placementName);
    }

    protected void OnRewardedVideoLoaded(string network)
    {
        // IsLoaded is still false during this call and turns true on the next line, so façade code
        // that asks about readiness here gets the earlier state.
        Facade.OnRewardedVideoLoaded(this, network);
        OnAdLoadSuccess(AdTypes.rewarded);
    }

    protected void OnRewardedVideoClosed(string network, string placementName)
    {
        // The façade runs while the ad still counts as showing and the game is stopped. OnAdClosed
        // then restores time and sound, and the reload follows so that its stage is not
        // overwritten by Close.
        Facade.OnRewardedVideoClosed(this, network, placementName);
        OnAdClosed(AdTypes.rewarded);
        LoadRewardedVideo();
    }

    /// <summary>
    /// Only forwards the reward; the behaviour keeps no record of whether one was earned.
    /// </summary>
    protected void OnRewarded(string network, string placementName) => Facade.OnRewarded(this, network, placementName);

    protected void OnRewardedVideoClick(string network, string placementName) => Facade.OnRewardedVideoClick(this, network, placementName);

    protected void OnRewardedVideoShowFailed(string network, string? error, string placementName)
    {
        // The façade learns of the failure before OnAdShowFailed answers the caller with false,
        // the opposite order to interstitials.
        Facade.OnRewardedVideoShowFailed(this, network, error, placementName);
        OnAdShowFailed(AdTypes.rewarded, error);
        LoadRewardedVideo();
    }

    protected void OnRewardedVideoLoadFailed(string network, string? error)
    {
        Facade.OnRewardedVideoLoadFailed(this, network, error);
        // Marks the format as not loaded and counts the failure before another load is asked for.
        OnAdLoadFailed(AdTypes.rewarded, error);
        LoadRewardedVideo();
    }

    protected void OnRewardedVideoPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnRewardedVideoPaid(GetNetworkType(), AdTypes.rewarded, revenue, adNetwork, currency, adUnit);

    // ----- app open -----

    protected void OnAppOpenAdLoadRequest()
    {
        OnAdLoadStart(AdTypes.app_open);
        Facade.OnAppOpenLoadRequest(this, "");
    }

    protected void OnAppOpenAdShowRequest()
    {
        // App-open shows take no callback, so nothing is stored here for the later show steps to
        // answer.
        OnAdShowStart(AdTypes.app_open);
        Facade.OnAppOpenShowRequest(this, "");
    }

    protected void OnAppOpenAdLoaded()
    {
        OnAdLoadSuccess(AdTypes.app_open);
        Facade.OnAppOpenLoaded(this, "");
    }

    protected void OnAppOpenAdLoadFailed(string? error)
    {
        // Records the failure and adds to the retry count, but starts no reload, unlike the
        // rewarded handler.
        OnAdLoadFailed(AdTypes.app_open, error);
        Facade.OnAppOpenLoadFailed(this, "", error);
    }

    protected void OnAppOpenShowed()
    {
        // Starts the wait until the next app-open ad and stops the game's time and sound before
        // the façade is told.
        OnAdShowSuccess(AdTypes.app_open);
        Facade.OnAppOpenShowed(this, "");
    }

    protected void OnAppOpenShowFailed(string? error)
    {
        OnAdShowFailed(AdTypes.app_open, error);
        Facade.OnAppOpenShowFailed(this, "", error);
    }

    protected void OnAppOpenClosed()
    {
        // Time scale and volume are restored before the façade hears, so its code runs with the
        // game going again; rewarded closing does the reverse.
        OnAdClosed(AdTypes.app_open);
        Facade.OnAppOpenClosed(this, "");
    }

    protected void OnAppOpenAdClick() => Facade.OnAppOpenClick(this, "");

    protected void OnAppOpenAdPaid(double revenue, string currency, string adNetwork, string adUnit) =>
        Facade.OnAppOpenPaid(GetNetworkType(), AdTypes.app_open, revenue, adNetwork, currency, adUnit);
}
