/*
 * Stands in for real ads by passing each show or hide call on to one of three panels. Full-screen
 * formats with a callback share ShowFullScreen, which answers at once when IsSkipAds is set and
 * otherwise lets the panel answer when it closes. App-open ads go to the same panel without a
 * callback. A panel that is not set is skipped, so the call then only logs or does nothing.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Singleton;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>
/// The mock ads the façade shows on its editor paths: a banner, a native banner and a full-screen ad on one canvas.
/// Full-screen mocks pause the game until closed and then report success. One made on demand has no panels and
/// shows nothing.
/// </summary>
public sealed class EditorAds : SingletonBehaviour<EditorAds>
{
    public bool IsSkipAds;
    public EditorAdsFullScreen? FullScreen;
    public EditorAdsBanner? Banner;
    public EditorAdsNativeBanner? NativeBanner;
    public CanvasScaler? CanvasScaler;
    /// <summary>
    /// These four are countdown lengths in whole real-time seconds; with zero or less the panel
    /// shows its close button at once.
    /// </summary>
    public int InterstitialTime = 1;
    public int RewardTime = 2;
    public int AppOpenTime = 1;
    public int NativeFullscreenTime = 1;

    protected override void Awake()
    {
        base.Awake();
        if (CanvasScaler is null) CanvasScaler = GetComponent<CanvasScaler>();
    }

    /// <summary>A landscape screen gets the reference resolution 1920 by 1080, a portrait one 1080 by 1920.</summary>
    protected override void OnRectTransformDimensionsChange()
    {
        // Looked up here as well as in Awake, so the resize does not depend on Awake having run
        // first.
        if (CanvasScaler is null) CanvasScaler = GetComponent<CanvasScaler>();
        if (CanvasScaler is null) return;
        // A square screen counts as portrait: at 1000 by 1000 the width is not greater, so 1080 by
        // 1920 is used.
        CanvasScaler.referenceResolution = Screen.width > Screen.height ? new Vector2(1920f, 1080f) : new Vector2(1080f, 1920f);
    }

    public void ShowBanner(AdNetworkType adNetworkType, AdPosition position, bool isCollapsible, string placementName)
    {
        VelkanoLogger.Log("ADS: Show banner " + adNetworkType + " - " + position);
        Banner?.ShowBanner(adNetworkType, AdTypes.banner, isCollapsible, position);
    }

    public void HideBanner()
    {
        VelkanoLogger.Log("ADS: Hide banner");
        Banner?.HideBanner();
    }

    public void DestroyBanner()
    {
        VelkanoLogger.Log("ADS: Destroy banner");
        // Only hides the panel; the object stays, so a later ShowBanner can use it again.
        Banner?.HideBanner();
    }

    public void ShowInterstitial(AdNetworkType adNetworkType, Action<bool>? callback)
    {
        VelkanoLogger.Log("ADS: Show interstitial " + adNetworkType);
        ShowFullScreen(adNetworkType, AdTypes.interstitial, callback, InterstitialTime);
    }

    public void Hide()
    {
        VelkanoLogger.Log("ADS: Hide interstitial");
        // Takes the same path as the close button, so a waiting callback is answered with true and
        // the time scale is restored, even in the middle of the countdown.
        FullScreen?.OnCloseClick();
    }

    public void ShowNativeBanner(AdPosition position, bool isExpand) => NativeBanner?.ShowBanner(AdTypes.native_banner, position, isExpand);

    public void HideNativeBanner() => NativeBanner?.HideBanner();

    public void ShowNativeFullscreen(AdNetworkType adNetworkType, Action<bool>? callback)
    {
        VelkanoLogger.Log("ADS: Show native fullscreen " + adNetworkType);
        ShowFullScreen(adNetworkType, AdTypes.native_fullscreen, callback, NativeFullscreenTime);
    }

    public void HideNativeFullscreen()
    {
        VelkanoLogger.Log("ADS: Hide native fullscreen");
        FullScreen?.OnCloseClick();
    }

    public void ShowRewarded(AdNetworkType adNetworkType, Action<bool>? onResponse)
    {
        VelkanoLogger.Log("ADS: Show rewarded " + adNetworkType);
        ShowFullScreen(adNetworkType, AdTypes.rewarded, onResponse, RewardTime);
    }

    public void ShowAppOpen(AdNetworkType adNetworkType)
    {
        VelkanoLogger.Log("ADS: Show app open " + adNetworkType);
        if (IsSkipAds) return;
        // The empty action is there because an app-open show has no caller waiting for an answer.
        FullScreen?.Init(adNetworkType, AdTypes.app_open, (_, _) => { }, AppOpenTime);
    }

    private void ShowFullScreen(AdNetworkType network, AdTypes format, Action<bool>? callback, int seconds)
    {
        if (IsSkipAds)
        {
            // A skipped ad counts as shown: the caller hears true before this method returns, and
            // the game is not paused.
            callback?.Invoke(true);
            return;
        }

        // Drops the panel's second argument, the reward, as callers take only the yes or no.
        FullScreen?.Init(network, format, (shown, _) => callback?.Invoke(shown), seconds);
    }
}
