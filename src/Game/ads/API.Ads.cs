using Marrowin.Game.Data;
using Marrowin.Engine;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The ad entries: interstitials, rewarded ads and banners, with the rules of what their callbacks receive.</summary>
public sealed partial class API
{
    // ----- from the game's screens -----

    /// <summary>
    /// The interstitial a screen shows on its way out (with the interval rule), then <paramref name="then"/>
    /// whatever it reports; without the ad façade <paramref name="then"/> runs at once.
    /// </summary>
    public static void ShowFullThen(Action then, LocationTracking location)
    {
        if (IsInstanceValid()) Instance.ShowFull(_ => then(), location, null, true);
        else then();
    }

    /// <summary>A rewarded ad asked for by a screen; without the ad façade the screen hears no at once.</summary>
    public static void ShowRewardFor(Action<bool> onClosed, LocationTracking location)
    {
        if (IsInstanceValid()) Instance.ShowReward(onClosed, location, null);
        else onClosed(false);
    }

    // ----- interstitial -----

    /// <summary>An interstitial over the mediation manager.</summary>
    public void ShowFull(Action<bool>? onClosed, LocationTracking location, Dictionary<string, object>? addingTracking, bool showWithInterval = true) =>
        ShowInterstitial(adsManager, onClosed, location, addingTracking, showWithInterval);

    /// <summary>An interstitial over the ad-network manager (the splash ad).</summary>
    public void ShowFullAdmob(Action<bool>? onClosed, LocationTracking location, Dictionary<string, object>? addingTracking, bool showWithInterval = true) =>
        ShowInterstitial(admobAdsManager, onClosed, location, addingTracking, showWithInterval);

    private void ShowInterstitial(AdsManager? manager, Action<bool>? onClosed, LocationTracking location,
        Dictionary<string, object>? addingTracking, bool showWithInterval)
    {
        // The caller first, then the façade's own bookkeeping, so the caller sees the result before anything else.
        Action<bool> chain = success =>
        {
            onClosed?.Invoke(success);
            OnCheckTimeScaleInterClose(success);
            OnInterCloseCallBack(success);
        };

        if (!CanShowInter)
        {
            chain(false);
            return;
        }

        if (IsEditor())
        {
            if (manager == null || !showWithInterval || manager.isIntervalShowInter()) ShowAdsFake(AdsType.interstitial, chain);
            else chain(false);
            return;
        }

        if (manager == null)
        {
            chain(false);
            return;
        }

        manager.ShowAdsInterstitial(chain, OnShowFullDisplayed, location, addingTracking, showWithInterval);
    }

    private void OnShowFullDisplayed(bool success)
    {
        if (!success) return;
        currentTimeScale = Time.timeScale;
        currentCountInterShowNative++;
        ShowNativeFullScreen(() =>
        {
            currentCountInterShowNative = 0;
            if (compatAdsManager is not null) compatAdsManager.OnNativeFullscreenShow = null;
        });
    }

    private void ShowNativeFullScreen(Action onShown)
    {
        if (!IsCanShowNativeFullScreen || compatAdsManager is null) return;
        compatAdsManager.OnNativeFullscreenShow = onShown;
        compatAdsManager.ShowNativeFullScreen(null);
    }

    /// <summary>
    /// Whether a native full-screen ad is asked for with this interstitial: not with remove-ads, only when the
    /// remote switch is on, the count of interstitials since the last one reached the remote count, and today is
    /// one of the remote days.
    /// </summary>
    public bool IsCanShowNativeFullScreen
    {
        get
        {
            if (IsRemoveAds) return false;
            NativeAdFullConfig? config = nativeAdFullConfig;
            if (config is null || !config.CanShow) return false;
            if (currentCountInterShowNative < config.CountShowBeforeInter) return false;
            int today = GetCustomDayOfWeek(Today().DayOfWeek);
            return config.ListDayCanShow is { Length: > 0 } days && Array.IndexOf(days, today) >= 0;
        }
    }

    private static DateTime Today() => (EngineRuntime.Current?.Platform.Clock ?? SystemClock.Instance).Now;

    /// <summary>The remote tables' day numbers: Monday 2 to Saturday 7, Sunday 8.</summary>
    public static int GetCustomDayOfWeek(DayOfWeek dayOfWeek) => dayOfWeek switch
    {
        DayOfWeek.Sunday => 8,
        DayOfWeek.Monday => 2,
        DayOfWeek.Tuesday => 3,
        DayOfWeek.Wednesday => 4,
        DayOfWeek.Thursday => 5,
        DayOfWeek.Friday => 6,
        DayOfWeek.Saturday => 7,
        _ => 0,
    };

    private void OnCheckTimeScaleInterClose(bool success) => currentTimeScale = Time.timeScale;

