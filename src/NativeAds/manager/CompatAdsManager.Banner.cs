/*
 * Runs the banner half of the manager in two modes, single and two-unit, which share the loading,
 * loaded and refreshing flags and the last-show time. A show without a held banner queues a
 * one-shot hook and starts a load; the load's success handler swaps the banner in, moves the event
 * handlers over and runs the hooks, while its failure handler schedules a delayed retry. Once per
 * frame Update calls CheckRefresh and CheckAutoCollapse, which act only on a banner that is
 * showing. The public operations pick the banner by IsUseDoubleAds, so calls go to the mode's own
 * banner.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

public sealed partial class CompatAdsManager
{
    /// <summary>Loads the banner of the current mode: two-unit, high floor, or the next id of the rotation.</summary>
    public void LoadNativeBanner(bool isCollapsible)
    {
        // Two-unit mode wins when high floor is on as well; both need at least two ids.
        if (IsUseDoubleAds)
        {
            LoadNativeBannerDouble(isCollapsible, 0);
            return;
        }

        if (CanUseHighFloorBanner)
        {
            LoadNativeBanner(HighFloorBannerAdUnitId, isCollapsible, 0);
            return;
        }

        // TakeRotated would index into an empty array, so an empty list ends here.
        if (_nativeBannerAdIds.Length == 0) return;
        // With three ids, calls starting at index 0 take ids 0, 1, 2, then 0 again; CheckRefresh
        // advances the same index.
        LoadNativeBanner(TakeRotated(_nativeBannerAdIds, ref _nativeBannerAdIndex), isCollapsible, 0);
    }

    private void LoadNativeBanner(string nativeAdId, bool isCollapsible, int loadCount)
    {
        // A request during a running load is dropped, but hooks queued beforehand still run when
        // that load succeeds.
        if (_isNativeBannerAdLoading) return;
        _isNativeBannerAdLoading = true;
        Debug.Log("NativeBanner loading : " + nativeAdId);
        // The options object is shared by all single loads, so it must be set before the call that
        // receives it.
        NativeBannerOptions.IsCollapsible = isCollapsible;
        try
        {
            NativeBanner.Load(nativeAdId, new AdRequest(), NativeBannerOptions, (banner, error) =>
            {
                if (banner is not null) OnSingleBannerLoaded(banner);
                else OnSingleBannerFailed(loadCount, nativeAdId, error?.GetMessage() ?? "Unexpected error: NativeBanner is null.");
            });
        }
        catch (Exception e)
        {
            // A front that throws must not leave the loading flag set, or every later load is dropped.
            OnSingleBannerFailed(loadCount, nativeAdId, e.Message);
        }
    }

    private void OnSingleBannerLoaded(NativeBanner banner)
    {
        if (_nativeBanner is { } old)
        {
            // Handlers come off before the hide, so events raised by hiding the replaced banner do
            // not reach the game's callbacks.
            Detach(old);
            old.Hide();
        }

        _nativeBanner = banner;
        Attach(banner);
        // The banner and its flags are in place before the hooks run, so a hook that queries or
        // shows the banner sees the finished load. The new time also starts a full refresh
        // interval.
        _isNativeBannerAdLoading = false;
        _isNativeBannerAdLoaded = true;
        _lastTimmeShowNativeBanner = Time.unscaledTime;
        _onNativeBannerLoadedOnceEvent.Invoke(banner);
        _isNativeBannerRefreshing = false;
        OnNativeBannerLoaded?.Invoke();
    }

    /// <summary>
    /// Reports the zero-based number of the failed attempt, then schedules the next one while the
    /// retry limit allows.
    /// </summary>
    private void OnSingleBannerFailed(int loadCount, string failedId, string message)
    {
        Debug.LogError(message);
        OnNativeBannerLoadedFailed?.Invoke(loadCount, false, message);
        if (BannerSettings.MaxRetries >= loadCount)
        {
            if (_currentRetryRoutine is not null) StopCoroutine(_currentRetryRoutine);
            // In high-floor mode the retry falls back to the second id; otherwise the same id is
            // tried again and the rotation does not move.
            string retryId = CanUseHighFloorBanner ? AllPricesBannerAdUnitId : failedId;
            // The wait grows by two seconds per attempt: 2 after attempt 0, 4 after attempt 1.
            _currentRetryRoutine = StartCoroutine(After(2f * (loadCount + 1), () => LoadNativeBanner(retryId, false, loadCount + 1)));
        }

        // Clearing this after scheduling is early enough, because the routine waits at least two
        // seconds before its load checks the flag.
        _isNativeBannerAdLoading = false;
        _isNativeBannerRefreshing = false;
    }

    private void LoadNativeBannerDouble(bool isCollapsible, int loadCount)
    {
        if (IsEditor()) return;
        // Both of the first two ids are read below, so a shorter list cannot load. This mode does
        // not rotate ids.
        if (_nativeBannerAdIds.Length <= 1 || _isNativeBannerAdLoading) return;
        _isNativeBannerAdLoading = true;
        // Built anew from the single-banner options for each load, so changes to those options
        // apply from the next load or retry.
        var options = new NativeMultiIdBannerOptions
        {
            Position = NativeBannerOptions.Position,
            Template = NativeBannerOptions.Template,
            Height = NativeBannerOptions.Height,
            AdChoicePosition = NativeBannerOptions.AdChoicePosition,
            DelayCollapseButton = NativeBannerOptions.DelayCollapseButton,
            UseFakeCollapseButton = _useFakeCollapseButton,
            UseMultipleExpanded = _useMultiExpandedBanner,
        };
        string first = _nativeBannerAdIds[0], second = _nativeBannerAdIds[1];
        Debug.Log("NativeBannerDouble loading : " + first + " " + second + " " + options.Position);
        try
        {
            NativeMultiIdBanner.Load(first, second, new AdRequest(), options, (banner, error) =>
            {
                if (banner is not null) OnDoubleBannerLoaded(banner);
                else OnDoubleBannerFailed(isCollapsible, loadCount, error?.GetMessage() ?? "Unexpected error: NativeBanner is null.");
            });
        }
        catch (Exception e)
        {
            // A factory without a two-unit client, or a throwing front, ends as a failed load, not a stuck flag.
            OnDoubleBannerFailed(isCollapsible, loadCount, e.Message);
        }
    }

    private void OnDoubleBannerLoaded(NativeMultiIdBanner banner)
    {
        // Attaching before detaching also covers a load that returns the banner already held: one
        // subscription is added and one removed, leaving a single set of handlers.
        Attach(banner);
        if (_nativeBannerDouble is { } old)
        {
            Detach(old);
            if (!ReferenceEquals(old, banner))
            {
                // The new banner takes over the visible state before the old one is hidden, so a
                // banner on screen is replaced without a gap.
                if (old.IsShow) banner.Show();
                old.Hide();
            }
        }

        _nativeBannerDouble = banner;
        _isNativeBannerAdLoading = false;
        _isNativeBannerAdLoaded = true;
        _lastTimmeShowNativeBanner = Time.unscaledTime;
        // Applied before the hooks, so a hook that shows the banner does so with both switches
        // set.
        if (_useFakeCollapseButton) banner.UseFakeCollapseButton(true);
        if (_useMultiExpandedBanner) banner.UseMultipleExpanded(true);
        _onNativeBannerDoubleLoadedOnceEvent.Invoke(banner);
        _isNativeBannerRefreshing = false;
        OnNativeBannerLoaded?.Invoke();
    }

    private void OnDoubleBannerFailed(bool isCollapsible, int loadCount, string message)
    {
        // Both flags drop before the callback, so a game handler may start a new load from it.
        _isNativeBannerAdLoading = false;
        _isNativeBannerRefreshing = false;
        OnNativeBannerLoadedFailed?.Invoke(loadCount + 1, false, message);
        // With MaxRetries 3, failures at loadCount 0, 1 and 2 retry after 2, 4 and 6 seconds, and
        // the failure at 3 ends the chain. The callback's count is one higher than loadCount.
        if (BannerSettings.MaxRetries < loadCount + 1) return;
        if (_currentRetryRoutine is not null) StopCoroutine(_currentRetryRoutine);
        _currentRetryRoutine = StartCoroutine(After(2f * (loadCount + 1), () => LoadNativeBannerDouble(isCollapsible, loadCount + 1)));
    }

    /// <summary>Shows the banner, loading it first when none is held; <paramref name="onShowed"/> runs after.</summary>
    public void ShowNativeBanner(bool isExpanded, Action? onShowed)
    {
        // Done before the mode is chosen, so the ban on expanding covers both modes.
        if (BannerSettings.ForceDisableCollapsible) isExpanded = false;
        if (IsUseDoubleAds)
        {
            ShowNativeBannerDouble(isExpanded, onShowed);
            return;
        }

        if (_nativeBanner is not { } banner)
        {
            // Queued before the load starts, so a load that completes immediately still finds the
            // hook.
            _onNativeBannerLoadedOnceEvent.Add(loaded =>
            {
                // Checked when the ad arrives, because remove-ads may have been bought while it
                // loaded; onShowed still runs in that case.
                if (!IsRemoveAdPurchased) loaded.Show(isExpanded);
                ResetAutoCollapseTimer();
                onShowed?.Invoke();
            });
            LoadNativeBanner(isExpanded);
            return;
        }

        // A banner already on screen is expanded in place, which also refills the collapse timer,
        // instead of being shown again.
        if (!isExpanded) banner.Show(false);
        else if (banner.IsShow) ExpandNativeBanner();
        else banner.Show(true);
        onShowed?.Invoke();
    }

    private void ShowNativeBannerDouble(bool isExpanded, Action? onShowed)
    {
        Debug.Log("ShowNativeBannerDouble");
        // Each show request restarts the refresh interval, even when a held banner is already
        // visible.
        _lastTimmeShowNativeBanner = Time.unscaledTime;
        if (_nativeBannerDouble is not { } banner)
        {
            _onNativeBannerDoubleLoadedOnceEvent.Add(loaded =>
            {
                if (!IsRemoveAdPurchased) loaded.Show(isExpanded);
                ResetAutoCollapseTimer();
                onShowed?.Invoke();
            });
            LoadNativeBannerDouble(isExpanded, 0);
            return;
        }

        if (!isExpanded) banner.Show(false);
        else if (banner.IsShow) ExpandNativeBanner();
        else banner.Show(true);
        onShowed?.Invoke();
    }

    public void HideNativeBanner()
    {
        if (IsEditor()) return;
        // Drops the pending single-banner hooks, so a banner still loading does not appear after
        // the caller asked to hide; their onShowed callbacks are dropped too.
        if (_isNativeBannerAdLoading) _onNativeBannerLoadedOnceEvent.Clear();
        if (IsUseDoubleAds) _nativeBannerDouble?.Hide();
        else _nativeBanner?.Hide();
    }

    public void ExpandNativeBanner()
    {
        if (BannerSettings.ForceDisableCollapsible) return;
        SetExpanded(true);
    }

    /// <summary>
    /// Works even when collapsible banners are disabled, unlike expanding.
    /// </summary>
    public void CollapseNativeBanner() => SetExpanded(false);

    /// <summary>
    /// Refills the timer on both expand and collapse, so an expansion made here gets the whole
    /// auto-collapse time.
    /// </summary>
    private void SetExpanded(bool expanded)
    {
        if (IsUseDoubleAds) _nativeBannerDouble?.SetExpand(expanded);
        else _nativeBanner?.SetExpanded(expanded);
        ResetAutoCollapseTimer();
    }

    public void SetCollapseButtonState(bool isShow)
    {
        if (IsUseDoubleAds) _nativeBannerDouble?.SetCloseButtonVisible(isShow);
        else _nativeBanner?.SetCloseButtonEnabled(isShow);
    }

    public bool GetCollapseButtonState() =>
        IsUseDoubleAds ? _nativeBannerDouble?.IsCloseButtonVisible() ?? false : _nativeBanner?.GetCloseButtonState() ?? false;

    public void UpdateNativeBannerPosition(string position)
    {
        if (IsUseDoubleAds) _nativeBannerDouble?.UpdatePosition(position);
        else _nativeBanner?.UpdatePosition(position);
    }

    public bool IsNativeBannerShowing() => IsUseDoubleAds ? _nativeBannerDouble?.IsShow ?? false : _nativeBanner?.IsShow ?? false;

    /// <summary>
    /// The banner cannot be null after the first test, which is true only when the same mode's
    /// banner exists and is shown.
    /// </summary>
    public bool IsShowExpanded() => IsNativeBannerShowing() && (IsUseDoubleAds ? _nativeBannerDouble!.IsExpanded : _nativeBanner!.IsExpanded);

    /// <summary>
    /// Two-unit mode requires the banner to be shown as well as expanded; single mode reports the
    /// expanded state even for a hidden banner.
    /// </summary>
    public bool IsNativeBannerExpanded() =>
        IsUseDoubleAds ? (_nativeBannerDouble is { IsShow: true, IsExpanded: true }) : _nativeBanner?.IsExpanded ?? false;

    public bool IsNativeBannerReady() => IsUseDoubleAds ? _nativeBannerDouble?.IsReady ?? false : _nativeBanner?.IsReady ?? false;

    private void CheckRefresh()
    {
        if (IsRemoveAdPurchased || BannerSettings.TurnOffRefresh || !_isNativeBannerAdLoaded || _isNativeBannerAdLoading || !IsNativeBannerShowing()) return;
        // With an interval of 10 and a last time of 100, the refresh starts on the first frame at
        // 110 or later.
        if (Time.unscaledTime - _lastTimmeShowNativeBanner < _nativeBannerRefreshTimeInterval || _isNativeBannerRefreshing) return;
        if (useDoubleAds)
        {
            if (_nativeBannerDouble is not { } pair) return;
            _isNativeBannerRefreshing = true;
            _lastTimmeShowNativeBanner = Time.unscaledTime;
            pair.Refresh(new AdRequest());
            return;
        }

        if (_nativeBanner is not { } banner || _nativeBannerAdIds.Length == 0) return;
        // Set before the request, so the following frames do not send another while this one is
        // pending.
        _isNativeBannerRefreshing = true;
        _lastTimmeShowNativeBanner = Time.unscaledTime;
        banner.Refresh(TakeRotated(_nativeBannerAdIds, ref _nativeBannerAdIndex), new AdRequest());
    }

    private void CheckAutoCollapse()
    {
        // A duration under one second turns automatic collapse off, as does two-unit mode.
        if (useDoubleAds || !BannerSettings.AutoCollapse || BannerSettings.AutoCollapseDuration < 1f) return;
        if (_nativeBanner is not { IsShow: true, IsExpanded: true } banner) return;
        // Counts down only in frames where the banner is shown and expanded; hidden or collapsed
        // time does not use it up.
        _nativeBannerAutoCollapseTimer -= Time.deltaTime;
        if (_nativeBannerAutoCollapseTimer < 0f) banner.SetExpanded(false);
    }

    /// <summary>
    /// Must list the same events as Detach, or a replaced banner would keep calling into the
    /// manager. The interface lets both banner kinds share the pair.
    /// </summary>
    private void Attach(IBannerFrontEvents banner)
    {
        banner.OnAdPaid += BannerPaid;
        banner.OnAdOpened += BannerOpened;
        banner.OnAdClosed += BannerClosed;
        banner.OnAdClicked += BannerClicked;
        banner.OnAdRefreshed += BannerRefreshed;
        banner.OnAdRefreshFailed += BannerRefreshFailed;
    }

    private void Detach(IBannerFrontEvents banner)
    {
        banner.OnAdPaid -= BannerPaid;
        banner.OnAdOpened -= BannerOpened;
        banner.OnAdClosed -= BannerClosed;
        banner.OnAdClicked -= BannerClicked;
        banner.OnAdRefreshed -= BannerRefreshed;
        banner.OnAdRefreshFailed -= BannerRefreshFailed;
    }

    private void BannerPaid(AdValue value) => OnNativeBannerPaid?.Invoke(value);

    private void BannerOpened() => OnNativeBannerShow?.Invoke();

    private void BannerClosed() => OnNativeBannerHide?.Invoke();

    private void BannerClicked() => OnNativeBannerClicked?.Invoke();

    private void BannerRefreshed(string adUnitId)
    {
        OnNativeBannerRefreshed?.Invoke(adUnitId);
        _isNativeBannerRefreshing = false;
        // The interval restarts when the refresh finishes: with 10 seconds, one started at 110 and
        // finished at 112 is followed by the next at 122.
        _lastTimmeShowNativeBanner = Time.unscaledTime;
    }

    /// <summary>
    /// A failure also restarts the interval, so the next try waits its full length instead of
    /// starting on the next frame.
    /// </summary>
    private void BannerRefreshFailed(LoadAdErrorClientEventArgs _)
    {
        _isNativeBannerRefreshing = false;
        _lastTimmeShowNativeBanner = Time.unscaledTime;
    }

    /// <summary>
    /// Delays one step; the banner and full-screen retries both use it.
    /// </summary>
    private static IEnumerator After(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        step();
    }
}
