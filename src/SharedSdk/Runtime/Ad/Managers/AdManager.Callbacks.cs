/*
 * Turns what ad adapters report into analytics. Each load, show, click and close callback fixes a
 * format and a state and passes them through SendAdsEvent to TrackingManager, while the paid
 * callbacks go through Paid to a revenue report. No callback here checks the order of calls or
 * drops repeats, so an adapter that reports twice produces two events. Two kinds do more than
 * report: native banner show and close call HideBanner first, and a failed rewarded show raises
 * OnRewardedVideoShowFailedEvent afterwards.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;
using VelkanoSDK.Runtime.Analytics.Types;

namespace VelkanoSDK.Runtime.Ad.Managers;

/// <summary>What adapters report: each callback sends one "ads" event of the hub; the paid callbacks send one revenue report.</summary>
public sealed partial class AdManager
{
    /// <summary>
    /// Fills the placement pair where a callback receives no placement, so the event keeps its ten
    /// pairs. Real names come only from the interstitial show callbacks and from the rewarded show,
    /// close, click and reward callbacks.
    /// </summary>
    private const string NoPlacement = "none";

    /// <summary>The hub's "ads" event: ten pairs in a fixed order.</summary>
    private static void SendAdsEvent(AdAdapter adapter, AdTypes format, AdState state, string network, string placement) =>
        TrackingManager.LogEvent(TrackingEvent.ads, new (object, object)[]
        {
            (TrackingParam.play_mode, TrackingManager.PlayMode!),
            (TrackingParam.ad_format, TrackingManager.GetAdFormat(format)),
            (TrackingParam.level, TrackingManager.Level),
            (TrackingParam.ad_network, network),
            ("ad_state", state.ToString()),
            ("ad_button", TrackingManager.ButtonName!),
            (TrackingParam.location, TrackingManager.Location!),
            (TrackingParam.mediation, adapter.GetNetworkType().ToString()),
            ("time_event", (int)Time.unscaledTime),
            (TrackingParam.placement, placement),
        });

    /// <summary>
    /// Takes the mediation network and the format from the caller instead of asking an adapter, and
    /// passes revenue and currency on without converting them. The placement is "none" for each
    /// paid format, rewarded included.
    /// </summary>
    private static void Paid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        TrackingManager.TrackAdRevenue(mediation, format, revenue, adNetwork, currency, adUnit, NoPlacement);

    // ----- app open -----

    public void OnAppOpenLoadRequest(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.RequestLoad, network, NoPlacement);

    /// <summary>
    /// Asking for a show and having shown are separate states, RequestShow here and ShowSuccess in
    /// OnAppOpenShowed. The adapter must not be null in any of these event callbacks, because
    /// SendAdsEvent calls GetNetworkType on it for the mediation value.
    /// </summary>
    public void OnAppOpenShowRequest(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.RequestShow, network, NoPlacement);

    public void OnAppOpenLoaded(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.Loaded, network, NoPlacement);

    /// <summary>
    /// The error text is not part of the event, which tells a failure only by its state,
    /// LoadFailed.
    /// </summary>
    public void OnAppOpenLoadFailed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.app_open, AdState.LoadFailed, network, NoPlacement);

    /// <summary>
    /// For an adapter whose network type is admob, a show at 12.9 on the unscaled clock gives
    /// ad_state "ShowSuccess", mediation "admob" and time_event 12, as the cast cuts off the
    /// fraction.
    /// </summary>
    public void OnAppOpenShowed(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.ShowSuccess, network, NoPlacement);

    public void OnAppOpenShowFailed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.app_open, AdState.ShowFailed, network, NoPlacement);

    public void OnAppOpenClosed(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.Close, network, NoPlacement);

    public void OnAppOpenClick(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.app_open, AdState.Click, network, NoPlacement);

    /// <summary>
    /// The format is passed on as given, so the adapter has to name it; calling this method does
    /// not make it app_open.
    /// </summary>
    public void OnAppOpenPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);

    // ----- banner (the position is not used) -----

    public void OnBannerLoadRequest(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.RequestLoad, network, NoPlacement);

    /// <summary>
    /// A top and a bottom banner send the same event, so the two cannot be told apart in the
    /// analytics.
    /// </summary>
    public void OnBannerShowRequest(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.RequestShow, network, NoPlacement);

    public void OnBannerLoaded(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.Loaded, network, NoPlacement);

    public void OnBannerLoadFailed(AdAdapter adapter, AdPosition position, string network, string? error) => SendAdsEvent(adapter, AdTypes.banner, AdState.LoadFailed, network, NoPlacement);

    public void OnBannerClick(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.Click, network, NoPlacement);

    /// <summary>
    /// Unlike its native banner counterpart, this one only reports and does not call HideBanner.
    /// </summary>
    public void OnBannerShowed(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.ShowSuccess, network, NoPlacement);

    public void OnBannerClose(AdAdapter adapter, AdPosition position, string network) => SendAdsEvent(adapter, AdTypes.banner, AdState.Close, network, NoPlacement);

    public void OnBannerShowFailed(AdAdapter adapter, AdPosition position, string network, string? error) => SendAdsEvent(adapter, AdTypes.banner, AdState.ShowFailed, network, NoPlacement);

    /// <summary>
    /// Revenue goes out as a report of its own, so a paid banner adds no "ads" event and no
    /// ad_state.
    /// </summary>
    public void OnBannerPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);

    // ----- native full screen -----

    public void OnNativeFullscreenAdLoadRequest(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.RequestLoad, "", NoPlacement);

    /// <summary>
    /// The native full-screen event callbacks receive no network name; the mediation value still
    /// comes from the adapter.
    /// </summary>
    public void OnNativeFullscreenAdShowRequest(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.RequestShow, "", NoPlacement);

    public void OnNativeFullscreenAdLoaded(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.Loaded, "", NoPlacement);

    public void OnNativeFullscreenAdLoadFailed(AdAdapter adapter, string? error) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.LoadFailed, "", NoPlacement);

    /// <summary>
    /// An opened ad is reported as ShowSuccess, the state the other formats send once shown, so one
    /// ad_state value covers them all.
    /// </summary>
    public void OnNativeFullscreenAdOpened(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.ShowSuccess, "", NoPlacement);

    public void OnNativeFullscreenAdClosed(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.Close, "", NoPlacement);

    public void OnNativeFullscreenAdClick(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.native_fullscreen, AdState.Click, "", NoPlacement);

    /// <summary>
    /// The ad network arrives as an argument here, so the revenue report can name it although this
    /// format's events have no parameter for it.
    /// </summary>
    public void OnNativeFullscreenAdPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);

    // ----- interstitial -----

    public void OnInterstitialLoadRequest(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.RequestLoad, "", NoPlacement);

    /// <summary>
    /// The network name is a parameter from here on, while the load request before it has none.
    /// </summary>
    public void OnInterstitialLoaded(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.Loaded, network, NoPlacement);

    public void OnInterstitialLoadFailed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.LoadFailed, network, NoPlacement);

    /// <summary>
    /// Click and close are handed an error as well; it is left out of the event, just as in the
    /// failure callbacks.
    /// </summary>
    public void OnInterstitialClick(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.Click, network, NoPlacement);

    /// <summary>
    /// Receives no placement, so the event says "none", whereas the rewarded close carries the name
    /// it is given.
    /// </summary>
    public void OnInterstitialClosed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.Close, network, NoPlacement);

    /// <summary>
    /// The placement comes from the adapter on each call and is not stored, so the request and its
    /// outcome match only if the adapter passes the same name to both.
    /// </summary>
    public void OnInterstitialShowRequest(AdAdapter adapter, string placementName) => SendAdsEvent(adapter, AdTypes.interstitial, AdState.RequestShow, "", placementName);

    public void OnInterstitialShowed(AdAdapter adapter, string network, string? error, string placementName) =>
        SendAdsEvent(adapter, AdTypes.interstitial, AdState.ShowSuccess, network, placementName);

    /// <summary>
    /// Together with OnInterstitialShowed this gives the outcome of a show request, under the
    /// placement passed in.
    /// </summary>
    public void OnInterstitialShowFailed(AdAdapter adapter, string network, string? error, string placementName) =>
        SendAdsEvent(adapter, AdTypes.interstitial, AdState.ShowFailed, network, placementName);

    public void OnInterstitialPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);

    // ----- native banner: showing or closing one hides every banner first -----

    public void OnNativeBannerShowed(AdAdapter adapter, string network)
    {
        // Comes before the report, so an exception thrown by HideBanner would also keep the event
        // from being sent.
        HideBanner(AdPosition.Bottom);
        SendAdsEvent(adapter, AdTypes.native_banner, AdState.ShowSuccess, network, NoPlacement);
    }

    public void OnNativeBannerClosed(AdAdapter adapter, string network)
    {
        // The callback receives no position, so the call names the bottom one whatever place the
        // native banner had.
        HideBanner(AdPosition.Bottom);
        SendAdsEvent(adapter, AdTypes.native_banner, AdState.Close, network, NoPlacement);
    }

    /// <summary>
    /// Clicks, requests and load failures leave the banners alone; only showing and closing hide
    /// them.
    /// </summary>
    public void OnNativeBannerClick(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.native_banner, AdState.Click, network, NoPlacement);

    public void OnNativeBannerLoadRequest(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.native_banner, AdState.RequestLoad, network, NoPlacement);

    public void OnNativeBannerShowRequest(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.native_banner, AdState.RequestShow, network, NoPlacement);

    public void OnNativeBannerLoadFailed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.native_banner, AdState.LoadFailed, network, NoPlacement);

    /// <summary>
    /// Leaves the banners alone too, so revenue may be reported before or after the show without
    /// changing the screen.
    /// </summary>
    public void OnNativeBannerPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);

    // ----- rewarded -----

    public void OnRewardedVideoLoadRequest(AdAdapter adapter) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.RequestLoad, "", NoPlacement);

    /// <summary>
    /// A loaded ad is not yet tied to a placement, so the event says "none"; the name first comes
    /// with the show request.
    /// </summary>
    public void OnRewardedVideoLoaded(AdAdapter adapter, string network) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.Loaded, network, NoPlacement);

    public void OnRewardedVideoLoadFailed(AdAdapter adapter, string network, string? error) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.LoadFailed, network, NoPlacement);

    /// <summary>
    /// From this callback on, each rewarded event carries the placement it is given.
    /// </summary>
    public void OnRewardedVideoShowRequest(AdAdapter adapter, string placementName) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.RequestShow, "", placementName);

    public void OnRewardedVideoOpened(AdAdapter adapter, string network, string placementName) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.ShowSuccess, network, placementName);

    public void OnRewardedVideoShowFailed(AdAdapter adapter, string network, string? error, string placementName)
    {
        // The report goes out before the subscribers run, so one that throws cannot stop it.
        SendAdsEvent(adapter, AdTypes.rewarded, AdState.ShowFailed, network, placementName);
        // Without subscribers the null check skips the call. The event has no arguments, so
        // subscribers learn that a show failed but not the network, the placement or the error.
        OnRewardedVideoShowFailedEvent?.Invoke();
    }

    /// <summary>
    /// Sent whether or not a reward was earned, as no earlier state is looked at; only a Completed
    /// event speaks for the reward.
    /// </summary>
    public void OnRewardedVideoClosed(AdAdapter adapter, string network, string placementName) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.Close, network, placementName);

    public void OnRewardedVideoClick(AdAdapter adapter, string network, string placementName) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.Click, network, placementName);

    /// <summary>
    /// Only reports the reward as Completed and hands nothing out. A rewarded ad seen to its end
    /// can thus give ShowSuccess, Completed and Close as three separate events, in whatever order
    /// the adapter calls.
    /// </summary>
    public void OnRewarded(AdAdapter adapter, string network, string placementName) => SendAdsEvent(adapter, AdTypes.rewarded, AdState.Completed, network, placementName);

    /// <summary>
    /// Reports with placement "none", although the other rewarded callbacks from the show request
    /// on carry a name, because the paid callbacks have no parameter for it.
    /// </summary>
    public void OnRewardedVideoPaid(AdNetworkType mediation, AdTypes format, double revenue, string adNetwork, string currency, string adUnit) =>
        Paid(mediation, format, revenue, adNetwork, currency, adUnit);
}
