/*
 * Drives one two-unit banner from a pair of ids to the screen. Init must supply both ids before
 * Load does anything; the load callback then either stores the banner and raises OnAdLoaded, or
 * starts a coroutine that calls Load again with a higher count. Show uses the stored banner, or
 * hooks itself to OnAdLoaded and starts a load.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Controllers;

/// <summary>
/// Loads a two-unit native banner, one request at a time, retrying a failure after 2n + 1 seconds up to
/// <see cref="MaxRetries"/> times; holds it and shows it, or loads and shows on load.
/// </summary>
public sealed class NativeMultiIdBannerController : MonoBehaviour
{
    private NativeMultiIdBanner? _nativeMultiIdBanner;
    private NativeMultiIdBannerConfig _config = new();
    private string? _adUnitId1;
    private string? _adUnitId2;
    private bool _isLoading;
    private bool _useMultipleExpanded;

    public int MaxRetries { get; set; } = 3;

    public event Action<NativeMultiIdBanner>? OnAdLoaded;

    public event Action<string>? OnNativeAdLoadFailed;

    public void Init(NativeMultiIdBannerConfig config, string adUnitId1, string adUnitId2)
    {
        _config = config;
        _adUnitId1 = adUnitId1;
        _adUnitId2 = adUnitId2;
    }

    public void UseMultipleExpanded(bool isUse) => _useMultipleExpanded = isUse;

    public void Load() => Load(0);

    public void Load(int retryCount)
    {
        if (_adUnitId1 is null || _adUnitId2 is null)
        {
            Debug.LogError("AdUnitId1 or AdUnitId2 is not set");
            return;
        }

        if (_isLoading) return;
        _isLoading = true;
        NativeMultiIdBanner.Load(_adUnitId1, _adUnitId2, new AdRequest(), _config, (banner, error) =>
        {
            // Cleared before any handler runs, so a handler or the later retry can start a new
            // load.
            _isLoading = false;
            if (banner is null)
            {
                // With MaxRetries 3, failed attempts 0, 1 and 2 wait 1, 3 and 5 seconds; the
                // failure of attempt 3 raises the event.
                if (retryCount < MaxRetries) StartCoroutine(Retry(retryCount));
                else OnNativeAdLoadFailed?.Invoke(error?.ToString() ?? "Banner is null");
                return;
            }

            if (_useMultipleExpanded) banner.UseMultipleExpanded(true);
            // Stored before the event, so a handler that calls Show finds the banner held.
            _nativeMultiIdBanner = banner;
            OnAdLoaded?.Invoke(banner);
        });
    }

    public void Show()
    {
        if (_nativeMultiIdBanner is { } held)
        {
            held.Show();
            return;
        }

        Action<NativeMultiIdBanner>? once = null;
        once = banner =>
        {
            // Unsubscribing first makes this a single show; later loads do not show by themselves.
            OnAdLoaded -= once;
            banner.Show();
        };
        OnAdLoaded += once;
        // If a load is already running this call returns at once, and that load's event serves the
        // hook.
        Load(0);
    }

    public void Hide() => _nativeMultiIdBanner?.Hide();

    public void Destroy()
    {
        _nativeMultiIdBanner?.Destroy();
        _nativeMultiIdBanner = null;
    }

    private IEnumerator Retry(int failed)
    {
        yield return new WaitForSeconds(RetryWait.After(failed));
        Load(failed + 1);
    }
}
