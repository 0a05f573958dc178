/*
 * Holds one full-screen ad at a time, taken from a rotating list of units. Init supplies the units
 * and has to come before Load, which otherwise logs an error and stops. Load asks NativeFull for
 * the next unit; its callback either stores the ad and attaches the relay handlers, or starts the
 * Retry coroutine, which calls Load with a higher count. Show hangs its handlers on the
 * controller's own events, which Relay feeds from the held ad.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Controllers;

/// <summary>
/// Loads native full-screen ads from a list of units in turn, one request at a time, retrying a failure after
/// 2n + 1 seconds up to <see cref="MaxRetries"/> times; relays the held ad's events and reports the end of a show
/// through the show's callback.
/// </summary>
public sealed class NativeFullscreenController : MonoBehaviour
{
    private NativeFull? _nativeFull;
    private string[] _adUnitIds = [];
    private int _currentAdUnitId;
    private bool _isAdLoading;

    public int MaxRetries { get; set; } = 3;

    public event Action<NativeFull>? OnAdLoaded;
    public event Action<string>? OnNativeAdLoadFailed;
    public event Action? OnAdShow;
    public event Action? OnAdHide;
    public event Action? OnAdClicked;
    public event Action? OnAdShowFailed;
    public event Action<AdValue>? OnAdPaid;

    public void Init(string[] adUnitIds) => _adUnitIds = adUnitIds ?? [];

    public void Load() => Load(0);

    public void Load(int retryCount)
    {
        // A call made while a request is out is dropped, along with its retry count. The wait
        // before a retry does not count as loading, so another Load may start then, and a retry
        // that finds it running is dropped.
        if (_isAdLoading) return;
        if (_adUnitIds.Length == 0)
        {
            Debug.LogError("AdUnitIds is not set");
            return;
        }

        _isAdLoading = true;
        if (_currentAdUnitId >= _adUnitIds.Length) _currentAdUnitId = 0;
        string unit = _adUnitIds[_currentAdUnitId];
        // The turn moves on whatever the outcome, so a retry asks for the next unit, not the one
        // that failed. With three units, index 2 loads the third and (2 + 1) % 3 goes back to 0.
        _currentAdUnitId = (_currentAdUnitId + 1) % _adUnitIds.Length;
        Debug.Log("Loading fullscreen ad: " + unit);
        NativeFull.Load(unit, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                _isAdLoading = false;
                // With MaxRetries at 3, failures at counts 0, 1 and 2 are retried after 1, 3 and 5
                // seconds; the one at count 3 raises the event instead.
                if (retryCount < MaxRetries) StartCoroutine(Retry(retryCount));
                else OnNativeAdLoadFailed?.Invoke(error?.ToString() ?? "Fullscreen is null");
                return;
            }

            // The replaced ad is detached first, or its later events would still reach this
            // controller's subscribers.
            if (_nativeFull is { } old) Relay(old, false);
            _nativeFull = ad;
            Relay(ad, true);
            OnAdLoaded?.Invoke(ad);
            _isAdLoading = false;
        });
    }

    /// <summary>Shows the held ad; <paramref name="onClosed"/> hears true at its close, false when a show fails.</summary>
    public void Show(Action<bool>? onClosed)
    {
        if (_nativeFull is not { } held || !held.IsAdAvailable()) Load(0);
        Action? failed = null, closed = null;
        failed = () =>
        {
            OnAdShowFailed -= failed;
            onClosed?.Invoke(false);
        };
        closed = () =>
        {
            OnAdHide -= closed;
            onClosed?.Invoke(true);
        };
        OnAdShowFailed += failed;
        OnAdHide += closed;
        if (_nativeFull is { } ad) ad.Show();
        else Load(0);
    }

    public void StartCountdown() => _nativeFull?.StartCountdown();

    public void Hide() => _nativeFull?.Hide();

    public void Destroy() => _nativeFull?.Destroy();

    /// <summary>
    /// Named methods are used because removal needs a delegate equal to the one added; a lambda
    /// written afresh in each branch would not match.
    /// </summary>
    private void Relay(NativeFull ad, bool on)
    {
        if (on)
        {
            ad.OnAdFullScreenContentOpened += Opened;
            ad.OnAdFullScreenContentClosed += Closed;
            ad.OnAdClicked += Clicked;
            ad.OnAdPaid += Paid;
            ad.OnAdFullScreenContentFailed += ShowFailed;
        }
        else
        {
            ad.OnAdFullScreenContentOpened -= Opened;
            ad.OnAdFullScreenContentClosed -= Closed;
            ad.OnAdClicked -= Clicked;
            ad.OnAdPaid -= Paid;
            ad.OnAdFullScreenContentFailed -= ShowFailed;
        }
    }

    private void Opened() => OnAdShow?.Invoke();

    private void Closed() => OnAdHide?.Invoke();

    private void Clicked() => OnAdClicked?.Invoke();

    private void Paid(AdValue value) => OnAdPaid?.Invoke(value);

    private void ShowFailed(AdError _) => OnAdShowFailed?.Invoke();

    private IEnumerator Retry(int failed)
    {
        yield return new WaitForSeconds(RetryWait.After(failed));
        Load(failed + 1);
    }
}