    private void OnInterCloseCallBack(bool success)
    {
        if (success) compatAdsManager?.StartNativeFullscreenCountdown();
        PauseBehindNativeAd();
    }

    /// <summary>Keeps the game paused and silent while a native full-screen ad stays on screen after the ad closed.</summary>
    private void PauseBehindNativeAd()
    {
        if (!HaveNativeFullShowing) return;
        Time.timeScale = 0f;
        AdAudio.MasterVolume = 0f;
    }

    private void OnNativeFullscreenHidden()
    {
        if (HaveInterOrRewardShowing) return;
        Time.timeScale = currentTimeScale;
        AdAudio.MasterVolume = 1f;
    }

    // ----- rewarded -----

    /// <summary>A rewarded ad; no gate applies (remove-ads, levels and remote records do not limit it).</summary>
    public void ShowReward(Action<bool>? onClosed, LocationTracking location, Dictionary<string, object>? addingTracking)
    {
        Action<bool> chain = success =>
        {
            onClosed?.Invoke(success);
            OnCheckTimeScaleRewardClose(success);
            OnRewardCloseCallBack(success);
        };

        if (IsEditor())
        {
            // A placeholder already on screen keeps its caller's pending result; the new caller hears no at once.
            if (FullScreenPlaceholderShowing)
            {
                chain(false);
                return;
            }

            _onRewardSuccess = chain;
            ShowAdsFake(AdsType.rewarded, CallbackRewardVideo);
            return;
        }

        if (adsManager == null)
        {
            // Without the mediation manager there is no rewarded ad: answer at once so the caller's blockers come down.
            this.PostEvent(EventID.ShowToast, new object[] { RewardUnavailableToast });
            chain(false);
            return;
        }

        _onRewardSuccess = chain;
        adsManager.ShowAdsReward(CallbackRewardVideo, OnShowRewardDisplayed, location, addingTracking);
    }

    private void CallbackRewardVideo(bool success)
    {
        ActiveLoading(false, LoadingText);
        Action<bool>? chain = _onRewardSuccess;
        _onRewardSuccess = null;
        chain?.Invoke(success);
        if (!success) return;
        this.PostEvent(EventID.UpdateData);
        this.PostEvent(EventID.ShowToast, new object[] { RewardSuccessToast });
    }

    private void OnShowRewardDisplayed(bool success)
    {
        if (success) currentTimeScale = Time.timeScale;
    }

    private void OnCheckTimeScaleRewardClose(bool success) => currentTimeScale = Time.timeScale;

    private void OnRewardCloseCallBack(bool success) => PauseBehindNativeAd();

    // ----- banner -----

    public void ShowBanner(bool isCollapsibleBanner, BannerPosition position, LocationTracking location, Dictionary<string, object>? addingTracking)
    {
        Debug.Log("ShowBanner: Call Show:");
        Debug.Log("ShowBanner:CanShowBanner:" + adsConfigLoaded + " " + IsRemoveAds + " " + GameData.I.LevelUnlocked + " " + levelStartShowBanner);
        if (IsEditor() && CanShowBanner)
        {
            ShowAdsFake(AdsType.banner, null);
            // Remembered for the watchers enabled after this post (the home menu asks for its banner before its row wakes).
            CanvasDetechBanner.isShowBanner = true;
            this.PostEvent(EventID.BannerShowing, new object[] { true });
        }

        if (isCollapsibleBanner)
        {
            _ = CanShowCollapsibleBanner;
            return;
        }

        if (!CanShowBanner) return;
        if (admobAdsManager != null)
        {
            if (adsManager == null) return;
            if (ReferenceEquals(adsManager, admobAdsManager))
            {
                adsManager.ShowAdsBanner(position, location, addingTracking);
            }
            else if (bannerConfig is { ShowOnlyAdmobBanner: true })
            {
                adsManager.HideAdsBanner();
                admobAdsManager.ShowAdsBanner(position, location, addingTracking);
            }
            else
            {
                admobAdsManager.HideAdsBanner();
                adsManager.ShowAdsBanner(position, location, addingTracking);
            }

            return;
        }

        if (adsManager != null) adsManager.ShowAdsBanner(position, location, addingTracking);
    }

    /// <summary>Hides the banner; the argument is kept for the callers and not used.</summary>
    public void HideBanner(bool isCollapsibleBanner)
    {
        if (IsEditor())
        {
            Debug.Log("Hide Banner");
            if (bannerAdsFake != null)
            {
                CanvasDetechBanner.isShowBanner = false;
                this.PostEvent(EventID.BannerShowing, new object[] { false });
                bannerAdsFake.SetActive(false);
            }

            return;
        }

        if (adsManager != null) adsManager.HideAdsBanner();
        if (admobAdsManager != null && bannerConfig is { ShowOnlyAdmobBanner: true }) admobAdsManager.HideAdsBanner();
    }
}
