/*
 * Limits how often interstitials show and decides who answers the caller's callback. When its turn
 * comes, OnShowStart hands that callback to a native full-screen ad, so the callback must be set
 * before the step runs. The success and failure steps then ask AdManager whether the native ad is
 * showing, and answer the caller themselves only if it is not.
 */
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics.Types;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>
/// Interstitials: at most one per <see cref="AdsConfig.interstitialInterval"/> seconds, none once ads are removed,
/// and a native full-screen ad requested with the first and then every (<see cref="ShowIntervalTime"/> + 1)-th
/// interstitial when the record asks for it. The game is not paused for an interstitial.
/// </summary>
public sealed class InterstitialBehavior : AdFullScreenBehavior
{
    /// <summary>
    /// Both records must be present, as their values are read here once and later changes to the
    /// intervals in them are not picked up.
    /// </summary>
    public InterstitialBehavior(AdsConfig adsConfig, NativeFullScreenConfig nativeFullScreenConfig)
        : base(adsConfig)
    {
        NativeFullScreenConfig = nativeFullScreenConfig;
        ShowInterval = adsConfig.interstitialInterval;
        ShowIntervalTime = nativeFullScreenConfig.nativeFullscreenAfterInterstitialIntervalTime;
    }

    public NativeFullScreenConfig NativeFullScreenConfig { get; }

    /// <summary>Interstitials skipped between two native full-screen ads.</summary>
    public float ShowIntervalTime { get; }

    /// <summary>
    /// Zero means the next interstitial requests a native ad; a new behaviour starts there.
    /// </summary>
    public float CurrentShowIntervalTime { get; private set; }

    public override bool CanShow() => base.CanShow() && !AdManager.IsAdsRemovePurchased;

    public override bool CanLoad() => base.CanLoad() && !AdManager.IsAdsRemovePurchased;

    public override void OnShowStart()
    {
        base.OnShowStart();
        // Returning here also leaves the counter as it is.
        if (!NativeFullScreenConfig.useNativeFullscreenAfterInterstitial) return;
        if (CurrentShowIntervalTime == 0)
        {
            Info(": Show Native Fullscreen after interstitial");
            AdManager.Instance.ShowNativeFullscreen(OnClosedAction);
        }

        Info(Format(": Counting Native Fullscreen after interstitial {0}", CurrentShowIntervalTime));
        CurrentShowIntervalTime++;
        // With ShowIntervalTime 2 the counter goes 0, 1, 2 and back to 0, so the 1st, 4th and 7th
        // interstitials request a native ad. With 0, each one does.
        if (CurrentShowIntervalTime > ShowIntervalTime) CurrentShowIntervalTime = 0;
    }

    public override void OnShowSuccess()
    {
        // Sets the same four fields as AdBehavior instead of calling the base step, which would
        // also stop time and sound and answer the caller unconditionally.
        State = AdState.ShowSuccess;
        LastShowTime = TimeIngame;
        IsShowing = true;
        IsLoaded = false;
        // The native ad was given the same callback, so answering here as well could call it
        // twice.
        if (AdManager.Instance.IsAdShowing(AdTypes.native_fullscreen))
        {
            Info(": Ad show success and showing native fullscreen");
            return;
        }

        Info(": Ad show success and invoke on closed action");
        OnClosedAction?.Invoke(true);
    }

    public override void OnShowFailed(string? error)
    {
        State = AdState.ShowFailed;
        if (AdManager.Instance.IsAdShowing(AdTypes.native_fullscreen))
        {
            Info(": Ad show failed and showing native fullscreen");
        }
        else
        {
            Info(": Ad show failed and invoke on closed action");
            OnClosedAction?.Invoke(false);
        }

        Error("Behavior " + Name + ": Ad show failed: " + error);
    }
}
