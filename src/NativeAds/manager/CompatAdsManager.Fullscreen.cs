/*
 * Keeps one full-screen ad loaded and reports how each show ends. The first load creates the ad
 * and attaches the handlers; later loads reload the held ad, and a close or a failed show requests
 * the next load by itself. Two one-shot lists link the steps: loaded hooks run a delayed show once
 * the ad exists, and closed hooks tell callers true after a close, or false after a failed show or
 * load. Destroying the ad or changing the template drops it, so the next load creates a new one.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

public sealed partial class CompatAdsManager
{
    /// <summary>Loads the next full-screen ad, or reloads the held one.</summary>
    public void LoadNativeFullscreen()
    {
        if (IsEditor()) return;
        Debug.Log("Ads::LoadFullscreenBanner");
        if (_nativeFullscreenIds.Length == 0) return;
        // High-floor mode as the banner's: the high-floor unit first, the all-prices unit on the retries.
        string id = CanUseHighFloorFullscreen ? HighFloorFullscreenAdUnitId : TakeRotated(_nativeFullscreenIds, ref _currentNativeFullscreenId);
        // Reloading keeps the object and its handlers; only the creating path goes through the
        // loading flag and the retry count.
        if (_nativeFullscreen is { } held) held.Reload(id, new AdRequest());
        else LoadNativeFullscreen(id, 0);
    }

    private void LoadNativeFullscreen(string nativeAdId, int loadCount)
    {
        if (IsEditor() || _isNativeFullscreenLoading) return;
        _isNativeFullscreenLoading = true;
        // The previous availability no longer holds once a new load starts; only
        // OnFullscreenLoaded sets it again.
        _isNativeFullscreenAvailable = false;
        try
        {
            NativeFull.Load(nativeAdId, new AdRequest(), (ad, error) =>
            {
                _isNativeFullscreenLoading = false;
                if (ad is not null) OnFullscreenLoaded(ad);
                else OnFullscreenFailed(nativeAdId, loadCount, error?.GetMessage() ?? "NativeFull is null");
            });
        }
        catch (Exception e)
        {
            // A throw means the callback may never come, so the flag is cleared here and waiting
            // callers hear false; no retry is scheduled on this path.
            _isNativeFullscreenLoading = false;
            Debug.LogError("Ads::CreateFullScreenBanner: Exception - " + e.Message);
            OnNativeFullscreenLoadedFailed?.Invoke();
            _onNativeFullscreenClosedOnceEvent.Invoke(false);
        }
    }

    private void OnFullscreenLoaded(NativeFull ad)
    {
        if (_nativeFullscreen is { } old) Detach(old);
        // Must be set before the loaded hooks run, because the delayed-show hook reads this field
        // rather than an argument.
        _nativeFullscreen = ad;
        _isNativeFullscreenAvailable = true;
        Attach(ad);
        _onNativeFullscreenLoadedOnceEvent.Invoke(true);
        OnNativeFullscreenLoaded?.Invoke();
    }

    private void OnFullscreenFailed(string nativeAdId, int loadCount, string message)
    {
        _isNativeFullscreenLoading = false;
        Debug.LogError("Ads::CreateFullScreenBanner: OnAdFailedToLoad - " + message);
        OnNativeFullscreenLoadedFailed?.Invoke();
        // Callers waiting on a show hear false at the first failed load, before any retry, so they
        // are not held up by the waits.
        _onNativeFullscreenClosedOnceEvent.Invoke(false);
        if (FullscreenSettings.MaxRetries < loadCount) return;
        // As with the banner, high-floor mode retries with the second id and normal mode repeats
        // the failed one.
        string retryId = CanUseHighFloorFullscreen ? AllPricesFullscreenAdUnitId : nativeAdId;
        // The wait is 2 seconds after attempt 0, 4 after attempt 1, and so on.
        _currentRetryRoutine = StartCoroutine(After(2f * (loadCount + 1), () => LoadNativeFullscreen(retryId, loadCount + 1)));
    }

    /// <summary>
    /// Shows the held full-screen ad when it is available; <paramref name="callback"/> hears how the next show ends.
    /// Without an available ad the load starts and the ad waits for the next request: an ad arriving late would
    /// cover running play with nothing to pause it or to start its countdown.
    /// </summary>
    public void ShowNativeFullScreen(Action<bool>? callback)
    {
        if (IsEditor()) return;
        // Added before the show, so an immediate failure still reaches it. When no ad is available
        // it stays queued until a later show ends or a load fails.
        if (callback is not null) _onNativeFullscreenClosedOnceEvent.Add(callback);
        if (_nativeFullscreen is { } held && held.IsAdAvailable())
        {
            held.Show();
            return;
        }

        // Returning here also keeps the rotation still: the public load would take the next id
        // before the inner load noticed the one in progress.
        if (_isNativeFullscreenLoading) return;
        LoadNativeFullscreen();
    }

    /// <summary>Shows the full-screen ad through the library's delayed show, loading it first when none is held.</summary>
    public void ShowNativeFullScreen(long delay, Action<bool>? callback)
    {
        if (IsEditor()) return;
        if (callback is not null) _onNativeFullscreenClosedOnceEvent.Add(callback);
        // Holding an ad is enough here; unlike the other overload, this one does not ask whether
        // it is available.
        if (_nativeFullscreen is { } held)
        {
            held.ShowDelay(delay);
            return;
        }

        // The field is read when the hook runs, by which time OnFullscreenLoaded has stored the
        // new ad.
        _onNativeFullscreenLoadedOnceEvent.Add(_ => _nativeFullscreen?.ShowDelay(delay));
        LoadNativeFullscreen();
    }

    public void StartNativeFullscreenCountdown() => _nativeFullscreen?.StartCountdown();

    public bool IsNativeFullscreenShowing() => _nativeFullscreen?.IsVisible() ?? false;

    public void DestroyNativeFullScreen()
    {
        if (IsEditor() || _nativeFullscreen is not { } held) return;
        try
        {
            held.Destroy();
        }
        catch (Exception e)
        {
            // An exception is only logged, so the handlers, the reference and the flags below are
            // released even when the ad fails to destroy itself.
            Debug.LogError("Error destroying native fullscreen: " + e.Message);
        }

        Detach(held);
        _nativeFullscreen = null;
        _isNativeFullscreenLoading = false;
        _isNativeFullscreenAvailable = false;
    }

    public void ChangeFullscreenTemplate(string fullScreenTemplate)
    {
        if (_nativeFullscreen is { } held)
        {
            // The handlers come off first, so events raised during the destroy do not trigger a
            // reload or reach the game.
            Detach(held);
            held.Destroy();
            _nativeFullscreen = null;
        }

        FullscreenSettings.Template = fullScreenTemplate;
    }

    /// <summary>Whether the last load left an ad ready (kept for callers; the show asks the ad itself).</summary>
    public bool IsNativeFullscreenAvailable => _isNativeFullscreenAvailable;

    /// <summary>
    /// Must mirror Detach event for event; an ad left half attached would still start loads after
    /// being replaced.
    /// </summary>
    private void Attach(NativeFull ad)
    {
        ad.OnAdPaid += FullscreenPaid;
        ad.OnAdClicked += FullscreenClicked;
        ad.OnAdFullScreenContentOpened += FullscreenOpened;
        ad.OnAdFullScreenContentClosed += FullscreenClosed;
        ad.OnAdFullScreenContentFailed += FullscreenFailed;
    }

    private void Detach(NativeFull ad)
    {
        ad.OnAdPaid -= FullscreenPaid;
        ad.OnAdClicked -= FullscreenClicked;
        ad.OnAdFullScreenContentOpened -= FullscreenOpened;
        ad.OnAdFullScreenContentClosed -= FullscreenClosed;
        ad.OnAdFullScreenContentFailed -= FullscreenFailed;
    }

    private void FullscreenPaid(AdValue value)
    {
        // The invariant culture keeps the logged number in the same format on every device
        // language.
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Ads::CreateFullScreenBanner: OnPaid {0}", value.Value));
        OnNativeFullscreenPaid?.Invoke(value);
    }

    private void FullscreenClicked() => OnNativeFullscreenClicked?.Invoke();

    private void FullscreenOpened() => OnNativeFullscreenShow?.Invoke();

    private void FullscreenClosed()
    {
        Debug.Log("Ads::CreateFullScreenBanner: OnAdClosed");
        // The next load is requested before the callbacks, so code reacting to the close finds it
        // already under way.
        LoadNativeFullscreen();
        OnNativeFullscreenHide?.Invoke();
        _onNativeFullscreenClosedOnceEvent.Invoke(true);
    }

    /// <summary>
    /// Takes the same steps as a close, but the one-shot callers hear false because the ad was not
    /// shown to its end.
    /// </summary>
    private void FullscreenFailed(AdError error)
    {
        Debug.LogError("Ads::CreateFullScreenBanner: OnAdFailed - " + error.GetMessage());
        LoadNativeFullscreen();
        OnNativeFullscreenShowFailed?.Invoke();
        _onNativeFullscreenClosedOnceEvent.Invoke(false);
    }
}
